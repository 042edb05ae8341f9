using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Everything of one run of the game that outlives its scenes and that the engine does not own, by
/// name: how it was launched, which controls the player uses, scripted input, the build's
/// configuration, the achievement service's listeners, the level's tools and its kinds of map object.
/// One per world (set by <see cref="GameWorld"/>), so that worlds side by side share nothing; the
/// process-wide statics of the game's scripts (<see cref="PCInputScript.isPcInput"/>,
/// <see cref="BuildSettings.BuildConfig"/>) read the current world's.
/// </summary>
public sealed class GameSession(GameOptions launch)
{
    /// <summary>How the run was started: the map to open, a player's map file, the controls to start on.</summary>
    public GameOptions Launch { get; } = launch;

    /// <summary>Desktop or touch presentation, shared by every scene of the run.</summary>
    public InputState Input { get; } = new() { isPcInput = launch.DesktopControls };

    /// <summary>Answers that replace the keyboard and gamepad in recorded and scripted runs.</summary>
    public ScriptedInput ScriptedInput { get; } = new();

    /// <summary>Which store and services this build is made for.</summary>
    public BuildSettings.IBuildConfiguration BuildConfig { get; set; } = BuildSettings.StoreBuild();

    /// <summary>Who wants to hear when the achievements service connects.</summary>
    public ExternalAchievements.ConnectionHandlers AchievementConnections { get; } = new();

    /// <summary>The resource path of every picture and template the level loaded, for tools.</summary>
    public ResourcePaths ResourcePaths { get; } = new();

    /// <summary>What the level created while it was built, when a tool asks for it.</summary>
    public LevelBuildLog BuildLog { get; } = new();

    /// <summary>The game's own record of the achievements earned, opened on first use.</summary>
    public AchievementRecord? AchievementRecord { get; set; }

    /// <summary>Where the creature died on each map; opened by <see cref="DeathLog.Of"/>.</summary>
    public DeathLog? DeathLog { get; set; }

    /// <summary>The fastest win of each map as a replayable run; opened by <see cref="BestRuns.Of"/>.</summary>
    public BestRuns? BestRuns { get; set; }

    /// <summary>Acid drops at rest, kept to be spat again.</summary>
    public DropPool Drops { get; } = new();

    /// <summary>Effects shown often (splashes of drops), kept to be shown again.</summary>
    public EffectPool Effects { get; } = new();

    /// <summary>The kinds of map object the level knows: the game's own unless a test gives others before the level is built.</summary>
    public MapKinds Kinds { get; set; } = MapKinds.Game;

    /// <summary>
    /// The world's session. A world that was not made by <see cref="GameWorld"/> (an engine-level test
    /// world running a game script) gets a default one on first use.
    /// </summary>
    public static GameSession Of(World world) => world.Session switch
    {
        GameSession session => session,
        null => (GameSession)(world.Session = new GameSession(new GameOptions())),
        var other => throw new InvalidOperationException($"the world's session is a {other.GetType().Name}, not the game's"),
    };
}
