namespace Cellburst.Engine;

/// <summary>
/// Where the game is drawn in a window when every picture pixel must cover a whole number of screen
/// pixels: the tallest multiple of the view's pixel height that fits, centred, with the rest of the
/// window left as borders. The width stays the window's, since the view's width follows the aspect
/// ratio and needs no whole number of cells.
/// </summary>
public static class WholePixelScaling
{
    /// <summary>
    /// The game's area in window pixels (origin top-left), and the whole number of screen pixels per
    /// picture pixel; a window shorter than one view's height is used whole at scale 1.
    /// </summary>
    public static PixelRect GameArea(int windowWidth, int windowHeight, int viewPixelHeight, out int scale)
    {
        if (viewPixelHeight <= 0) throw new ArgumentOutOfRangeException(nameof(viewPixelHeight), "the view must be at least one pixel tall");
        int width = Math.Max(0, windowWidth), height = Math.Max(0, windowHeight);
        scale = height / viewPixelHeight;
        if (scale < 1)
        {
            scale = 1;
            return new PixelRect(0, 0, width, height);
        }
        int areaHeight = scale * viewPixelHeight;
        return new PixelRect(0, (height - areaHeight) / 2, width, areaHeight);
    }
}
