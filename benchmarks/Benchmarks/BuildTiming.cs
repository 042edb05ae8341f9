using System.Diagnostics;

namespace Cellburst.Benchmarks;

/// <summary>
/// "--build [WxH] [builds]": builds a generated map again and again with a plain stopwatch, each time
/// in a fresh world whose pictures are already painted, and counts the collections and the bytes each
/// build makes. Seconds rather than a benchmark's minutes, for profiling the build.
/// </summary>
public static class BuildTiming
{
    public static int Run(string map, int builds)
    {
        var benchmark = new LevelBenchmarks { Map = map };
        var times = new double[builds];
        int fullCollections = 0;
        long allocated = 0;
        // The first build pays for the code's compilation; it is left out.
        for (int i = -1; i < builds; i++)
        {
            benchmark.SetUpBuild();
            // What earlier builds left behind is collected before the clock starts, not during the build.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var paused = GC.GetTotalPauseDuration();
            long start = Stopwatch.GetTimestamp();
            benchmark.BuildLevel();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            int full = GC.CollectionCount(2) - gen2;
            double pausedMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            if (i < 0) continue;
            times[i] = ms;
            fullCollections += full;
            allocated += bytes;
            Console.WriteLine($"build {i + 1}: {ms:0.0} ms, {bytes / 1e6:0.0} MB allocated, {GC.CollectionCount(0) - gen0} collections ({pausedMs:0.0} ms), {full} full");
        }
        Array.Sort(times);
        double median = times[builds / 2];
        double limit = LevelBenchmarks.BuildBudgetFor(map);
        bool within = median <= limit && fullCollections == 0;
        Console.WriteLine($"VERDICT Build {map} (stopwatch): median {median:0.0} ms of {builds} builds (min {times[0]:0.0}, max {times[^1]:0.0}), " +
                          $"{allocated / builds / 1e6:0.0} MB allocated a build, {fullCollections} full collections; budget {limit:0.0} ms and 0: " +
                          $"{(within ? "within budget" : "OVER BUDGET")}");
        return within ? 0 : 1;
    }
}
