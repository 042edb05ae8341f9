/*
 * Drives the main view and its info panel for both controller and pointer. On each update
 * UpdateMainController moves a highlight, UpdateMainFire1 acts on the highlighted entry, and
 * UpdateMainPointer acts on the object under the pointer by its name; both routes end in the same
 * action methods. The controller's place is an index, controllerSelectedMainMenu or
 * controllerSelectedInfo, and infoActive decides which of the two is in use. Pressing only colours
 * an item, and the action follows on release. The roll-out helpers play the panel's clips and
 * leave infoActive to the methods around them.
 */
using Cellburst.Engine;

namespace Cellburst.Game;

// The main view: the controller walks Play, sound and info (and the achievements items), the pointer
// presses any item; the info panel rolls out with the credits and the trailer.
public sealed partial class MainMenu
{
    /// <summary>
    /// Decides whether the controller can reach entry 3, the achievements item, by going up from
    /// Play.
    /// </summary>
    private bool AchievementsServiceConfigured =>
        BuildSettings.BuildConfig.GetAchievementsSystem() != BuildSettings.AchievementsSystem.None;

    /// <summary>
    /// True while the clip plays in either direction, since a roll-back is the same clip at
    /// negative speed. The info item is ignored meanwhile, so the panel cannot be toggled halfway.
    /// A missing panel or animation counts as not rolling.
    /// </summary>
    private bool HelpRolling => menuHelp?.GetComponent<Engine.Animation>()?.IsPlayingClip(MENU_HELP_ROLL_OUT) == true;

    private void UpdateMainMenu()
    {
        // The move comes before the confirm, so a confirm in the same frame applies to the entry
        // just reached.
        UpdateMainController();
        UpdateMainFire1();
        UpdateMainPointer();
    }

    private void UpdateMainController()
    {
        long elapsed = Elapsed;
        float vertical = MenuControls.Vertical(Input);
        float horizontal = MenuControls.Horizontal(Input);
        bool gate = GatePasses(elapsed);
        // A vertical move is tested before a horizontal one, so a diagonal push goes up or down.
        if (vertical < 0f && gate)
        {
            PCInputScript.isPcInput = true;
            // From top to bottom the panel runs 3, 0, 1, 2. Going down from Controls therefore
            // leads to 0, and 2 is the end.
            if (infoActive) MoveInfo(controllerSelectedInfo == INFO_CONTROLS ? 0 : Math.Min(controllerSelectedInfo + 1, 2));
            else MoveMain(controllerSelectedMainMenu switch { -1 or 3 or RECORDS_ENTRY => 0, var s => Math.Min(s + 1, 2) });
            lastChangeController = elapsed;
        }
        else if (vertical > 0f && gate)
        {
            PCInputScript.isPcInput = true;
            // Controls sits above the credits, at the panel's top.
            if (infoActive) MoveInfo(controllerSelectedInfo is 0 or INFO_CONTROLS ? INFO_CONTROLS : controllerSelectedInfo - 1);
            else MoveMain(controllerSelectedMainMenu switch
            {
                -1 or RECORDS_ENTRY => 0,
                0 => AchievementsServiceConfigured ? 3 : 0,
                3 => 3,
                var s => Math.Max(s - 1, 0),
            });
            lastChangeController = elapsed;
        }
        else if (horizontal != 0f && gate && !infoActive && recordsRenderer != null)
        {
            // The achievement list sits beside the column: right goes to it, left comes back to Play.
            PCInputScript.isPcInput = true;
            // Left matters only when coming from the achievement list. From any other entry the
            // index is passed back unchanged, which makes no sound.
            MoveMain(horizontal > 0f ? RECORDS_ENTRY : controllerSelectedMainMenu == RECORDS_ENTRY ? 0 : controllerSelectedMainMenu);
            lastChangeController = elapsed;
        }
        else if (vertical == 0f && horizontal == 0f)
        {
            // Letting go of both axes clears the time of the last move, which GatePasses is
            // consulted about before the next one.
            lastChangeController = 0;
        }
    }

    private void MoveInfo(int to)
    {
        if (to != controllerSelectedInfo) Sound(clipMove);
        PaintAll(mainInfoRenderers, COLOUR_NORMAL);
        controllerSelectedInfo = to;
        MenuControls.Paint(InfoEntry(to), COLOUR_ACTIVE);
    }

    /// <summary>
    /// The old highlight is removed by repainting the whole column. The records item is not part of
    /// that array, so it is repainted separately.
    /// </summary>
    private void MoveMain(int to)
    {
        if (to != controllerSelectedMainMenu) Sound(clipMove);
        PaintAll(mainMenuRenderers, COLOUR_NORMAL);
        MenuControls.Paint(recordsRenderer, COLOUR_NORMAL);
        controllerSelectedMainMenu = to;
        MenuControls.Paint(MainEntry(to), COLOUR_ACTIVE);
    }

    /// <summary>
    /// RECORDS_ENTRY is tested first because it stands for an item outside the array. Other indices
    /// out of range, such as -1, give null.
    /// </summary>
    private Renderer? MainEntry(int index) =>
        index == RECORDS_ENTRY ? recordsRenderer : (uint)index < (uint)mainMenuRenderers.Length ? mainMenuRenderers[index] : null;

    private Renderer? InfoEntry(int index) => (uint)index < (uint)mainInfoRenderers.Length ? mainInfoRenderers[index] : null;

    private void UpdateMainFire1()
    {
        if (MenuControls.PickDown(Input))
        {
            PCInputScript.isPcInput = true;
            if (infoActive) MenuControls.Paint(InfoEntry(controllerSelectedInfo), COLOUR_SELECTED);
            else
            {
                // A confirm before any move selects Play, so that the release has an entry to act
                // on.
                if (controllerSelectedMainMenu == -1) controllerSelectedMainMenu = 0;
                MenuControls.Paint(MainEntry(controllerSelectedMainMenu), COLOUR_SELECTED);
            }
        }
        else if (MenuControls.PickUp(Input))
        {
            if (infoActive) ActOnInfoEntry();
            else ActOnMainEntry();
        }
    }

    private void ActOnInfoEntry()
    {
        // The pressed colour is taken off before the action, because the actions for Controls and
        // credits set colours of their own that must remain.
        MenuControls.Paint(InfoEntry(controllerSelectedInfo), COLOUR_ACTIVE);
        switch (controllerSelectedInfo)
        {
            case INFO_CONTROLS:
                ControlsFromPanel();
                break;
            // Entry 2 opens and closes the panel itself. It is also where OpenInfo puts the
            // selection, so a second confirm closes the panel again.
            case 2:
                if (!HelpRolling) ToggleInfo();
                break;
            case 1:
                Trailer();
                break;
            case 0:
                CreditsFromPanel();
                MenuControls.Paint(InfoEntry(0), COLOUR_NORMAL);
                // CreditsFromPanel rolls the panel back but leaves this flag alone, so each caller
                // has to clear it.
                infoActive = false;
                break;
        }
    }

    private void ActOnMainEntry()
    {
        // Nothing is selected when the release arrives without a press seen in this view, for
        // example after another view reset the index to -1.
        if (controllerSelectedMainMenu == -1) return;
        MenuControls.Paint(MainEntry(controllerSelectedMainMenu), COLOUR_ACTIVE);
        switch (controllerSelectedMainMenu)
        {
            case 0: OpenSelectLevel(); break;
            case 1: SoundToggle(); break;
            case 2:
                if (!HelpRolling) ToggleInfo();
                break;
            case 3: AchievementsItem(); break;
            case RECORDS_ENTRY: OpenRecords(); break;
        }
    }

    private void UpdateMainPointer()
    {
        if (Input.GetMouseButtonDown(0))
        {
            // One press is followed at a time, and a new one is ignored until the first is
            // released.
            if (itemSelected != null) return;
            PCInputScript.isPcInput = false;
            PaintAll(mainMenuRenderers, COLOUR_NORMAL);
            MenuControls.Paint(recordsRenderer, COLOUR_NORMAL);
            itemSelected = UnderPointer();
            MenuControls.Paint(itemSelected, COLOUR_SELECTED);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (itemSelected == null) return;
            var pressed = itemSelected;
            // Cleared before acting, because the action may open another view, and a press there
            // is ignored while itemSelected is still set.
            itemSelected = null;
            // Sliding off the item before letting go cancels the press.
            if (UnderPointer() == pressed) ActOnName(pressed.Name);
            // The info item is left out here, as its own case in ActOnName sets its colour.
            if (pressed.Name != INFO) MenuControls.Paint(pressed, COLOUR_NORMAL);
        }
        else if (Input.GetMouseButton(0) && itemSelected != null)
        {
            // While the button is held, the colour shows whether letting go now would trigger the
            // item.
            MenuControls.Paint(itemSelected, UnderPointer() == itemSelected ? COLOUR_SELECTED : COLOUR_NORMAL);
        }
    }

    private void ActOnName(string name)
    {
        // The scene objects' names choose the action, so renaming an object in the scene
        // disconnects it. Names without a case do nothing.
        switch (name)
        {
            case PLAY: OpenSelectLevel(); break;
            case MUTE: SoundToggle(); break;
            case EXTERNAL_ACHIEVEMENTS: AchievementsItem(); break;
            case MOVIE: Trailer(); break;
            case INFO:
                if (HelpRolling) break;
                ToggleInfo();
                MenuControls.Paint(infoRenderer, COLOUR_NORMAL);
                break;
            case HELP:
                CreditsFromPanel();
                infoActive = false;
                break;
            case CONTROLS:
                ControlsFromPanel();
                break;
            case FACEBOOK:
            case TWITTER:
                SocialPage(name);
                break;
            case RECORDS: OpenRecords(); break;
        }
    }

    private static void PaintAll(Renderer?[] renderers, Rgba colour)
    {
        for (int i = 0; i < renderers.Length; i++) MenuControls.Paint(renderers[i], colour);
    }

    // ---- the info panel -----------------------------------------------------------------------

    private void OpenInfo()
    {
        PlayRollOut(menuHelp, MENU_HELP_ROLL_OUT, 1f);
        PlayRollOut(menuMovie, MENU_MOVIE_ROLL_OUT, 1f);
        PlayRollOut(menuControlsItem, MENU_CONTROLS_ROLL_OUT, 1f);
        infoActive = true;
        controllerSelectedInfo = 2;
    }

    private void RollBackInfo()
    {
        // Only the clips are played here; infoActive stays as it was and is the caller's to clear.
        PlayRollOut(menuHelp, MENU_HELP_ROLL_OUT, -1f);
        PlayRollOut(menuMovie, MENU_MOVIE_ROLL_OUT, -1f);
        PlayRollOut(menuControlsItem, MENU_CONTROLS_ROLL_OUT, -1f);
    }

    private void ToggleInfo()
    {
        Sound(clipPress);
        if (infoActive)
        {
            RollBackInfo();
            infoActive = false;
        }
        else OpenInfo();
    }

    private void CreditsFromPanel()
    {
        OpenCredits();
        RollBackInfo();
        MenuControls.Paint(infoRenderer, COLOUR_NORMAL);
    }

    /// <summary>Plays a roll-out forwards from its start, or backwards from its end.</summary>
    private static void PlayRollOut(SceneObject? panel, string clip, float speed)
    {
        var animation = panel?.GetComponent<Engine.Animation>();
        var clipState = animation?[clip];
        // A missing panel, animation or clip makes the call do nothing, so a scene without one of
        // the items still works.
        if (animation == null || clipState == null) return;
        if (speed < 0f)
        {
            // A roll-back starts from the end even when the roll-out is still under way.
            animation.Stop(clip);
            clipState.Time = clipState.Length;
        }
        // The speed remains on the clip's state between calls, so it is set each time; otherwise
        // opening after a roll-back would play backwards.
        clipState.Speed = speed;
        animation.Play(clip);
    }

    // ---- the items' actions -------------------------------------------------------------------

    private void SoundToggle()
    {
        Sound(clipPress);
        if (Music.IsMuted())
        {
            Music.Unmute();
            // The argument is the new muted state: false after unmuting, true after muting.
            ShowSpeaker(false);
        }
        else
        {
            Music.Mute();
            ShowSpeaker(true);
        }
    }

    private void AchievementsItem()
    {
        // Signing in and showing are separate steps: the first choice signs in, and a later one
        // opens the list once connected.
        if (externalAchievements == null) return;
        if (externalAchievements.IsConnected) externalAchievements.ShowAchievements();
        else externalAchievements.SignIn();
    }

    private void Trailer()
    {
        Preferences.SetInt(PreferenceKeys.TRAILER_TO_MENU, 1);
        // Marking the trailer as shown also keeps StartMap from playing it before a map later.
        // Both values are flushed before the scene changes.
        Preferences.SetInt(PreferenceKeys.TRAILER_SHOWN, 1);
        Preferences.Flush();
        Scenes.Load(TRAILER_SCENE_FROM_MENU);
    }

    private void SocialPage(string network)
    {
        string? url = BuildSettings.BuildConfig.GetSocialPageUri(network);
        // A network without a configured address does nothing.
        if (!string.IsNullOrEmpty(url)) World.Urls.Open(url);
    }
}
