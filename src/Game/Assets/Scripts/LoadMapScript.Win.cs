using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    /// <summary>
    /// The goal has burst: sends the achievements, records the pill and the par-time medal, unlocks the
    /// next map, saves, and opens the win menu. A missing part of the scene stops it where it is needed.
    /// </summary>
    public void Win()
    {
        if (extAchievements == null) { WinStopped("no achievements service was found at start"); return; }
        extAchievements.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_FIRSTMAP);

        int m = Preferences.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT);
        int e = Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT);
        World.Analytics.CustomEvent(string.Format(CultureInfo.InvariantCulture, "win_e{0:D2}m{1:D2}", e, m));

        if (achievements == null) { WinStopped("the scene did not set the achievements records"); return; }
        if (secretObject != null && secretObject.GetComponent<ISecret>() is { } pill && pill.IsTaken())
            achievements.SetSecretAchievementComplete();
        if (timer == null) { WinStopped("the scene did not set the level timer"); return; }
        if (timer.tempTime <= achievements.GetTimeForAchievement())
            achievements.SetTimeAchievementComplete();

        int pills = 0, medals = 0;
        for (int episode = 1; episode <= PreferenceKeys.EPISODES; episode++)
            for (int mapNumber = 1; mapNumber <= PreferenceKeys.MAPS_PER_EPISODE; mapNumber++)
            {
                if (achievements.GetSecretAchievementComplete(episode, mapNumber)) pills++;
                if (achievements.GetTimeAchievementComplete(episode, mapNumber)) medals++;
            }
        foreach (var id in WinRewards.Unlocks(e, m, pills, medals)) extAchievements.UnlockAchievement(id);

        var (nextEpisode, nextMap) = WinRewards.NextMap(e, m);

        if (WinRewards.ShowsRateUs(nextEpisode, nextMap)) Preferences.SetInt(PreferenceKeys.RATEUS_SHOW, 1);
        Preferences.SetInt(PreferenceKeys.UnlockKey(nextEpisode, nextMap), 1);
        Preferences.Flush();

        if (ingameMenu == null) { WinStopped("the scene did not set the in-game menu, so the win menu cannot open"); return; }
        ingameMenu.Win();
    }

    private void WinStopped(string why) => World.Log.Error($"level: the win of {mapSource} stopped: {why}");
}
