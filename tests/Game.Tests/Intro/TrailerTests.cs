/*
 * Runs the trailer scene headless and checks the ways out of it: its natural end, Escape, Fire1
 * and a click on the skip button. The preference trailer_to_menu decides where the trailer leads:
 * at 0 to the map, after which it is 1, and at 1 to the main menu. StoryWorld loads the scene and
 * steps frames, and its Pointer method sets the pointer and steps one frame, so the order of those
 * calls is the gesture being tested. Tests that need another screen size build the host
 * themselves.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Intro;

[Collection(Cellburst.Game.Tests.Audio.HeavyAudioCollection.NAME)]
public class TrailerTests
{
    private static float Length(StoryWorld w) => w.World.FindScript<StoryScript>()!.Length;

    [Theory]
    [InlineData(0, "loadMapTest", 1)] // the first trailer leads straight into the chosen map
    [InlineData(1, "MainMenu", 1)]
    public void NaturalEnd_ShouldLeaveTheTrailer_ToTheMapTheFirstTime_AndToTheMenuAfter(int toMenuBefore, string next, int toMenuAfter)
    {
        // The preference is set in the callback that StoryWorld runs before loading the scene, so
        // the trailer finds it from its first frame.
        var w = new StoryWorld(SceneNames.TRAILER, before: world => world.Preferences.SetInt("trailer_to_menu", toMenuBefore));
        float length = Length(w);
        Assert.InRange(length, 10f, 30f);

        w.StepSeconds(length - 0.5f);
        Assert.Equal(SceneNames.TRAILER, w.Scene);
        w.StepSeconds(1f);

        Assert.Equal(next, w.Scene);
        Assert.Equal(toMenuAfter, w.Pref("trailer_to_menu"));
    }

    [Fact]
    public void Escape_ShouldAlwaysGoToTheMenu_AndLeaveTheFlagAlone()
    {
        // The flag is unset here and reads as 0, the value that sends a finished trailer to the
        // map, yet Escape must reach the menu and leave it at 0.
        var w = new StoryWorld(SceneNames.TRAILER_FROM_MENU);
        w.Host.Input.SetKey(Key.Escape, true);
        w.Host.Step(2);
        Assert.Equal("MainMenu", w.Scene);
        Assert.Equal(0, w.Pref("trailer_to_menu"));
    }

    [Fact]
    public void Fire1_ShouldTintTheButtonWhileHeld_AndLeaveTheTrailerOnRelease()
    {
        var w = new StoryWorld(SceneNames.TRAILER);
        // Space stands for Fire1. Holding it may only tint the button; the scene changes on
        // release, so the two states are checked in separate frames.
        w.Host.Input.SetKey(Key.Space, true);
        w.Host.Step();
        Assert.Equal(IntroButton.COLOUR_SELECTED, w.ColourOf(TrailerScene.SKIP_BUTTON));
        Assert.Equal(SceneNames.TRAILER, w.Scene);

        w.Host.Input.SetKey(Key.Space, false);
        w.Host.Step(2);
        Assert.Equal("loadMapTest", w.Scene);
        Assert.Equal(1, w.Pref("trailer_to_menu"));
    }

    [Fact]
    public void PressAndReleaseOnTheButton_ShouldLeaveTheTrailer()
    {
        // With the flag at 1, leaving leads to the menu rather than to the map.
        var w = new StoryWorld(SceneNames.TRAILER, before: world => world.Preferences.SetInt("trailer_to_menu", 1));
        var button = w.ScreenPointOf(TrailerScene.SKIP_BUTTON);

        w.Pointer(button, down: true);
        Assert.Equal(IntroButton.COLOUR_SELECTED, w.ColourOf(TrailerScene.SKIP_BUTTON));
        // The pointer slips by a few pixels between press and release, which must still count as a
        // click on the button.
        w.Pointer(button + new Vec2(4, 2), down: true);
        w.Pointer(button + new Vec2(4, 2), down: false);
        w.Host.Step();

        Assert.Equal("MainMenu", w.Scene);
    }

    [Fact]
    public void PressOnTheButton_ReleasedElsewhere_ShouldOnlyLetGo_WithTheTintFollowingThePointer()
    {
        var w = new StoryWorld(SceneNames.TRAILER);
        var button = w.ScreenPointOf(TrailerScene.SKIP_BUTTON);
        var away = new Vec2(200, 200);

        // Press on the button, slide off, slide back, then let go elsewhere: the tint must go,
        // return and go again, and the trailer must play on.
        w.Pointer(button, down: true);
        w.Pointer(away, down: true);
        Assert.Equal(IntroButton.COLOUR_NORMAL, w.ColourOf(TrailerScene.SKIP_BUTTON));
        w.Pointer(button, down: true);
        Assert.Equal(IntroButton.COLOUR_SELECTED, w.ColourOf(TrailerScene.SKIP_BUTTON));
        w.Pointer(away, down: false);
        w.Host.Step();

        Assert.Equal(SceneNames.TRAILER, w.Scene);
        Assert.Equal(IntroButton.COLOUR_NORMAL, w.ColourOf(TrailerScene.SKIP_BUTTON));
        // The release must also clear the selection, not only the colour, and the flag stays 0
        // because the trailer was not left.
        Assert.Null(w.World.FindScript<IntroButton>()!.itemSelected);
        Assert.Equal(0, w.Pref("trailer_to_menu"));
    }

    [Fact]
    public void PressStartedOffTheButton_ShouldDoNothing_WhenReleasedOnIt()
    {
        var w = new StoryWorld(SceneNames.TRAILER);
        var button = w.ScreenPointOf(TrailerScene.SKIP_BUTTON);

        // The press begins away from the button, so sliding onto it and releasing there must not
        // count as a click.
        w.Pointer(new Vec2(300, 300), down: true);
        w.Pointer(button, down: true);
        w.Pointer(button, down: false);
        w.Host.Step();

        Assert.Equal(SceneNames.TRAILER, w.Scene);
        Assert.Equal(IntroButton.COLOUR_NORMAL, w.ColourOf(TrailerScene.SKIP_BUTTON));
    }

    [Fact]
    public void TrailerEnteredFromAPausedLevel_ShouldStillEndOnTime()
    {
        // The pause scale is set before the load and must read 1 after it. A scale left over from
        // the paused level would slow or stop the trailer, and the steps below would not reach its
        // end.
        var w = new StoryWorld(SceneNames.TRAILER, before: world => world.Time.TimeScale = Constants.PAUSE_TIME);
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.StepSeconds(Length(w) + 0.5f);
        Assert.Equal("loadMapTest", w.Scene);
    }

    [Fact]
    public void WithoutAMainMenu_LeavingTheTrailer_ShouldOpenTheGameScene_AndSaySo()
    {
        // The menu scene is unregistered here, so Escape must fall back to the game scene and
        // leave a line in the log.
        var w = new StoryWorld(SceneNames.TRAILER, withMenu: false);
        w.Host.Input.SetKey(Key.Escape, true);
        w.Host.Step(2);
        Assert.Equal("loadMapTest", w.Scene);
        Assert.True(w.World.Log.Contains("there is no scene 'MainMenu'"));
    }

    /// <summary>
    /// The three expected values fit 1.75 × width / height − 0.3: for 1600 × 1000 that is 2.8 − 0.3
    /// = 2.5. They are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1600, 1000, 2.5f)]
    [InlineData(1920, 1080, 2.8111f)]
    [InlineData(1024, 768, 2.0333f)]
    public void ButtonPosition_ShouldFollowTheScreensShape(int width, int height, float x) =>
        Assert.Equal(x, ButtonPosition.X(width, height), 3);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void SkipButton_ShouldAnswerAClick_AtEveryScreenShape(int width, int height)
    {
        var host = GameWorld.Headless(frameSeconds: StoryWorld.FRAME, screenSize: new Vec2(width, height));
        host.World.Scenes.Register(SceneNames.MAIN_MENU, w => w.CreateObject("Menu stand-in"));
        host.World.Preferences.SetInt("trailer_to_menu", 1); // a later viewing: skipping leads to the menu
        host.LoadScene(SceneNames.TRAILER);
        host.Step(2);
        var camera = host.World.FindWithTag("MainCamera")!.GetComponent<Cellburst.Engine.Camera>()!;
        // The click is aimed at the button's centre as the camera projects it, so the test follows
        // the button wherever a screen shape puts it.
        var centre = camera.WorldToScreenPoint(host.World.Find(TrailerScene.SKIP_BUTTON)!.Transform.Position);
        var at = new Vec2(centre.X, centre.Y);

        host.Input.PointerPosition = at;
        host.Input.PointerDown = true;
        host.Step();
        host.Input.PointerDown = false;
        host.Step(2);

        Assert.Equal(SceneNames.MAIN_MENU, host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void SkipButton_ShouldSitInsideTheTopRightCorner_AtEveryScreenShape()
    {
        foreach (var screen in new[] { new Vec2(1280, 720), new Vec2(1024, 768), new Vec2(2560, 1080), new Vec2(800, 600), new Vec2(720, 1280) })
        {
            var host = GameWorld.Headless(frameSeconds: StoryWorld.FRAME, screenSize: screen);
            host.LoadScene(SceneNames.TRAILER);
            host.Step(2);
            var camera = host.World.FindWithTag("MainCamera")!.GetComponent<Cellburst.Engine.Camera>()!;
            var button = host.World.Find(TrailerScene.SKIP_BUTTON)!;
            // The size is scaled up to take in the frame around the button, so it is the frame's
            // right edge that has to stay on the screen.
            var size = button.GetComponent<Renderer>()!.Size * TrailerScene.BUTTON_FRAME_SCALE;
            var p = camera.WorldToScreenPoint(button.Transform.Position);
            // World units divided by units per pixel give pixels: half a width of 1 unit at 0.01
            // units per pixel is 100 pixels.
            float halfWidthPixels = size.X / 2f / camera.UnitsPerPixel;
            // The right edge must fall in the last fifth of the width, 1024 to 1280 on a screen
            // 1280 wide. Screen y grows upwards, so the top fifth has the high values; there only
            // the centre is checked.
            Assert.InRange(p.X + halfWidthPixels, screen.X * 0.8f, screen.X);
            Assert.InRange(p.Y, screen.Y * 0.8f, screen.Y);
        }
    }
}
