using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The game's side of an external achievements service: sign-in, the service's achievements screen
/// and unlocking by the service's identifier. The build has no service, so every call returns at once;
/// callers still make them, so a build with a service only changes this class.
/// </summary>
public sealed class ExternalAchievements : Script
{
    public const string TAG = "Achievements";

    // The service's identifiers, one per achievement.
    public const string ACHIEVEMENT_FIRSTMAP = "cellburst.ach.0001";
    public const string ACHIEVEMENT_INTRO = "cellburst.ach.0002";
    public const string ACHIEVEMENT_FIRSTEPISODE = "cellburst.ach.0003";
    public const string ACHIEVEMENT_SECONDEPISODE = "cellburst.ach.0004";
    public const string ACHIEVEMENT_THIRDEPISODE = "cellburst.ach.0005";
    public const string ACHIEVEMENT_THEEND = "cellburst.ach.0006";
    public const string ACHIEVEMENT_PILLS_10 = "cellburst.ach.0007";
    public const string ACHIEVEMENT_PILLS_30 = "cellburst.ach.0008";
    public const string ACHIEVEMENT_PILLS_ALL = "cellburst.ach.0009";
    public const string ACHIEVEMENT_TIME_10 = "cellburst.ach.0010";
    public const string ACHIEVEMENT_TIME_30 = "cellburst.ach.0011";
    public const string ACHIEVEMENT_TIME_ALL = "cellburst.ach.0012";
    public const string ACHIEVEMENT_PILLS_AND_TIME = "cellburst.ach.0013";
    public const string ACHIEVEMENT_DEATH_30 = "cellburst.ach.0014";
    public const string ACHIEVEMENT_DEATH_100 = "cellburst.ach.0015";
    public const string ACHIEVEMENT_DEATH_250 = "cellburst.ach.0016";

    private bool connected;
    private BuildSettings.AchievementsSystem achievementsSystem;

    /// <summary>Raised when the service connects; never empty, so raising it needs no test.</summary>
    public static event Action BindConnected
    {
        add => GameSession.Of(World.Current).AchievementConnections.Add(value);
        remove => GameSession.Of(World.Current).AchievementConnections.Remove(value);
    }

    public bool IsConnected => connected;

    /// <summary>The service that this build talks to.</summary>
    public BuildSettings.AchievementsSystem System => achievementsSystem;

    public override void Awake()
    {
        if (!SingleInstance.Claim(SceneObject, TAG)) return;
        achievementsSystem = BuildSettings.BuildConfig.GetAchievementsSystem();
    }

    public override void Start() => connected = false;

    public void SignIn() { }

    public void ShowAchievements() { }

    /// <summary>
    /// Notes the achievement as earned in this run, and in the game's own record, which keeps the first
    /// time each one was earned; a build with a service would also send it there. Callers send the same
    /// one again every time its condition holds, so it is kept once.
    /// </summary>
    public void UnlockAchievement(string achievementId)
    {
        if (unlocked.Add(achievementId)) AchievementRecord.Of(World).Unlock(achievementId, DateTime.UtcNow);
    }

    /// <summary>Every achievement earned so far in this run.</summary>
    public IReadOnlyCollection<string> Unlocked => unlocked;

    private readonly HashSet<string> unlocked = new(StringComparer.Ordinal);

    /// <summary>Per-world home of the connection handlers.</summary>
    public sealed class ConnectionHandlers
    {
        private static readonly Action Nothing = static () => { };

        public Action Handlers { get; private set; } = Nothing;

        public void Add(Action? handler) => Handlers = (Action)Delegate.Combine(Handlers, handler)!;

        public void Remove(Action? handler) => Handlers = (Action?)Delegate.Remove(Handlers, handler) ?? Nothing;
    }
}
