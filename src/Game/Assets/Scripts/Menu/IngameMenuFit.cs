using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Shrinks the in-game menu on screens narrower than the 16:9 it is laid out for, so that the panel,
/// its three options and the win picture beside it stay whole and apart on a 4:3 window or a phone
/// held upright; wider screens show it at its full size. The panel of a map that could not be built
/// shrinks the same way below its own width. Sized at start and again when the window
/// changes shape.
/// </summary>
public sealed class IngameMenuFit : Script
{
    /// <summary>The narrowest screen that shows the menu at its full size, width over height.</summary>
    public const float LAYOUT_ASPECT = 16f / 9f;

    /// <summary>The holder that is scaled; set in the scene (its own object when not).</summary>
    public Transform? _transform;
    /// <summary>The narrowest screen, width over height, that shows this holder at its full size.</summary>
    public float layoutAspect = LAYOUT_ASPECT;

    private Vec2 _screen;

    public override void Start()
    {
        _transform ??= Transform;
        Fit();
    }

    public override void LateUpdate()
    {
        if (Input.ScreenSize != _screen) Fit();
    }

    public static float ScaleFor(float aspect, float layoutAspect = LAYOUT_ASPECT) => MathF.Min(1f, aspect / layoutAspect);

    private void Fit()
    {
        _screen = Input.ScreenSize;
        float scale = ScaleFor(ScreenAspect.Of(Input), layoutAspect);
        _transform!.LocalScale = new Vec3(scale, scale, 1f);
    }
}
