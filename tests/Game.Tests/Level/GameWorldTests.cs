/*
 * Checks the headless game world around the levels: its session, its stored choice of map and its
 * frame loop. Each world carries its own session, and the static properties read and write that of
 * the current world, which is the last one made until MakeCurrent picks another.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Level;

public class GameWorldTests
{
    [Fact]
    public void Worlds_ShouldEachHaveTheirOwnSession_AndTheStaticsReadTheCurrentOne()
    {
        var desktop = GameWorld.Headless(new GameOptions { DesktopControls = true });
        var touch = GameWorld.Headless();

        Assert.NotSame(GameSession.Of(desktop.World), GameSession.Of(touch.World));
        Assert.False(PCInputScript.isPcInput); // the last world made is current
        desktop.World.MakeCurrent();
        Assert.True(PCInputScript.isPcInput);
        // Writing through the static must change the session of the current world, here the
        // desktop one.
        PCInputScript.isPcInput = false;
        Assert.False(GameSession.Of(desktop.World).Input.isPcInput);
        Assert.Same(GameSession.Of(desktop.World).BuildConfig, BuildSettings.BuildConfig);
        Assert.NotSame(GameSession.Of(touch.World).BuildConfig, BuildSettings.BuildConfig);
    }

    [Fact]
    public void MapAskedFor_ShouldBeStoredAsTheLevelSelectWouldStoreIt()
    {
        // The choice is stored while the world is made; no frame has to run first.
        var host = GameWorld.Headless(new GameOptions { Episode = 2, Map = 7 });

        Assert.Equal((2, 7), (host.World.Preferences.GetInt("episode"), host.World.Preferences.GetInt("map")));
        Assert.True(host.World.Scenes.Exists(GameWorld.FirstScene));
        Assert.NotNull(host.World.Resources.LoadTemplate("Level/Ship"));
    }

    [Fact]
    public void HeadlessHost_ShouldStepThroughTheFrameLoop_NumberingFramesFromZero_AndKeepTheirDrawLists()
    {
        var host = GameWorld.Headless(frameSeconds: 0.25f);
        var seen = new List<(long Frame, float Time)>();
        host.BeforeFrame = frame => seen.Add((frame, host.World.Time.Time));

        host.Step(3);

        // The callback runs before the clock moves on, so frame 0 sees time 0 and three steps end
        // at 0.75. Quarters are exact in binary, so the times can be compared without a tolerance.
        Assert.Equal([(0L, 0f), (1L, 0.25f), (2L, 0.5f)], seen);
        Assert.Equal(3, host.FramesStepped);
        Assert.Equal(0.75, host.Clock.Seconds, 6);
        Assert.NotNull(host.LastFrame);
    }

    [Fact]
    public void WorldWithAnotherSession_ShouldBeRefusedByTheGame()
    {
        var world = new World { Session = "not the game's" };
        var e = Assert.Throws<InvalidOperationException>(() => GameSession.Of(world));
        Assert.Contains("not the game's", e.Message);
    }
}
