using Cellburst.Engine;
using Cellburst.Game.Content.Backgrounds;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    private static readonly float[] LAYER_DEPTHS = [5f, 7.5f, 10f];
    /// <summary>The middle layer starts anywhere along this much of its picture, so no two plays look alike.</summary>
    private const float LAYER2_MAX_OFFSET = 7f;

    /// <summary>
    /// The episode's three background layers behind the map, on the start cell; the camera takes them
    /// along. The map is built by now, so a missing picture only costs its layer: it is logged and the
    /// map plays without it.
    /// </summary>
    private void DeployBackground()
    {
        var paths = ResourcePaths.Of(World);
        var (sx, sy) = (playerStartingPosition.X, playerStartingPosition.Y);
        for (int i = 0; i < LAYER_DEPTHS.Length; i++)
        {
            string path = LayerTemplates.TemplatePath(Episode, i + 1);
            var template = paths.Load<Template>(Resources, path);
            if (template == null)
            {
                World.Log.Error($"{mapSource}: the background picture \"{path}\" is missing from the game's resources; the map plays without it");
                continue;
            }
            var layer = Create(template, new Vec3(sx, sy, LAYER_DEPTHS[i]), FACING_CAMERA);
            if (i == 1) ShiftMiddleLayer(layer, path);
        }
    }

    private void ShiftMiddleLayer(SceneObject layerObject, string path)
    {
        tempObject = layerObject;
        var layer = tempObject.GetComponentInChildren<LayerScript>();
        if (layer == null)
        {
            World.Log.Error($"{mapSource}: the background layer \"{path}\" has no layer script to offset; it starts where its picture begins");
            return;
        }
        layer.offset = new Vec2(Random.Range(0f, LAYER2_MAX_OFFSET), layer.offset.Y);
    }
}
