using Cellburst.Engine;
using static Cellburst.Game.ExternalAchievements;

namespace Cellburst.Game.Tests.Level;

public class WinTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-win-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class MenuStandIn : IWinMenu
    {
        public int wins;
        public void Win() => wins++;
    }

    private sealed class Pill : Script, ISecret
    {
        public bool taken;
        public bool IsTaken() => taken;
    }

    private (LevelFixture Fixture, MenuStandIn Menu) Started(int episode, int map, Action<World>? prepare = null)
    {
        string path = LoadMapScript.MapResourcePath(episode, map);
        var f = LevelFixture.Build("", world =>
        {
            world.Preferences.SetInt("episode", episode);
            world.Preferences.SetInt("map", map);
            world.Resources.SetText(path, LevelFixture.Map(["WWWWW", "WS FW", "WWWWW"]));
            prepare?.Invoke(world);
        }, preferencesFile: Path.Combine(_folder, "prefs.json"));
        var menu = new MenuStandIn();
        f.Level.ingameMenu = menu;
        f.Host.Step();
        return (f, menu);
    }

    private PreferencesStore Saved() => PreferencesStore.Open(Path.Combine(_folder, "prefs.json"), Log.Quiet());

    [Theory]
    [InlineData(1, 5, "unlock_e1m6", 0)]
    [InlineData(1, 9, "unlock_e1m10", 0)]
    [InlineData(1, 10, "unlock_e1m11", 1)]
    [InlineData(1, 21, "unlock_e2m1", 1)]
    [InlineData(2, 1, "unlock_e2m2", 1)]
    [InlineData(3, 21, "unlock_e4m1", 1)]
    public void Win_ShouldUnlockTheNextMap_OfferRatingLater_AndSave(int episode, int map, string unlockKey, int rateUs)
    {
        var (f, menu) = Started(episode, map);

        f.Level.Win();

        var saved = Saved();
        Assert.Equal(1, saved.GetInt(unlockKey));
        Assert.Equal(rateUs, saved.GetInt("rateus_show"));
        Assert.Equal((episode, map), (saved.GetInt("episode"), saved.GetInt("map")));
        Assert.Equal([$"win_e{episode:D2}m{map:D2}"], ((RecordingAnalytics)f.World.Analytics).Events);
        Assert.Equal(1, menu.wins);
    }

    [Theory]
    [InlineData(3.5f, true)]
    [InlineData(3.49f, true)]
    [InlineData(3.51f, false)]
    public void Win_ShouldEarnTheMedal_ForATimeUpToTheParTime(float seconds, bool medal)
    {
        var (f, _) = Started(1, 1);
        f.Level.timer!.tempTime = seconds;

        f.Level.Win();

        Assert.Equal(medal ? 1 : 0, Saved().GetInt("time_e1m1"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Win_ShouldRecordThePill_OnlyWhenItIsCarriedToTheGoal(bool taken, int flag)
    {
        var (f, _) = Started(1, 4);
        var pill = f.World.CreateObject("Secret");
        pill.AddComponent<Pill>().taken = taken;
        f.Level.secretObject = pill;

        f.Level.Win();

        Assert.Equal(flag, Saved().GetInt("secret_e1m4"));
    }

    [Fact]
    public void WinWithoutTheInGameMenu_ShouldStillSaveTheWin_AndSayWhyTheMenuDidNotOpen()
    {
        var (f, _) = Started(1, 2);
        f.Level.ingameMenu = null;

        f.Level.Win();

        Assert.Equal(1, Saved().GetInt("unlock_e1m3"));
        Assert.True(f.World.Log.Contains("the in-game menu"));
    }

    public static TheoryData<int, int, int, int, string[]> Unlocks => new()
    {
        { 1, 1, 0, 0, [] },
        { 1, 1, 1, 1, [] },
        { 1, 21, 1, 0, [ACHIEVEMENT_FIRSTEPISODE] },
        { 2, 21, 0, 0, [ACHIEVEMENT_SECONDEPISODE] },
        { 3, 21, 0, 0, [ACHIEVEMENT_THIRDEPISODE] },
        { 1, 3, 10, 9, [ACHIEVEMENT_PILLS_10] },
        { 1, 3, 29, 30, [ACHIEVEMENT_PILLS_10, ACHIEVEMENT_TIME_10, ACHIEVEMENT_TIME_30] },
        { 1, 3, 63, 62, [ACHIEVEMENT_PILLS_10, ACHIEVEMENT_PILLS_30, ACHIEVEMENT_PILLS_ALL, ACHIEVEMENT_TIME_10, ACHIEVEMENT_TIME_30] },
        { 1, 3, 62, 63, [ACHIEVEMENT_PILLS_10, ACHIEVEMENT_PILLS_30, ACHIEVEMENT_TIME_10, ACHIEVEMENT_TIME_30, ACHIEVEMENT_TIME_ALL] },
        { 3, 21, 63, 63, [ACHIEVEMENT_PILLS_10, ACHIEVEMENT_PILLS_30, ACHIEVEMENT_PILLS_ALL, ACHIEVEMENT_TIME_10, ACHIEVEMENT_TIME_30, ACHIEVEMENT_TIME_ALL, ACHIEVEMENT_PILLS_AND_TIME, ACHIEVEMENT_THIRDEPISODE] },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void WinUnlocks_ShouldFollowTheTotalsOverAllMaps(int episode, int map, int pills, int medals, string[] expected)
    {
        Assert.Equal(expected, WinRewards.Unlocks(episode, map, pills, medals));
    }

    [Fact]
    public void Win_ShouldCountTheRecordsOfEveryMap_IncludingTheOneJustWon()
    {
        // Nine medals stored elsewhere plus this run's make ten: the totals are taken after the map's own records.
        var (f, _) = Started(2, 5, world =>
        {
            for (int m = 1; m <= 9; m++) world.Preferences.SetInt($"time_e3m{m}", 1);
            world.Preferences.SetInt("time_e3m10", 2); // only exactly 1 counts
        });
        f.Level.timer!.tempTime = 0.5f;
        int medals = 0;
        f.Level.Win();
        for (int e = 1; e <= 3; e++)
            for (int m = 1; m <= 21; m++)
                if (f.Level.achievements!.GetTimeAchievementComplete(e, m)) medals++;

        Assert.Equal(10, medals);
        Assert.Equal([ACHIEVEMENT_TIME_10], WinRewards.Unlocks(2, 5, 0, medals));
    }
}
