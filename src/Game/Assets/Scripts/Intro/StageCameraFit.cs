using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Keeps the width of the logo's and the trailer's stage in view on every screen shape: the game's
/// name stands 6.4 units either side of its centre, so on a window narrower than that at 9 units of
/// height (4:3, or one held upright) the camera sees further up and down instead of cutting the name
/// off at the sides. What hangs from the camera's corner (the trailer's skip button) grows with the view.
/// </summary>
public sealed class StageCameraFit : Script
{
    public const float HALF_WIDTH = 6.4f;

    public Camera? _camera;
    /// <summary>A frame hung from the camera whose contents keep their place in a corner; null when there is none.</summary>
    public Transform? cornerFrame;

    private Vec3 _frameScale, _framePosition;

    public override void Awake() => _camera ??= GetComponent<Camera>();

    public override void Start()
    {
        if (cornerFrame == null) return;
        _frameScale = cornerFrame.LocalScale;
        _framePosition = cornerFrame.LocalPosition;
    }

    public override void LateUpdate()
    {
        if (_camera == null) return;
        float size = ViewFit.HalfHeight(HALF_WIDTH, _camera.Aspect);
        _camera.OrthographicSize = size;
        if (cornerFrame == null) return;
        float grown = size / ViewFit.HALF_HEIGHT;
        cornerFrame.LocalScale = new Vec3(_frameScale.X * grown, _frameScale.Y * grown, _frameScale.Z);
        cornerFrame.LocalPosition = new Vec3(_framePosition.X * grown, _framePosition.Y * grown, _framePosition.Z);
    }
}
