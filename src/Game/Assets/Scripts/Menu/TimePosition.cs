using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Keeps a head-up display element the same distance from the left edge of the screen, whatever its
/// shape: narrower screens bring it in. Placed at start and again when the window changes shape.
/// </summary>
public sealed class TimePosition : Script
{
    private Vec2 _screen;

    public override void Start() => Place();

    public override void LateUpdate()
    {
        if (Input.ScreenSize != _screen) Place();
    }

    public static float XFor(float aspect) => (1.77f - aspect) * 4.5f - 7.3f;

    private void Place()
    {
        _screen = Input.ScreenSize;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vec3(XFor(ScreenAspect.Of(Input)), p.Y, p.Z);
    }
}

/// <summary>The screen's width over its height, as the placement scripts read it.</summary>
public static class ScreenAspect
{
    public static float Of(Input input) => input.ScreenSize.X / MathF.Max(1f, input.ScreenSize.Y);
}
