using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Cellburst.Benchmarks;

/// <summary>
/// Runs the benchmarks named by the arguments (BenchmarkDotNet's own, e.g. --filter '*Frame*'); with no
/// arguments, all of them. After the summary, each frame benchmark's median is checked against the
/// frame budget. "--quick [frames]" times the busy frame with a plain stopwatch instead, in seconds
/// rather than a minute, for profiling runs; "--quick-hazards [frames]" and "--quick-menu [frames]" do the
/// same for the hazard field and for the menu open over both bosses. "--headless" times headless play
/// of the first map, "--startup [GAME]" times the game's start to its first frame, and "--drawing"
/// compares drawing through the engine with drawing straight through the library, "--run-copy" compares
/// copying a run in progress with playing it again from its start, and "--build [WxH] [builds]" times
/// building a generated map with a stopwatch; with no arguments
/// these run too, after the rest.
/// </summary>
public static class Program
{
    /// <summary>What one frame may cost of the processor, leaving the rest of a 60 Hz frame to drawing and the system.</summary>
    public const double FrameBudgetMilliseconds = 1.0;

    public static int Main(string[] args)
    {
        if (args is ["--quick", ..]) return QuickFrameTiming.Run(args.Length > 1 ? int.Parse(args[1]) : 2000);
        if (args is ["--quick-hazards", ..]) return HazardBenchmarks.Quick(args.Length > 1 ? int.Parse(args[1]) : 2000);
        if (args is ["--quick-menu", ..]) return MenuBossBenchmarks.Quick(args.Length > 1 ? int.Parse(args[1]) : 2000);
        if (args is ["--headless", ..]) return HeadlessPlayTiming.Run();
        if (args is ["--startup", ..]) return StartupTiming.Run(args.Length > 1 ? args[1] : null);
        if (args is ["--drawing", ..]) return DrawingComparison.Run();
        if (args is ["--run-copy", ..]) return RunCopyTiming.Run();
        if (args is ["--build", ..]) return BuildTiming.Run(args.Length > 1 ? args[1] : LevelBenchmarks.LARGE, args.Length > 2 ? int.Parse(args[2]) : 10);
        bool everything = args.Length == 0;
        if (everything) args = ["--filter", "*"];
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance);
        int exitCode = 0;
        var reports = summaries.SelectMany(s => s.Reports).ToList();
        foreach (var report in reports)
            exitCode |= report.BenchmarkCase.Descriptor.Type == typeof(LevelBenchmarks) ? LevelVerdict(report, reports) : Verdict(report);
        if (everything)
        {
            // The timings that are not BenchmarkDotNet's: whole runs of the game, and a window.
            exitCode |= HeadlessPlayTiming.Run();
            exitCode |= StartupTiming.Run(null);
            exitCode |= DrawingComparison.Run();
            exitCode |= RunCopyTiming.Run();
        }
        return exitCode;
    }

    /// <summary>
    /// A level frame within its budget, the larger map's frame within a tenth of the smaller's, and the
    /// larger map built within its budget without a full collection.
    /// </summary>
    private static int LevelVerdict(BenchmarkReport report, IReadOnlyList<BenchmarkReport> all)
    {
        string method = report.BenchmarkCase.Descriptor.WorkloadMethod.Name;
        string map = (string)report.BenchmarkCase.Parameters["Map"];
        string name = $"{method} {map}";
        if (report.ResultStatistics is not { } stats)
        {
            Console.WriteLine($"VERDICT Level {name}: no result");
            return 1;
        }
        double medianMs = stats.Median / 1_000_000.0;
        bool within;
        string budget;
        if (method == nameof(LevelBenchmarks.Frame) && map == LevelBenchmarks.LARGE)
        {
            var small = all.FirstOrDefault(r => r.BenchmarkCase.Descriptor.Type == typeof(LevelBenchmarks)
                                                && r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method
                                                && (string)r.BenchmarkCase.Parameters["Map"] == LevelBenchmarks.SMALL);
            double? smallMs = small?.ResultStatistics?.Median / 1_000_000.0;
            double limit = (smallMs ?? LevelBenchmarks.FRAME_BUDGET_MILLISECONDS) * LevelBenchmarks.LARGE_FRAME_RATIO;
            within = medianMs <= limit;
            budget = $"budget {limit:0.000} ms ({LevelBenchmarks.LARGE_FRAME_RATIO:0.00} × the {LevelBenchmarks.SMALL} frame{(smallMs == null ? ", not measured: its own budget" : "")})";
        }
        else if (method == nameof(LevelBenchmarks.Frame))
        {
            within = medianMs <= LevelBenchmarks.FRAME_BUDGET_MILLISECONDS;
            budget = $"budget {LevelBenchmarks.FRAME_BUDGET_MILLISECONDS:0.000} ms";
        }
        else
        {
            double limit = LevelBenchmarks.BuildBudgetFor(map);
            int fullCollections = report.GcStats.Gen2Collections;
            within = medianMs <= limit && fullCollections == 0;
            budget = $"budget {limit:0.00} ms; {fullCollections} full collections in {report.GcStats.TotalOperations} builds, budget 0";
        }
        Console.WriteLine($"VERDICT Level {name}: median {medianMs:0.000} ms, {budget}: {(within ? "within budget" : "OVER BUDGET")}");
        return within ? 0 : 1;
    }

    private static int Verdict(BenchmarkReport report)
    {
        string name = report.BenchmarkCase.Descriptor.WorkloadMethodDisplayInfo;
        if (report.ResultStatistics is not { } stats)
        {
            Console.WriteLine($"VERDICT {name}: no result");
            return 1;
        }
        double medianMs = stats.Median / 1_000_000.0;
        if (report.BenchmarkCase.Descriptor.Type == typeof(HazardBenchmarks)) return HazardVerdict(report, name, medianMs, HazardBenchmarks.FRAME_BUDGET_MILLISECONDS);
        if (report.BenchmarkCase.Descriptor.Type == typeof(MenuBossBenchmarks)) return HazardVerdict(report, name, medianMs, MenuBossBenchmarks.FRAME_BUDGET_MILLISECONDS);
        bool isFrame = report.BenchmarkCase.Descriptor.Type == typeof(FrameBenchmark);
        if (!isFrame)
        {
            Console.WriteLine($"RESULT {name}: median {medianMs:0.000} ms");
            return 0;
        }
        bool within = medianMs <= FrameBudgetMilliseconds;
        Console.WriteLine($"VERDICT {name}: median {medianMs:0.000} ms per frame, budget {FrameBudgetMilliseconds:0.0} ms: {(within ? "within budget" : "OVER BUDGET")}");
        return within ? 0 : 1;
    }

    /// <summary>The hazard field's frame and the menu over the bosses have their own budgets, and must make no garbage at all.</summary>
    private static int HazardVerdict(BenchmarkReport report, string name, double medianMs, double budgetMilliseconds)
    {
        long allocated = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? -1;
        bool within = medianMs <= budgetMilliseconds && allocated == 0;
        Console.WriteLine($"VERDICT {name}: median {medianMs:0.000} ms per frame, budget {budgetMilliseconds:0.0} ms; " +
                          $"{allocated} bytes allocated per frame, budget 0: {(within ? "within budget" : "OVER BUDGET")}");
        return within ? 0 : 1;
    }
}
