using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Cellburst.Benchmarks;

/// <summary>
/// "--build [WxH] [builds]": builds a generated map again and again with a plain stopwatch, each time
/// in a fresh world whose pictures are already painted, and counts the collections and the bytes each
/// build makes. Seconds rather than a benchmark's minutes, for profiling the build. On Linux it also
/// gives the processor time of the building thread, which a busy machine stretches far less than
/// the time on the clock.
/// </summary>
public static partial class BuildTiming
{
    public static int Run(string map, int builds)
    {
        var benchmark = new LevelBenchmarks { Map = map };
        var times = new double[builds];
        var processorTimes = new double[builds];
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
            double processorStart = ThreadProcessorMilliseconds();
            long start = Stopwatch.GetTimestamp();
            benchmark.BuildLevel();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            double processorMs = ThreadProcessorMilliseconds() - processorStart;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            int full = GC.CollectionCount(2) - gen2;
            double pausedMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            if (i < 0) continue;
            times[i] = ms;
            processorTimes[i] = processorMs;
            fullCollections += full;
            allocated += bytes;
            Console.WriteLine($"build {i + 1}: {ms:0.0} ms ({processorMs:0.0} ms of the processor), {bytes / 1e6:0.0} MB allocated, {GC.CollectionCount(0) - gen0} collections ({pausedMs:0.0} ms), {full} full");
        }
        Array.Sort(times);
        Array.Sort(processorTimes);
        double median = times[builds / 2];
        double limit = LevelBenchmarks.BuildBudgetFor(map);
        bool within = median <= limit && fullCollections == 0;
        Console.WriteLine($"VERDICT Build {map} (stopwatch): median {median:0.0} ms of {builds} builds (min {times[0]:0.0}, max {times[^1]:0.0}), " +
                          $"{processorTimes[builds / 2]:0.0} ms of the processor, {allocated / builds / 1e6:0.0} MB allocated a build, {fullCollections} full collections; budget {limit:0.0} ms and 0: " +
                          $"{(within ? "within budget" : "OVER BUDGET")}");
        return within ? 0 : 1;
    }

    /// <summary>Processor time the current thread has used, or NaN where it cannot be read.</summary>
    private static double ThreadProcessorMilliseconds()
    {
        if (!OperatingSystem.IsLinux() || GetResourceUsage(ResourceUsageOfThread, out var usage) != 0) return double.NaN;
        return (usage.UserSeconds + usage.SystemSeconds) * 1e3 + (usage.UserMicroseconds + usage.SystemMicroseconds) / 1e3;
    }

    private const int ResourceUsageOfThread = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceUsage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        // The counters that follow the two times, unread.
        private readonly long _maxrss, _ixrss, _idrss, _isrss, _minflt, _majflt, _nswap, _inblock, _oublock, _msgsnd, _msgrcv, _nsignals, _nvcsw, _nivcsw;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetResourceUsage(int who, out ResourceUsage usage);
}
