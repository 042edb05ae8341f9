using System.Diagnostics;

namespace Cellburst.Benchmarks;

/// <summary>Times the busy frame with a stopwatch: a rough figure in seconds, for profiling while optimising.</summary>
public static class QuickFrameTiming
{
    public static int Run(int frames)
    {
        var world = new BusyWorld();
        for (int i = 0; i < 300; i++) world.Frame();
        var times = new double[frames];
        int commands = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            commands = world.Frame().Count;
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        double median = times[frames / 2];
        Console.WriteLine($"QUICK busy frame: median {median:0.000} ms, 90th percentile {times[frames * 9 / 10]:0.000} ms, " +
                          $"{allocated / (double)frames:0.#} bytes allocated per frame, {world.ContactsBegun} contacts begun, {commands} draw commands in the last frame");
        return median <= Program.FrameBudgetMilliseconds ? 0 : 1;
    }
}
