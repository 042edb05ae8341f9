namespace Cellburst.Game;

/// <summary>Reads the level's solid-cell grid at world coordinates, as the creature and its effects probe it.</summary>
public static class Grid
{
    /// <summary>
    /// Whether the cell under (x, y) is solid; coordinates truncate towards zero. A point outside the
    /// grid counts as solid, so that a map whose border has a gap keeps the creature in rather than
    /// failing on the probe.
    /// </summary>
    public static bool IsSolid(bool[,] map, float x, float y) => IsSolidCell(map, (int)x, (int)y);

    /// <summary>As <see cref="IsSolid(bool[,], float, float)"/> with the x coordinate formed in double precision.</summary>
    public static bool IsSolid(bool[,] map, double x, float y) => IsSolidCell(map, (int)x, (int)y);

    public static bool IsSolidCell(bool[,] map, int i, int j) =>
        (uint)i >= (uint)map.GetLength(0) || (uint)j >= (uint)map.GetLength(1) || map[i, j];
}
