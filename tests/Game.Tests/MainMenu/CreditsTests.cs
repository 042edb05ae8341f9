/*
 * Checks which view the main menu opens on, how the credits roll runs and ends, and what starting
 * the menu changes in the world. Most tests fill the preferences in the prepare callback, so a
 * credits flag of 1 is already stored when the menu starts and reads it. The ending test goes the
 * longer way: it starts at the ending scene and steps until that scene has led to the menu by
 * itself. Time is moved on by stepping the host, after which the tests read the menu's state,
 * colours and stored values.
 */
using Cellburst.Engine;
using static Cellburst.Game.MainMenu;

namespace Cellburst.Game.Tests.MainMenu;

public class CreditsTests
{
    [Fact]
    public void AfterTheEnding_TheMenuShouldOpenOnTheCredits_AndClearTheFlag()
    {
        var w = MainMenuWorld.Start(prepare: world => world.Preferences.SetInt(PreferenceKeys.MENU_CREDITS, 1));
        Assert.Equal(State.CREDITS, w.Menu.state);
        // The fallback of -1 tells a flag written back as 0 from one that is no longer stored,
        // which would also read as 0 without it.
        Assert.Equal(0, w.Preferences.GetInt(PreferenceKeys.MENU_CREDITS, -1));
        Assert.True(w.Menu.credits!._animation!.IsPlaying);
    }

    /// <summary>
    /// Only 1 asks for the credits. The case 2 would fail if the menu took any non-zero flag as a
    /// yes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void OtherValuesOfTheFlag_ShouldOpenTheMainView(int flag)
    {
        var w = MainMenuWorld.Start(prepare: world => world.Preferences.SetInt(PreferenceKeys.MENU_CREDITS, flag));
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
    }

    [Fact]
    public void TheEnding_ShouldLeadToTheMainMenu_OpenOnTheCredits()
    {
        var host = GameWorld.Headless(frameSeconds: 1f / 20f);
        host.LoadScene(EndingScene.NAME);
        // At 20 frames a second the limit of 60 * 20 is 1200 frames, so an ending that gets stuck
        // fails the test instead of looping forever.
        for (int frame = 0; host.World.Scenes.ActiveSceneName != MainMenuScene.NAME; frame++)
        {
            Assert.True(frame < 60 * 20, "the ending did not lead to the main menu within a minute");
            host.Step();
        }
        // The loop stops as soon as the menu scene is active, so two more frames run before its
        // script is asked for its state.
        host.Step(2);
        Assert.Equal(State.CREDITS, host.World.FindScript<Game.MainMenu>()!.state);
        Assert.Equal(0, host.World.Preferences.GetInt(PreferenceKeys.MENU_CREDITS, -1));
    }

    [Fact]
    public void TheCredits_ShouldEndByThemselves_AfterTheLengthOfTheirClip()
    {
        var w = MainMenuWorld.Start(prepare: world => world.Preferences.SetInt(PreferenceKeys.MENU_CREDITS, 1));
        float length = w.Menu.creditsClip!.Length;
        Assert.InRange(length, 10f, 120f);
        // Part of the clip has already played once Start returns. Taking it off puts the next
        // check 0.1 s before the end, and the step of 0.2 s after it lands 0.1 s past the end. For
        // a clip of 30 s that means 29.9 s and then 30.1 s.
        float run = w.Menu.playTime;
        w.Host.StepSeconds(length - run - 0.1f);
        Assert.Equal(State.CREDITS, w.Menu.state);
        w.Host.StepSeconds(0.2f);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
        Assert.False(w.Menu.credits!._animation!.IsPlaying);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void TheVeilBehindTheRoll_ShouldReachTheTopAndBottomOfTheScreen(int width, int height)
    {
        var w = MainMenuWorld.Start(screen: new Vec2(width, height), prepare: world => world.Preferences.SetInt(PreferenceKeys.MENU_CREDITS, 1));
        w.Settle();
        var veil = w.Menu.menuCredits!.Transform.Find("Backdrop")!.SceneObject.GetComponent<Renderer>()!;
        float top = float.MaxValue, bottom = float.MinValue;
        // Both edges of the veil, half its height above and below its centre, are projected to the
        // screen. Keeping the smallest and largest Y makes the check hold whichever edge comes
        // first and whichever way screen rows are counted.
        foreach (float y in new[] { veil.Size.Y / 2f, -veil.Size.Y / 2f })
        {
            var at = w.Menu.cam!.WorldToScreenPoint(System.Numerics.Vector3.Transform(new Vec3(0f, y, 0f), veil.Transform.LocalToWorld));
            top = MathF.Min(top, at.Y);
            bottom = MathF.Max(bottom, at.Y);
        }
        Assert.True(top <= 0f && bottom >= height, $"the veil covers screen rows {top:0} to {bottom:0} of {height}");
    }

    [Fact]
    public void Fire1_ShouldEndTheCredits()
    {
        var w = MainMenuWorld.Start(prepare: world => world.Preferences.SetInt(PreferenceKeys.MENU_CREDITS, 1));
        w.Press(Key.Enter);
        // The colour is read between press and release, because the release ends the credits and
        // puts the normal colour back.
        Assert.Equal(COLOUR_SELECTED, w.ColourOf(w.Menu.rendererCreditsHome));
        w.Release(Key.Enter);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(w.Menu.rendererCreditsHome));
    }

    [Fact]
    public void CreditsText_ShouldNameTheGameItsMakersAndTheLibrariesWithTheirLicences()
    {
        var w = MainMenuWorld.Start(prepare: world => world.Preferences.SetInt(PreferenceKeys.MENU_CREDITS, 1));
        string text = w.Menu.credits!.textCredits!.Text;
        Assert.Contains("CELLBURST", text);
        Assert.Contains("The Cellburst team", text);
        foreach (var (library, licence) in new[] { ("Raylib-cs", "zlib License"), ("raylib", "zlib License"), (".NET", "MIT License") })
        {
            // The line break after the name makes it end its line, so a longer name that merely
            // begins the same way does not count. The licence must then follow within 120
            // characters of the name, room for three lines of the 36 characters allowed below.
            int at = text.IndexOf(library + "\n", StringComparison.Ordinal);
            Assert.True(at >= 0, $"the credits do not name {library}");
            Assert.Contains(licence, text.Substring(at, 120));
        }
        // Every line fits the veil behind the roll on a 4:3 screen.
        Assert.All(text.Split('\n'), line => Assert.True(line.Length <= 36, $"'{line}' is too long for the roll"));
        // The pixel font draws every character of the credits.
        Assert.All(text, c => Assert.True(c == '\n' || (c >= ' ' && c <= '~'), $"'{c}' is not in the pixel font"));
    }
}

public class MainMenuStartTests
{
    [Fact]
    public void Start_ShouldResumeAPausedGame_AskForTheMenuTrack_AndOpenTheFirstMap()
    {
        var w = MainMenuWorld.Start(prepare: world =>
        {
            world.Time.TimeScale = Constants.PAUSE_TIME;
            // An explicit 0 is stored, so the test shows that starting the menu overwrites a
            // locked first map and does not just fill in a missing value.
            world.Preferences.SetInt(PreferenceKeys.UnlockKey(1, 1), 0);
        });
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal(60, w.World.Time.TargetFrameRate);
        Assert.Equal(1, w.Preferences.GetInt(PreferenceKeys.UnlockKey(1, 1)));
        var music = w.World.Find(MusicScript.OBJECT_NAME)!.GetComponent<MusicScript>()!;
        // A requested track can still be waiting as the next clip or already be the current one,
        // so the waiting one is taken first and the current one otherwise.
        var track = music.nextMusicClip ?? music.currentMusicClip;
        Assert.Same(w.World.Resources.LoadClip(Game.Content.Soundtrack.SoundtrackContent.JAZZ123), track);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
    }
}
