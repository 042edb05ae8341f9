using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The main menu scene's one script, a machine of three views: the main view (Play, sound on or off,
/// the info panel with the credits and the trailer, the makers' pages, the achievements), the level
/// select, and the credits roll. A mouse or a finger picks items by pressing and letting go over them;
/// a pad or the keyboard walks a selection with the axes and picks with "Fire1" or Enter. Escape (or "Fire2")
/// goes back one view; in the main view Escape quits.
/// </summary>
public sealed partial class MainMenu : Script
{
    public enum State { MAIN_MENU = 0, SELECT_LEVEL = 1, CREDITS = 2 }

    public static readonly Rgba COLOUR_SELECTED = new(1f, 0.36f, 0.33f, 1f);
    public static readonly Rgba COLOUR_ACTIVE = new(1f, 0.6f, 0f, 1f);
    public static readonly Rgba COLOUR_NORMAL = new(1f, 1f, 1f, 1f);
    /// <summary>Real milliseconds between two controller moves.</summary>
    public const long CHANGE_TIME = 300;

    // Clip names of the views.
    public const string MENU_FADE_IN = "Menu fade in";
    public const string MENU_FADE_OUT = "Menu fade out";
    public const string MENU_HELP_ROLL_OUT = "Menu help roll out";
    public const string MENU_MOVIE_ROLL_OUT = "Menu movie roll out";
    public const string MENU_CONTROLS_ROLL_OUT = "Menu controls roll out";
    public const string EPISODE_1_2 = "Episode 1-2";
    public const string EPISODE_2_3 = "Episode 2-3";
    public const string EPISODE_2_1 = "Episode 2-1";
    public const string EPISODE_3_2 = "Episode 3-2";

    // Names of the pointer items.
    public const string PLAY = "Play";
    public const string MUTE = "Mute";
    public const string INFO = "Info";
    public const string HELP = "Help";
    public const string MOVIE = "Movie";
    public const string CONTROLS = "Controls";
    public const string CONTROLS_HOME = "Controls Home";
    public const string DEFAULTS = "Defaults";
    public const string FACEBOOK = "Facebook";
    public const string TWITTER = "Twitter";
    public const string EXTERNAL_ACHIEVEMENTS = "external achievements";
    public const string HOME = "Home";
    public const string NEXT = "Next";
    public const string PREVIOUS = "Previous";
    public const string BOSS_PREFIX = "Boss ";
    /// <summary>The item that opens the list of the game's own achievement record.</summary>
    public const string RECORDS = "Achievements";
    /// <summary>The item of the achievement list that closes it.</summary>
    public const string RECORDS_HOME = "Achievements Home";

    public const string TRAILER_SCENE = "intro1";
    public const string TRAILER_SCENE_FROM_MENU = "Intro1";

    public const int EPISODES = PreferenceKeys.EPISODES;
    public const int BOSS_POSITION = 20;

    // ---- set in the scene ---------------------------------------------------------------------

    public MainMenuBackground? background;
    public Achievements? achievements;
    public SceneObject[] episodes = [];
    public Template? level;
    public Template? levelBoss;
    public SceneObject? menuMain;
    public SceneObject? menuSelectLevel;
    public SceneObject? menuEpisodes;
    public SceneObject? menuCredits;
    public SceneObject? menuSpeaker;
    public SceneObject? menuHelp;
    public SceneObject? menuMovie;
    public SceneObject? menuControlsItem;
    public Renderer? rendererCreditsHome;
    /// <summary>0 Play, 1 sound, 2 info, 3 external achievements.</summary>
    public Renderer?[] mainMenuRenderers = new Renderer?[4];
    /// <summary>0 credits ("Help"), 1 trailer ("Movie"), 2 the item that closes the panel.</summary>
    public Renderer?[] mainInfoRenderers = new Renderer?[4];
    /// <summary>Entry 0 "Previous", entry 1 "Next"; empty where a page has no such arrow.</summary>
    public Renderer?[] selectLevel1Renderers = new Renderer?[2];
    public Renderer?[] selectLevel2Renderers = new Renderer?[2];
    public Renderer?[] selectLevel3Renderers = new Renderer?[2];
    public Texture? textureSpeaker;
    public Texture? textureSpeakerMute;
    public Renderer? infoRenderer;
    public CreditsScript? credits;
    public AnimationClip? creditsClip;
    /// <summary>The list of the game's own achievement record, and its item in the main view.</summary>
    public SceneObject? menuRecords;
    public Renderer? recordsRenderer;
    public Renderer? rendererRecordsHome;
    /// <summary>The line under the level-select grid that describes the selected map.</summary>
    public TextLabel? selectedMapText;
    /// <summary>The menu's own sounds: a tick for a move of the selection, a click when an item acts,
    /// and a soft sweep when a view opens or closes. Silent when not set.</summary>
    public AudioSource? _audio;
    public AudioClip? clipMove, clipPress, clipOpen, clipClose;
    /// <summary>The camera of the menu views; the scene's main camera when not set.</summary>
    public Camera? cam;

    // ---- state --------------------------------------------------------------------------------

    public State state;
    public Renderer?[,,] rendererLevels = new Renderer?[EPISODES, 5, 5];
    public bool[,,] lockedLevels = new bool[EPISODES, 5, 5];
    /// <summary>Each map's line for <see cref="selectedMapText"/>, by page and grid position, made once at start.</summary>
    public string?[,] mapDescriptions = new string?[EPISODES, BOSS_POSITION + 1];
    public SceneObject? itemSelected;
    public bool infoActive;
    public Ray ray;
    public RaycastHit hit;
    public int episode = 1;
    public Rgba startingColor;
    public float playTime;
    public ExternalAchievements? externalAchievements;
    public RealStopwatch? stopWatch;
    public int controllerSelectedMainMenu = -1;
    public int controllerSelectedInfo = 2;
    public int controllerSelectLevel = -1;
    public int controllerLevelSelected;
    public long lastChangeController;
    /// <summary>The achievement list is open over the main view.</summary>
    public bool recordsActive;

    /// <summary>The controller selection of the main view when it is on the achievements item.</summary>
    public const int RECORDS_ENTRY = 4;

    public override void Start()
    {
        Time.TargetFrameRate = 60;
        externalAchievements = FindWithTag(ExternalAchievements.TAG)?.GetComponent<ExternalAchievements>();
        stopWatch = Time.NewStopwatch();
        stopWatch.Start();
        Pause.ResumeGame();

        state = State.MAIN_MENU;
        itemSelected = null;
        cam ??= FindWithTag(LayerScript.MAIN_CAMERA_TAG)?.GetComponent<Camera>();
        infoActive = false;

        Find(MusicScript.OBJECT_NAME)?.GetComponent<MusicScript>()?.PlayMenuMusic();
        ShowSpeaker(Music.IsMuted());
        Music.ApplyMute();

        PopulateSelectLevel();

        lastChangeController = 0;
        controllerSelectedMainMenu = -1;
        controllerSelectedInfo = 2;

        if (PreferenceKeys.IsExactlyOne(Preferences, PreferenceKeys.MENU_CREDITS))
        {
            Preferences.SetInt(PreferenceKeys.MENU_CREDITS, 0);
            Preferences.Flush();
            OpenCredits();
        }
    }

    public override void Update()
    {
        bool escape = MenuControls.EscapePressed(Input);
        if (escape || (Input.GetButtonUp(MenuControls.FIRE2) && !capturingControl)) GoBack(escape);
        switch (state)
        {
            case State.MAIN_MENU:
                if (recordsActive) UpdateRecords();
                else if (controlsActive) UpdateControls();
                else UpdateMainMenu();
                break;
            case State.SELECT_LEVEL:
                UpdateSelectLevel();
                break;
            case State.CREDITS:
                UpdateCredits();
                break;
        }
    }

    /// <summary>The back key: one view back; in the main view Escape (not "Fire2") quits.</summary>
    private void GoBack(bool escape)
    {
        switch (state)
        {
            case State.SELECT_LEVEL:
                CloseSelectLevel();
                break;
            case State.CREDITS:
                CloseCredits();
                break;
            default:
                if (recordsActive) CloseRecords();
                else if (controlsActive) ControlsBack();
                else if (escape) World.Quit();
                break;
        }
    }

    private long Elapsed => stopWatch?.ElapsedMilliseconds ?? 0;

    private bool GatePasses(long elapsed) => MenuControls.GatePasses(lastChangeController, elapsed, CHANGE_TIME);

    private SceneObject? UnderPointer() => MenuControls.UnderPointer(World, cam, out ray, out hit);

    // ---- named steps --------------------------------------------------------------------------

    private void OpenSelectLevel()
    {
        Sound(clipOpen);
        PlayClip(menuMain, MENU_FADE_OUT);
        PlayClip(menuSelectLevel, MENU_FADE_IN);
        background?.ZoomIn();
        state = State.SELECT_LEVEL;
        controllerSelectLevel = -1;
        controllerLevelSelected = 0;
        episode = 1;
        if (PCInputScript.isPcInput)
        {
            MenuControls.Paint(rendererLevels[0, 0, 0], COLOUR_ACTIVE);
            ShowDescription(0);
        }
        else if (selectedMapText != null) selectedMapText.Text = "";
    }

    private void CloseSelectLevel()
    {
        Sound(clipClose);
        PlayClip(menuMain, MENU_FADE_IN);
        PlayClip(menuSelectLevel, MENU_FADE_OUT);
        if (menuEpisodes != null)
        {
            menuEpisodes.GetComponent<Engine.Animation>()?.Stop();
            menuEpisodes.Transform.LocalPosition = Vec3.Zero;
        }
        background?.ZoomOut();
        state = State.MAIN_MENU;
        controllerSelectedMainMenu = -1;
        ClearControllerHighlights();
        episode = 1;
        ClearPointerSelection();
    }

    private void OpenCredits()
    {
        playTime = 0f;
        Sound(clipOpen);
        PlayClip(menuMain, MENU_FADE_OUT);
        PlayClip(menuCredits, MENU_FADE_IN);
        background?.ZoomIn();
        credits?.Play();
        state = State.CREDITS;
    }

    private void CloseCredits()
    {
        Sound(clipClose);
        PlayClip(menuMain, MENU_FADE_IN);
        PlayClip(menuCredits, MENU_FADE_OUT);
        background?.ZoomOut();
        state = State.MAIN_MENU;
        controllerSelectedMainMenu = -1;
        credits?.Stop();
        ClearPointerSelection();
    }

    /// <summary>A press begun in one view does not carry over into the next.</summary>
    private void ClearPointerSelection()
    {
        if (itemSelected == null) return;
        MenuControls.Paint(itemSelected, COLOUR_NORMAL);
        itemSelected = null;
    }

    private void Sound(AudioClip? clip) => _audio?.PlayOneShot(clip);

    private static void PlayClip(SceneObject? view, string clip)
    {
        var animation = view?.GetComponent<Engine.Animation>();
        if (animation == null) return;
        var clipState = animation[clip];
        if (clipState != null) clipState.Speed = 1f;
        animation.Play(clip);
    }

    private void ShowSpeaker(bool muted)
    {
        var renderer = menuSpeaker?.GetComponent<Renderer>();
        if (renderer == null || renderer.SharedMaterials.Length == 0) return;
        renderer.Material!.MainTexture = muted ? textureSpeakerMute : textureSpeaker;
    }
}
