using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    /// <summary>The scene a normal start opens: the logo.</summary>
    public const string First = LogoScene.NAME;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(LogoScene.NAME, LogoScene.Build);
        scenes.Register(GameScene.NAME, GameScene.Build);
        scenes.Register(MainMenuScene.NAME, MainMenuScene.Build);
        scenes.Register(TrailerScene.NAME, TrailerScene.Build);
        scenes.Register(SceneNames.TRAILER_FROM_MENU, TrailerScene.Build);
        scenes.Register(EndingScene.NAME, EndingScene.Build);
    }

    /// <summary>A start on a chosen map or map file goes straight to the level; any other start opens with the logo.</summary>
    public static string FirstFor(GameOptions options) =>
        options.Episode != null || options.Map != null || options.MapFile != null ? GameScene.NAME : First;
}
