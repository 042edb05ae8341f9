/*
 * Drives the main menu with keys, a stick and pad buttons and checks the selection index, item
 * colours, view state and stored preferences that follow. MainMenuWorld.Start loads the scene and
 * waits until the 300 ms gate is open; Tap then presses for one frame and idles 19, so successive
 * taps all count. Tests that need to act sooner use Press and Release directly. Anything the menu
 * reads while it is built, such as preferences or the build configuration, has to be set through
 * the prepare callback. TestBuild supplies that configuration, and the sound tests count the
 * voices that moves and picks start.
 */
using Cellburst.Engine;
using static Cellburst.Game.MainMenu;

namespace Cellburst.Game.Tests.MainMenu;

public class MainMenuControllerTests
{
    [Fact]
    public void Down_ShouldSelectPlayFirst_AndStopAtInfo()
    {
        var w = MainMenuWorld.Start();
        Assert.Equal(-1, w.Menu.controllerSelectedMainMenu);

        // Selection starts at -1, meaning nothing is chosen. The items are 0 for Play, 1 for sound
        // and 2 for info, and the fourth tap shows that the list doesn't wrap at the bottom.
        int[] expected = [0, 1, 2, 2];
        foreach (int selection in expected)
        {
            w.Tap(Key.Down);
            Assert.Equal(selection, w.Menu.controllerSelectedMainMenu);
        }
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(INFO));
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(PLAY));
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(MUTE));
    }

    [Fact]
    public void UpFromPlay_ShouldStayOnPlay_WhenNoAchievementsServiceIsConfigured()
    {
        var w = MainMenuWorld.Start();
        w.Tap(Key.Down);
        w.Tap(Key.Up);
        Assert.Equal(0, w.Menu.controllerSelectedMainMenu);
    }

    /// <summary>
    /// The service item has index 3 although it sits above Play, so the walk from top to bottom is
    /// 3, 0, 1, 2. Up stops at 3, and Down from there leads to 0 rather than to a higher index.
    /// </summary>
    [Fact]
    public void UpFromPlay_ShouldReachTheServiceItem_AndDownShouldWrapToPlay_WhenAServiceIsConfigured()
    {
        var w = MainMenuWorld.Start(prepare: world => GameSession.Of(world).BuildConfig = new TestBuild(service: true));
        Assert.True(w.World.Find(EXTERNAL_ACHIEVEMENTS)!.ActiveSelf);
        w.Tap(Key.Down);
        w.Tap(Key.Up);
        Assert.Equal(3, w.Menu.controllerSelectedMainMenu);
        w.Tap(Key.Up);
        Assert.Equal(3, w.Menu.controllerSelectedMainMenu);
        w.Tap(Key.Down);
        Assert.Equal(0, w.Menu.controllerSelectedMainMenu);
    }

    [Fact]
    public void HeldAxis_ShouldMoveOncePer300Milliseconds_AndAtOnceAfterARelease()
    {
        var w = MainMenuWorld.Start();
        w.Stick(0f, -1f);
        Assert.Equal(0, w.Menu.controllerSelectedMainMenu);
        // 17 frames are 283 ms: still inside the gate.
        w.Stick(0f, -1f, 17);
        Assert.Equal(0, w.Menu.controllerSelectedMainMenu);
        // Two more frames make 19 since the first move, about 317 ms, so the stick that is still
        // held moves the selection again.
        w.Stick(0f, -1f, 2);
        Assert.Equal(1, w.Menu.controllerSelectedMainMenu);
        // Back to rest, then a push: the gate is open at once.
        w.Stick(0f, 0f);
        w.Stick(0f, -1f);
        Assert.Equal(2, w.Menu.controllerSelectedMainMenu);
    }

    [Theory]
    [InlineData(-0.04f, false)]
    [InlineData(-0.3f, true)]
    public void StickOffCentre_ShouldMoveOnlyPastTheDeadZone(float y, bool moves)
    {
        var w = MainMenuWorld.Start(pcInput: false);
        // Three frames stay inside the gate, so a push that counts moves once, from -1 to 0. Such
        // a push also switches the game to PC input, while one of 0.04 changes neither the
        // selection nor the input mode.
        w.Stick(0f, y, 3);
        Assert.Equal(moves ? 0 : -1, w.Menu.controllerSelectedMainMenu);
        Assert.Equal(moves, PCInputScript.isPcInput);
    }

    [Fact]
    public void Fire1_ShouldPressThenPick_ThePlayItem()
    {
        var w = MainMenuWorld.Start();
        w.Tap(Key.Down);
        // The press only recolours the item; the pick happens on release. Since the controller
        // made the pick, the level select opens with its first tile highlighted.
        w.Press(Key.Enter);
        Assert.Equal(COLOUR_SELECTED, w.ColourOf(PLAY));
        w.Release(Key.Enter);
        Assert.Equal(State.SELECT_LEVEL, w.Menu.state);
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(w.Menu.rendererLevels[0, 0, 0]));
    }

    [Fact]
    public void PadButtons_ShouldDriveTheMenu_WithoutAKeyboard()
    {
        var w = MainMenuWorld.Start(pcInput: false);
        w.PadButton(PadButtons.DpadDown, true);
        // The button stays up for the length of the gate before South is pressed, as Tap does for
        // keys.
        w.PadButton(PadButtons.DpadDown, false, MainMenuWorld.GATE_FRAMES);
        w.PadButton(PadButtons.South, true);
        w.PadButton(PadButtons.South, false);
        w.Settle();
        Assert.Equal(State.SELECT_LEVEL, w.Menu.state);
        // The pad's East button ("Fire2") goes back.
        w.PadButton(PadButtons.East, true);
        w.PadButton(PadButtons.East, false);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
    }

    [Fact]
    public void SoundItem_ShouldMuteAndUnmute_AndShowTheChoice()
    {
        var w = MainMenuWorld.Start();
        w.Tap(Key.Down);
        w.Tap(Key.Down);
        // One pick has to change three things together: the stored preference, the listener's
        // volume and the speaker picture. The second pick must turn all three back.
        w.Tap(Key.Enter);
        Assert.Equal(1, w.Preferences.GetInt(PreferenceKeys.MUTED));
        Assert.Equal(0f, w.World.Audio.ListenerVolume);
        Assert.Same(w.Menu.textureSpeakerMute, w.RendererOf(MUTE).Material!.MainTexture);

        w.Tap(Key.Enter);
        Assert.Equal(0, w.Preferences.GetInt(PreferenceKeys.MUTED));
        Assert.Equal(1f, w.World.Audio.ListenerVolume);
        Assert.Same(w.Menu.textureSpeaker, w.RendererOf(MUTE).Material!.MainTexture);
    }

    [Fact]
    public void MutedAtStart_ShouldShowTheSilentSpeaker_AndSilenceTheListener()
    {
        var w = MainMenuWorld.Start(prepare: world => world.Preferences.SetInt(PreferenceKeys.MUTED, 1));
        Assert.Same(w.Menu.textureSpeakerMute, w.RendererOf(MUTE).Material!.MainTexture);
        Assert.Equal(0f, w.World.Audio.ListenerVolume);
    }

    /// <summary>
    /// From top to bottom the panel's indices run 3 controls, 0 credits, 1 trailer, 2 close. It
    /// opens on 2, so Up gives 1, then 0, then 3, where it stops, and Down from 3 returns to 0.
    /// </summary>
    [Fact]
    public void InfoPanel_ShouldOpenOnItsCloseItem_AndLeadUpToTheCreditsAndTheControls()
    {
        var w = MainMenuWorld.Start();
        for (int i = 0; i < 3; i++) w.Tap(Key.Down);
        w.Tap(Key.Enter);
        Assert.True(w.Menu.infoActive);
        Assert.Equal(2, w.Menu.controllerSelectedInfo);
        w.Settle();

        w.Tap(Key.Up);
        Assert.Equal(1, w.Menu.controllerSelectedInfo);
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(MOVIE));
        w.Tap(Key.Up);
        Assert.Equal(0, w.Menu.controllerSelectedInfo);
        // Above the credits sits the controls item, the top of the panel.
        w.Tap(Key.Up);
        w.Tap(Key.Up);
        Assert.Equal(3, w.Menu.controllerSelectedInfo);
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(CONTROLS));
        w.Tap(Key.Down);
        Assert.Equal(0, w.Menu.controllerSelectedInfo);
        w.Tap(Key.Enter);
        Assert.Equal(State.CREDITS, w.Menu.state);
        Assert.False(w.Menu.infoActive);
    }

    [Fact]
    public void InfoItem_ShouldDoNothing_WhileThePanelIsStillRollingOut()
    {
        var w = MainMenuWorld.Start();
        for (int i = 0; i < 3; i++) w.Tap(Key.Down);
        // Tap would not do here: its 19 idle frames last about 317 ms, longer than the roll-out,
        // and the second pick would then count.
        w.Press(Key.Enter);
        w.Release(Key.Enter);
        Assert.True(w.Menu.infoActive);
        // The roll-out lasts 0.3 s: a second pick straight away is ignored.
        w.Press(Key.Enter);
        w.Release(Key.Enter);
        Assert.True(w.Menu.infoActive);
        w.Settle();
        w.Tap(Key.Enter);
        Assert.False(w.Menu.infoActive);
    }

    [Fact]
    public void TrailerItem_ShouldSetBothTrailerFlags_AndLoadTheTrailerAsIntro1()
    {
        var w = MainMenuWorld.Start();
        for (int i = 0; i < 3; i++) w.Tap(Key.Down);
        w.Tap(Key.Enter);
        w.Settle();
        // The panel opens on its close item, and one step up from there is the trailer.
        w.Tap(Key.Up);
        w.Press(Key.Enter);
        w.Release(Key.Enter);
        Assert.Equal(TRAILER_SCENE_FROM_MENU, w.Scene);
        Assert.Equal(1, w.Preferences.GetInt(PreferenceKeys.TRAILER_TO_MENU));
        Assert.Equal(1, w.Preferences.GetInt(PreferenceKeys.TRAILER_SHOWN));
    }

    [Fact]
    public void Escape_ShouldQuitFromTheMainView_ButFire2ShouldNot()
    {
        var w = MainMenuWorld.Start();
        // On the main view Backspace has nothing to go back to and must not end the game; only
        // Escape does.
        w.Tap(Key.Backspace);
        Assert.False(w.World.QuitRequested);
        w.Tap(Key.Escape);
        Assert.True(w.World.QuitRequested);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void BackKey_ShouldLeaveTheLevelSelectAndTheCredits_OneViewAtATime(Key back)
    {
        var w = MainMenuWorld.Start();
        w.OpenLevelSelectByController();
        w.Tap(back);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
        // Going back clears the selection, so three Downs are needed again below to reach info.
        Assert.Equal(-1, w.Menu.controllerSelectedMainMenu);
        Assert.False(w.World.QuitRequested);

        w.World.Preferences.SetInt(PreferenceKeys.MENU_CREDITS, 0);
        for (int i = 0; i < 3; i++) w.Tap(Key.Down);
        w.Tap(Key.Enter);
        w.Settle();
        // Two steps up from the close item, 2 to 1 to 0, reach the credits.
        w.Tap(Key.Up);
        w.Tap(Key.Up);
        w.Tap(Key.Enter);
        Assert.Equal(State.CREDITS, w.Menu.state);
        w.Tap(back);
        Assert.Equal(State.MAIN_MENU, w.Menu.state);
        Assert.False(w.World.QuitRequested);
    }

    /// <summary>
    /// The records entry lies to the right of Play, outside the vertical walk. While its list is
    /// open, Escape closes only the list; the same key on the bare main view would quit.
    /// </summary>
    [Fact]
    public void AchievementList_ShouldOpenToTheRight_AndCloseWithTheBackKey()
    {
        var w = MainMenuWorld.Start();
        w.Tap(Key.Down);
        w.Tap(Key.Right);
        Assert.Equal(RECORDS_ENTRY, w.Menu.controllerSelectedMainMenu);
        Assert.Equal(COLOUR_ACTIVE, w.ColourOf(w.Menu.recordsRenderer));
        w.Tap(Key.Enter);
        Assert.True(w.Menu.recordsActive);
        w.Tap(Key.Escape);
        Assert.False(w.Menu.recordsActive);
        Assert.False(w.World.QuitRequested);
        Assert.Equal(COLOUR_NORMAL, w.ColourOf(w.Menu.recordsRenderer));
    }
}

/// <summary>A build configuration for tests: an achievements service or not, and the makers' pages.</summary>
public sealed class TestBuild(bool service = false, string? facebook = null, string? twitter = null, string market = "https://example.org/store")
    : BuildSettings.IBuildConfiguration
{
    /// <summary>
    /// The number is cast because the tests need only some value that makes the menu show the
    /// service item, not a particular service.
    /// </summary>
    public BuildSettings.AchievementsSystem GetAchievementsSystem() =>
        service ? (BuildSettings.AchievementsSystem)1 : BuildSettings.AchievementsSystem.None;

    public bool HasAds() => false;

    public string GetMarketUri() => market;

    /// <summary>
    /// A null page makes the menu hide that network's item, so a TestBuild made without arguments
    /// shows neither.
    /// </summary>
    public string? GetSocialPageUri(string network) => network switch
    {
        Game.MainMenu.FACEBOOK => facebook,
        Game.MainMenu.TWITTER => twitter,
        _ => null,
    };
}

/// <summary>
/// Compares the audio's voice count before and after an input, since a sound that starts shows up
/// as an additional voice.
/// </summary>
public class MainMenuSoundTests
{
    [Fact]
    public void AMoveOrAPick_ShouldSound_ButARefusedMoveShouldNot()
    {
        var w = MainMenuWorld.Start();
        // The menu's track has taken over from the silence before it is counted.
        w.Settle();
        var audio = w.World.Audio;
        int before = audio.VoiceCount;
        w.Press(Key.Down);
        Assert.Equal(before + 1, audio.VoiceCount);
        w.Release(Key.Down, 2);
        int afterMove = audio.VoiceCount;
        // Up from Play with no service configured stays on Play: nothing to hear.
        w.Press(Key.Up);
        // The count may have dropped meanwhile because the earlier sound ended, so the check
        // allows fewer voices and rejects only more.
        Assert.True(audio.VoiceCount <= afterMove, "a move that went nowhere made a sound");
        w.Release(Key.Up, MainMenuWorld.GATE_FRAMES);
        int beforePick = audio.VoiceCount;
        w.Press(Key.Enter);
        w.Release(Key.Enter);
        Assert.True(audio.VoiceCount > beforePick, "opening the level select made no sound");
    }
}
