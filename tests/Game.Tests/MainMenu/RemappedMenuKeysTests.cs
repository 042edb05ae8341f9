/*
 * Rebinds the actions before a menu is built and then steers by keyboard. RebindEverything is
 * handed to Start as the prepare step, so the menu meets the changed bindings from its first
 * frame. The tests cover the fixed keys and the rebound ones, in the main menu and in the pause
 * menu.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Menu;
using static Cellburst.Game.MainMenu;

namespace Cellburst.Game.Tests.MainMenu;

/// <summary>
/// Whatever the actions are bound to, the menus still answer the keys their hints name: the arrows
/// walk, Enter picks and Escape goes back.
/// </summary>
public class RemappedMenuKeysTests
{
    /// <summary>Every action moved off the keys the menus name: steering on IJKL, jump on Q, pause on P.</summary>
    private static void RebindEverything(World world)
    {
        // The four directions keep their pad buttons, while jump, back and pause lose theirs.
        var b = world.Input.Bindings;
        b[ControlAction.Left] = new Binding([Key.J], PadButtons.DpadLeft);
        b[ControlAction.Right] = new Binding([Key.L], PadButtons.DpadRight);
        b[ControlAction.Up] = new Binding([Key.I], PadButtons.DpadUp);
        b[ControlAction.Down] = new Binding([Key.K], PadButtons.DpadDown);
        b[ControlAction.Jump] = new Binding([Key.Q], PadButtons.None);
        b[ControlAction.Back] = new Binding([Key.X], PadButtons.None);
        b[ControlAction.Pause] = new Binding([Key.P], PadButtons.None);
    }

    /// <summary>
    /// The run without rebinding is the baseline: the same keys must lead to the same selections
    /// and views in both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMainMenu_ShouldWalkWithTheArrows_PickWithEnter_AndGoBackWithEscape(bool rebound)
    {
        var w = MainMenuWorld.Start(prepare: rebound ? RebindEverything : null);
        w.Tap(Key.Down);
        Assert.Equal(0, w.Menu.controllerSelectedMainMenu);
        w.Tap(Key.Down);
        Assert.Equal(1, w.Menu.controllerSelectedMainMenu);
        w.Tap(Key.Up);
        Assert.Equal(0, w.Menu.controllerSelectedMainMenu);

        w.Tap(Key.Enter);
        Assert.Equal(State.SELECT_LEVEL, w.Menu.state);
        w.Settle();
        w.Tap(Key.Escape);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
    }

    /// <summary>
    /// The fixed keys come on top of the bindings and don't replace them: K walks as Down, Q picks
    /// as Jump and P goes back as Pause.
    /// </summary>
    [Fact]
    public void TheMainMenu_ShouldStillAnswerTheBoundKeys()
    {
        var w = MainMenuWorld.Start(prepare: RebindEverything);
        w.Tap(Key.K);
        Assert.Equal(0, w.Menu.controllerSelectedMainMenu);
        w.Tap(Key.Q);
        Assert.Equal(State.SELECT_LEVEL, w.Menu.state);
        w.Settle();
        w.Tap(Key.P);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    [InlineData(Key.Q)]
    public void ThePauseMenu_ShouldWalkWithTheArrows_AndPickWithEnter_WhenJumpIsRebound(Key pick)
    {
        var w = MenuWorld.Start(prepare: RebindEverything);
        // Pause is bound to P here, so that key opens the menu. The wait lets it finish appearing
        // before the selection is read.
        w.Tap(Key.P);
        w.SettleMenu();
        Assert.True(w.Menu.IsMenuVisible());
        // Moves are compared with the entry the menu opens on, so the test doesn't rely on its
        // index. Right and then Left must return to that entry, because the pick below has to hit
        // Continue.
        int start = w.Menu.controllerSelected;
        w.Tap(Key.Right);
        Assert.Equal(start + 1, w.Menu.controllerSelected);
        w.Tap(Key.Left);
        Assert.Equal(start, w.Menu.controllerSelected);

        w.Tap(pick); // Continue
        w.SettleMenu();
        Assert.False(w.Menu.IsMenuVisible());
    }
}
