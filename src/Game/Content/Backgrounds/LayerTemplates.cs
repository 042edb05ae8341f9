using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Content.Backgrounds;

/// <summary>
/// The three parallax layers behind each episode's maps, "Background{E}/layer1" (nearest) to
/// "layer3" (farthest). Each is one very wide quad that repeats its horizontally tileable picture,
/// so that it covers the view wherever the camera is on the widest map.
/// </summary>
public static class LayerTemplates
{
    public const int EPISODES = 3;
    public const int LAYERS = 3;
    public const int PIXELS_PER_CELL = 16;

    /// <summary>Wide enough that even the nearest, slowest layer covers a very wide view on a 256-cell map.</summary>
    public const float QUAD_WIDTH = 400f;

    /// <summary>The view is 9 cells high; below this a picture would not cover it and is stretched.</summary>
    public const float MIN_QUAD_HEIGHT = 14f;

    /// <summary>
    /// Per layer 1..3: how much the layer follows the camera. Farther layers follow more, so they
    /// slide past more slowly and look deeper. Vertically every layer stays with the camera: the
    /// pictures are only a few cells taller than the view, and maps may be 128 cells high.
    /// </summary>
    public static readonly Vec2[] RELATIVE_MOVEMENT = [new(0.55f, 1f), new(0.75f, 1f), new(0.9f, 1f)];

    public static string TemplatePath(int episode, int layer) =>
        "Background" + episode.ToString(CultureInfo.InvariantCulture) + "/layer" + layer.ToString(CultureInfo.InvariantCulture);

    public static string ArtPath(int episode, int layer) => "Art/" + TemplatePath(episode, layer);

    public static void Register(ResourceStore store)
    {
        for (int episode = 1; episode <= EPISODES; episode++)
            for (int layer = 1; layer <= LAYERS; layer++)
            {
                string path = TemplatePath(episode, layer);
                int e = episode, n = layer;
                store.Register(path, () => MakeTemplate(store, e, n));
            }
    }

    private static Template MakeTemplate(ResourceStore store, int episode, int layer)
    {
        string path = TemplatePath(episode, layer);
        var art = store.Load<Texture>(ArtPath(episode, layer));
        var material = art != null ? PictureMaterial(path, art) : FallbackMaterial(path, episode, layer);
        float height = art != null ? MathF.Max(MIN_QUAD_HEIGHT, art.Height / (float)PIXELS_PER_CELL) : MIN_QUAD_HEIGHT;
        var relative = RELATIVE_MOVEMENT[layer - 1];

        return new Template(path, world =>
        {
            var root = world.CreateObject(path);
            var renderer = root.AddComponent<Renderer>();
            renderer.Size = new Vec2(QUAD_WIDTH, height);
            renderer.SharedMaterial = material;
            var script = root.AddComponent<LayerScript>();
            script.relativeMovement = relative;
            script._transform = root.Transform;
            return root;
        });
    }

    private static Material PictureMaterial(string path, Texture art)
    {
        float widthInCells = art.Width / (float)PIXELS_PER_CELL;
        return new Material(path, art) { MainTextureScale = new Vec2(QUAD_WIDTH / widthInCells, 1f) };
    }

    /// <summary>Until the picture exists: a plain colour a little lighter than the episode's background, the far layer opaque.</summary>
    private static Material FallbackMaterial(string path, int episode, int layer)
    {
        var background = CameraScript.BACKGROUND_COLOURS[episode - 1];
        byte Lift(byte channel) => (byte)Math.Min(255, channel + 12 * (LAYERS + 1 - layer));
        byte alpha = layer == LAYERS ? (byte)255 : (byte)70;
        var colour = new Rgba32(Lift(background.R), Lift(background.G), Lift(background.B), alpha);
        var texture = new Texture(path + " (plain)", 1, 1, [colour]);
        return new Material(path, texture);
    }
}
