using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.MainMenu;
using Cellburst.Game.Content.Menu;

namespace Cellburst.Game;

/// <summary>
/// The main menu scene: the run-long services, the map records, the camera, the drifting background,
/// and the four views of <see cref="MainMenu"/> (the main view, the level select, the credits and the
/// achievement list), all laid out to fit a 4:3 screen and centred on wider ones.
/// </summary>
public static partial class MainMenuScene
{
    public const string NAME = "MainMenu";

    /// <summary>Pictures face the camera at this rotation; text labels at none.</summary>
    private static readonly Vec3 FACING = new(0f, 180f, 0f);

    // Depths: the views stand in front of the background, items in front of their views' panels.
    private const float ITEM_DEPTH = 0f;
    private const float LABEL_DEPTH = -0.1f;

    private const float TITLE_SIZE = 0.9f;
    private const float HEADING_SIZE = 0.5625f;
    private const float CAPTION_SIZE = 0.225f;
    private const float TEXT_SIZE = 0.3375f;

    public static void Build(World world)
    {
        EnsureServices(world);
        var records = world.CreateObject("MapRecords");
        var achievements = records.AddComponent<Achievements>();
        records.AddComponent<AchievementsInitialise>().achievements = achievements;

        var camera = BuildCamera(world);
        var background = BuildBackground(world);

        var menuObject = world.CreateObject("MainMenu");
        var menu = menuObject.AddComponent<MainMenu>();
        menu.cam = camera;
        menu.achievements = achievements;
        menu.background = background;
        menu._audio = menuObject.AddComponent<AudioSource>();
        menu.clipMove = world.Resources.LoadClip(MenuContent.SOUND_MOVE);
        menu.clipPress = world.Resources.LoadClip(MenuContent.SOUND_PRESS);
        menu.clipOpen = world.Resources.LoadClip(MenuContent.SOUND_OPEN);
        menu.clipClose = world.Resources.LoadClip(MenuContent.SOUND_CLOSE);
        BuildMainView(world, menu);
        BuildSelectLevelView(world, menu);
        BuildCreditsView(world, menu);
        BuildRecordsView(world, menu);
        BuildControlsView(world, menu);
        DevTools.AddFrameRate(world, camera);
    }

    private static void EnsureServices(World world) => GameServices.Ensure(world);

    private static Camera BuildCamera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = LayerScript.MAIN_CAMERA_TAG;
        obj.Transform.Position = new Vec3(0f, 0f, CameraScript.DEPTH);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = MainMenuPalette.Background;
        obj.AddComponent<MenuCameraFit>()._camera = camera;
        return camera;
    }

    /// <summary>Rings of membrane, the nearest the widest and brightest, stacked behind the views.</summary>
    private static MainMenuBackground BuildBackground(World world)
    {
        float[] scales = [1.25f, 0.82f, 0.55f, 0.36f];
        Rgba[] colours =
        [
            new(0.55f, 0.5f, 0.75f, 0.55f), new(0.75f, 0.62f, 0.9f, 0.75f),
            new(0.95f, 0.7f, 0.95f, 0.85f), new(1f, 0.85f, 0.8f, 0.9f),
        ];
        var holder = world.CreateObject("MenuBackground");
        var layers = new SceneObject[MainMenuContent.LAYERS];
        for (int i = 0; i < layers.Length; i++)
        {
            var material = world.Resources.LoadMaterial(MainMenuContent.Layer(i));
            var layer = world.CreateObject("Layer" + i, holder.Transform);
            layer.Transform.LocalPosition = new Vec3(0f, 0f, 20f + 2f * i);
            layer.Transform.LocalRotation = FACING;
            layer.Transform.LocalScale = new Vec3(scales[i], scales[i], 1f);
            var renderer = layer.AddComponent<Renderer>();
            if (material != null)
            {
                renderer.SharedMaterial = material;
                renderer.Size = PictureTemplates.SizeInCells(material.MainTexture!);
                renderer.Material!.Color = colours[i];
            }
            layers[i] = layer;
        }
        var background = holder.AddComponent<MainMenuBackground>();
        background.backgroundLayers = layers;
        return background;
    }

    // ---- building blocks ----------------------------------------------------------------------

    /// <summary>A view: an object with the two fade clips, shown at once or resting shrunk to nothing.</summary>
    private static SceneObject View(World world, string name, bool shown)
    {
        var view = world.CreateObject(name);
        view.Transform.LocalScale = shown ? Vec3.One : MainMenuContent.HIDDEN;
        var animation = view.AddComponent<Engine.Animation>();
        animation.PlayAutomatically = false;
        AddClip(animation, world.Resources.Load<AnimationClip>(MainMenuContent.FADE_IN));
        AddClip(animation, world.Resources.Load<AnimationClip>(MainMenuContent.FADE_OUT));
        animation.Clip = null;
        return view;
    }

    private static void AddClip(Engine.Animation animation, AnimationClip? clip)
    {
        if (clip != null) animation.AddClip(clip);
    }

    private static SceneObject Picture(World world, Transform parent, string name, string material, Vec3 position, float scale = 1f)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = FACING;
        var renderer = obj.AddComponent<Renderer>();
        var shared = world.Resources.LoadMaterial(material);
        if (shared != null)
        {
            renderer.SharedMaterial = shared;
            renderer.Size = PictureTemplates.SizeInCells(shared.MainTexture!) * scale;
        }
        return obj;
    }

    /// <summary>An item the pointer can press: a picture with a collider of its own size, found by its name.</summary>
    private static Renderer Item(World world, Transform parent, string name, string material, Vec3 position, float scale = 1f)
    {
        var obj = Picture(world, parent, name, material, position, scale);
        var renderer = obj.GetComponent<Renderer>()!;
        obj.AddComponent<BoxCollider>().Size = new Vec3(renderer.Size.X, renderer.Size.Y, 0.2f);
        return renderer;
    }

    private static TextLabel Label(World world, Transform parent, string name, Vec3 position, float size, Rgba colour, string text,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.CharacterSize = size;
        label.Color = colour;
        label.Anchor = anchor;
        label.Alignment = anchor is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft ? TextAlignment.Left : TextAlignment.Center;
        label.Text = text;
        return label;
    }

    /// <summary>A word with a darker copy one font pixel below it, so that it stands off the background.</summary>
    private static void Heading(World world, Transform parent, string name, Vec3 position, float size, Rgba colour, string text)
    {
        float pixel = size / PixelFont.Default.LineHeight;
        Label(world, parent, name + "Shadow", position + new Vec3(pixel, -pixel, 0.05f), size, MainMenuPalette.TitleShadow, text);
        Label(world, parent, name, position, size, colour, text);
    }
}
