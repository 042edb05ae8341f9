using Cellburst.Engine;

namespace Cellburst.Game.Content.Themes;

/// <summary>
/// How one episode's walls look: the inside of the mass, the band of edge treatment along an open
/// side, the shape of that edge and the small details that make two variants differ. Everything
/// that reaches a tile border repeats every 16 pixels, so neighbouring tiles join without a seam.
/// </summary>
public abstract class WallStyle
{
    public const int TILE = 16;

    /// <summary>The colour of a pixel deep inside the wall; must repeat every 16 pixels both ways.</summary>
    public abstract Rgba32 Interior(int x, int y);

    /// <summary>How many pixels of edge treatment an open side gets.</summary>
    public abstract int BandWidth(Sides side);

    /// <summary>
    /// The colour at <paramref name="depth"/> pixels in from an open side (0 = the outermost pixel),
    /// for depth below <see cref="BandWidth"/>; <paramref name="interior"/> is the colour underneath.
    /// </summary>
    public abstract Rgba32 Edge(Sides side, int depth, int x, int y, Rgba32 interior);

    /// <summary>
    /// How many pixels the edge of an open side is cut back at position <paramref name="along"/>
    /// (x for top and bottom, y for the sides). Zero near both ends of the side, so that corners and
    /// neighbouring shapes always meet at the tile border.
    /// </summary>
    public virtual int Recess(Sides side, int along) => 0;

    /// <summary>Radius in pixels of the rounding where two open sides meet.</summary>
    public virtual float CornerRadius => 3f;

    /// <summary>
    /// Adds the details of one variant to a finished tile: features inside the mass, growth on the
    /// edges. Must keep away from the tile borders (or repeat every 16 pixels along them) and must not
    /// change which pixels are transparent.
    /// </summary>
    public virtual void Decorate(TileCanvas tile, Sides open, int variant) { }

    /// <summary>Whether a pixel lies in the quiet inside of the mass, clear of every edge band by <paramref name="margin"/> pixels.</summary>
    protected bool IsInside(TileCanvas tile, int x, int y, int margin = 1)
    {
        int depth = tile.Depth(x, y);
        if (depth < 0) return false;
        var side = tile.SideOf(x, y);
        return side == Sides.None || depth >= BandWidth(side) + margin;
    }

    /// <summary>A small feature in the mass, drawn whole or not at all, never over an edge band.</summary>
    protected void Stamp(TileCanvas tile, (int X, int Y, Rgba32 C)[] art, int margin = 0)
    {
        foreach (var (x, y, _) in art)
            if (!IsInside(tile, x, y, margin)) return;
        foreach (var (x, y, c) in art) tile.Paint(x, y, c);
    }
}
