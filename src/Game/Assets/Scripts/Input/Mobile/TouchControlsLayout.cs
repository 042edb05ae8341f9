using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Puts the touch pictures where their zones are, so that the player presses what they see. The
/// zones follow the screen height at start; so do the pictures.
/// </summary>
public static class TouchControlsLayout
{
    /// <summary>
    /// The pad unit in pixels: a fifth of the screen height, but never so large that the steering
    /// zones (2.75 units from the left) run into the jump zone (2 units from the right) on a narrow,
    /// upright screen.
    /// </summary>
    public static int Unit(int screenWidth, int screenHeight) => Math.Min(screenHeight / 5, (int)(screenWidth / 4.75f));

    /// <summary>The jump picture: a square of one pad unit, centred in the corner zone of two.</summary>
    public static void PlaceJumpButton(OverlayImage? gui, int screenWidth, int unit)
    {
        if (gui == null) return;
        gui.Anchor = Vec2.Zero;
        gui.PixelInset = new PixelRect(screenWidth - 1.5f * unit, 0.5f * unit, unit, unit);
    }

    /// <summary>The two arrows: the left one inside the band that steers left, the right one inside the band that steers right.</summary>
    public static void PlaceArrows(OverlayImage? left, OverlayImage? right, int unit)
    {
        float size = 0.9f * unit;
        float y = 0.5f * unit;
        if (left != null)
        {
            left.Anchor = Vec2.Zero;
            left.PixelInset = new PixelRect(0.75f * unit - size / 2, y, size, size);
        }
        if (right != null)
        {
            right.Anchor = Vec2.Zero;
            right.PixelInset = new PixelRect(2.125f * unit - size / 2, y, size, size);
        }
    }
}
