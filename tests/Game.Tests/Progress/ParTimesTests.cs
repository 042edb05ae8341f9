/*
 * Checks the table of par times and the component that writes it into the preferences. The first
 * tests read ParTimes directly: some known values, the limits of the episode and map numbers, and
 * a plausible range for all 63 maps. The others build a scene object between BeginBuild and
 * EndBuild and read the result without stepping a frame, so the table must be in place once
 * EndBuild returns.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Progress;

public class ParTimesTests
{
    [Theory]
    [InlineData(1, 1, 3.5f)]
    [InlineData(1, 13, 24.5f)]
    [InlineData(1, 21, 19.5f)]
    [InlineData(2, 1, 8.8f)]
    [InlineData(2, 3, 20.8f)]
    [InlineData(2, 18, 33.0f)]
    [InlineData(2, 21, 30.0f)]
    [InlineData(3, 3, 9.6f)]
    [InlineData(3, 16, 36.5f)]
    [InlineData(3, 21, 72.5f)]
    public void ParTime_ShouldBeTheMapsOwn(int episode, int map, float seconds) =>
        Assert.Equal(seconds, ParTimes.Get(episode, map));

    /// <summary>
    /// Episodes run from 1 to 3 and maps from 1 to 21; each case is one step outside a limit.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 22)]
    public void ParTime_ShouldRefuseAMapThatDoesNotExist(int episode, int map) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ParTimes.Get(episode, map));

    [Fact]
    public void EveryParTime_ShouldBeAPlausibleRun()
    {
        for (int e = 1; e <= 3; e++)
            for (int m = 1; m <= 21; m++)
                Assert.InRange(ParTimes.Get(e, m), 3f, 80f);
    }

    [Fact]
    public void Initialise_ShouldWriteEveryMapsParTime_AndFlushIt()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        var world = ProgressWorld.OnFile(file);
        world.Preferences.SetFloat("timeforachievement_e1m1", 1f); // an old table is overwritten

        world.BeginBuild();
        var obj = world.CreateObject("Achievements");
        var achievements = obj.AddComponent<Achievements>();
        // The reference is set after the component is added, which works because the build is
        // still open.
        obj.AddComponent<AchievementsInitialise>().achievements = achievements;
        world.EndBuild();

        // Read through a new world on the same file, so only flushed values count. The fallback of
        // -1 lies outside the range of par times, so a missing key fails the comparison.
        var stored = ProgressWorld.OnFile(file).Preferences;
        for (int e = 1; e <= 3; e++)
            for (int m = 1; m <= 21; m++)
                Assert.Equal(ParTimes.Get(e, m), stored.GetFloat($"timeforachievement_e{e}m{m}", -1f));
    }

    [Fact]
    public void Initialise_ShouldTakeTheAchievementsBesideIt_WhenNoneIsSet()
    {
        var world = ProgressWorld.InMemory(episode: 3, map: 21);
        world.BeginBuild();
        var obj = world.CreateObject("Achievements");
        var achievements = obj.AddComponent<Achievements>();
        obj.AddComponent<AchievementsInitialise>();
        world.EndBuild();
        // 72.5 differs from the 10 seconds given when nothing is stored, so it shows that the
        // table was written through the component on the same object.
        Assert.Equal(72.5f, achievements.GetTimeForAchievement());
    }

    [Fact]
    public void Initialise_WithoutAchievements_ShouldSayWhy_AndWriteNothing()
    {
        var world = ProgressWorld.InMemory();
        world.BeginBuild();
        world.CreateObject("Par times").AddComponent<AchievementsInitialise>();
        world.EndBuild();
        Assert.True(world.Log.Contains("par times were not written"));
        Assert.False(world.Preferences.HasKey("timeforachievement_e1m1"));
    }
}
