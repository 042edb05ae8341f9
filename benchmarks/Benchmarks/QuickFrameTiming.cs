using System.Diagnostics;

namespace Cellburst.Benchmarks;

/// <summary>
/// Times frames with a stopwatch: rough figures in seconds rather than a benchmark's minute, for
/// profiling while optimising.
/// </summary>
public static class QuickFrameTiming
{
    /// <summary>What a stretch of timed frames cost.</summary>
    public readonly record struct Timing(double MedianMilliseconds, double Percentile90Milliseconds, long AllocatedBytes, int Frames)
    {
        public double BytesPerFrame => AllocatedBytes / (double)Frames;

        public override string ToString() =>
            $"median {MedianMilliseconds:0.000} ms, 90th percentile {Percentile90Milliseconds:0.000} ms, {BytesPerFrame:0.#} bytes allocated per frame";
    }

    /// <summary>Runs <paramref name="frame"/> <paramref name="frames"/> times, timing each and counting what the thread allocates.</summary>
    public static Timing Measure(int frames, Action frame)
    {
        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        return new Timing(times[frames / 2], times[frames * 9 / 10], allocated, frames);
    }

    /// <summary>
    /// Prints the verdict on a quick timing: its median within <paramref name="budgetMilliseconds"/>
    /// and, where <paramref name="allocationFree"/>, nothing allocated. Returns the exit code.
    /// </summary>
    public static int Verdict(string name, Timing timing, double budgetMilliseconds, bool allocationFree)
    {
        bool within = timing.MedianMilliseconds <= budgetMilliseconds && (!allocationFree || timing.AllocatedBytes == 0);
        string budget = allocationFree ? $"{budgetMilliseconds:0.0} ms and 0 bytes" : $"{budgetMilliseconds:0.0} ms";
        Console.WriteLine($"VERDICT {name} (quick): {timing}; budget {budget}: {(within ? "within budget" : "OVER BUDGET")}");
        return within ? 0 : 1;
    }

    /// <summary>"--quick [frames]": the busy engine frame.</summary>
    public static int Run(int frames)
    {
        var world = new BusyWorld();
        for (int i = 0; i < 300; i++) world.Frame();
        int commands = 0;
        var timing = Measure(frames, () => commands = world.Frame().Count);
        Console.WriteLine($"QUICK busy frame: {world.ContactsBegun} contacts begun, {commands} draw commands in the last frame");
        return Verdict("busy frame", timing, Program.FrameBudgetMilliseconds, allocationFree: false);
    }
}
