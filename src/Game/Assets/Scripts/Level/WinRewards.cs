namespace Cellburst.Game;

/// <summary>
/// What a won map earns once its own records are written: the next map and its unlock key, whether the
/// rate-us prompt may be offered, and the collection achievements due for the totals over all maps.
/// Conditions that hold are sent again on every win; the service ignores repeats.
/// </summary>
public static class WinRewards
{
    public const int MAPS_IN_GAME = PreferenceKeys.EPISODES * PreferenceKeys.MAPS_PER_EPISODE;

    /// <summary>The map after (episode, map): the boss map leads to the first map of the next episode.</summary>
    public static (int Episode, int Map) NextMap(int episode, int map) =>
        map == PreferenceKeys.BOSS_MAP ? (episode + 1, 1) : (episode, map + 1);

    /// <summary>The rate-us prompt is offered from the eleventh map of the first episode on.</summary>
    public static bool ShowsRateUs(int nextEpisode, int nextMap) => nextMap > 10 || nextEpisode >= 2;

    /// <summary>The achievement for reaching an episode through its predecessor's boss.</summary>
    public static string EpisodeAchievement(int nextEpisode) => nextEpisode switch
    {
        2 => ExternalAchievements.ACHIEVEMENT_FIRSTEPISODE,
        3 => ExternalAchievements.ACHIEVEMENT_SECONDEPISODE,
        _ => ExternalAchievements.ACHIEVEMENT_THIRDEPISODE,
    };

    /// <summary>Adds the pill and medal achievements due for these totals to <paramref name="unlocks"/>, in the order they are sent.</summary>
    public static void CollectionAchievements(int pills, int medals, List<string> unlocks)
    {
        if (pills >= 10)
        {
            unlocks.Add(ExternalAchievements.ACHIEVEMENT_PILLS_10);
            if (pills >= 30)
            {
                unlocks.Add(ExternalAchievements.ACHIEVEMENT_PILLS_30);
                if (pills >= MAPS_IN_GAME) unlocks.Add(ExternalAchievements.ACHIEVEMENT_PILLS_ALL);
            }
        }
        if (medals >= 10)
        {
            unlocks.Add(ExternalAchievements.ACHIEVEMENT_TIME_10);
            if (medals >= 30)
            {
                unlocks.Add(ExternalAchievements.ACHIEVEMENT_TIME_30);
                if (medals >= MAPS_IN_GAME)
                {
                    unlocks.Add(ExternalAchievements.ACHIEVEMENT_TIME_ALL);
                    if (pills >= MAPS_IN_GAME) unlocks.Add(ExternalAchievements.ACHIEVEMENT_PILLS_AND_TIME);
                }
            }
        }
    }

    /// <summary>
    /// What a win sends to the achievements service after the map's own records are written, in order:
    /// the collection achievements for the totals over all maps, then the episode's when a boss fell.
    /// </summary>
    public static List<string> Unlocks(int episode, int map, int pills, int medals)
    {
        var unlocks = new List<string>();
        CollectionAchievements(pills, medals, unlocks);
        if (map == PreferenceKeys.BOSS_MAP) unlocks.Add(EpisodeAchievement(NextMap(episode, map).Episode));
        return unlocks;
    }
}
