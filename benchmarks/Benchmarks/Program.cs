using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Cellburst.Benchmarks;

/// <summary>
/// Runs the benchmarks named by the arguments (BenchmarkDotNet's own, e.g. --filter '*Frame*'); with no
/// arguments, all of them. After the summary, each frame benchmark's median is checked against the
/// frame budget. "--quick [frames]" times the busy frame with a plain stopwatch instead, in seconds
/// rather than a minute, for profiling runs; "--quick-hazards [frames]" and "--quick-menu [frames]" do the
/// same for the hazard field and for the menu open over both bosses.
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
        if (args.Length == 0) args = ["--filter", "*"];
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance);
        int exitCode = 0;
        foreach (var summary in summaries)
            foreach (var report in summary.Reports)
                exitCode |= Verdict(report);
        return exitCode;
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
