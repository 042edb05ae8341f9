using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The scenes the intro and ending scripts lead to, and the one way to reach the main menu.</summary>
public static class SceneNames
{
    public const string LOGO = "Logo";
    public const string TRAILER = "intro1";
    /// <summary>The trailer as the main menu's "Movie" item asks for it.</summary>
    public const string TRAILER_FROM_MENU = "Intro1";
    public const string ENDING = "outro1";
    public const string MAIN_MENU = "MainMenu";
    public const string GAME = GameScene.NAME;

    /// <summary>
    /// Loads the main menu. A build without one (the menu is made separately) opens the game scene
    /// instead and says so, rather than leaving the player on a scene that never moves on.
    /// </summary>
    public static void LoadMainMenu(World world)
    {
        if (world.Scenes.Exists(MAIN_MENU))
        {
            world.Scenes.Load(MAIN_MENU);
            return;
        }
        world.Log.Warning($"there is no scene '{MAIN_MENU}' in this build; opening '{GAME}' instead");
        world.Scenes.Load(GAME);
    }

    /// <summary>
    /// Leaving the trailer: the first time it leads straight into the map the player chose (and
    /// remembers that it has), every later time back to the main menu.
    /// </summary>
    public static void LeaveTrailer(World world)
    {
        if (world.Preferences.GetInt(PreferenceKeys.TRAILER_TO_MENU, 0) == 0)
        {
            world.Preferences.SetInt(PreferenceKeys.TRAILER_TO_MENU, 1);
            world.Preferences.Flush();
            world.Scenes.Load(GAME);
            return;
        }
        LoadMainMenu(world);
    }
}
