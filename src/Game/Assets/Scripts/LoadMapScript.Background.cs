using Cellburst.Engine;
using Cellburst.Game.Content.Backgrounds;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    private static readonly float[] LAYER_DEPTHS = [5f, 7.5f, 10f];
    /// <summary>The middle layer starts anywhere along this much of its picture, so no two plays look alike.</summary>
    private const float LAYER2_MAX_OFFSET = 7f;

    /// <summary>The episode's three background layers behind the map, on the start cell; the camera takes them along.</summary>
    private void DeployBackground()
    {
        var paths = ResourcePaths.Of(World);
        var layers = new Template[LAYER_DEPTHS.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            string path = LayerTemplates.TemplatePath(Episode, i + 1);
            layers[i] = paths.Load<Template>(Resources, path)
                ?? throw new LevelBuildException(mapSource, 0, 0, $"the background picture \"{path}\" is missing from the game's resources");
        }
        var (sx, sy) = (playerStartingPosition.X, playerStartingPosition.Y);
        Create(layers[0], new Vec3(sx, sy, LAYER_DEPTHS[0]), FACING_CAMERA);
        tempObject = Create(layers[1], new Vec3(sx, sy, LAYER_DEPTHS[1]), FACING_CAMERA);
        var layer = tempObject.GetComponentInChildren<LayerScript>()
            ?? throw new LevelBuildException(mapSource, 0, 0, $"the background layer \"{LayerTemplates.TemplatePath(Episode, 2)}\" has no layer script to offset");
        layer.offset = new Vec2(Random.Range(0f, LAYER2_MAX_OFFSET), layer.offset.Y);
        Create(layers[2], new Vec3(sx, sy, LAYER_DEPTHS[2]), FACING_CAMERA);
    }
}
