using BenchmarkDotNet.Attributes;
using Cellburst.Engine;
using Cellburst.Game;
using Cellburst.Game.Tools;

namespace Cellburst.Benchmarks;

/// <summary>
/// One frame of the game scene with the in-game menu open over both bosses (the maw come down, the
/// crawler on its block), the stick swinging the selection and the pointer holding a press on an
/// option, with the game's own content.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MenuBossBenchmarks
{
    /// <summary>What a frame of this scene may cost of the processor.</summary>
    public const double FRAME_BUDGET_MILLISECONDS = 2.0;

    private HeadlessHost _host = null!;
    private Vec2 _continue;
    private long _frame;

    [GlobalSetup]
    public void SetUp()
    {
        _host = GameWorld.Headless(new GameOptions { DesktopControls = true },
            new WorldServices { ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });
        BossArena.Prepare(_host);
        _continue = BossArena.ContinuePixel(_host.World);
        for (; _frame < 120; _frame++) Frame();
    }

    [Benchmark(Description = "Menu open over both bosses")]
    public void Frame()
    {
        BossArena.DriveMenu(_host, _frame++, _continue);
        _host.Step(1);
    }

    /// <summary>"--quick-menu [frames]": the same frame timed with a stopwatch, in seconds rather than a minute.</summary>
    public static int Quick(int frames)
    {
        var bench = new MenuBossBenchmarks();
        bench.SetUp();
        var timing = QuickFrameTiming.Measure(frames, bench.Frame);
        return QuickFrameTiming.Verdict("menu over both bosses", timing, FRAME_BUDGET_MILLISECONDS, allocationFree: true);
    }
}
