using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Content.Backgrounds;

/// <summary>
/// The pictures of the three parallax layers of every episode, "Art/Background{E}/layer1" (nearest,
/// most detailed) to "layer3" (farthest, a dim silhouette close to the episode's background colour).
/// Each repeats horizontally and is mostly open at the top of the nearer layers so the farther ones
/// show through.
/// </summary>
public static class BackgroundPictures
{
    public const int EPISODES = 3;
    public const int LAYERS = 3;

    public static string PathOf(int episode, int layer) =>
        "Art/Background" + episode.ToString(CultureInfo.InvariantCulture) + "/layer" + layer.ToString(CultureInfo.InvariantCulture);

    /// <summary>A new painter for a layer, 1 nearest to 3 farthest.</summary>
    public static LayerPainter PainterOf(int episode, int layer) => (episode, layer) switch
    {
        (1, 1) => CaveLayers.Near(),
        (1, 2) => CaveLayers.Middle(),
        (1, 3) => CaveLayers.Far(),
        (2, 1) => FleshLayers.Near(),
        (2, 2) => FleshLayers.Middle(),
        (2, 3) => FleshLayers.Far(),
        (3, 1) => FoundryLayers.Near(),
        (3, 2) => FoundryLayers.Middle(),
        (3, 3) => FoundryLayers.Far(),
        _ => throw new ArgumentOutOfRangeException(nameof(layer), $"no background layer {layer} for episode {episode}"),
    };

    public static void Register(ResourceStore store)
    {
        for (int episode = 1; episode <= EPISODES; episode++)
            for (int layer = 1; layer <= LAYERS; layer++)
            {
                string path = PathOf(episode, layer);
                int e = episode, l = layer;
                // The size is known before painting: an episode's layers are painted when they are first shown.
                store.Register(path, () => new Texture(path, LayerPainter.WIDTH, LayerPainter.HEIGHT, () => PainterOf(e, l).Paint().ToPixels()));
            }
    }
}
