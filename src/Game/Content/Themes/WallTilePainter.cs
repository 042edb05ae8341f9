using Cellburst.Engine;

namespace Cellburst.Game.Content.Themes;

/// <summary>
/// Paints wall tiles from a style by distance to the open sides: every pixel within a side's band
/// takes that side's edge treatment, where two open sides meet the corner is rounded, and the rest is
/// the inside of the mass. Because the distances are measured the same way in every tile, any wall
/// shape reads as one mass with one continuous rim.
/// </summary>
public static class WallTilePainter
{
    private const int S = WallStyle.TILE;

    public static TileCanvas Tile(WallStyle style, Sides open, int variant)
    {
        var tile = new TileCanvas();
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                var (depth, side) = EdgeDistance(style, open, x, y);
                tile.Mark(x, y, depth, side);
                if (depth < 0) continue;
                tile.Pixels[x, y] = Colour(style, side, depth, x, y);
            }
        style.Decorate(tile, open, variant);
        return tile;
    }

    /// <summary>
    /// The overlay for an inner corner: only the pixels near the tile corner that touches the open
    /// diagonal cell, where the rims of the two neighbouring tiles turn into each other.
    /// </summary>
    public static TileCanvas InnerCorner(WallStyle style, Sides diagonal)
    {
        var (cornerX, cornerY, vertical, horizontal) = CornerGeometry(diagonal);
        var tile = new TileCanvas();
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float dx = MathF.Abs(x + 0.5f - cornerX), dy = MathF.Abs(y + 0.5f - cornerY);
                int depth = (int)MathF.Floor(MathF.Sqrt(dx * dx + dy * dy) - 0.5f);
                // Below or above the corner the pixel continues the rows of the tile beside it;
                // beside the corner it continues the columns of the tile above or below.
                var side = dy > dx ? horizontal : vertical;
                if (depth >= style.BandWidth(side))
                {
                    tile.Mark(x, y, -1, Sides.None);
                    continue;
                }
                tile.Mark(x, y, depth, side);
                tile.Pixels[x, y] = Colour(style, side, depth, x, y);
            }
        return tile;
    }

    internal static Rgba32 Colour(WallStyle style, Sides side, int depth, int x, int y)
    {
        var interior = style.Interior(x, y);
        return side != Sides.None && depth < style.BandWidth(side) ? style.Edge(side, depth, x, y, interior) : interior;
    }

    private static (float X, float Y, Sides Vertical, Sides Horizontal) CornerGeometry(Sides diagonal) => diagonal switch
    {
        Sides.Up | Sides.Right => (S, 0, Sides.Right, Sides.Up),
        Sides.Right | Sides.Down => (S, S, Sides.Right, Sides.Down),
        Sides.Down | Sides.Left => (0, S, Sides.Left, Sides.Down),
        Sides.Left | Sides.Up => (0, 0, Sides.Left, Sides.Up),
        _ => throw new ArgumentException($"{diagonal} is not a diagonal of two neighbouring sides"),
    };

    /// <summary>Pixels from the nearest open side and which side that is; −1 for pixels cut away by the edge's shape.</summary>
    internal static (int Depth, Sides Side) EdgeDistance(WallStyle style, Sides open, int x, int y)
    {
        int best = TileCanvas.INTERIOR;
        var nearest = Sides.None;
        void Consider(Sides side, int depth)
        {
            if (depth < best) { best = depth; nearest = side; }
        }

        if ((open & Sides.Up) != 0) Consider(Sides.Up, y - style.Recess(Sides.Up, x));
        if ((open & Sides.Down) != 0) Consider(Sides.Down, S - 1 - y - style.Recess(Sides.Down, x));
        if ((open & Sides.Left) != 0) Consider(Sides.Left, x - style.Recess(Sides.Left, y));
        if ((open & Sides.Right) != 0) Consider(Sides.Right, S - 1 - x - style.Recess(Sides.Right, y));

        float r = style.CornerRadius;
        RoundCorner(Sides.Up, Sides.Right, S - r, r);
        RoundCorner(Sides.Down, Sides.Right, S - r, S - r);
        RoundCorner(Sides.Down, Sides.Left, r, S - r);
        RoundCorner(Sides.Up, Sides.Left, r, r);
        return (best, nearest);

        // Where two open sides meet, the pixels of the corner square lie on a quarter circle.
        void RoundCorner(Sides horizontal, Sides vertical, float cx, float cy)
        {
            if ((open & horizontal) == 0 || (open & vertical) == 0 || r <= 0) return;
            float px = x + 0.5f, py = y + 0.5f;
            bool inX = vertical == Sides.Right ? px > cx : px < cx;
            bool inY = horizontal == Sides.Up ? py < cy : py > cy;
            if (!inX || !inY) return;
            float dist = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
            int depth = (int)MathF.Floor(r - dist);
            float toHorizontal = horizontal == Sides.Up ? py : S - py;
            float toVertical = vertical == Sides.Right ? S - px : px;
            var side = toHorizontal <= toVertical ? horizontal : vertical;
            if (depth < best) { best = depth; nearest = side; }
        }
    }
}
