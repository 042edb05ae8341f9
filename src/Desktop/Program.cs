using Cellburst.Engine.Raylib;
using Cellburst.Game.Tools;

namespace Cellburst.Desktop;

/// <summary>
/// The cellburst command: the game in a window, or one of the runs without a window. Exit codes:
/// 0 done, 1 the run failed, 2 the command line was wrong.
/// </summary>
public static class Program
{
    public const int Failed = 1;
    public const int BadUsage = 2;

    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            return ReportUsage(e.Message);
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage());
            return 0;
        }

        string? dataFolder = null;
        try
        {
            if (options.DumpLevelFile != null) return LevelDump.Run(options.DumpLevelFile, Console.Out, Console.Error);
            if (options.ExportAudioFolder != null) return AudioExport.Run(options.ExportAudioFolder, Console.Out, Console.Error);
            if (options.PlayMapFile != null)
                return TraceRun.Run(options.PlayMapFile, options.InputsFile!, options.TraceFile!, options.FrameSeconds ?? 1f / 60f, Console.Error, objectsFile: options.ObjectsTraceFile);
            if (options.MapFile != null && !File.Exists(options.MapFile)) return ReportUsage($"there is no map file '{Cellburst.Engine.MessageText.Escaped(options.MapFile, int.MaxValue)}'");
            if (options.Episode is { } episode && options.Map is { } map)
                ShippedMapCheck.Require(Path.Combine(AppContext.BaseDirectory, "Resources"), episode, map);
            dataFolder = DataFolder.Resolve(options.DataFolder, Environment.GetEnvironmentVariable);
            return new DesktopGame(options, dataFolder).Run();
        }
        catch (UsageException e)
        {
            return ReportUsage(e.Message);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"cellburst: {e.Message}");
            return Failed;
        }
        catch (Exception e)
        {
            // The player gets one sentence; the details go to a file for a bug report.
            string? report = CrashReport.TryWrite(dataFolder, e);
            Console.Error.WriteLine($"cellburst: stopped by an unexpected error: {e.GetType().Name}: {e.Message}" +
                                    (report != null ? $" (details in {report})" : ""));
            return Failed;
        }
    }

    private static int ReportUsage(string problem)
    {
        Console.Error.WriteLine($"cellburst: {problem}");
        Console.Error.Write(CommandLine.Usage());
        return BadUsage;
    }
}
