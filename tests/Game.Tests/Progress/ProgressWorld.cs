using Cellburst.Engine;

namespace Cellburst.Game.Tests.Progress;

/// <summary>Headless worlds for the progress records, in memory or on a preferences file of a test's own.</summary>
public static class ProgressWorld
{
    public static World InMemory(int? episode = null, int? map = null)
    {
        var world = new World(new WorldServices { Log = Log.Quiet(), RealClock = new FakeClock() });
        SetMap(world, episode, map);
        return world;
    }

    public static World OnFile(string path) =>
        new(new WorldServices { Log = Log.Quiet(), RealClock = new FakeClock(), PreferencesFile = path });

    public static void SetMap(World world, int? episode, int? map)
    {
        if (episode is { } e) world.Preferences.SetInt("episode", e);
        if (map is { } m) world.Preferences.SetInt("map", m);
    }

    /// <summary>An Achievements script created as a scene creates it, reading the map at creation.</summary>
    public static Achievements AddAchievements(World world)
    {
        world.BeginBuild();
        var achievements = world.CreateObject("Achievements").AddComponent<Achievements>();
        world.EndBuild();
        return achievements;
    }
}

/// <summary>A folder of its own per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("cellburst-progress-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
