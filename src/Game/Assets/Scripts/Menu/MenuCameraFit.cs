using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Keeps the menu's layout whole on every screen shape: the menus are laid out for a 4:3 view (12 by
/// 9 units), so on a narrower window (a tall one, or a phone held upright) the camera widens its view
/// until the 12 units fit, and wider screens just show more background at the sides.
/// </summary>
public sealed class MenuCameraFit : Script
{
    public const float HALF_HEIGHT = 4.5f;
    public const float HALF_WIDTH = 6f;

    public Camera? _camera;

    public override void Awake() => _camera ??= GetComponent<Camera>();

    public override void Update()
    {
        if (_camera == null) return;
        _camera.OrthographicSize = MathF.Max(HALF_HEIGHT, HALF_WIDTH / MathF.Max(0.01f, _camera.Aspect));
    }
}
