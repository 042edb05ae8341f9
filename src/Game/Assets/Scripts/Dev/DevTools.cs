using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>What a scene adds for development runs besides the developer keys: the frame-rate readout.</summary>
public static class DevTools
{
    public const string FRAME_RATE_NAME = "FrameRate";
    private const float TEXT_SIZE = 0.225f;
    private const float MARGIN = 0.15f;
    /// <summary>The pause square takes the top seventh of the screen's height (9 / 7 units) in the corner.</summary>
    private const float BELOW_CORNER = 1.45f;

    /// <summary>
    /// The frame-rate readout at the right edge of <paramref name="camera"/>'s view, just under the
    /// corner where the pause square sits, in development runs only. It hangs from the camera, so it
    /// stays in place wherever the camera goes.
    /// </summary>
    public static void AddFrameRate(World world, Camera camera, int layer = 0)
    {
        if (!world.Scenes.IsDevelopmentRun) return;
        var obj = world.CreateObject(FRAME_RATE_NAME, camera.Transform);
        obj.Layer = layer;
        var label = obj.AddComponent<TextLabel>();
        label.CharacterSize = TEXT_SIZE;
        label.Anchor = TextAnchor.UpperRight;
        label.Alignment = TextAlignment.Right;
        label.Color = new Rgba(0.7f, 1f, 0.6f, 1f);
        obj.AddComponent<FPSScript>().fpsText = label;
        obj.AddComponent<CornerPlacement>().camera = camera;
    }

    /// <summary>Keeps its object at the top of a camera view's right edge, whatever the screen's shape.</summary>
    public sealed class CornerPlacement : Script
    {
        public Camera? camera;

        public override void LateUpdate()
        {
            if (camera == null) return;
            Transform.LocalPosition = new Vec3(camera.HalfWidth - MARGIN, camera.OrthographicSize - BELOW_CORNER, 1f);
        }
    }
}
