/*
 * Drives the menu and the corner pause square with a pointer position and a held flag, one frame
 * for each change. A press highlights what lies under the pointer, dragging off restores its
 * colour, and only a release on the pressed item acts. Targets in the menu are found by projecting
 * their world position to the screen, while the square is tested with fixed pixels on a 1280 by
 * 720 screen.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Menu;

/// <summary>The menu and the pause square driven by a mouse alone (a finger acts the same way).</summary>
public class MenuPointerTests
{
    [Fact]
    public void PressOnRestart_ReleasedOffIt_ShouldOnlyRestoreItsColour()
    {
        var w = MenuWorld.Start();
        w.OpenPauseMenu();

        w.PointerDown(w.PixelOf(IngameMenu.RESTART));
        Assert.Equal(IngameMenu.COLOUR_SELECTED, w.ColourOf(IngameMenu.RESTART));
        // The button is still held here, so this is a drag off the option, and the next call is a
        // drag back onto it.
        w.PointerDown(w.PixelOf("Panel"));
        Assert.Equal(IngameMenu.COLOUR_NORMAL, w.ColourOf(IngameMenu.RESTART));
        w.PointerDown(w.PixelOf(IngameMenu.RESTART));
        Assert.Equal(IngameMenu.COLOUR_SELECTED, w.ColourOf(IngameMenu.RESTART));
        // Letting go over another option must pick neither the one pressed nor the one under the
        // pointer, so the menu stays open.
        w.PointerUp(w.PixelOf(IngameMenu.CONTINUE));

        Assert.True(w.Menu.IsMenuVisible());
        Assert.Null(w.Menu.itemSelected);
        Assert.Equal(IngameMenu.COLOUR_NORMAL, w.ColourOf(IngameMenu.RESTART));
        // The controller's selection is untouched by the pointer.
        Assert.Equal(IngameMenu.COLOUR_ACTIVE, w.ColourOf(IngameMenu.CONTINUE));
    }

    [Fact]
    public void ClickOnContinue_ShouldCloseThePauseMenu()
    {
        var w = MenuWorld.Start();
        w.OpenPauseMenu();
        w.Click(IngameMenu.CONTINUE);
        Assert.False(w.Menu.IsMenuVisible());
    }

    [Fact]
    public void PressOnThePanelOrNothing_ShouldSelectNothing()
    {
        var w = MenuWorld.Start();
        w.OpenPauseMenu();
        w.PointerDown(w.PixelOf("Title"));
        Assert.Null(w.Menu.itemSelected);
        w.PointerUp(w.PixelOf("Title"));
        // A pixel almost in the bottom-left corner, away from the panel, stands for a press on
        // nothing.
        w.PointerDown(new Vec2(2, 2));
        Assert.Null(w.Menu.itemSelected);
    }

    [Fact]
    public void PauseSquare_ShouldOpenAndCloseTheMenu_OnAReleaseInsideTheTopRightCorner()
    {
        var w = MenuWorld.Start(pcInput: false);
        // Pixels count from the bottom left, so the top right corner has the highest values. The
        // square covers x from 1178 to 1280 and y from 618 to 720, and this point, (1260, 700),
        // lies inside it.
        var corner = new Vec2(1280 - 20, 720 - 20);
        Assert.Equal(new PixelRect(1280 - 102, 720 - 102, 102, 102), w.PauseButton.tapArea);
        Assert.True(w.PauseButton.pauseTexture!.Enabled);

        w.PointerDown(corner);
        Assert.Equal(IngameMenuPauseScript.COLOUR_SELECTED, w.PauseButton.pauseTexture.Color);
        // Leaving the square while held takes its highlight away, and the release out there must
        // not open the menu.
        w.PointerDown(new Vec2(600, 300));
        Assert.Equal(IngameMenuPauseScript.COLOUR_NORMAL, w.PauseButton.pauseTexture.Color);
        w.PointerUp(new Vec2(600, 300));
        Assert.False(w.Menu.IsMenuVisible());

        w.PointerDown(corner);
        w.PointerUp(corner);
        Assert.True(w.Menu.IsMenuVisible());
        Assert.True(Pause.IsPaused());
        w.SettleMenu();
        w.PointerDown(corner);
        w.PointerUp(corner);
        Assert.False(w.Menu.IsMenuVisible());
    }

    [Fact]
    public void PausePicture_ShouldShowOnlyWithTouchControls_WhileTheSquareAnswersEither()
    {
        var w = MenuWorld.Start(pcInput: true);
        Assert.False(w.PauseButton.pauseTexture!.Enabled);
        var corner = new Vec2(1270, 710);
        w.PointerDown(corner);
        w.PointerUp(corner);
        Assert.True(w.Menu.IsMenuVisible());
    }

    [Fact]
    public void RateUs_ShouldRememberThePress_AndOpenTheStorePage()
    {
        // The preference is written before the scene is built, so the menu finds it already set
        // when the win screen asks for the rating option.
        var w = MenuWorld.Start(pcInput: false, prepare: world => world.Preferences.SetInt("rateus_show", 1));
        w.Menu.Win();
        w.SettleMenu();
        Assert.True(w.Menu.rateusObject!.ActiveSelf);

        w.Click(IngameMenu.RATE_US);

        // The fallback is 0, so a 1 can only have been stored by the click.
        Assert.Equal(1, w.World.Preferences.GetInt("rateus_clicked", 0));
        var opened = ((NullUrlOpener)w.World.Urls).Opened;
        // The opener records addresses instead of launching anything. Comparing the whole list
        // also fails if one click opened the page twice.
        Assert.Equal([BuildSettings.BuildConfig.GetMarketUri()], opened);
        Assert.True(w.Menu.IsMenuVisible());
    }
}
