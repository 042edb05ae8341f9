using System.Diagnostics;
using Cellburst.Engine;
using Cellburst.Game.Tools.Search;

namespace Cellburst.Benchmarks;

/// <summary>
/// What the run search pays to go on from a point 5 s into a run of the second map: a copy of the
/// run's world (as the search keeps it, without the standing pictures) against playing those 5 s
/// again from a freshly built level, which is what it did before runs could be copied. The two are
/// timed in alternating rounds, so that a busy machine slows both alike, and judged by the median of
/// their ratio: a copy must cost at most a quarter of the replay.
/// </summary>
public static class RunCopyTiming
{
    public const double MaxShareOfReplay = 0.25;
    private const int FramesIn = 300;
    private const int Rounds = 15;
    private const int CopiesPerRound = 20;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    public static int Run()
    {
        string map = Path.Combine(AppContext.BaseDirectory, "Resources", "Maps", "e01m02.txt");
        var simulator = new RunSimulator(map, (1, 2));
        var run = RunState.Begin(map, (1, 2));
        run.LeaveOutScenery();
        run.Play(FramesIn, 0f, false);
        var copier = new WorldCopy();
        // Warm-up, long enough for the runtime to finish optimising both paths: timed while the copy's
        // code was still half-compiled and the replay's (called far more often) already done, the two
        // were compared at different stages.
        long warmUpStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmUpStart) < WarmUp)
        {
            run.Copy(copier);
            simulator.Play([], FramesIn);
        }

        var ratios = new double[Rounds];
        var copyTimes = new double[Rounds];
        var replayTimes = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < CopiesPerRound; i++) run.Copy(copier);
            copyTimes[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / CopiesPerRound;
            start = Stopwatch.GetTimestamp();
            simulator.Play([], FramesIn);
            replayTimes[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            ratios[round] = copyTimes[round] / replayTimes[round];
        }
        double ratio = Median(ratios);
        bool within = ratio <= MaxShareOfReplay;
        Console.WriteLine($"VERDICT Run copy e01m02: median copy {Median(copyTimes):0.000} ms, replay of {FramesIn} frames {Median(replayTimes):0.000} ms, " +
                          $"ratio {ratio:0.000}, budget {MaxShareOfReplay:0.00}: {(within ? "within budget" : "OVER BUDGET")}");
        return within ? 0 : 1;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
