using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string First = "loadMapTest";

    public static void Register(SceneManager scenes)
    {
    }
}
