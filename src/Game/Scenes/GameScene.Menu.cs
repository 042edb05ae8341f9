using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Menu;

namespace Cellburst.Game;

// The in-game menu on the head-up display: a panel in the middle of the screen with its heading, the
// run's time and the par time, the pill and medal icons, the three options and, on a win, its picture
// and "Rate Us"; and the pause square in the top-right corner. The panel rests shrunk to nothing until
// the menu opens.
public static partial class GameScene
{
    private const float TITLE_SIZE = 0.5625f;
    private const float VALUE_SIZE = 0.45f;
    private const float CAPTION_SIZE = 0.225f;
    private const float ICON_SCALE = 1.5f;

    // Depths in front of the panel, nearest last: smaller is nearer the camera.
    private const float MENU_DEPTH = -1f;
    private const float PANEL_DEPTH = 0.3f;
    private const float BUTTON_DEPTH = 0.2f;
    private const float TEXT_DEPTH = 0.1f;
    private const float WIN_DEPTH = 0.05f;

    private static readonly Vec3 FACING = new(0f, 180f, 0f);
    private static readonly Rgba CAPTION_COLOUR = new(0.78f, 0.76f, 0.86f, 1f);
    private static readonly Rgba TITLE_COLOUR = new(1f, 0.93f, 0.72f, 1f);

    private static readonly (string Name, MenuIcon Icon, string Caption, float X)[] OPTIONS =
    [
        (IngameMenu.RESTART, MenuIcon.Restart, "RESTART", -2.9f),
        (IngameMenu.CONTINUE, MenuIcon.Continue, "CONTINUE", 0f),
        (IngameMenu.EXIT, MenuIcon.Exit, "EXIT", 2.9f),
    ];
    private const float OPTION_Y = -0.65f;
    // The panel sits a little high: on touch screens the steering pads cover the bottom of the screen.
    private const float PANEL_Y = 0.5f;

    private static IngameMenu BuildMenu(World world, Hud hud, Achievements achievements, PlayerScript player)
    {
        var store = world.Resources;
        int episode = Math.Clamp(world.Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT), 1, PreferenceKeys.EPISODES);

        // In front of everything else on the display, the message of a map that did not build included.
        var holder = HudObject(world, "IngameMenuHolder", new Vec3(0f, 0f, MENU_DEPTH));
        holder.AddComponent<IngameMenuFit>();
        var root = world.CreateObject("IngameMenu", holder.Transform);
        root.Layer = HUD_LAYER;
        root.Transform.LocalScale = MenuContent.HIDDEN_SCALE;

        var animation = root.AddComponent<Engine.Animation>();
        animation.PlayAutomatically = false;
        AddClip(animation, store.Load<AnimationClip>(MenuContent.APPEAR));
        AddClip(animation, store.Load<AnimationClip>(MenuContent.DISAPPEAR));
        animation.Clip = null;

        // Everything the menu shows hangs under one object, switched off while the menu is away.
        var shown = world.CreateObject("IngameMenuContent", root.Transform);
        shown.Layer = HUD_LAYER;

        Picture(world, shown, "Panel", store.LoadMaterial(MenuContent.Panel(episode)), new Vec3(0f, PANEL_Y, PANEL_DEPTH), 1f);
        var title = Label(world, shown, "Title", new Vec3(0f, 2.75f, TEXT_DEPTH), TITLE_SIZE, TITLE_COLOUR, IngameMenu.PAUSE_TITLE);

        Label(world, shown, "TimeCaption", new Vec3(-2.1f, 1.75f, TEXT_DEPTH), CAPTION_SIZE, CAPTION_COLOUR, "TIME");
        var runTime = Label(world, shown, "RunTime", new Vec3(-2.1f, 1.2f, TEXT_DEPTH), VALUE_SIZE, Rgba.White, TimerScript.ZERO_TEXT);
        Label(world, shown, "ParCaption", new Vec3(-0.2f, 1.75f, TEXT_DEPTH), CAPTION_SIZE, CAPTION_COLOUR, "PAR");
        var parTime = Label(world, shown, "AchievementTime", new Vec3(-0.2f, 1.2f, TEXT_DEPTH), VALUE_SIZE, Rgba.White, TimerScript.ZERO_TEXT);
        var againstBest = Label(world, shown, "AgainstBest", new Vec3(-2.1f, 0.8f, TEXT_DEPTH), CAPTION_SIZE, Rgba.White, "");
        var deaths = Label(world, shown, "DeathCount", new Vec3(-1.15f, 0.45f, TEXT_DEPTH), CAPTION_SIZE, CAPTION_COLOUR, "");

        var secret = Collectable(world, shown, "SecretIcon", new Vec3(1.7f, 1.3f, TEXT_DEPTH), store, MenuContent.PILL_TAKEN, MenuContent.PILL_MISSING);
        Label(world, shown, "SecretCaption", new Vec3(1.7f, 0.4f, TEXT_DEPTH), CAPTION_SIZE, CAPTION_COLOUR, "PILL");
        var medal = Collectable(world, shown, "TimeIcon", new Vec3(3.3f, 1.3f, TEXT_DEPTH), store, MenuContent.MEDAL_TAKEN, MenuContent.MEDAL_MISSING);
        Label(world, shown, "TimeIconCaption", new Vec3(3.3f, 0.4f, TEXT_DEPTH), CAPTION_SIZE, CAPTION_COLOUR, "MEDAL");

        var buttons = new Renderer[OPTIONS.Length];
        for (int i = 0; i < OPTIONS.Length; i++)
        {
            var (name, icon, caption, x) = OPTIONS[i];
            buttons[i] = Button(world, shown, name, store.LoadMaterial(MenuContent.Button(icon)), new Vec3(x, OPTION_Y, BUTTON_DEPTH), 1f);
            Label(world, shown, name + "Caption", new Vec3(x, OPTION_Y - 1.15f, TEXT_DEPTH), CAPTION_SIZE, CAPTION_COLOUR, caption);
        }

        // "Rate Us" sits beside the heading, smaller than the three options: it is a request, not a way on.
        var rateUs = Button(world, shown, IngameMenu.RATE_US, store.LoadMaterial(MenuContent.Button(MenuIcon.RateUs)), new Vec3(3.6f, 2.65f, BUTTON_DEPTH), 0.7f);

        // The win picture keeps its distance from the screen's left edge on every screen shape.
        var winHolder = world.CreateObject("WinPictureHolder", shown.Transform);
        winHolder.Layer = HUD_LAYER;
        winHolder.Transform.LocalPosition = new Vec3(0f, 2.2f, 0f);
        var winPicture = Picture(world, winHolder, "WinPicture", store.LoadMaterial(MenuContent.WIN), new Vec3(0f, 0f, WIN_DEPTH), 1f);
        winPicture.GetComponent<Renderer>()!.Size = new Vec2(MenuArt.WIN_SIZE_IN_CELLS, MenuArt.WIN_SIZE_IN_CELLS);
        root.AddComponent<WinTexturePosition>()._transform = winHolder.Transform;

        var menu = root.AddComponent<IngameMenu>();
        menu.player = player;
        menu.achievements = achievements;
        menu.secret = secret;
        menu.time = medal;
        menu.winObject = winHolder;
        menu.rateusObject = rateUs.SceneObject;
        menu.achievementTime = parTime;
        menu.menuContent = shown;
        menu.buttonOptions = buttons;
        menu.cam = hud.Camera;
        menu._animation = animation;
        menu.title = title;
        menu.runTime = runTime;
        menu.deathCount = deaths;
        menu.againstBest = againstBest;
        menu.timer = hud.Timer;
        menu._audio = root.AddComponent<AudioSource>();
        menu.clipOpen = store.LoadClip(MenuContent.SOUND_OPEN);
        menu.clipClose = store.LoadClip(MenuContent.SOUND_CLOSE);
        menu.clipMove = store.LoadClip(MenuContent.SOUND_MOVE);
        menu.clipPress = store.LoadClip(MenuContent.SOUND_PRESS);
        menu.clipWin = store.LoadClip(MenuContent.SOUND_WIN);
        menu.clipRecord = store.LoadClip(MenuContent.SOUND_RECORD);

        BuildPauseButton(world, menu);
        return menu;
    }

    private static void AddClip(Engine.Animation animation, AnimationClip? clip)
    {
        if (clip != null) animation.AddClip(clip);
    }

    /// <summary>The square in the top-right corner; its script sizes it to the screen at start.</summary>
    private static void BuildPauseButton(World world, IngameMenu menu)
    {
        var obj = world.CreateObject("PauseButton");
        var image = obj.AddComponent<OverlayImage>();
        image.Texture = world.Resources.Load<Texture>(MenuContent.PAUSE);
        image.Color = IngameMenuPauseScript.COLOUR_NORMAL;
        image.Order = 10;
        image.Enabled = !GameSession.Of(world).Input.isPcInput;
        var pause = obj.AddComponent<IngameMenuPauseScript>();
        pause.pauseTexture = image;
        pause.menu = menu;
    }

    private static SceneObject Picture(World world, SceneObject parent, string name, Material? material, Vec3 position, float scale)
    {
        var obj = world.CreateObject(name, parent.Transform);
        obj.Layer = HUD_LAYER;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = FACING;
        var renderer = obj.AddComponent<Renderer>();
        if (material != null)
        {
            renderer.SharedMaterial = material;
            renderer.Size = PictureTemplates.SizeInCells(material.MainTexture!) * scale;
        }
        return obj;
    }

    /// <summary>An option: a picture with a collider of its own size, found by the pointer by its name.</summary>
    private static Renderer Button(World world, SceneObject parent, string name, Material? material, Vec3 position, float scale)
    {
        var obj = Picture(world, parent, name, material, position, scale);
        var renderer = obj.GetComponent<Renderer>()!;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vec3(renderer.Size.X, renderer.Size.Y, 0.2f);
        return renderer;
    }

    private static CollectableScript Collectable(World world, SceneObject parent, string name, Vec3 position, ResourceStore store, string taken, string missing)
    {
        var missingMaterial = store.LoadMaterial(missing);
        var obj = Picture(world, parent, name, missingMaterial, position, ICON_SCALE);
        var icon = obj.AddComponent<CollectableScript>();
        icon._renderer = obj.GetComponent<Renderer>();
        icon.materialTaken = store.LoadMaterial(taken);
        icon.materialMissing = missingMaterial;
        return icon;
    }

    private static TextLabel Label(World world, SceneObject parent, string name, Vec3 position, float size, Rgba colour, string text)
    {
        var obj = world.CreateObject(name, parent.Transform);
        obj.Layer = HUD_LAYER;
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.CharacterSize = size;
        label.Color = colour;
        label.Text = text;
        return label;
    }
}
