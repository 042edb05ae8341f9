/*
 * Runs the game scene without a window through MenuWorld and checks what losing window focus does
 * during play. Each test sets the input's unfocused flag, steps frames so the scripts can see it,
 * and lets the menu's clip finish before it asserts. The menu must open once for each loss of
 * focus, stay open if it was already appearing, and obey the stored preference.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Menu;

/// <summary>Switching to another window during play pauses the game as Escape would.</summary>
public class FocusPauseTests
{
    /// <summary>
    /// The flag stays set after this returns, so the window counts as unfocused in later steps
    /// until a test clears it.
    /// </summary>
    private static void LoseFocus(MenuWorld w, int frames = 1)
    {
        w.Host.Input.WindowUnfocused = true;
        w.Host.Step(frames);
    }

    [Fact]
    public void FocusLoss_DuringPlay_ShouldOpenThePauseMenu()
    {
        var w = MenuWorld.Start();
        LoseFocus(w);
        w.SettleMenu();

        Assert.True(w.Menu.IsMenuVisible());
        Assert.True(Pause.IsPaused());
        Assert.True(w.Player.stop);
        Assert.False(w.Menu.IsWin);
        Assert.Equal(IngameMenu.PAUSE_TITLE, w.Menu.title!.Text);
    }

    [Fact]
    public void StayingUnfocused_AfterThePlayerResumes_ShouldNotPauseAgain_UntilTheNextFocusLoss()
    {
        var w = MenuWorld.Start();
        LoseFocus(w);
        w.SettleMenu();
        w.Tap(Key.Escape);
        w.SettleMenu();
        Assert.False(w.Menu.IsMenuVisible());

        // Thirty more unfocused frames: only the change to unfocused may pause, not the state
        // itself, or a resumed player would be stopped again.
        w.Host.Step(30);
        Assert.False(w.Menu.IsMenuVisible());
        Assert.False(w.Player.stop);

        w.Host.Input.WindowUnfocused = false;
        // One focused frame must pass here. Without it the flag would go from true to true as far
        // as any frame could tell, and there would be no new loss.
        w.Host.Step();
        LoseFocus(w);
        w.SettleMenu();
        Assert.True(w.Menu.IsMenuVisible());
    }

    [Fact]
    public void FocusLoss_WhileThePauseMenuIsStillAppearing_ShouldLeaveItOpen()
    {
        var w = MenuWorld.Start();
        w.Tap(Key.Escape);
        Assert.True(w.Menu.IsAnimationPlaying);
        LoseFocus(w);
        w.SettleMenu();
        w.Host.Step(5);
        Assert.True(w.Menu.IsMenuVisible());
        Assert.True(Pause.IsPaused());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(null, true)]
    public void Preference_ShouldDecide_WhetherFocusLossPauses(int? setting, bool pauses)
    {
        var w = MenuWorld.Start(prepare: world =>
        {
            // The null case writes nothing, so it tests the default, which must act like a stored
            // 1.
            if (setting is int value) world.Preferences.SetInt(PreferenceKeys.PAUSE_ON_FOCUS_LOSS, value);
        });
        LoseFocus(w);
        w.SettleMenu();
        // The map starts frozen until the first push, so the creature's control tells the menu's pause apart.
        Assert.Equal(pauses, w.Menu.IsMenuVisible());
        Assert.Equal(pauses, w.Player.stop);
    }
}
