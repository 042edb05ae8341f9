using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Writes the par time of every map into the store each time its object is created, so a stored
/// table is always the current one, and flushes once.
/// </summary>
public sealed class AchievementsInitialise : Script
{
    /// <summary>The records written through; set in the scene.</summary>
    public Achievements? achievements;

    public override void Awake()
    {
        achievements ??= GetComponent<Achievements>();
        if (achievements == null)
        {
            World.Log.Error($"'{Name}': the par times were not written, no Achievements is set on it");
            return;
        }
        for (int episode = 1; episode <= PreferenceKeys.EPISODES; episode++)
            for (int map = 1; map <= PreferenceKeys.MAPS_PER_EPISODE; map++)
                achievements.SetTimeForAchievement(episode, map, ParTimes.Get(episode, map));
        achievements.Save();
    }
}
