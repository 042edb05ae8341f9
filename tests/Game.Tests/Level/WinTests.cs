/*
 * Checks what winning a level leaves behind: unlocked maps, pill and medal records, analytics
 * events, achievements and the call to the menu. In both classes Started builds a world with its
 * preferences in a temporary folder, puts in a counting menu and steps the host once; the test
 * then sets the time or pill and calls Level.Win. Saved waits for the background writes and opens
 * the file afresh, so those checks see what reached the disk. WinTests covers the records and the
 * pure rule in WinRewards.Unlocks, while WinAchievementTests follows the achievements through to
 * the service and covers maps loaded from a file.
 */
using Cellburst.Engine;
using static Cellburst.Game.ExternalAchievements;

namespace Cellburst.Game.Tests.Level;

public class WinTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and no record
    /// carries over to the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-win-").FullName;
    /// <summary>
    /// Started adds each world it builds. Saved and Dispose wait only for the worlds listed here.
    /// </summary>
    private readonly List<World> _worlds = [];

    // The preferences and best runs are saved in the background: the folder goes once every save has landed.
    public void Dispose()
    {
        foreach (var world in _worlds)
        {
            world.Preferences.WaitForWrites(TimeSpan.FromSeconds(10));
            BestRuns.WaitAtExit(world, TimeSpan.FromSeconds(10));
        }
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Counts the calls, so that a test can tell a menu opened once from one opened twice or not at
    /// all.
    /// </summary>
    private sealed class MenuStandIn : IWinMenu
    {
        public int wins;
        public void Win() => wins++;
    }

    /// <summary>
    /// Takes the place of a pill in the level, since the map that Started uses has none; the test
    /// sets the flag directly.
    /// </summary>
    private sealed class Pill : Script, ISecret
    {
        public bool taken;
        public bool IsTaken() => taken;
    }

    /// <summary>
    /// The episode and map go into the preferences and also choose the resource path, so the small
    /// room is found under the very map the level is told to play. The prepare callback runs last
    /// and can add to or replace these settings.
    /// </summary>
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
        _worlds.Add(f.World);
        var menu = new MenuStandIn();
        // Set before the step and before the test calls Win, which reports to this menu.
        f.Level.ingameMenu = menu;
        f.Host.Step();
        return (f, menu);
    }

    private PreferencesStore Saved()
    {
        // A write that has not landed in time fails here, before old contents could be read and
        // blamed on Win.
        foreach (var world in _worlds) Assert.True(world.Preferences.WaitForWrites(TimeSpan.FromSeconds(10)));
        return PreferencesStore.Open(Path.Combine(_folder, "prefs.json"), Log.Quiet());
    }

    /// <summary>
    /// Winning map 21 unlocks map 1 of the next episode, even after episode 3, where the key is
    /// unlock_e4m1. The rating offer is still off at episode 1 map 9, on at map 10, and on in the
    /// later episodes, whatever the map number: episode 2 map 1 gives 1.
    /// </summary>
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
        // Event names pad their numbers to two digits, as in win_e01m05, while preference keys do
        // not, as in unlock_e1m6.
        Assert.Equal([$"win_e{episode:D2}m{map:D2}"], ((RecordingAnalytics)f.World.Analytics).Events);
        Assert.Equal(1, menu.wins);
    }

    /// <summary>
    /// The limit itself counts: 3.5 earns the medal and 3.51 does not.
    /// </summary>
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
        // Must be in place before Win, which asks the pill whether it was taken. A pill that is
        // present but not taken leaves the record at 0.
        f.Level.secretObject = pill;

        f.Level.Win();

        Assert.Equal(flag, Saved().GetInt("secret_e1m4"));
    }

    /// <summary>
    /// The save must not depend on the menu: the next map is unlocked all the same, and the log
    /// names what was missing.
    /// </summary>
    [Fact]
    public void WinWithoutTheInGameMenu_ShouldStillSaveTheWin_AndSayWhyTheMenuDidNotOpen()
    {
        var (f, _) = Started(1, 2);
        f.Level.ingameMenu = null;

        f.Level.Win();

        Assert.Equal(1, Saved().GetInt("unlock_e1m3"));
        Assert.True(f.World.Log.Contains("the in-game menu"));
    }

    /// <summary>
    /// Each row gives the episode, the map, the pill total, the medal total and the expected
    /// achievements. The steps are 10, 30 and all 63 (3 episodes of 21 maps), and a higher total
    /// returns the lower steps again: 29 pills give only the first, 30 medals the first two. The
    /// combined achievement needs 63 of both, and the episode ones depend on map 21 alone.
    /// </summary>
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
        // Compares order too: pills, medals, the combined achievement, then the episode.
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
        // Well within the par time, so this win adds the tenth medal.
        f.Level.timer!.tempTime = 0.5f;
        int medals = 0;
        f.Level.Win();
        for (int e = 1; e <= 3; e++)
            for (int m = 1; m <= 21; m++)
                if (f.Level.achievements!.GetTimeAchievementComplete(e, m)) medals++;

        // This is the check that catches a stored 2 being counted: the total would be 11, which
        // still gives the same achievement in the next check.
        Assert.Equal(10, medals);
        Assert.Equal([ACHIEVEMENT_TIME_10], WinRewards.Unlocks(2, 5, 0, medals));
    }
}

/// <summary>
/// Uses the achievement service and the pill script that the level sets up itself, where the tests
/// above put in a pill of their own or call the rule directly.
/// </summary>
public class WinAchievementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-win-").FullName;
    private readonly List<World> _worlds = [];
    private string PrefsFile => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        foreach (var world in _worlds)
        {
            world.Preferences.WaitForWrites(TimeSpan.FromSeconds(10));
            BestRuns.WaitAtExit(world, TimeSpan.FromSeconds(10));
        }
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class MenuStandIn : IWinMenu
    {
        public int wins;
        public void Win() => wins++;
    }

    /// <summary>
    /// Has an 'h' cell that the room in WinTests lacks; TakePill relies on the level having a
    /// secretObject after building this room.
    /// </summary>
    private static readonly string[] Room = ["WWWWWW", "WS hFW", "WWWWWW"];

    /// <summary>
    /// Like Started in WinTests, but it can pass game options to the world.
    /// </summary>
    private (LevelFixture F, MenuStandIn Menu) Started(int episode, int map, Action<World>? prepare = null, GameOptions? options = null, string? mapFile = null)
    {
        var f = LevelFixture.Build("", world =>
        {
            // With RecordAs given, the episode and map are left out of the preferences, so a test
            // that finds them there knows that the game stored them.
            if (options?.RecordAs == null)
            {
                world.Preferences.SetInt("episode", episode);
                world.Preferences.SetInt("map", map);
            }
            world.Resources.SetText(LoadMapScript.MapResourcePath(episode, map), LevelFixture.Map(Room));
            prepare?.Invoke(world);
        }, preferencesFile: PrefsFile, options: options);
        _worlds.Add(f.World);
        var menu = new MenuStandIn();
        f.Level.ingameMenu = menu;
        f.Host.Step();
        return (f, menu);
    }

    /// <summary>
    /// Tests with more than one achievement sort both sides, so the order of unlocking is not part
    /// of what they check.
    /// </summary>
    private static IReadOnlyCollection<string> Unlocked(LevelFixture f) => f.Level.extAchievements!.Unlocked;

    private PreferencesStore Saved(LevelFixture f)
    {
        Assert.True(f.World.Preferences.WaitForWrites(TimeSpan.FromSeconds(10)));
        return PreferencesStore.Open(PrefsFile, Log.Quiet());
    }

    /// <summary>
    /// Goes through the script's own Take, and must run before Win for the pill to count.
    /// </summary>
    private static void TakePill(LevelFixture f) => f.Level.secretObject!.GetComponent<SecretScript>()!.Take();

    [Fact]
    public void AllPillsAndOneMedalShort_ShouldUnlockThePillsButNotTheLastMedalAchievements()
    {
        // Every other map's pill and 61 other medals are stored; this run brings map 4's pill and its medal.
        var (f, menu) = Started(1, 4, world =>
        {
            for (int e = 1; e <= 3; e++)
                for (int m = 1; m <= 21; m++)
                {
                    // Leaves 62 pills stored. The condition below also passes over episode 3 map
                    // 21, leaving 61 medals, so this win brings the totals to 63 and 62: all
                    // pills, one medal short.
                    if (e == 1 && m == 4) continue;
                    world.Preferences.SetInt($"secret_e{e}m{m}", 1);
                    if (!(e == 3 && m == 21)) world.Preferences.SetInt($"time_e{e}m{m}", 1);
                }
        });
        TakePill(f);
        f.Level.timer!.tempTime = 1f;

        f.Level.Win();

        Assert.Equal(new WinResult(1f, true, true), f.Level.lastWin);
        // ACHIEVEMENT_FIRSTMAP comes with the win itself; the expected lists for
        // WinRewards.Unlocks never contain it.
        Assert.Equal(
            new[] { ACHIEVEMENT_FIRSTMAP, ACHIEVEMENT_PILLS_10, ACHIEVEMENT_PILLS_30, ACHIEVEMENT_PILLS_ALL, ACHIEVEMENT_TIME_10, ACHIEVEMENT_TIME_30 }.Order(),
            Unlocked(f).Order());
        Assert.Equal(1, menu.wins);
    }

    /// <summary>
    /// One pill and at most one medal are far below the first step of ten, so no total adds
    /// anything.
    /// </summary>
    [Fact]
    public void FirstWinOfTheGame_ShouldUnlockOnlyTheFirstMap()
    {
        var (f, _) = Started(1, 1);
        TakePill(f);
        f.Level.Win();
        Assert.Equal([ACHIEVEMENT_FIRSTMAP], Unlocked(f));
    }

    [Theory]
    [InlineData(1, ACHIEVEMENT_FIRSTEPISODE, "unlock_e2m1")]
    [InlineData(2, ACHIEVEMENT_SECONDEPISODE, "unlock_e3m1")]
    [InlineData(3, ACHIEVEMENT_THIRDEPISODE, "unlock_e4m1")]
    public void BossMapWon_ShouldUnlockTheEpisodeAndTheNextEpisodesFirstMap(int episode, string achievement, string unlockKey)
    {
        var (f, _) = Started(episode, 21);
        // Far over the par time, so no medal is earned and the time record checked at the end
        // stays 0.
        f.Level.timer!.tempTime = 500f;

        f.Level.Win();

        Assert.Equal(new[] { ACHIEVEMENT_FIRSTMAP, achievement }.Order(), Unlocked(f).Order());
        var saved = Saved(f);
        Assert.Equal(1, saved.GetInt(unlockKey));
        Assert.Equal(1, saved.GetInt("rateus_show"));
        Assert.Equal(0, saved.GetInt($"time_e{episode}m21"));
    }

    [Fact]
    public void MapFileOfThePlayersOwn_ShouldBeJudged_ButRecordNothing()
    {
        string file = Path.Combine(_folder, "mine.txt");
        File.WriteAllText(file, LevelFixture.Map(Room));
        // No RecordAs is given, so the preferences still name episode 1 map 7. The keys checked
        // below are therefore the ones that a recorded win would have written.
        var (f, menu) = Started(1, 7, options: new GameOptions { MapFile = file });
        TakePill(f);
        f.Level.timer!.tempTime = 9.5f;

        f.Level.Win();

        // Judged against the default par time, since the map is none of the game's.
        Assert.Equal(new WinResult(9.5f, true, true), f.Level.lastWin);
        Assert.Equal(1, menu.wins);
        Assert.Empty(((RecordingAnalytics)f.World.Analytics).Events);
        Assert.Empty(Unlocked(f));
        // HasKey is stricter than reading a number: it also fails if a 0 was stored.
        foreach (var key in new[] { "unlock_e1m8", "secret_e1m7", "time_e1m7", "rateus_show" })
            Assert.False(f.World.Preferences.HasKey(key), key);
    }

    [Fact]
    public void MapFileRecordedAsAMap_ShouldStartAsThatMap_AndWriteItsRecords()
    {
        string file = Path.Combine(_folder, "mine.txt");
        File.WriteAllText(file, LevelFixture.Map(Room));
        var (f, _) = Started(2, 5, options: new GameOptions { MapFile = file, RecordAs = (2, 5) });
        TakePill(f);
        f.Level.timer!.tempTime = 19.3f; // exactly the par time of episode 2, map 5

        f.Level.Win();

        var saved = Saved(f);
        // The helper did not store this pair, so it must have come from RecordAs.
        Assert.Equal((2, 5), (saved.GetInt("episode"), saved.GetInt("map")));
        Assert.Equal(1, saved.GetInt("unlock_e2m6"));
        Assert.Equal(1, saved.GetInt("secret_e2m5"));
        Assert.Equal(1, saved.GetInt("time_e2m5"));
        Assert.Equal(["win_e02m05"], ((RecordingAnalytics)f.World.Analytics).Events);
    }
}
