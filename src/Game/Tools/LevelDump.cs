using Cellburst.Engine;

namespace Cellburst.Game.Tools;

/// <summary>Builds a map file's level without a window and prints it as JSON (for map makers and checks).</summary>
public static class LevelDump
{
    /// <summary>
    /// Returns the process exit code: 0 printed, 2 the map did not load. <paramref name="content"/> may
    /// register resources over the game's own (a map maker's stand-ins, a test's fixtures).
    /// </summary>
    public static int Run(string mapFile, TextWriter output, TextWriter errors, Action<ResourceStore>? content = null)
    {
        var host = GameWorld.Headless(
            new GameOptions { MapFile = mapFile },
            new WorldServices { ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources"), PlaysSound = false });
        content?.Invoke(host.World.Resources);
        var buildLog = LevelBuildLog.Of(host.World);
        buildLog.Recording = true;
        host.LoadScene(GameScene.NAME);

        var level = host.World.FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
        if (level == null)
        {
            errors.WriteLine($"{mapFile}: the game scene has no level to build the map in");
            return 2;
        }
        if (level.buildError != null)
        {
            errors.WriteLine(level.buildError.Message);
            return 2;
        }
        LevelJson.WriteTo(output, level, buildLog.Entries);
        return 0;
    }
}
