using System.Diagnostics;

namespace Cellburst.Benchmarks;

/// <summary>
/// How soon the game shows its first frame: the whole process of "--frames 1" (start, window, first
/// scene, one frame drawn, exit), ten times, and the median against half a second. The exit is
/// counted too, so the first frame itself came sooner. Times the published build when there is one
/// (see the README), else the Release build's output, and says which.
/// </summary>
public static class StartupTiming
{
    public const double BudgetSeconds = 0.5;
    private const int Runs = 10;

    public static int Run(string? game)
    {
        game ??= FindGame();
        if (game == null || !File.Exists(game))
        {
            Console.WriteLine($"VERDICT Start-up: no result (no game at {game ?? "publish/linux-x64/cellburst or src/Desktop/bin/Release"}; publish or build it first)");
            return 1;
        }
        string data = Directory.CreateTempSubdirectory("cellburst-startup").FullName;
        try
        {
            Launch(game, data); // the first start fills the disk cache
            var seconds = new double[Runs];
            for (int i = 0; i < Runs; i++)
            {
                var (elapsed, exitCode, error) = Launch(game, data);
                if (exitCode != 0)
                {
                    Console.WriteLine($"VERDICT Start-up: no result (the game exited with {exitCode}: {error.Trim()})");
                    return 1;
                }
                seconds[i] = elapsed;
            }
            Array.Sort(seconds);
            double median = (seconds[Runs / 2 - 1] + seconds[Runs / 2]) / 2;
            bool within = median <= BudgetSeconds;
            Console.WriteLine($"VERDICT Start-up to first frame ({game}): median {median:0.000} s of {Runs} runs (fastest {seconds[0]:0.000} s), " +
                              $"budget {BudgetSeconds:0.0} s: {(within ? "within budget" : "OVER BUDGET")}");
            return within ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (double Seconds, int ExitCode, string Error) Launch(string game, string data)
    {
        var start = new ProcessStartInfo(game, ["--frames", "1", "--data-dir", data])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        long begin = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (Stopwatch.GetElapsedTime(begin).TotalSeconds, process.ExitCode, error.Result);
    }

    /// <summary>The published game if there is one, else the Release build, found from the repository's root.</summary>
    private static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Cellburst.slnx"))) continue;
            string published = Path.Combine(dir.FullName, "publish", "linux-x64", "cellburst");
            string built = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "cellburst");
            return File.Exists(published) ? published : built;
        }
        return null;
    }
}
