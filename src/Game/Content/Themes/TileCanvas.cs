using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Themes;

/// <summary>
/// A wall tile being painted, with what the painter knows about every pixel: how far it lies from
/// the nearest open side and which side that is. Decorations ask it where they may draw.
/// </summary>
public sealed class TileCanvas
{
    public const int SIZE = WallStyle.TILE;
    public const int INTERIOR = int.MaxValue;

    private readonly int[] _depth = new int[SIZE * SIZE];
    private readonly Sides[] _side = new Sides[SIZE * SIZE];

    public PixelCanvas Pixels { get; } = new(SIZE, SIZE);

    /// <summary>Pixels from the nearest open side (0 = on the edge), <see cref="INTERIOR"/> inside the mass, −1 outside it.</summary>
    public int Depth(int x, int y) => Pixels.InBounds(x, y) ? _depth[y * SIZE + x] : -1;

    /// <summary>The open side nearest the pixel, <see cref="Sides.None"/> inside the mass.</summary>
    public Sides SideOf(int x, int y) => Pixels.InBounds(x, y) ? _side[y * SIZE + x] : Sides.None;

    public bool IsSolid(int x, int y) => Depth(x, y) >= 0;

    /// <summary>Inside the mass and at least <paramref name="fromEdge"/> pixels away from any open side.</summary>
    public bool IsDeep(int x, int y, int fromEdge) => Depth(x, y) >= fromEdge;

    internal void Mark(int x, int y, int depth, Sides side)
    {
        _depth[y * SIZE + x] = depth;
        _side[y * SIZE + x] = side;
    }

    /// <summary>Paints a pixel of the mass; outside it (and outside the tile) nothing happens.</summary>
    public void Paint(int x, int y, Rgba32 colour)
    {
        if (IsSolid(x, y)) Pixels[x, y] = colour;
    }

    public Rgba32 this[int x, int y] => Pixels[x, y];
}
