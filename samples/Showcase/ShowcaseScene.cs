using Cellburst.Engine;

namespace Cellburst.Samples.Showcase;

/// <summary>
/// A dusk scene built from the engine's features alone, for checking a machine's drawing apart from the
/// game: layered pictures at several depths, a turning saw, mirrored
/// creatures, scrolling clouds and acid, a stone with a second material over it, a bobbing pill on a
/// looped clip, a title, a HUD overlay, and a chirp on Fire1.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>Flat pictures stand this way to face the camera upright and unmirrored.</summary>
    private static readonly Vec3 FacingCamera = new(0f, 180f, 0f);

    /// <summary>Width of the wide layers, in cells: more than the widest screen shows.</summary>
    private const float LayerWidth = 24f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vec3(0f, 0f, -10f);
        camera.BackgroundColor = ShowcasePalette.Background;

        // Far to near: a smaller z is nearer the camera.
        Layer(world, "Sky", ShowcaseArt.Sky(), y: 0f, height: 9f, z: 30f, textureCells: 8f);
        Picture(world, "Moon", ShowcaseArt.Moon(), new Vec3(5.2f, 2.6f, 28f), new Vec2(2f, 2f));
        var clouds = Layer(world, "Clouds", ShowcaseArt.Clouds(), y: 1.6f, height: 3f, z: 26f, textureCells: 8f);
        clouds.AddComponent<TextureScroller>().Speed = new Vec2(0.02f, 0f);
        Layer(world, "Mountains", ShowcaseArt.Mountains(), y: -1f, height: 4f, z: 20f, textureCells: 8f);
        Layer(world, "Hills", ShowcaseArt.Hills(), y: -1.5f, height: 3f, z: 12f, textureCells: 8f);

        BuildGround(world);
        BuildBanner(world);
        BuildCreatures(world);

        var stone = Picture(world, "RuneStone", ShowcaseArt.RuneStone(), new Vec3(-2f, -1.5f, 0.5f), new Vec2(2f, 2f));
        stone.GetComponent<Renderer>()!.AddMaterial(new Material("showcase/rune-overlay", ShowcaseArt.RuneOverlay()));

        var saw = Picture(world, "Saw", ShowcaseArt.Saw(), new Vec3(6.5f, -2.4f, 0.3f), new Vec2(2f, 2f));
        saw.AddComponent<Spinner>().DegreesPerSecond = 200f;

        BuildPill(world);
        BuildTitle(world);
        BuildHud(world);
    }

    private static void BuildGround(World world)
    {
        // Two stretches of moss-topped bricks with an acid pool between x = 1 and x = 4.
        foreach (var (left, right) in new[] { (-LayerWidth / 2f, 1f), (4f, LayerWidth / 2f) })
        {
            float width = right - left, centre = (left + right) / 2f;
            Tiled(world, "GroundTop", ShowcaseArt.GroundTop(), new Vec3(centre, -3f, 0f), new Vec2(width, 1f), new Vec2(width, 1f), new Vec2(left, 0f));
            Tiled(world, "GroundFill", ShowcaseArt.GroundFill(), new Vec3(centre, -4f, 0f), new Vec2(width, 1f), new Vec2(width, 1f), new Vec2(left, 0f));
        }
        var acid = Tiled(world, "Acid", ShowcaseArt.Acid(), new Vec3(2.5f, -3.5f, 0.2f), new Vec2(3f, 2f), Vec2.One, Vec2.Zero);
        acid.AddComponent<TextureScroller>().Speed = new Vec2(0.2f, 0f);
    }

    private static void BuildBanner(World world)
    {
        Picture(world, "Pole", ShowcaseArt.Pole(), new Vec3(-6.9f, -0.5f, 1f), new Vec2(0.25f, 4f));
        Picture(world, "Banner", ShowcaseArt.Banner(), BannerCentre, new Vec2(2f, 1.5f));
    }

    /// <summary>Where the quartered banner hangs; its quarters sit half a cell and 0.375 cells from here.</summary>
    public static readonly Vec3 BannerCentre = new(-5.8f, 0.5f, 0.9f);

    private static void BuildCreatures(World world)
    {
        // The hero faces right: its left-facing picture mirrored by a negative x scale.
        var hero = Picture(world, "Hero", ShowcaseArt.Hero(), new Vec3(-4f, -2f, -0.5f), Vec2.One);
        hero.Transform.LocalScale = new Vec3(-1f, 1f, 1f);
        var hop = new AnimationClip(HopOnPress.HopClip)
            .Add(AnimatedProperty.LocalPosition, Keyframe.At(0f, -4f, -2f, -0.5f), Keyframe.At(0.18f, -4f, -0.9f, -0.5f), Keyframe.At(0.36f, -4f, -2f, -0.5f))
            .Add(AnimatedProperty.LocalScale, Keyframe.At(0f, -1.15f, 0.85f, 1f), Keyframe.At(0.1f, -0.9f, 1.15f, 1f), Keyframe.At(0.36f, -1f, 1f, 1f));
        var animation = hero.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(hop);
        hero.AddComponent<AudioSource>();
        hero.AddComponent<HopOnPress>().Chirp = ShowcaseSounds.Chirp();

        // The beetle keeps its picture's own facing, towards the hero.
        Picture(world, "Beetle", ShowcaseArt.Beetle(), new Vec3(5f, -2f, -0.5f), Vec2.One);
    }

    private static void BuildPill(World world)
    {
        var pill = Picture(world, "Pill", ShowcaseArt.Pill(), new Vec3(0f, -1.4f, -0.6f), Vec2.One);
        var bob = new AnimationClip("bob", WrapMode.Loop)
            .Add("", AnimatedProperty.LocalPosition, Interpolation.Smooth,
                Keyframe.At(0f, 0f, -1.4f, -0.6f), Keyframe.At(0.8f, 0f, -1.0f, -0.6f), Keyframe.At(1.6f, 0f, -1.4f, -0.6f))
            .Add("", AnimatedProperty.Color, Interpolation.Smooth,
                Keyframe.At(0f, Rgba.White), Keyframe.At(0.8f, new Rgba(0.75f, 1f, 0.95f)), Keyframe.At(1.6f, Rgba.White));
        pill.AddComponent<Animation>().AddClip(bob);
    }

    private static void BuildTitle(World world)
    {
        Label(world, "Title", "CELLBURST", new Vec3(0f, 3.3f, -2f), 1f);
        Label(world, "Hint", "press space to hop", new Vec3(0f, 2.45f, -2f), 0.35f);
    }

    private static void BuildHud(World world)
    {
        var hud = world.CreateObject("Hud").AddComponent<OverlayImage>();
        hud.Texture = ShowcaseArt.HudPanel();
        hud.Anchor = new Vec2(0f, 1f);
        hud.PixelInset = new PixelRect(HudMargin, -HudMargin - 16 * HudScale, 48 * HudScale, 16 * HudScale);
    }

    /// <summary>The HUD plate sits this many screen pixels from the top-left corner, each of its pixels this many screen pixels wide.</summary>
    public const int HudMargin = 16;
    public const int HudScale = 4;

    private static SceneObject Picture(World world, string name, Texture texture, Vec3 position, Vec2 size)
    {
        var obj = world.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = FacingCamera;
        var renderer = obj.AddComponent<Renderer>();
        renderer.Size = size;
        renderer.SharedMaterial = new Material(texture.Name, texture);
        return obj;
    }

    /// <summary>A picture repeated across its quad, <paramref name="repeats"/> times each way.</summary>
    private static SceneObject Tiled(World world, string name, Texture texture, Vec3 position, Vec2 size, Vec2 repeats, Vec2 offset)
    {
        var obj = Picture(world, name, texture, position, size);
        var material = obj.GetComponent<Renderer>()!.SharedMaterial!;
        material.MainTextureScale = repeats;
        material.MainTextureOffset = offset;
        return obj;
    }

    /// <summary>A wide background layer whose picture spans <paramref name="textureCells"/> cells and repeats sideways.</summary>
    private static SceneObject Layer(World world, string name, Texture texture, float y, float height, float z, float textureCells) =>
        Tiled(world, name, texture, new Vec3(0f, y, z), new Vec2(LayerWidth, height), new Vec2(LayerWidth / textureCells, 1f), Vec2.Zero);

    private static void Label(World world, string name, string text, Vec3 position, float size)
    {
        var obj = world.CreateObject(name);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.CharacterSize = size;
        label.Color = ShowcasePalette.Title;
    }
}
