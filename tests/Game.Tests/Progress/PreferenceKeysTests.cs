/*
 * Pins down how progress is stored in the preferences: the exact key strings, what a fresh store
 * reads as, and the rule by which a stored integer counts as set. Map keys are built from a prefix
 * and the episode and map numbers, and the Achievements script reads its values from the same
 * world's store. The stores here live in memory, so nothing passes from one test to the next.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Progress;

public class PreferenceKeysTests
{
    /// <summary>
    /// The numbers are not padded: episode 2, map 21 gives e2m21, whereas best-run files are named
    /// in the style e01m02. A padded key would miss values already stored.
    /// </summary>
    [Theory]
    [InlineData("unlock_", 1, 1, "unlock_e1m1")]
    [InlineData("time_", 1, 5, "time_e1m5")]
    [InlineData("secret_", 2, 21, "secret_e2m21")]
    [InlineData("timeforachievement_", 3, 10, "timeforachievement_e3m10")]
    [InlineData("unlock_", 4, 1, "unlock_e4m1")]
    public void MapKey_ShouldJoinPrefixEpisodeAndMap_InPlainDecimal(string prefix, int episode, int map, string key) =>
        Assert.Equal(key, PreferenceKeys.MapKey(prefix, episode, map));

    /// <summary>
    /// PreferenceKeys.UNLOCK_PREFIX and Constants.PREF_UNLOCKMAP must both stay "unlock_", or code
    /// using one would miss what was saved under the other.
    /// </summary>
    [Fact]
    public void KeyNames_ShouldBeTheStoredOnes()
    {
        // Renaming one of these would lose every player's progress.
        (string Actual, string Stored)[] keys =
        [
            (PreferenceKeys.EPISODE, "episode"), (PreferenceKeys.MAP, "map"),
            (PreferenceKeys.UNLOCK_PREFIX, "unlock_"), (Constants.PREF_UNLOCKMAP, "unlock_"),
            (PreferenceKeys.TIME_PREFIX, "time_"), (PreferenceKeys.SECRET_PREFIX, "secret_"),
            (PreferenceKeys.TIME_FOR_ACHIEVEMENT_PREFIX, "timeforachievement_"),
            (PreferenceKeys.DEATHS, "deaths"), (PreferenceKeys.MUTED, "muted"),
            (PreferenceKeys.RATEUS_SHOW, "rateus_show"), (PreferenceKeys.RATEUS_CLICKED, "rateus_clicked"),
            (PreferenceKeys.TRAILER_SHOWN, "trailer_shown"), (PreferenceKeys.TRAILER_TO_MENU, "trailer_to_menu"),
            (PreferenceKeys.MENU_CREDITS, "menu_credits"),
        ];
        foreach (var (actual, stored) in keys) Assert.Equal(stored, actual);
    }

    [Fact]
    public void FreshStore_ShouldReadEveryKeyAsItsDefault()
    {
        var world = ProgressWorld.InMemory();
        var store = world.Preferences;
        var achievements = ProgressWorld.AddAchievements(world);

        Assert.Equal(1, store.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT));
        Assert.Equal(1, store.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT));
        Assert.Equal(10.0f, achievements.GetTimeForAchievement());
        foreach (string flag in new[] { PreferenceKeys.DEATHS, PreferenceKeys.MUTED, PreferenceKeys.RATEUS_SHOW, PreferenceKeys.RATEUS_CLICKED,
                     PreferenceKeys.TRAILER_SHOWN, PreferenceKeys.TRAILER_TO_MENU, PreferenceKeys.MENU_CREDITS })
        {
            Assert.Equal(0, store.GetInt(flag));
            // A missing flag reads as 0, which is unset under both tests, so a caller need not ask
            // first whether the key exists.
            Assert.False(PreferenceKeys.IsExactlyOne(store, flag));
            Assert.False(PreferenceKeys.IsNonZero(store, flag));
        }
        // Covers 3 episodes of 21 maps, 63 in all. Map 1 of episode 1 reads as locked too, so a
        // fresh store does not open even the first map.
        for (int e = 1; e <= 3; e++)
            for (int m = 1; m <= 21; m++)
            {
                Assert.False(PreferenceKeys.IsMapUnlocked(store, e, m));
                Assert.False(achievements.GetTimeAchievementComplete(e, m));
                Assert.False(achievements.GetSecretAchievementComplete(e, m));
            }
    }

    [Theory]
    // stored value, set under "exactly one", set under "non-zero"
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, true)]
    [InlineData(-1, false, true)]
    public void Flags_ShouldCountAsSet_ByTheirOwnTest(int stored, bool exactlyOne, bool nonZero)
    {
        var store = PreferencesStore.InMemory(Log.Quiet());
        store.SetInt("muted", stored);
        // Stored values of 2 and -1 tell the two tests apart: non-zero accepts them and exactly
        // one does not. Changing which test a flag uses changes what such a value means.
        Assert.Equal(exactlyOne, PreferenceKeys.IsExactlyOne(store, "muted"));
        Assert.Equal(nonZero, PreferenceKeys.IsNonZero(store, "muted"));
    }

    /// <summary>
    /// Map 21 needs exactly 1, while other maps open on any non-zero value: a stored 2 opens map 5
    /// but not map 21.
    /// </summary>
    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(5, 2, true)]
    [InlineData(21, 1, true)]
    [InlineData(21, 2, false)]
    [InlineData(21, 0, false)]
    public void IsMapUnlocked_ShouldAcceptAnyNonZero_ExceptOnTheBossMap(int map, int stored, bool unlocked)
    {
        var store = PreferencesStore.InMemory(Log.Quiet());
        store.SetInt(PreferenceKeys.UnlockKey(2, map), stored);
        Assert.Equal(unlocked, PreferenceKeys.IsMapUnlocked(store, 2, map));
        // The key includes the episode, so a value stored for episode 2 must leave the same map of
        // episode 1 locked.
        Assert.False(PreferenceKeys.IsMapUnlocked(store, 1, map));
    }
}
