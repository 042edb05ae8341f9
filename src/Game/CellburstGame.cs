using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>Wires the game into a world: its content in the resource store and its scenes by name.</summary>
public static class CellburstGame
{
    /// <summary>The scene a normal start opens.</summary>
    public static string FirstScene => GameScenes.First;

    public static void Setup(World world, GameOptions? options = null)
    {
        options ??= new GameOptions();
        GameContent.Register(world.Resources, world.Log);
        GameScenes.Register(world.Scenes);
        if (options.Episode is { } episode && options.Map is { } map)
        {
            world.Preferences.SetInt("episode", episode);
            world.Preferences.SetInt("map", map);
            world.Preferences.Flush();
        }
        world.Globals.Get<LaunchState>().MapFile = options.MapFile;
    }
}

/// <summary>What the command line asked of this run, for the scenes that need it.</summary>
public sealed class LaunchState
{
    public string? MapFile { get; set; }
}
