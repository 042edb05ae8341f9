using System.Diagnostics;
using Cellburst.Engine;
using Cellburst.Game;

namespace Cellburst.Benchmarks;

/// <summary>
/// Headless play of the first map as the map checks and run searches play it: no window, no draw
/// list, no sound, the creature holding right and dying in the acid again and again. Start-up is
/// left out: the level is built and the code warmed up first, then rounds of frames are timed.
/// At most 3.3 µs a frame is 5,000 times faster than the game's own 60 frames a second.
/// </summary>
public static class HeadlessPlayTiming
{
    public const double BudgetMicroseconds = 1e6 / 60.0 / 5000.0;
    private const int FramesPerRound = 100_000;
    private const int Rounds = 7;

    public static int Run()
    {
        string resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        var host = GameWorld.Headless(new GameOptions { Episode = 1, Map = 1, DesktopControls = true },
            new WorldServices { ResourceFolder = resources, PlaysSound = false });
        host.PlaysOnly = true;
        host.LoadScene(GameScene.NAME);
        var scripted = GameSession.Of(host.World).ScriptedInput;
        host.BeforeFrame = _ => scripted.Set(1f, false);
        host.Step(2 * FramesPerRound);

        var perFrame = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(FramesPerRound);
            perFrame[round] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / FramesPerRound;
        }
        Array.Sort(perFrame);
        double median = perFrame[Rounds / 2];
        int deaths = host.World.Preferences.GetInt("deaths");
        bool within = median <= BudgetMicroseconds;
        Console.WriteLine($"VERDICT Headless play e01m01: median {median:0.00} µs per frame ({1e6 / 60.0 / median:0} × real time, {deaths} deaths in " +
                          $"{host.FramesStepped} frames), budget {BudgetMicroseconds:0.00} µs: {(within ? "within budget" : "OVER BUDGET")}");
        return within ? 0 : 1;
    }
}
