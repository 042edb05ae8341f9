namespace Cellburst.Engine;

/// <summary>
/// A picture drawn over everything in screen pixels: its rectangle is <see cref="Anchor"/> (a
/// fraction of the screen, (0, 0) bottom-left) plus <see cref="PixelInset"/>.
/// </summary>
public sealed class OverlayImage : Component
{
    public Texture? Texture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public Vec2 Anchor { get; set; }
    public PixelRect PixelInset { get; set; }
    /// <summary>Overlays draw in increasing order; ties keep creation order.</summary>
    public int Order { get; set; }

    public PixelRect ScreenRect(Vec2 screen) => new(
        Anchor.X * screen.X + PixelInset.X, Anchor.Y * screen.Y + PixelInset.Y, PixelInset.Width, PixelInset.Height);

    /// <summary>Whether the pixel lies on this overlay, as a hit test for touch controls.</summary>
    public bool HitTest(Vec2 pixel, Vec2 screen) => ScreenRect(screen).Contains(pixel);
}
