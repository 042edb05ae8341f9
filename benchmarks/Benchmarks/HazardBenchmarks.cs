using BenchmarkDotNet.Attributes;
using Cellburst.Engine;
using Cellburst.Game;
using Cellburst.Game.Tools;

namespace Cellburst.Benchmarks;

/// <summary>
/// One frame of the game scene on a map full of hazards (a field of 21 × 10 rooms, 209 of every kind:
/// saws, blades on chains, mouths with their drops, walking enemies, crawlers, bone-breakers), with the
/// game's own content and the camera culling everything off screen. Drops are in flight throughout.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HazardBenchmarks
{
    public const int COLUMNS = 21, ROWS = 10;
    /// <summary>What a frame of this map may cost of the processor.</summary>
    public const double FRAME_BUDGET_MILLISECONDS = 2.0;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = GameWorld.Headless(new GameOptions { DesktopControls = true },
            new WorldServices { ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });
        _host.World.Resources.SetText("Maps/e01m01", HazardFieldMap.Generate(COLUMNS, ROWS));
        _host.LoadScene(GameScene.NAME);
        var input = GameSession.Of(_host.World).ScriptedInput;
        input.Set(0.01f, false);
        _host.Step(1);
        input.Set(0f, false);
        // Every mouth has spat, the drop pool and the contact buffers have grown to their most.
        _host.Step(600);
    }

    [Benchmark(Description = "Hazard field frame (209 of each hazard)")]
    public void Frame() => _host.Step(1);

    /// <summary>"--quick-hazards [frames]": the same frame timed with a stopwatch, in seconds rather than a minute, for profiling.</summary>
    public static int Quick(int frames)
    {
        var bench = new HazardBenchmarks();
        bench.SetUp();
        var timing = QuickFrameTiming.Measure(frames, bench.Frame);
        return QuickFrameTiming.Verdict("hazard field frame", timing, FRAME_BUDGET_MILLISECONDS, allocationFree: true);
    }
}
