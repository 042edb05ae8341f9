using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string First = GameScene.NAME;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(GameScene.NAME, GameScene.Build);
        scenes.Register(MainMenuScene.NAME, MainMenuScene.Build);
    }
}
