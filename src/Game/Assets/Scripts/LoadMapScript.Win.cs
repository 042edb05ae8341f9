using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    /// <summary>The last win of this level: the timer reading judged against the par time, the pill, the medal.</summary>
    public WinResult? lastWin;

    /// <summary>
    /// The goal has burst: sends the achievements, records the pill and the par-time medal, unlocks the
    /// next map, saves, and opens the win menu. A map played from the player's own file, not recorded as
    /// one of the game's maps, is judged the same way but leaves every record alone. A missing part of
    /// the scene stops it where it is needed.
    /// </summary>
    public void Win()
    {
        if (!GameSession.Of(World).Launch.RecordsProgress)
        {
            WinUnrecorded();
            return;
        }
        if (extAchievements == null) { WinStopped("no achievements service was found at start"); return; }
        extAchievements.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_FIRSTMAP);

        int m = Preferences.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT);
        int e = Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT);
        World.Analytics.CustomEvent(string.Format(CultureInfo.InvariantCulture, "win_e{0:D2}m{1:D2}", e, m));

        if (achievements == null) { WinStopped("the scene did not set the achievements records"); return; }
        bool pill = PillCarried();
        if (pill) achievements.SetSecretAchievementComplete();
        if (timer == null) { WinStopped("the scene did not set the level timer"); return; }
        float time = timer.tempTime;
        bool medal = time <= achievements.GetTimeForAchievement();
        if (medal) achievements.SetTimeAchievementComplete();
        lastWin = new WinResult(time, pill, medal);
        KeepIfBest(e, m, time);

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

        OpenWinMenu();
    }

    /// <summary>A map of the player's own: the run is judged, and the win menu opens, but nothing is stored or sent.</summary>
    private void WinUnrecorded()
    {
        if (timer == null) { WinStopped("the scene did not set the level timer"); return; }
        float par = achievements?.GetTimeForAchievement() ?? PreferenceKeys.TIME_FOR_ACHIEVEMENT_DEFAULT;
        runRecorder?.Finish();
        lastWin = new WinResult(timer.tempTime, PillCarried(), timer.tempTime <= par);
        OpenWinMenu();
    }

    /// <summary>The run that won, kept as the map's best run when its reading beats the stored one.</summary>
    private void KeepIfBest(int episode, int map, float time)
    {
        if (runRecorder == null) return;
        runRecorder.Finish();
        // Without a data folder nothing is kept, and a world that only plays (a search) stays copyable.
        if (BestRuns.FileOf(World, episode, map) == null) return;
        runRecorder.bestBefore = BestRuns.Of(World).BestTime(episode, map);
        BestRuns.Of(World).Offer(episode, map, time, runRecorder.Runs, DateTime.UtcNow);
    }

    private bool PillCarried() => secretObject != null && secretObject.GetComponent<ISecret>() is { } pill && pill.IsTaken();

    private void OpenWinMenu()
    {
        if (ingameMenu == null) { WinStopped("the scene did not set the in-game menu, so the win menu cannot open"); return; }
        ingameMenu.Win();
    }

    private void WinStopped(string why) => World.Log.Error($"level: the win of {mapSource} stopped: {why}");
}

/// <summary>How a map was won: the timer's reading that was judged against the par time, whether the pill was carried to the goal, whether the par time was met.</summary>
public readonly record struct WinResult(float Time, bool Pill, bool Medal);
