using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The per-map records of the store: the par-time medal, the secret pill and the par time, for the
/// map this scene was opened for or for any map. Setters leave flushing to their caller, who writes
/// a whole batch and then calls <see cref="Save"/> once.
/// </summary>
public sealed class Achievements : Script
{
    private const string TIME_FOR_ACHIEV = PreferenceKeys.TIME_FOR_ACHIEVEMENT_PREFIX;
    private const string SECRET_ACHIEVEMENT = PreferenceKeys.SECRET_PREFIX;
    private const string TIME_ACHIEVEMENT = PreferenceKeys.TIME_PREFIX;
    private const float DEFAULT_TIME = PreferenceKeys.TIME_FOR_ACHIEVEMENT_DEFAULT;

    // Read once: a new map reloads the scene and so makes a new instance.
    private int episode = PreferenceKeys.EPISODE_DEFAULT;
    private int map = PreferenceKeys.MAP_DEFAULT;

    // A map file of the player's own, not played as one of the game's maps, has no records: the
    // stored episode and map belong to whatever was played before it.
    private bool ownMapHasRecords = true;

    public override void Awake()
    {
        episode = Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT);
        map = Preferences.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT);
        ownMapHasRecords = GameSession.Of(World).Launch.RecordsProgress;
    }

    public bool GetTimeAchievementComplete() => ownMapHasRecords && GetTimeAchievementComplete(episode, map);

    public bool GetTimeAchievementComplete(int episode, int map) =>
        PreferenceKeys.IsExactlyOne(Preferences, PreferenceKeys.MapKey(TIME_ACHIEVEMENT, episode, map));

    public void SetTimeAchievementComplete() => SetTimeAchievementComplete(episode, map);

    public void SetTimeAchievementComplete(int episode, int map) =>
        Preferences.SetInt(PreferenceKeys.MapKey(TIME_ACHIEVEMENT, episode, map), 1);

    public bool GetSecretAchievementComplete() => ownMapHasRecords && GetSecretAchievementComplete(episode, map);

    public bool GetSecretAchievementComplete(int episode, int map) =>
        PreferenceKeys.IsExactlyOne(Preferences, PreferenceKeys.MapKey(SECRET_ACHIEVEMENT, episode, map));

    public void SetSecretAchievementComplete() => SetSecretAchievementComplete(episode, map);

    public void SetSecretAchievementComplete(int episode, int map) =>
        Preferences.SetInt(PreferenceKeys.MapKey(SECRET_ACHIEVEMENT, episode, map), 1);

    /// <summary>The par time of this scene's map; 10 s until the par-time table has been written, and for a map of the player's own.</summary>
    public float GetTimeForAchievement() => ownMapHasRecords
        ? Preferences.GetFloat(PreferenceKeys.MapKey(TIME_FOR_ACHIEV, episode, map), DEFAULT_TIME)
        : DEFAULT_TIME;

    public void SetTimeForAchievement(int episode, int map, float t) =>
        Preferences.SetFloat(PreferenceKeys.MapKey(TIME_FOR_ACHIEV, episode, map), t);

    public void Save() => Preferences.Flush();
}
