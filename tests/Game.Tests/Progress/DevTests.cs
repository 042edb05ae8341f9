/*
 * Checks the developer shortcuts by pressing keys in a running game scene. Game builds a host with
 * a one-room map, either as a development run or not, and stores 12 deaths as a sample of
 * progress. Press then plays the keys, and the tests look at the preferences or at the level
 * object to see what happened.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;

namespace Cellburst.Game.Tests.Progress;

public class DevTests
{
    /// <summary>
    /// The content and the map text are registered before the scene is loaded, since loading uses
    /// them. The deaths are stored last, so a test starts from exactly 12.
    /// </summary>
    private static HeadlessHost Game(bool developmentRun)
    {
        var host = GameWorld.Headless(services: new WorldServices { IsDevelopmentRun = developmentRun });
        LevelFixture.RegisterContent(host.World.Resources);
        host.World.Resources.SetText("Maps/e01m01", LevelFixture.Map(["WWWWW", "W S W", "WWWWW"]));
        host.LoadScene(GameScene.NAME);
        host.Step();
        host.World.Preferences.SetInt("deaths", 12);
        return host;
    }

    /// <summary>One frame with the keys held, then one with them let go.</summary>
    private static void Press(HeadlessHost host, params Key[] keys)
    {
        foreach (var key in keys) host.Input.SetKey(key, true);
        host.Step();
        foreach (var key in keys) host.Input.SetKey(key, false);
        host.Step();
    }

    /// <summary>
    /// Looked up afresh on each call, so comparing two results tells whether the scene was
    /// reloaded.
    /// </summary>
    private static SceneObject Level(HeadlessHost host) => host.World.FindWithTag(LoadMapScript.TAG)!;

    [Theory]
    [InlineData(true, Key.LeftControl)]
    [InlineData(true, Key.RightControl)]
    [InlineData(false, Key.LeftControl)]
    public void CtrlD_ShouldDeleteAllProgress_OnlyInADevelopmentRun(bool developmentRun, Key control)
    {
        var host = Game(developmentRun);
        Press(host, control, Key.D);
        // A deleted key reads as 0, so 0 means the progress is gone and 12 that the shortcut was
        // ignored.
        Assert.Equal(developmentRun ? 0 : 12, host.World.Preferences.GetInt("deaths"));
    }

    [Fact]
    public void PlainKeys_ShouldDoNothing_EvenInADevelopmentRun()
    {
        var host = Game(developmentRun: true);
        var level = Level(host);
        Press(host, Key.D);
        Press(host, Key.A);
        Press(host, Key.R);

        Assert.Equal(12, host.World.Preferences.GetInt("deaths"));
        Assert.False(host.World.Preferences.HasKey("unlock_e2m5"));
        Assert.Same(level, Level(host));
    }

    [Fact]
    public void CtrlA_ShouldUnlockEveryMap_AndTheKeysOfTheEpisodeAfterTheLast()
    {
        var host = Game(developmentRun: true);
        Press(host, Key.LeftControl, Key.A);

        // Episodes run from 1 to 3, yet keys for episode 4 are expected too, 84 in all. Deaths
        // stay at 12, so unlocking leaves other progress alone.
        for (int episode = 1; episode <= 4; episode++)
            for (int map = 1; map <= 21; map++)
                Assert.Equal(1, host.World.Preferences.GetInt($"unlock_e{episode}m{map}"));
        Assert.Equal(12, host.World.Preferences.GetInt("deaths"));
    }

    [Fact]
    public void CtrlR_ShouldReloadTheScene_KeepingOneDevObject()
    {
        var host = Game(developmentRun: true);
        var level = Level(host);
        Press(host, Key.LeftControl, Key.R);

        Assert.True(level.IsDestroyed);
        Assert.NotSame(level, Level(host));
        Assert.Equal(GameScene.NAME, host.World.Scenes.ActiveSceneName);
        // Objects already marked for destruction are left out, so the count is of those that stay.
        Assert.Single(host.World.Objects, o => o.Tag == Dev.TAG && !o.IsBeingDestroyed);
    }
}
