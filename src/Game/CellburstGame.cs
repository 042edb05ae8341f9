using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>Wires the game into a world: its content in the resource store and its scenes by name.</summary>
public static class CellburstGame
{
    /// <summary>The scene a normal start opens.</summary>
    public static string FirstScene => GameScenes.First;

    public static void Setup(World world)
    {
        GameContent.Register(world.Resources);
        GameScenes.Register(world.Scenes);
    }
}
