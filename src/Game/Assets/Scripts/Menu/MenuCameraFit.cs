using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Keeps the menu's layout whole on every screen shape: the menus are laid out in 9 units of height,
/// and the widest view, the main one with its info panel out (Controls reaches 6.8 units left of the
/// centre), needs 13.8 of width; on a narrower window (4:3, a tall one, a phone held upright) the
/// camera widens its view until those fit, and wider screens just show more background at the sides.
/// </summary>
public sealed class MenuCameraFit : Script
{
    public const float HALF_WIDTH = 6.9f;

    public Camera? _camera;

    public override void Awake() => _camera ??= GetComponent<Camera>();

    public override void Update()
    {
        if (_camera == null) return;
        _camera.OrthographicSize = ViewFit.HalfHeight(HALF_WIDTH, _camera.Aspect);
    }
}
