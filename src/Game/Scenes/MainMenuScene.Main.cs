using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Creature;
using Cellburst.Game.Content.MainMenu;

namespace Cellburst.Game;

// The main view: the title, a column of Play, sound and info, the achievements on the right, the info
// panel's credits and trailer rolling out to the left of the info item, and the makers' pages (shown
// only when the build names them).
public static partial class MainMenuScene
{
    public static readonly Vec3 PLAY_POSITION = new(0f, 0.9f, ITEM_DEPTH);
    public static readonly Vec3 SOUND_POSITION = new(0f, -0.6f, ITEM_DEPTH);
    public static readonly Vec3 INFO_POSITION = new(0f, -1.95f, ITEM_DEPTH);
    public static readonly Vec3 HELP_POSITION = new(-4.3f, -0.6f, ITEM_DEPTH);
    public static readonly Vec3 MOVIE_POSITION = new(-4.3f, -1.95f, ITEM_DEPTH);
    // Wider than the credits and trailer items, it lines up with their right edges.
    public static readonly Vec3 CONTROLS_ITEM_POSITION = new(-4.8f, 0.75f, ITEM_DEPTH);
    public static readonly Vec3 RECORDS_POSITION = new(4.1f, 0.9f, ITEM_DEPTH);
    public static readonly Vec3 EXTERNAL_ACHIEVEMENTS_POSITION = new(4.1f, -1.2f, ITEM_DEPTH);

    private static void BuildMainView(World world, MainMenu menu)
    {
        var store = world.Resources;
        var view = View(world, "MenuMain", shown: true);
        var t = view.Transform;
        menu.menuMain = view;

        Heading(world, t, "Title", new Vec3(0f, 2.95f, LABEL_DEPTH), TITLE_SIZE, MainMenuPalette.Title, "CELLBURST");
        CreatureBeside(world, t, "TitleCreatureLeft", new Vec3(-3.7f, 2.95f, ITEM_DEPTH), facingRight: true);
        CreatureBeside(world, t, "TitleCreatureRight", new Vec3(3.7f, 2.95f, ITEM_DEPTH), facingRight: false);

        var play = Item(world, t, MainMenu.PLAY, MainMenuContent.PLAY, PLAY_POSITION);
        var mute = Item(world, t, MainMenu.MUTE, MainMenuContent.SOUND_ON, SOUND_POSITION);
        var info = Item(world, t, MainMenu.INFO, MainMenuContent.INFO, INFO_POSITION);
        menu.menuSpeaker = mute.SceneObject;
        menu.textureSpeaker = store.LoadMaterial(MainMenuContent.SOUND_ON)?.MainTexture;
        menu.textureSpeakerMute = store.LoadMaterial(MainMenuContent.SOUND_OFF)?.MainTexture;
        menu.infoRenderer = info;

        // A finger's cue beside Play, for touch screens only.
        var hint = Picture(world, t, "TouchHint", MainMenuContent.TOUCH_HINT, PLAY_POSITION + new Vec3(-3.55f, 0f, 0f), 1.5f);
        hint.AddComponent<HideIfPc>()._renderer = hint.GetComponent<Renderer>();

        var records = Item(world, t, MainMenu.RECORDS, MainMenuContent.RECORDS, RECORDS_POSITION);
        Label(world, t, "AchievementsCaption", RECORDS_POSITION + new Vec3(0f, -1.05f, LABEL_DEPTH), CAPTION_SIZE, MainMenuPalette.Caption, "ACHIEVEMENTS");
        menu.recordsRenderer = records;

        var external = Item(world, t, MainMenu.EXTERNAL_ACHIEVEMENTS, MainMenuContent.EXTERNAL_ACHIEVEMENTS, EXTERNAL_ACHIEVEMENTS_POSITION);
        var externalItem = external.SceneObject.AddComponent<MenuAchievements>();
        externalItem._renderer = external;
        externalItem.textureGoogleSignIn = external.SharedMaterial?.MainTexture;
        externalItem.textureGoogleAchievements = external.SharedMaterial?.MainTexture;

        var (help, helpPanel) = RollOutItem(world, t, "MenuHelp", MainMenu.HELP, MainMenuContent.CREDITS, MainMenu.MENU_HELP_ROLL_OUT, HELP_POSITION);
        var (movie, moviePanel) = RollOutItem(world, t, "MenuMovie", MainMenu.MOVIE, MainMenuContent.TRAILER, MainMenu.MENU_MOVIE_ROLL_OUT, MOVIE_POSITION);
        var (controls, controlsPanel) = RollOutItem(world, t, "MenuControls", MainMenu.CONTROLS, MainMenuContent.CONTROLS, MainMenu.MENU_CONTROLS_ROLL_OUT, CONTROLS_ITEM_POSITION);
        menu.menuHelp = helpPanel;
        menu.menuMovie = moviePanel;
        menu.menuControlsItem = controlsPanel;

        menu.mainMenuRenderers = [play, mute, info, external];
        menu.mainInfoRenderers = [help, movie, info, controls];

        SocialItem(world, t, MainMenu.FACEBOOK, MainMenuContent.SOCIAL_1, new Vec3(-5.2f, -3.55f, ITEM_DEPTH));
        SocialItem(world, t, MainMenu.TWITTER, MainMenuContent.SOCIAL_2, new Vec3(-4.0f, -3.55f, ITEM_DEPTH));

        Label(world, t, "ControlsHint", new Vec3(0f, -3.75f, LABEL_DEPTH), CAPTION_SIZE, MainMenuPalette.Faint,
            "ARROWS/STICK: MOVE   ENTER/A: PICK   ESC/B: BACK");
    }

    /// <summary>The creature standing guard beside the title, twice its size.</summary>
    private static void CreatureBeside(World world, Transform parent, string name, Vec3 position, bool facingRight)
    {
        var texture = world.Resources.Load<Texture>(CreatureArt.Stop);
        if (texture == null) return;
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = FACING;
        // The creature is drawn facing left; a negative x scale turns it round.
        obj.Transform.LocalScale = new Vec3(facingRight ? -2f : 2f, 2f, 1f);
        var renderer = obj.AddComponent<Renderer>();
        renderer.SharedMaterial = new Material(name, texture);
        renderer.Size = PictureTemplates.SizeInCells(texture);
    }

    /// <summary>
    /// An item of the info panel: it rests shrunk to nothing behind the info item and its roll-out clip
    /// brings it to its place (played backwards, it goes back).
    /// </summary>
    private static (Renderer Item, SceneObject Panel) RollOutItem(World world, Transform parent, string panelName, string itemName,
        string material, string clipName, Vec3 to)
    {
        var panel = world.CreateObject(panelName, parent);
        panel.Transform.LocalPosition = INFO_POSITION;
        panel.Transform.LocalScale = MainMenuContent.HIDDEN;
        var animation = panel.AddComponent<Engine.Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(MainMenuContent.RollOut(clipName, INFO_POSITION, to));
        animation.Clip = null;
        var item = Item(world, panel.Transform, itemName, material, new Vec3(0f, 0f, -0.05f));
        return (item, panel);
    }

    /// <summary>A social page's item, there only when the build names the page.</summary>
    private static void SocialItem(World world, Transform parent, string network, string material, Vec3 position)
    {
        var item = Item(world, parent, network, material, position);
        if (string.IsNullOrEmpty(BuildSettings.BuildConfig.GetSocialPageUri(network))) item.SceneObject.SetActive(false);
    }
}
