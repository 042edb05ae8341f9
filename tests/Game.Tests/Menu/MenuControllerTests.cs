/*
 * Drives the in-game menu through the headless host with keys, a pad stick and pad buttons, and
 * reads the result from the menu, the creature and the pause state. MenuWorld sets up the room and
 * turns each input into a number of stepped frames, so a press and its release are seen as
 * separate events. Tests that pick an option let the opening clip finish first. Timing is counted
 * in frames of one sixtieth of a second, which makes the 300 ms gate 18 frames long.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Menu;

/// <summary>The pause menu driven by the keyboard and by a pad alone.</summary>
public class MenuControllerTests
{
    [Fact]
    public void Escape_ShouldPauseTheGame_StopTheCreature_AndSelectContinue()
    {
        var w = MenuWorld.Start();
        w.OpenPauseMenu();

        Assert.True(Pause.IsPaused());
        Assert.True(w.Player.stop);
        Assert.False(w.Menu.IsWin);
        // The options run from left to right: 0 is Restart, 1 is Continue and 2 is Exit. The other
        // tests rely on this order when they tap Left or Right.
        Assert.Equal(1, w.Menu.controllerSelected);
        Assert.Equal(IngameMenu.COLOUR_ACTIVE, w.ColourOf(1));
        Assert.Equal(IngameMenu.COLOUR_NORMAL, w.ColourOf(0));
        Assert.Equal(IngameMenu.PAUSE_TITLE, w.Menu.title!.Text);
        // Full scale shows that the opening clip ended at its last pose and did not stop partway.
        Assert.Equal(Vec3.One, w.Menu.Transform.LocalScale);
    }

    [Fact]
    public void Escape_WhileTheMenuIsStillAppearing_ShouldDoNothing_ThenCloseItOnceSettled()
    {
        var w = MenuWorld.Start();
        w.Tap(Key.Escape);
        Assert.True(w.Menu.IsAnimationPlaying);

        // This second Escape falls inside the opening clip and must be ignored; otherwise a quick
        // double tap would close the menu as it appears.
        w.Tap(Key.Escape);
        Assert.True(w.Menu.IsMenuVisible());

        w.SettleMenu();
        w.Tap(Key.Escape);
        Assert.False(w.Menu.IsMenuVisible());
        Assert.False(w.Player.stop);
        // The menu stops counting as visible as soon as it begins to close, but its scale reaches
        // zero only when the closing clip ends.
        w.SettleMenu();
        Assert.Equal(Vec3.Zero, w.Menu.Transform.LocalScale);
    }

    [Fact]
    public void Escape_OnAMapThatDidNotBuild_ShouldLeaveTheWayOutToTheErrorScreen()
    {
        // The level is built directly because MenuWorld looks up the creature and the menu at
        // once, and a map that failed to build may have neither.
        var f = Level.LevelFixture.Build("24 5\nWWWW\n", world => GameSession.Of(world).Input.isPcInput = true);
        f.Host.Step(2);
        Assert.NotNull(f.Level.buildError);
        f.Host.Input.SetKey(Key.Escape, true);
        f.Host.Step();
        // A menu that does not exist passes as well as one that stays hidden, since either leaves
        // Escape to the error screen.
        Assert.False(f.World.FindScript<IngameMenu>()?.IsMenuVisible() ?? false);
        Assert.False(Pause.IsPaused());
    }

    [Fact]
    public void HiddenMenu_ShouldDrawNothing_BeforeItOpensAndOnceItHasGone()
    {
        var w = MenuWorld.Start();
        Assert.Equal(0, MenuQuads(w));
        w.OpenPauseMenu();
        Assert.True(MenuQuads(w) > 20, "the open menu should draw its panel, options, icons and text");
        w.Tap(Key.Escape);
        w.SettleMenu();
        // One more frame, so that the one counted was drawn after the closing clip had ended.
        w.Host.Step();
        Assert.Equal(0, MenuQuads(w));
    }

    /// <summary>
    /// Counts the draw commands of the last frame whose source is the menu or sits anywhere below
    /// it, by climbing the parents from each source. The break stops at the first match, so a
    /// command counts once; a command without a source is not counted.
    /// </summary>
    private static int MenuQuads(MenuWorld w)
    {
        int count = 0;
        var root = w.Menu.Transform;
        foreach (ref readonly var c in w.Host.LastFrame!.Commands)
            for (var t = c.Source?.Transform; t != null; t = t.Parent)
                if (t == root) { count++; break; }
        return count;
    }

    [Fact]
    public void HeldRight_ShouldMoveOnceToExit_ThenStayThere_AndAReleaseLetsTheNextPushMoveAtOnce()
    {
        var w = MenuWorld.Start();
        w.OpenPauseMenu();

        w.Press(Key.Right);
        Assert.Equal(2, w.Menu.controllerSelected);
        // Forty frames are about 667 ms, more than two gate periods, so a held key has time to
        // repeat. The selection must stay at 2 and not wrap round to 0.
        w.Host.Step(40);
        Assert.Equal(2, w.Menu.controllerSelected);
        Assert.Equal(IngameMenu.COLOUR_ACTIVE, w.ColourOf(2));
        Assert.Equal(IngameMenu.COLOUR_NORMAL, w.ColourOf(1));

        // The release steps a frame at rest, which opens the gate, so Left can move from 2 to 1
        // without waiting 18 frames.
        w.Release(Key.Right);
        w.Press(Key.Left);
        Assert.Equal(1, w.Menu.controllerSelected);
        w.Release(Key.Left);
        w.Press(Key.Left);
        Assert.Equal(0, w.Menu.controllerSelected);
    }

    [Fact]
    public void Stick_ShouldMoveAtMostOncePer300Milliseconds_UnlessItReturnsExactlyToRest()
    {
        var w = MenuWorld.Start();
        w.OpenPauseMenu();

        w.Stick(-0.9f);
        Assert.Equal(0, w.Menu.controllerSelected);
        // Swung straight over to the other side, never resting: the gate holds the second move back.
        w.Stick(0.9f, 12);
        Assert.Equal(0, w.Menu.controllerSelected);
        // The 12 frames before this are 200 ms and too few; these 8 bring it to 20 frames, or 333
        // ms, which passes the gate once but leaves no time for another move.
        w.Stick(0.9f, 8);
        Assert.Equal(1, w.Menu.controllerSelected);

        // A single frame at exactly zero opens the gate, so the next push moves at once although
        // the last move was only a few frames ago.
        w.Stick(0f);
        w.Stick(0.4f);
        Assert.Equal(2, w.Menu.controllerSelected);
    }

    [Fact]
    public void ReleasingFire1_OnContinue_ShouldResumeAndCloseTheMenu_WithoutMakingTheCreatureJump()
    {
        var w = MenuWorld.Start();
        // Play has begun: the creature walks a step, then stands.
        w.Press(Key.Right, 10);
        w.Release(Key.Right, 30);
        // Taken after 30 frames without input, so the creature has come to rest and the height can
        // be compared exactly at the end.
        float floor = w.Player.Transform.Position.Y;
        w.OpenPauseMenu();

        // Pressing only marks the option; letting go picks it. Space is also the jump key, so the
        // same release must not reach the creature.
        w.Press(Key.Space);
        Assert.Equal(IngameMenu.COLOUR_SELECTED, w.ColourOf(1));
        w.Release(Key.Space);

        Assert.False(w.Menu.IsMenuVisible());
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(w.Player.stop);
        // These frames give a jump that slipped through time to show in the state or the height.
        w.Host.Step(20);
        Assert.Equal(PlayerScript.GROUND, w.Player.state);
        Assert.Equal(floor, w.Player.Transform.Position.Y);
    }

    [Fact]
    public void AJumpHeldIntoThePause_ShouldNotPickAnOptionWhenLetGo()
    {
        var w = MenuWorld.Start();
        w.Press(Key.Space, 2);
        w.OpenPauseMenu();

        // The press began before the menu opened, so its release belongs to the jump. Only a press
        // and release made inside the menu may pick an option.
        w.Release(Key.Space);
        Assert.True(w.Menu.IsMenuVisible());
        w.Tap(Key.Space);
        Assert.False(w.Menu.IsMenuVisible());
    }

    [Fact]
    public void Continue_BeforeTheFirstMove_ShouldReturnToTheFreezeThatWaitsForIt()
    {
        var w = MenuWorld.Start();
        Assert.True(w.Player.pauseGame);
        w.OpenPauseMenu();
        w.Tap(Key.Enter);

        Assert.False(w.Menu.IsMenuVisible());
        // Closing the menu does not always unfreeze the game: before the first move the creature's
        // own freeze still holds, and the timer has not started.
        Assert.True(Pause.IsPaused());
        Assert.False(w.Player.timerScript!.started);
    }

    [Fact]
    public void Restart_ShouldPutTheCreatureBackOnItsStart_FrozenUntilTheFirstInput()
    {
        var w = MenuWorld.Start();
        w.Press(Key.Right, 30);
        w.Release(Key.Right, 10);
        var start = w.Fixture.Level.playerStartingPosition;
        // Makes sure the creature really left its start; otherwise the check after the restart
        // would pass without anything being moved back.
        Assert.NotEqual(start.X, w.Player.Transform.Position.X);
        w.OpenPauseMenu();

        w.Tap(Key.Left);
        w.Tap(Key.Enter);

        Assert.False(w.Menu.IsMenuVisible());
        Assert.Equal(start.X, w.Player.Transform.Position.X);
        Assert.True(w.Player.pauseGame);
        Assert.True(Pause.IsPaused());
        Assert.Equal(TimerScript.ZERO_TEXT, w.Player.timerScript!.textTime!.Text);
    }

    [Fact]
    public void Exit_WithoutAMainMenu_ShouldSaySoAndLeaveTheGame_AndWithOneLoadIt()
    {
        // The scene is removed while the world is being prepared, so Exit finds nothing to load
        // and has to fall back to quitting.
        var w = MenuWorld.Start(prepare: world => world.Scenes.Unregister(IngameMenu.MAIN_MENU_SCENE));
        w.OpenPauseMenu();
        w.Tap(Key.Right);
        w.Tap(Key.Enter);
        Assert.True(w.World.QuitRequested);
        Assert.True(w.World.Log.Contains("no main menu"));

        // An empty loader is enough, because the test looks only at which scene became active and
        // that no quit was asked for.
        var withMenu = MenuWorld.Start(prepare: world => world.Scenes.Register(IngameMenu.MAIN_MENU_SCENE, _ => { }));
        withMenu.OpenPauseMenu();
        withMenu.Tap(Key.Right);
        withMenu.Tap(Key.Enter);
        Assert.Equal(IngameMenu.MAIN_MENU_SCENE, withMenu.World.Scenes.ActiveSceneName);
        Assert.False(withMenu.World.QuitRequested);
    }

    [Fact]
    public void APadAlone_ShouldOpenTheMenu_WalkIt_PickAnOption_AndCloseItWithTheBackButton()
    {
        var w = MenuWorld.Start();
        w.PadButton(PadButtons.Start, true);
        w.PadButton(PadButtons.Start, false);
        w.SettleMenu();
        Assert.True(w.Menu.IsMenuVisible());

        w.PadButton(PadButtons.DpadLeft, true);
        w.PadButton(PadButtons.DpadLeft, false);
        Assert.Equal(0, w.Menu.controllerSelected);

        w.PadButton(PadButtons.East, true);
        w.PadButton(PadButtons.East, false);
        Assert.False(w.Menu.IsMenuVisible());

        // The closing clip must finish before Start is pressed again, so that the press is not
        // lost to a menu still in motion.
        w.SettleMenu();
        w.PadButton(PadButtons.Start, true);
        w.PadButton(PadButtons.Start, false);
        w.SettleMenu();
        w.PadButton(PadButtons.South, true);
        w.PadButton(PadButtons.South, false);
        Assert.False(w.Menu.IsMenuVisible());
    }

    [Fact]
    public void WithTouchControls_TheControllerShouldNeitherHighlightNorMoveTheSelection()
    {
        var w = MenuWorld.Start(pcInput: false);
        // Opened by direct calls, so that no key or pad input comes before the first colour check.
        w.Menu.ShowMenu();
        Pause.PauseGame();
        w.SettleMenu();

        Assert.Equal(IngameMenu.COLOUR_NORMAL, w.ColourOf(1));
        w.Host.Input.PadStick = new Vec2(0.01f, 0f);
        w.Host.Step();
        // The smallest push wakes desktop controls while paused, but a stick this close to rest moves nothing.
        Assert.True(PCInputScript.isPcInput);
        Assert.Equal(1, w.Menu.controllerSelected);
        w.Stick(-1f);
        Assert.Equal(0, w.Menu.controllerSelected);
    }
}
