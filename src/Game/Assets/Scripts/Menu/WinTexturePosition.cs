using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Keeps the win picture the same distance from the left edge of the screen on every screen shape as
/// wide as the menu's layout or wider; on a narrower one the whole menu shrinks (<see cref="IngameMenuFit"/>)
/// and the picture keeps its place beside the panel rather than sliding over it.
/// Placed at start and again when the window changes shape.
/// </summary>
public sealed class WinTexturePosition : Script
{
    /// <summary>The holder that is moved; set in the scene (its own object when not).</summary>
    public Transform? _transform;

    private Vec2 _screen;

    public override void Start()
    {
        _transform ??= Transform;
        Place();
    }

    public override void LateUpdate()
    {
        if (Input.ScreenSize != _screen) Place();
    }

    public static float XFor(float aspect) => (aspect - 1.6f) * -4.5f - 5.55f;

    private void Place()
    {
        _screen = Input.ScreenSize;
        var p = _transform!.LocalPosition;
        float aspect = MathF.Max(ScreenAspect.Of(Input), IngameMenuFit.LAYOUT_ASPECT);
        _transform.LocalPosition = new Vec3(XFor(aspect), p.Y, p.Z);
    }
}
