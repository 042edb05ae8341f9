using Cellburst.Engine;
using Cellburst.Game.Content.Backgrounds;
using Cellburst.Game.Content.Themes;

namespace Cellburst.Game;

/// <summary>
/// What the logo, the trailer and the ending are built from: a camera, a veil for fades, strips of
/// an episode's walls and its background, pictures and characters whose moves are keyframed clips.
/// </summary>
public static class StoryStage
{
    public const float CAMERA_DEPTH = -10f;
    /// <summary>Flat pictures stand turned half round, so they face the camera unmirrored.</summary>
    public static readonly Vec3 FACING_CAMERA = new(0f, 180f, 0f);

    public static Camera Camera(World world, Rgba background)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = LayerScript.MAIN_CAMERA_TAG;
        obj.Transform.Position = new Vec3(0f, 0f, CAMERA_DEPTH);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = background;
        DevTools.AddFrameRate(world, camera);
        return camera;
    }

    /// <summary>
    /// The trailer's and the ending's frame: the camera, the cast, and the story object that plays
    /// <paramref name="shots"/> one after another and then leaves the scene (for the main menu at the
    /// end of the ending, into play at the end of the trailer).
    /// </summary>
    public static (SceneObject Director, Camera Camera) Story(World world, Rgba background, bool ending,
        params Func<World, StoryCast, StoryScript.Shot>[] shots)
    {
        GameServices.Ensure(world);
        var camera = Camera(world, background);
        var cast = new StoryCast(world);
        var director = world.CreateObject("Story");
        var story = director.AddComponent<StoryScript>();
        story.cameraTransform = camera.Transform;
        story.veil = Veil(world);
        foreach (var shot in shots) story.shots.Add(shot(world, cast));

        var timer = director.AddComponent<LoadSceneAfterTime>();
        timer.timeToLoad = story.Length;
        timer.lastScene = true;
        timer.ending = ending;
        return (director, camera);
    }

    /// <summary>A black cover over the whole screen, clear until a fade darkens it.</summary>
    public static OverlayImage Veil(World world, Transform? parent = null)
    {
        var obj = world.CreateObject("Veil", parent);
        var veil = obj.AddComponent<OverlayImage>();
        veil.Texture = Texture.White;
        veil.PixelInset = new PixelRect(0, 0, 16384, 16384);
        veil.Color = new Rgba(0f, 0f, 0f, 0f);
        veil.Order = 100;
        return veil;
    }

    public static SceneObject Group(World world, string name, Transform? parent = null) => world.CreateObject(name, parent);

    /// <summary>A flat picture, centred on its position, <paramref name="size"/> cells large.</summary>
    public static SceneObject Picture(World world, Transform? parent, string name, Texture? texture, Vec3 position, Vec2 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = FACING_CAMERA;
        var renderer = obj.AddComponent<Renderer>();
        renderer.Size = size;
        renderer.SharedMaterial = new Material(name, texture);
        return obj;
    }

    /// <summary>A picture at its texture's own size (16 pixels to a cell) times <paramref name="scale"/>.</summary>
    public static SceneObject Picture(World world, Transform? parent, string name, Texture? texture, Vec3 position, float scale = 1f) =>
        Picture(world, parent, name, texture, position,
            texture == null ? Vec2.One * scale : new Vec2(texture.Width, texture.Height) / Content.Art.PictureTemplates.PIXELS_PER_CELL * scale);

    /// <summary>A character: a picture whose frames follow its poses.</summary>
    public static StoryActor Actor(World world, Transform? parent, string name, Texture[]? firstFrames, Vec3 position, float scale = 1f)
    {
        var first = firstFrames is { Length: > 0 } ? firstFrames[0] : null;
        var obj = Picture(world, parent, name, first, position, scale);
        return obj.AddComponent<StoryActor>();
    }

    /// <summary>Gives the object a clip of its own that its shot plays: keyed moves, sizes, turns or tints.</summary>
    public static AnimationClip Clip(SceneObject obj, string name, bool playAtOnce = false)
    {
        var animation = obj.GetComponent<Animation>() ?? obj.AddComponent<Animation>();
        animation.PlayAutomatically = playAtOnce;
        var clip = new AnimationClip(name);
        animation.AddClip(clip);
        animation.Clip = clip;
        return clip;
    }

    /// <summary>
    /// A strip of an episode's walls: the top row open to the air, solid rows below it, from cell
    /// <paramref name="fromX"/> to <paramref name="toX"/> with its top at row <paramref name="topY"/>.
    /// </summary>
    public static void Ground(World world, ResourceStore resources, Transform parent, int episode, int fromX, int toX, int topY, int depth = 3)
    {
        var top = new[] { resources.Load<Material>(ThemeMaterials.PathOf(episode, "u1")), resources.Load<Material>(ThemeMaterials.PathOf(episode, "u2")) };
        var inside = new[] { resources.Load<Material>(ThemeMaterials.PathOf(episode, "c1")), resources.Load<Material>(ThemeMaterials.PathOf(episode, "c2")) };
        for (int x = fromX; x <= toX; x++)
            for (int row = 0; row < depth; row++)
            {
                var obj = world.CreateObject("Wall", parent);
                obj.Transform.LocalPosition = new Vec3(x, topY - row, 0f);
                obj.Transform.LocalRotation = FACING_CAMERA;
                var renderer = obj.AddComponent<Renderer>();
                var pick = row == 0 ? top : inside;
                renderer.SharedMaterial = pick[(x * 7 + row * 3 & 0x7fffffff) % 2];
            }
    }

    /// <summary>A block of wall standing on the ground: a ledge or a pillar.</summary>
    public static void Block(World world, ResourceStore resources, Transform parent, int episode, int fromX, int toX, int fromY, int toY)
    {
        for (int y = fromY; y <= toY; y++)
            for (int x = fromX; x <= toX; x++)
            {
                string shape = (y == toY, x == fromX, x == toX) switch
                {
                    (true, true, true) => "lur",
                    (true, true, false) => "lu",
                    (true, false, true) => "ur",
                    (true, false, false) => "u1",
                    (false, true, true) => "rl1",
                    (false, true, false) => "l1",
                    (false, false, true) => "r1",
                    _ => "c1",
                };
                var obj = world.CreateObject("Wall", parent);
                obj.Transform.LocalPosition = new Vec3(x, y, 0f);
                obj.Transform.LocalRotation = FACING_CAMERA;
                obj.AddComponent<Renderer>().SharedMaterial = resources.Load<Material>(ThemeMaterials.PathOf(episode, shape));
            }
    }

    /// <summary>The episode's three parallax layers behind the shot, following the camera.</summary>
    public static void Backdrop(World world, ResourceStore resources, Transform parent, int episode, Vec2 around)
    {
        float[] depths = [5f, 7.5f, 10f];
        for (int layer = 1; layer <= LayerTemplates.LAYERS; layer++)
        {
            var template = resources.Load<Template>(LayerTemplates.TemplatePath(episode, layer));
            if (template == null) continue;
            var obj = world.Instantiate(template, new Vec3(around.X, around.Y, depths[layer - 1]), new Vec3(0f, 180f, 0f));
            obj.Transform.SetParent(parent, keepWorldPlacement: true);
        }
    }
}
