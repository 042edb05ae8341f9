using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The level of the game scene, on the object tagged "Respawn". At creation it reads the map, tiles
/// its walls, creates everything else the map holds and the background behind it; at start it starts
/// the map's music; after each death it puts the hazards back (<see cref="Reset"/>), and when the goal
/// has burst it records the win (<see cref="Win"/>). A map that cannot be built is reported in the log
/// and on screen, and the level stays as far as it got.
/// </summary>
public sealed partial class LoadMapScript : Script, ILevelInfo
{
    public const string TAG = "Respawn";

    // ---- what the map gave --------------------------------------------------------------------

    /// <summary>The loaded map: the one owner of the grids and the settings, replaced on every load.</summary>
    public MapData mapData = new();

    /// <summary>Solid cells, [x, y]. One grid for the whole level: the player and the hazards hold this very object.</summary>
    public bool[,] map => mapData.map;
    /// <summary>Cell codes, [x, y]; building rewrites grass markers and saw cells.</summary>
    public char[,] mapChar => mapData.mapChar;
    public int width => mapData.width;
    public int height => mapData.height;
    public Vec2 playerStartingPosition;

    public IReadOnlyList<EnemySettings> enemySettings => mapData.enemySettings;
    public IReadOnlyList<PoolRaisingSettings> poolRaisingSettings => mapData.poolRaisingSettings;
    public IReadOnlyList<MouthSettings> mouthHorizontalSettings => mapData.mouthHorizontalSettings;
    public IReadOnlyList<MouthSettings> mouthVerticalSettings => mapData.mouthVerticalSettings;
    public IReadOnlyList<SawSettings> sawVerticalSettings => mapData.sawVerticalSettings;
    public IReadOnlyList<SawSettings> sawHorizontalSettings => mapData.sawHorizontalSettings;
    public IReadOnlyList<RotatingSawSettings> rotatingSawSettings => mapData.rotatingSawSettings;
    public IReadOnlyList<StickySettings> stickySettings => mapData.stickySettings;
    public IReadOnlyList<FallingBonebreakerSettings> fallingBonebreakerSettings => mapData.fallingBonebreakerSettings;

    // ---- set in the scene ---------------------------------------------------------------------
    // The templates of the map's objects belong to their kinds (MapKinds), which load them by path.

    public Template? wall;
    public Material? materialPoolEdge, materialPoolWaves;
    public Template? poolWaveEffect;

    public Achievements? achievements;
    public TimerScript? timer;
    public IWinMenu? ingameMenu;
    /// <summary>Set in the scene: the input of this attempt, kept as the map's best run when the win beats it.</summary>
    public RunRecorder? runRecorder;
    /// <summary>Where a map that cannot be built says why, for the player who would otherwise see an empty level.</summary>
    public TextLabel? errorText;

    // ---- found or made while building and playing ---------------------------------------------

    public ExternalAchievements? extAchievements;
    public SceneObject? secretObject;
    public SceneObject? tempObject;

    /// <summary>Why the level is not complete, or none when it was built in full.</summary>
    public LevelBuildException? buildError;
    /// <summary>The map as messages name it: the resource path or the player's file.</summary>
    public string mapSource = "";

    public int MapWidth => width;
    public int MapHeight => height;
    public Vec2 StartingPosition => playerStartingPosition;

    /// <summary>The level is built before any script of the scene starts, so the player and the camera find it finished.</summary>
    public override void Awake()
    {
        try
        {
            LoadMapFromTextfile();
            DeployThemeWalls();
            DeployDetails();
            playerStartingPosition = FindPlayerStartingPosition();
            DeployBackground();
        }
        catch (LevelBuildException e)
        {
            ReportBuildError(e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A content fault the checks above did not foresee still reaches the player as a message.
            ReportBuildError(new LevelBuildException(mapSource, 0, 0, $"the level could not be built: {e.GetType().Name}: {e.Message}"));
        }
    }

    public override void Start()
    {
        extAchievements = FindWithTag(ExternalAchievements.TAG)?.GetComponent<ExternalAchievements>();
        if (extAchievements == null)
        {
            World.Log.Error($"level: no object tagged \"{ExternalAchievements.TAG}\" with the achievements service; the map's music is not started and a win cannot be recorded");
            return;
        }
        var musicPlayer = Find("MusicPlayer");
        if (musicPlayer != null)
        {
            var music = musicPlayer.GetComponent<IMapMusic>();
            if (music == null)
            {
                World.Log.Error("level: the object \"MusicPlayer\" has no music script; the map's track is not started");
                return;
            }
            music.PlayMapTrack();
        }
        Music.ApplyMute();
    }

    private void ReportBuildError(LevelBuildException e)
    {
        buildError = e;
        World.Log.Error(e.Message);
        if (errorText == null) return;
        errorText.Text = ErrorMessage.Wrap("This map could not be built.\n\n" + e.Message, ErrorMessage.LINE_LENGTH);
        errorText.SceneObject.SetActive(true);
    }

    /// <summary>Creates an object of the level and notes it for tools that list what a level made.</summary>
    private SceneObject Create(Template template, Vec3 position, Vec3 rotation)
    {
        var created = Instantiate(template, position, rotation);
        var log = LevelBuildLog.Of(World);
        if (log.Recording) log.Entries.Add((created, template));
        return created;
    }

    private static readonly Vec3 FACING_CAMERA = new(0f, 180f, 0f);

    private LevelBuildException CellError(int x, int y, string problem) =>
        LevelBuildException.AtCell(mapSource, height, x, y, problem);

    private int Episode => Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT);
}
