using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Level;

namespace Cellburst.Game.Content.Themes;

/// <summary>
/// An acid cell right under a wall: the wall comes down into the acid, its sides showing a rim where
/// the cell diagonally above on that side is open and running on into the next cell where it is wall.
/// The acid line meets the surface of the pools beside it, and the bottom rows are deep acid, so the
/// pool below continues without a seam.
/// </summary>
public static class PoolTilePainter
{
    private const int S = WallStyle.TILE;
    private const int SHADOW_ROWS = 9;

    public static PixelCanvas Tile(WallStyle style, bool wallUpLeft, bool wallUpRight)
    {
        var open = Sides.None;
        if (!wallUpLeft) open |= Sides.Left;
        if (!wallUpRight) open |= Sides.Right;

        var c = new PixelCanvas(S, S);
        int waterline = Acid.SURFACE_ROW;
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                var (depth, side) = WallTilePainter.EdgeDistance(style, open, x, y);
                var rock = WallTilePainter.Colour(style, side, Math.Max(depth, 0), x, y);
                if (y < waterline) c[x, y] = rock;
                else if (y == waterline) c[x, y] = Dither.Covers(0.7f, x, y) ? Acid.Foam : Acid.Glow;
                else c[x, y] = Shadowed(x, y, y - waterline);
            }
        return c;
    }

    /// <summary>Acid in the wall's shadow: darkest against the wall, back to deep acid by the bottom rows.</summary>
    private static Rgba32 Shadowed(int x, int y, int under)
    {
        var deep = Acid.Deep(x, y);
        if (under <= 2) return Acid.Darkest;
        if (under <= 4) return Dither.Covers(0.5f, x, y) ? Acid.Darkest : Acid.Dark;
        float shade = Math.Clamp((SHADOW_ROWS - under) / (float)(SHADOW_ROWS - 4), 0f, 1f);
        return Dither.Covers(shade, x, y) ? DarkerStep(deep) : deep;
    }

    private static Rgba32 DarkerStep(Rgba32 c)
    {
        int i = Array.IndexOf(Acid.Ramp, c);
        return i > 0 ? Acid.Ramp[i - 1] : c;
    }
}
