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

    /// <summary>"--quick [frames]": the busy engine frame.</summary>
    public static int Run(int frames)
    {
        var world = new BusyWorld();
        for (int i = 0; i < 300; i++) world.Frame();
        int commands = 0;
        var timing = Measure(frames, () => commands = world.Frame().Count);
        Console.WriteLine($"QUICK busy frame: {timing}, {world.ContactsBegun} contacts begun, {commands} draw commands in the last frame");
        return timing.MedianMilliseconds <= Program.FrameBudgetMilliseconds ? 0 : 1;
    }
}
