using Cellburst.Engine;

namespace Cellburst.Game.Tests.Runs;

/// <summary>A short hall played as map 2 of episode 1: run right, hop the block, burst the cell.</summary>
internal static class Hall
{
    public const string MAP = """
        18 6
        WWWWWWWWWWWWWWWWWW
        W                W
        W                W
        W        h       W
        W S     WW     F W
        WWWWWWWWWWWWWWWWWW
        """;

    /// <summary>A run that wins it: right, a hop over the block, right to the cell.</summary>
    public const string RUN = "40 1 0\n20 1 1\n300 1 0\n";

    public static string WriteTo(string folder)
    {
        string file = Path.Combine(folder, "hall.txt");
        File.WriteAllText(file, MAP.Replace("\r\n", "\n") + "\n");
        return file;
    }

    /// <summary>The hall's game scene in a headless world keeping its files in <paramref name="data"/>, as a window run would.</summary>
    public static (HeadlessHost Host, LoadMapScript Level, PlayerScript Player) Start(string map, string data)
    {
        var host = GameWorld.Headless(
            new GameOptions { MapFile = map, RecordAs = (1, 2), DesktopControls = true },
            new WorldServices
            {
                ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
                PreferencesFile = Path.Combine(data, "preferences.json"),
                Log = Log.Quiet(),
            });
        host.PlaysOnly = true;
        host.LoadScene(GameScene.NAME);
        var level = host.World.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!;
        var player = host.World.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!;
        return (host, level, player);
    }

    /// <summary>
    /// Waits for everything the world writes on background threads (its best runs, its death records,
    /// its preferences), so the test's folder can be deleted without a writer still putting files in it.
    /// </summary>
    public static void Settle(World world)
    {
        var patience = TimeSpan.FromSeconds(10);
        Assert.True(BestRuns.Of(world).Wait(patience));
        Assert.True(GameSession.Of(world).DeathLog?.WaitUntilWritten(patience) ?? true);
        Assert.True(world.Preferences.Close(patience));
    }
}
