/*
 * Turns the command line into one run and its outcome into an exit code. Main parses the arguments
 * first, answers a help request, then goes through the runs without a window and opens the window
 * only when none of them was asked for. The runs return their own exit codes, while exceptions
 * that escape them are turned into a message on standard error and a code here. The data folder
 * path is the one piece of state that the error handling shares with the run.
 */
using Cellburst.Engine;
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
    /// <summary>
    /// DesktopGame.Run also returns this when a scripted input file cannot be played.
    /// </summary>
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

        // Declared outside the try so that the last catch can read it. It stays null until the
        // windowed run is about to start, and CrashReport.TryWrite writes nothing for null, so a
        // failing headless run leaves no report.
        string? dataFolder = null;
        try
        {
            // The first option set in this order wins; each return keeps the later ones from
            // running.
            if (options.DumpLevelFile != null) return LevelDump.Run(options.DumpLevelFile, Console.Out, Console.Error);
            if (options.ExportAudioFolder != null) return AudioExport.Run(options.ExportAudioFolder, Console.Out, Console.Error);
            if (options.PlayMapFile != null) return PlayMap(options);
            if (options.CheckMapFile != null) return Game.Tools.Check.MapCheck.Run(options.CheckMapFile, Console.Out);
            if (options.PreviewMapFile != null) return MapPreview.Run(options.PreviewMapFile, options.PreviewFile!, options.RecordAs, Console.Error);
            // The pattern matches only when DeathMap has a value, so null falls through to the
            // windowed game.
            if (options.DeathMap is var (deathEpisode, deathMap))
            {
                ShippedMapCheck.Require(Path.Combine(AppContext.BaseDirectory, "Resources"), deathEpisode, deathMap);
                string folder = DataFolder.Resolve(options.DataFolder, Environment.GetEnvironmentVariable);
                return DeathMap.Run(deathEpisode, deathMap, options.DeathMapFile!, folder, Console.Out, Console.Error);
            }
            if (options.MapFile != null && !File.Exists(options.MapFile)) return ReportUsage($"there is no map file '{Cellburst.Engine.MessageText.Escaped(options.MapFile, int.MaxValue)}'");
            // Checked only when both numbers are given; a map that does not ship throws
            // UsageException, which ends in exit code 2.
            if (options.Episode is { } episode && options.Map is { } map)
                ShippedMapCheck.Require(Path.Combine(AppContext.BaseDirectory, "Resources"), episode, map);
            dataFolder = DataFolder.Resolve(options.DataFolder, Environment.GetEnvironmentVariable);
            return new DesktopGame(options, dataFolder).Run();
        }
        catch (UsageException e)
        {
            // An unknown scene name also ends here: it is thrown on WorldOpening's worker, and
            // GetAwaiter().GetResult() rethrows it unwrapped, with its own type.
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

    /// <summary>A headless play: with --data-dir it keeps its preferences and event log where the window would.</summary>
    private static int PlayMap(LaunchOptions options)
    {
        // Unlike the windowed game, no folder given means none at all: the default is not
        // resolved, and both file paths below stay null.
        string? folder = options.DataFolder != null ? DataFolder.Resolve(options.DataFolder, Environment.GetEnvironmentVariable) : null;
        var request = new PlayMapRequest
        {
            MapFile = options.PlayMapFile!,
            InputsFile = options.InputsFile ?? "",
            TraceFile = options.TraceFile,
            ObjectsFile = options.ObjectsTraceFile,
            FrameSeconds = options.FrameSeconds ?? TraceRun.DefaultFrameSeconds,
            PreferencesFile = folder != null ? Path.Combine(folder, DataFolder.PreferencesFileName) : null,
            EventLogFile = folder != null ? Path.Combine(folder, DataFolder.EventLogFileName) : null,
            RecordAs = options.RecordAs,
        };
        if (options.InputsListFile == null) return TraceRun.Run(request, Console.Out, Console.Error);
        if (options.InputsListFile == "-") return TraceRun.RunEach(request, Console.In, Console.Out);
        // BoundedTextList has already printed the reason; 2 equals BadUsage.
        if (!BoundedTextList(options.InputsListFile, out var list)) return 2;
        using (list) return TraceRun.RunEach(request, list, Console.Out);
    }

    private static bool BoundedTextList(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TextReader? list)
    {
        list = null;
        try
        {
            // The text is read whole before the first run starts, so an unreadable list stops the
            // command before anything is played.
            list = new StringReader(BoundedFile.ReadAllText(path, InputScript.MaxFileBytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{MessageText.Escaped(path, int.MaxValue)}: the list of runs cannot be read: {e.Message}");
            return false;
        }
    }

    private static int ReportUsage(string problem)
    {
        Console.Error.WriteLine($"cellburst: {problem}");
        Console.Error.Write(CommandLine.Usage());
        return BadUsage;
    }
}
