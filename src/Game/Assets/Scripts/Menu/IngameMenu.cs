using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The game scene's one menu, in two roles: the pause menu the player opens, and the win menu the level
/// opens when the map is done. Both offer Restart, Continue and Exit, show the map's par time and its two
/// records (the pill and the medal); the win menu adds its picture and, on touch screens, "Rate Us".
/// While it is up the game is paused and the creature takes no orders; the menu itself animates and
/// reads its controls in real time.
/// </summary>
public sealed partial class IngameMenu : Script, IWinMenu
{
    public const string APPEAR = "Appear";
    public const string DISAPPEAR = "Disappear";

    public const string RESTART = "Restart";
    public const string CONTINUE = "Continue";
    public const string EXIT = "Exit";
    public const string RATE_US = "Rate Us";

    public const string MAIN_MENU_SCENE = "MainMenu";
    public const string OUTRO_SCENE = "outro1";

    /// <summary>Real milliseconds between two controller moves of the selection.</summary>
    public const long CHANGE_TIME = 300;

    public static readonly Rgba COLOUR_SELECTED = new(1f, 0.36f, 0.33f, 1f);
    public static readonly Rgba COLOUR_ACTIVE = new(1f, 0.6f, 0f, 1f);
    public static readonly Rgba COLOUR_NORMAL = new(1f, 1f, 1f, 1f);

    // ---- set in the scene ---------------------------------------------------------------------

    public PlayerScript? player;
    public Achievements? achievements;
    public CollectableScript? secret;
    public CollectableScript? time;
    public SceneObject? winObject;
    public SceneObject? rateusObject;
    public TextLabel? achievementTime;
    /// <summary>Index 0 "Restart", 1 "Continue", 2 "Exit".</summary>
    public Renderer[] buttonOptions = [];
    /// <summary>The camera that shows the menu; pointer rays start from it. The main camera when not set.</summary>
    public Camera? cam;
    public Engine.Animation? _animation;
    /// <summary>What the menu shows; switched off once it has gone, so that play draws none of it.</summary>
    public SceneObject? menuContent;

    /// <summary>The heading over the options: it says which of the two menus this is.</summary>
    public TextLabel? title;
    /// <summary>The run's time beside the par time, filled when the menu opens.</summary>
    public TextLabel? runTime;
    /// <summary>How often the creature has died on this map, from its death record; empty on a map of one's own.</summary>
    public TextLabel? deathCount;
    /// <summary>The win's time against the map's best before it (−0.42 faster, +1.10 slower).</summary>
    public TextLabel? againstBest;
    /// <summary>Set in the scene: the attempt being played, which knows the best it was up against.</summary>
    public RunRecorder? runRecorder;
    public TimerScript? timer;
    /// <summary>The menu's own sounds; silent when not set.</summary>
    public AudioSource? _audio;
    public AudioClip? clipOpen, clipClose, clipMove, clipPress, clipWin;
    /// <summary>Chimes over the win jingle when the win earned the pill or the medal.</summary>
    public AudioClip? clipRecord;

    // ---- state --------------------------------------------------------------------------------

    public bool menuShown;
    public bool win;
    public RealStopwatch? stopWatch;
    public SceneObject? itemSelected;
    public Ray ray;
    public RaycastHit hit;
    public Ads? ads;
    public int controllerSelected;
    public long lastChangeController;

    /// <summary>
    /// "Fire1" went down while the menu could take it. Only such a press acts when it is released: a
    /// jump held into the goal or into a pause does not pick an option the moment it is let go.
    /// </summary>
    public bool fire1Armed;

    public const string PAUSE_TITLE = "PAUSED";
    public const string WIN_TITLE = "CELL BURST!";

    public bool IsWin => win;

    /// <summary>A menu clip ("Appear" or "Disappear") is still playing; the menu takes no input until it ends.</summary>
    public bool IsAnimationPlaying => _animation != null && _animation.IsPlaying;

    public bool IsMenuVisible() => menuShown;

    public override void Awake()
    {
        _animation ??= GetComponent<Engine.Animation>();
        stopWatch = Time.NewStopwatch();
        // Each button gets its own material now, so the first tint in play makes no garbage.
        for (int i = 0; i < buttonOptions.Length; i++) _ = buttonOptions[i].Material;
        if (rateusObject?.GetComponent<Renderer>() is { } rateUs) _ = rateUs.Material;
    }

    public override void Start()
    {
        menuShown = false;
        itemSelected = null;
        cam ??= FindWithTag(LayerScript.MAIN_CAMERA_TAG)?.GetComponent<Camera>();
        win = false;
        if (achievements != null && achievementTime != null)
            achievementTime.Text = TimerText.Format(achievements.GetTimeForAchievement());
        stopWatch!.Start();
        controllerSelected = 1;
        lastChangeController = 0;
        ads = FindWithTag(Ads.TAG)?.GetComponent<Ads>();
        if (ads == null) World.Log.Error($"'{Name}': no object tagged \"{Ads.TAG}\" with the advert hooks; the menu works without them");
        winObject?.SetActive(false);
        rateusObject?.SetActive(false);
        menuContent?.SetActive(false);
    }

    public override void OnDestroy() => ads?.HideAd();

    /// <summary>The level's last step of a win: the win menu opens over the paused game.</summary>
    public void Win()
    {
        ads?.ShowInterstitial();
        winObject?.SetActive(true);
        if (!PreferenceKeys.IsNonZero(Preferences, PreferenceKeys.RATEUS_CLICKED)
            && PreferenceKeys.IsExactlyOne(Preferences, PreferenceKeys.RATEUS_SHOW)
            && !PCInputScript.isPcInput
            // A build that names no store page has nowhere to send the player.
            && !string.IsNullOrEmpty(BuildSettings.BuildConfig.GetMarketUri()))
            rateusObject?.SetActive(true);
        win = true;
        Pause.PauseGame();
        ShowMenu();
    }

    public void ShowMenu()
    {
        ads?.ShowAd();
        menuContent?.SetActive(true);
        PlayClip(APPEAR, 1f / Constants.PAUSE_TIME);
        if (player != null) player.stop = true;
        controllerSelected = 1;
        PaintAll(COLOUR_NORMAL);
        if (PCInputScript.isPcInput) Paint(controllerSelected, COLOUR_ACTIVE);
        itemSelected = null;
        fire1Armed = false;
        menuShown = true;

        bool pill = PillTakenThisRun() || (achievements?.GetSecretAchievementComplete() ?? false);
        bool medal = achievements?.GetTimeAchievementComplete() ?? false;
        secret?.SetTaken(pill);
        time?.SetTaken(medal);

        if (title != null) title.Text = win ? WIN_TITLE : PAUSE_TITLE;
        if (runTime != null && timer != null) runTime.Text = TimerText.Format(timer.tempTime);
        if (deathCount != null) deathCount.Text = DeathCountText();
        ShowAgainstBest();
        _audio?.PlayOneShot(win ? clipWin : clipOpen);
        if (win && (pill || medal)) _audio?.PlayOneShot(clipRecord);
    }

    private static readonly Rgba FASTER = new(0.45f, 0.95f, 0.5f), SLOWER = new(1f, 0.45f, 0.4f);

    private void ShowAgainstBest()
    {
        if (againstBest == null) return;
        if (!win || timer == null || runRecorder?.bestBefore is not { } best)
        {
            againstBest.Text = "";
            return;
        }
        var (text, sign) = BestRuns.Against(timer.tempTime, best);
        againstBest.Text = text;
        againstBest.Color = sign < 0 ? FASTER : sign > 0 ? SLOWER : Rgba.White;
    }

    private string DeathCountText()
    {
        if (!GameSession.Of(World).Launch.RecordsProgress) return "";
        int e = Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT);
        int m = Preferences.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT);
        int count = DeathLog.Of(World).Count(e, m);
        return count == 1 ? "1 DEATH" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{count} DEATHS");
    }

    public void HideMenu()
    {
        ads?.HideAd();
        PlayClip(DISAPPEAR, 1f / Time.TimeScale);
        PaintAll(COLOUR_NORMAL);
        win = false;
        if (player != null) player.stop = false;
        winObject?.SetActive(false);
        // "Rate Us" belongs to the win menu; a later pause menu does not offer it.
        rateusObject?.SetActive(false);
        menuShown = false;
        _audio?.PlayOneShot(clipClose);
    }

    /// <summary>Writes the map after this one and goes there; after the last boss, to the ending.</summary>
    public void LoadNextMap()
    {
        int m = Preferences.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT);
        int e = Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT);
        int nextMap;
        if (m == PreferenceKeys.BOSS_MAP)
        {
            e += 1;
            nextMap = 1;
        }
        else nextMap = m + 1;
        Preferences.SetInt(PreferenceKeys.EPISODE, e);
        Preferences.SetInt(PreferenceKeys.MAP, nextMap);
        Preferences.Flush();
        if (e == PreferenceKeys.EPISODES + 1) LoadEnding();
        else Scenes.Load(Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The ending follows the last boss. A build without the ending scene goes to the main menu, and
    /// one without that either starts the first map again; the log says which.
    /// </summary>
    private void LoadEnding()
    {
        if (Scenes.Exists(OUTRO_SCENE)) { Scenes.Load(OUTRO_SCENE); return; }
        if (Scenes.Exists(MAIN_MENU_SCENE))
        {
            World.Log.Warning($"menu: there is no ending scene \"{OUTRO_SCENE}\"; the game goes to the main menu instead");
            Scenes.Load(MAIN_MENU_SCENE);
            return;
        }
        World.Log.Warning($"menu: there is neither an ending scene \"{OUTRO_SCENE}\" nor a main menu; the game starts again on the first map");
        Preferences.SetInt(PreferenceKeys.EPISODE, 1);
        Preferences.SetInt(PreferenceKeys.MAP, 1);
        Preferences.Flush();
        Scenes.Load(Scenes.ActiveSceneName);
    }

    // ---- the options --------------------------------------------------------------------------

    /// <summary>The map and the creature back to their start; the game waits, frozen, for the first input.</summary>
    public void Restart()
    {
        var level = FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
        var creature = FindWithTag(PlayerScript.TAG)?.GetComponent<PlayerScript>();
        if (level == null || creature == null)
        {
            World.Log.Error($"menu: Restart needs the objects tagged \"{LoadMapScript.TAG}\" and \"{PlayerScript.TAG}\"");
            return;
        }
        level.Reset();
        creature.Reset();
        HideMenu();
    }

    /// <summary>On to the next map from the win menu; back to the game from the pause menu.</summary>
    public void Continue()
    {
        if (win)
        {
            LoadNextMap();
            return;
        }
        Resume();
        HideMenu();
    }

    public void Exit()
    {
        if (Scenes.Exists(MAIN_MENU_SCENE)) { Scenes.Load(MAIN_MENU_SCENE); return; }
        // Until the game has a main menu, leaving the map leaves the game.
        World.Log.Warning($"menu: there is no main menu scene \"{MAIN_MENU_SCENE}\"; Exit quits the game");
        World.Quit();
    }

    /// <summary>The store page, once: the win menu does not offer it again after this.</summary>
    public void RateUs()
    {
        Preferences.SetInt(PreferenceKeys.RATEUS_CLICKED, 1);
        Preferences.Flush();
        World.Urls.Open(BuildSettings.BuildConfig.GetMarketUri());
    }

    /// <summary>
    /// Back to play. A creature that had not moved yet since its last reset is still waiting for its
    /// first input, so the game goes back to that freeze rather than running on without it.
    /// </summary>
    public void Resume()
    {
        if (player != null && player.pauseGame) Pause.PauseGame();
        else Pause.ResumeGame();
    }

    private void Act(int option)
    {
        _audio?.PlayOneShot(clipPress);
        switch (option)
        {
            case 0: Restart(); break;
            case 1: Continue(); break;
            case 2: Exit(); break;
        }
    }

    private void ActOn(string name)
    {
        if (name == RATE_US)
        {
            _audio?.PlayOneShot(clipPress);
            RateUs();
            return;
        }
        int option = OptionIndex(name);
        if (option >= 0) Act(option);
    }

    private static int OptionIndex(string name) => name switch
    {
        RESTART => 0,
        CONTINUE => 1,
        EXIT => 2,
        _ => -1,
    };

    private static bool IsOption(string name) => OptionIndex(name) >= 0 || name == RATE_US;

    /// <summary>The pill counts as taken in this run when no pill of the map is still on show.</summary>
    private bool PillTakenThisRun()
    {
        World.FindAllWithTag(SecretTag, _secrets);
        bool taken = true;
        for (int i = 0; i < _secrets.Count; i++)
        {
            var renderer = _secrets[i].GetComponentInChildren<Renderer>();
            if (renderer != null && renderer.Enabled) taken = false;
        }
        _secrets.Clear();
        return taken;
    }

    public const string SecretTag = "Secret";
    private readonly List<SceneObject> _secrets = [];

    private void PlayClip(string name, float speed)
    {
        if (_animation == null || !_animation.Play(name)) return;
        var state = _animation[name];
        if (state != null) state.Speed = speed;
    }

    private void Paint(int option, Rgba colour)
    {
        if ((uint)option < (uint)buttonOptions.Length) buttonOptions[option].Material!.Color = colour;
    }

    private void PaintAll(Rgba colour)
    {
        for (int i = 0; i < buttonOptions.Length; i++) buttonOptions[i].Material!.Color = colour;
    }

    private static void Paint(SceneObject item, Rgba colour)
    {
        var renderer = item.GetComponent<Renderer>();
        if (renderer != null) renderer.Material!.Color = colour;
    }
}
