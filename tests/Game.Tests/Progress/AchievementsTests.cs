/*
 * Checks how medals, secrets and par times are kept in the world's preferences, under one key per
 * episode and map such as time_e2m7. Calls with an episode and a map address that map; calls
 * without them use the map the component took when it was added, so a test sets the map first.
 * Setters change the preferences in memory, and Save brings them to the file. The tests on a file
 * show this by opening a second world on the same path, which stands for a restart of the game.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Progress;

public class AchievementsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 5)]
    [InlineData(2, 21)]
    [InlineData(3, 10)]
    public void Marks_ShouldBeKeptPerMap_WithoutTouchingAnyOther(int episode, int map)
    {
        var world = ProgressWorld.InMemory();
        var achievements = ProgressWorld.AddAchievements(world);

        achievements.SetTimeAchievementComplete(episode, map);
        Assert.Equal(1, world.Preferences.GetInt($"time_e{episode}m{map}"));
        achievements.SetSecretAchievementComplete(episode, map);
        Assert.Equal(1, world.Preferences.GetInt($"secret_e{episode}m{map}"));

        // Goes through all 63 maps, so a mark that landed on a second key would show, for instance
        // if map 1 and map 21 or two episodes were mixed up.
        for (int e = 1; e <= 3; e++)
            for (int m = 1; m <= 21; m++)
            {
                bool isThis = e == episode && m == map;
                Assert.Equal(isThis, achievements.GetTimeAchievementComplete(e, m));
                Assert.Equal(isThis, achievements.GetSecretAchievementComplete(e, m));
            }
    }

    [Fact]
    public void MedalAndSecret_ShouldBeSeparateRecords()
    {
        var world = ProgressWorld.InMemory();
        var achievements = ProgressWorld.AddAchievements(world);
        achievements.SetSecretAchievementComplete(1, 3);
        Assert.True(achievements.GetSecretAchievementComplete(1, 3));
        Assert.False(achievements.GetTimeAchievementComplete(1, 3));
    }

    [Fact]
    public void OwnMapOperations_ShouldUseTheMapStoredWhenTheSceneWasCreated()
    {
        var world = ProgressWorld.InMemory(episode: 2, map: 7);
        var achievements = ProgressWorld.AddAchievements(world);
        // Choosing another map later reloads the scene; this instance stays with its own map.
        ProgressWorld.SetMap(world, 3, 1);

        achievements.SetTimeAchievementComplete();
        achievements.SetSecretAchievementComplete();
        Assert.Equal(1, world.Preferences.GetInt("time_e2m7"));
        Assert.Equal(1, world.Preferences.GetInt("secret_e2m7"));
        Assert.False(world.Preferences.HasKey("time_e3m1"));
        Assert.True(achievements.GetTimeAchievementComplete());
        Assert.True(achievements.GetSecretAchievementComplete());
        // A component added after the change takes map 3/1, which has no mark, while the first one
        // still answers for 2/7.
        Assert.False(ProgressWorld.AddAchievements(world).GetTimeAchievementComplete());
    }

    [Fact]
    public void AFreshStore_ShouldPlayEpisodeOneMapOne()
    {
        var world = ProgressWorld.InMemory();
        var achievements = ProgressWorld.AddAchievements(world);
        achievements.SetTimeAchievementComplete();
        Assert.Equal(1, world.Preferences.GetInt("time_e1m1"));
    }

    /// <summary>
    /// A mark is earned only when the stored value is exactly 1; 2 does not count, so the test is
    /// not for "not zero".
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void GetMarks_ShouldCountOnlyAStoredOne(int stored, bool earned)
    {
        var world = ProgressWorld.InMemory(episode: 1, map: 4);
        world.Preferences.SetInt("time_e1m4", stored);
        world.Preferences.SetInt("secret_e1m4", stored);
        var achievements = ProgressWorld.AddAchievements(world);
        Assert.Equal(earned, achievements.GetTimeAchievementComplete());
        Assert.Equal(earned, achievements.GetSecretAchievementComplete());
    }

    /// <summary>
    /// With no par time stored the answer falls back to 10 seconds. Writing map 2/4 afterwards must
    /// not change the answer for 2/3, the map this component belongs to.
    /// </summary>
    [Fact]
    public void ParTime_ShouldBeTenSeconds_UntilTheTableIsWritten_ThenTheMapsOwn()
    {
        var world = ProgressWorld.InMemory(episode: 2, map: 3);
        var achievements = ProgressWorld.AddAchievements(world);
        Assert.Equal(10.0f, achievements.GetTimeForAchievement());

        achievements.SetTimeForAchievement(2, 3, 20.8f);
        Assert.Equal(20.8f, achievements.GetTimeForAchievement());
        achievements.SetTimeForAchievement(2, 4, 99f);
        Assert.Equal(20.8f, achievements.GetTimeForAchievement());
    }

    [Fact]
    public void Setters_ShouldNotWriteTheFile_UntilSave()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        var world = ProgressWorld.OnFile(file);
        var achievements = ProgressWorld.AddAchievements(world);

        achievements.SetTimeAchievementComplete(1, 2);
        achievements.SetSecretAchievementComplete(1, 2);
        achievements.SetTimeForAchievement(1, 2, 11.5f);
        // A new world on the same path sees only what has reached the file, so the missing key
        // shows that the three setters stayed in memory.
        Assert.False(ProgressWorld.OnFile(file).Preferences.HasKey("time_e1m2"));

        achievements.Save();
        var restarted = ProgressWorld.AddAchievements(ProgressWorld.OnFile(file));
        Assert.True(restarted.GetTimeAchievementComplete(1, 2));
        Assert.True(restarted.GetSecretAchievementComplete(1, 2));
    }

    [Fact]
    public void Progress_ShouldSurviveARestart()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        var first = ProgressWorld.OnFile(file);
        // The map is chosen before the component is added, because the component keeps the map it
        // finds at that moment.
        ProgressWorld.SetMap(first, 3, 12);
        first.Preferences.Flush();
        var achievements = ProgressWorld.AddAchievements(first);
        achievements.SetTimeAchievementComplete();
        achievements.SetSecretAchievementComplete(2, 21);
        achievements.SetTimeForAchievement(3, 12, 13.6f);
        achievements.Save();

        // The second world is never told its map. The calls without arguments below answer for
        // 3/12 only because the choice itself was read back from the file.
        var second = ProgressWorld.OnFile(file);
        var again = ProgressWorld.AddAchievements(second);
        Assert.True(again.GetTimeAchievementComplete());
        Assert.True(again.GetTimeAchievementComplete(3, 12));
        Assert.True(again.GetSecretAchievementComplete(2, 21));
        // The secret was stored for 2/21, so the own map 3/12 has a medal but no secret.
        Assert.False(again.GetSecretAchievementComplete());
        Assert.Equal(13.6f, again.GetTimeForAchievement());
    }
}
