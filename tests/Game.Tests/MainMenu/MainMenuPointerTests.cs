/*
 * Plays the main menu with the pointer and checks how its items lie on the screen. MainMenuWorld
 * projects an object's position through the menu camera to get a pixel, and a click is one frame
 * pressed and one frame released there. The first class follows presses, drags and clicks through
 * to view state, colours, panel positions and opened pages. The second loads the menu at several
 * screen shapes and checks that items can be seen and, on the level select, hit. Settle runs the
 * clips to their end before positions are read or a moving item is clicked.
 */
using Cellburst.Engine;
using static Cellburst.Game.MainMenu;

namespace Cellburst.Game.Tests.MainMenu;

public class MainMenuPointerTests
{
    [Fact]
    public void ClickOnPlay_ShouldOpenTheLevelSelect()
    {
        var w = MainMenuWorld.Start(pcInput: false);
        w.PointerDown(w.PixelOf(PLAY));
        Assert.Equal(COLOUR_SELECTED, w.ColourOf(PLAY));
        w.PointerUp(w.PixelOf(PLAY));
        Assert.Equal(State.SELECT_LEVEL, w.Menu.state);
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(PLAY));
        // With touch input the first tile is not highlighted for a controller.
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(w.Menu.rendererLevels[0, 0, 0]));
    }

    /// <summary>
    /// An item is picked only if the press and the release both fall on it. Here the release lands
    /// on info, which must not open because the press began on Play. While the button is held,
    /// Play's colour shows whether letting go now would pick it.
    /// </summary>
    [Fact]
    public void PressOnAnItem_ReleasedOffIt_ShouldOnlyRestoreItsColour_AndTheColourShouldFollowThePointer()
    {
        var w = MainMenuWorld.Start(pcInput: false);
        var on = w.PixelOf(PLAY);
        var off = w.PixelOf(INFO);
        w.PointerDown(on);
        w.Host.Input.PointerPosition = off;
        w.Host.Step();
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(PLAY));
        w.Host.Input.PointerPosition = on;
        w.Host.Step();
        Assert.Equal(COLOUR_SELECTED, w.ColourOf(PLAY));
        w.PointerUp(off);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
        Assert.False(w.Menu.infoActive);
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(PLAY));
    }

    [Fact]
    public void APointerPress_ShouldSwitchToTouchPresentation_AndBringBackTheTouchOnlyPictures()
    {
        var w = MainMenuWorld.Start(pcInput: true);
        var hint = w.World.Find("TouchHint")!.GetComponent<Renderer>()!;
        Assert.False(hint.Enabled);
        w.Tap(Key.Down);
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(PLAY));

        // The point lies in the bottom-left corner, away from the items, so the switch comes from
        // the press itself and not from a pick. It also clears the highlight that the Down key
        // left on Play.
        w.PointerDown(new Vec2(5f, 5f));
        Assert.False(PCInputScript.isPcInput);
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(PLAY));
        w.PointerUp(new Vec2(5f, 5f));
        Assert.True(hint.Enabled);
    }

    [Fact]
    public void InfoThenHelp_ShouldRollOutThePanel_AndOpenTheCredits()
    {
        var w = MainMenuWorld.Start(pcInput: false);
        w.Click(INFO);
        Assert.True(w.Menu.infoActive);
        // The help item is clicked at its projected position, so the panel must have come to rest
        // first.
        w.Settle();
        Assert.Equal(MainMenuScene.HELP_POSITION, w.Menu.menuHelp!.Transform.LocalPosition);
        w.Click(HELP);
        Assert.Equal(State.CREDITS, w.Menu.state);
        Assert.False(w.Menu.infoActive);
        w.Settle();
        // The panel has rolled back behind the info item.
        Assert.Equal(Vec3.Zero, w.Menu.menuHelp.Transform.LocalScale);
    }

    [Fact]
    public void InfoClickedTwice_ShouldRollThePanelOutAndBack()
    {
        var w = MainMenuWorld.Start(pcInput: false);
        w.Click(INFO);
        // Without this wait the second click would fall into the roll-out, where the info item
        // ignores picks.
        w.Settle();
        w.Click(INFO);
        Assert.False(w.Menu.infoActive);
        w.Settle();
        // Rolled back, the panel's items lie at the info item's own position.
        Assert.Equal(MainMenuScene.INFO_POSITION, w.Menu.menuMovie!.Transform.LocalPosition);
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(INFO));
    }

    [Fact]
    public void CreditsHome_ShouldGoBack_AndComeBackUnpressedNextTime()
    {
        // With this preference at 1 the menu opens straight in the credits.
        var w = MainMenuWorld.Start(pcInput: false, prepare: world => world.Preferences.SetInt(PreferenceKeys.MENU_CREDITS, 1));
        Assert.Equal(State.CREDITS, w.Menu.state);
        w.Settle();
        w.Click(w.Menu.rendererCreditsHome!.SceneObject);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
        // The home item is used again on the next visit, so the colour of the press must not stay
        // on it.
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(w.Menu.rendererCreditsHome));
    }

    [Theory]
    [InlineData(FACEBOOK, "https://example.org/cellburst-fb")]
    [InlineData(TWITTER, "https://example.org/cellburst-tw")]
    public void SocialItems_ShouldOpenTheBuildsPage_AndBeHiddenWithoutOne(string network, string url)
    {
        // The first world has no page configured, which covers the hidden case. The second
        // configures just the one network under test, so the single opened address must come from
        // that item.
        var none = MainMenuWorld.Start(pcInput: false);
        Assert.False(none.World.Find(network)!.ActiveInHierarchy);

        var w = MainMenuWorld.Start(pcInput: false, prepare: world =>
            GameSession.Of(world).BuildConfig = new TestBuild(facebook: network == FACEBOOK ? url : null, twitter: network == TWITTER ? url : null));
        Assert.True(w.World.Find(network)!.ActiveInHierarchy);
        w.Click(network);
        Assert.Equal([url], w.Urls.Opened);
    }

    [Fact]
    public void ExternalAchievementsItem_ShouldBeHidden_WhenTheBuildHasNoService()
    {
        var w = MainMenuWorld.Start(pcInput: false);
        Assert.False(w.World.Find(EXTERNAL_ACHIEVEMENTS)!.ActiveSelf);
    }
}

public class MainMenuScreenShapeTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void EveryItemOfTheLevelSelect_ShouldBeOnScreen_AndAnswerThePointer_AtEveryScreenShape(int width, int height)
    {
        // Unlocking comes before the menu is built, so the tiles looked at below are open ones.
        var w = MainMenuWorld.Start(pcInput: false, screen: new Vec2(width, height), prepare: MainMenuWorld.UnlockAll);
        w.Click(Game.MainMenu.PLAY);
        w.Settle();
        var items = new List<SceneObject> { w.World.Find(Game.MainMenu.HOME)!, w.Menu.selectLevel1Renderers[1]!.SceneObject, w.Tile("Boss 1") };
        for (int n = 1; n <= 20; n++) items.Add(w.Tile(n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        foreach (var item in items)
        {
            var at = w.PixelOf(item);
            Assert.InRange(at.X, 0f, width);
            Assert.InRange(at.Y, 0f, height);
            // Being on screen is not enough: the object found under the pixel must be the item
            // itself, which fails if another one covers its middle.
            Assert.Same(item, Hit(w, at));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void EveryItemOfTheMainView_ShouldBeWhollyOnScreen_WithTheInfoPanelOut(int width, int height)
    {
        var w = MainMenuWorld.Start(pcInput: false, screen: new Vec2(width, height));
        w.Click(Game.MainMenu.INFO);
        w.Settle();
        var items = new List<Renderer?>(w.Menu.mainMenuRenderers) { w.Menu.recordsRenderer };
        items.AddRange(w.Menu.mainInfoRenderers);
        // Missing and hidden items are skipped, so without this count the test would pass even if
        // nothing were shown.
        int seen = 0;
        foreach (var item in items)
        {
            if (item == null || !item.SceneObject.ActiveInHierarchy) continue;
            seen++;
            float hw = item.Size.X / 2f, hh = item.Size.Y / 2f;
            foreach (var (x, y) in new[] { (hw, hh), (-hw, hh), (-hw, -hh), (hw, -hh) })
            {
                // All four corners are projected through the item's full transform, so its scale
                // and rotation count too. An item whose middle is visible can still have an edge
                // cut off.
                var at = w.Menu.cam!.WorldToScreenPoint(System.Numerics.Vector3.Transform(new Vec3(x, y, 0f), item.Transform.LocalToWorld));
                Assert.True(at.X >= 0f && at.X <= width && at.Y >= 0f && at.Y <= height,
                    $"{item.SceneObject.Name} reaches ({at.X:0}, {at.Y:0}) on a {width}x{height} screen");
            }
        }
        // Play, sound, info, the achievements and the panel's controls, credits and trailer.
        Assert.True(seen >= 7, $"only {seen} items were looked at");
    }

    /// <summary>
    /// Moves the pointer without pressing and runs a frame, so the lookup works with the new
    /// position and nothing is picked.
    /// </summary>
    private static SceneObject? Hit(MainMenuWorld w, Vec2 at)
    {
        w.Host.Input.PointerPosition = at;
        w.Host.Step();
        return MenuControls.UnderPointer(w.World, w.Menu.cam, out _, out _);
    }
}
