namespace Cellburst.Game.Tools.Search;

/// <summary>
/// How many steps through open cells each cell of a map is from a target cell: a rough sense of
/// "closer to the goal" for the run search. Walls, saw tracks and acid are not passed through, so the
/// field follows corridors and shafts rather than cutting through rock; it knows nothing of jump
/// heights, which the search finds out by playing.
/// </summary>
public sealed class RouteField
{
    public const int Unreachable = int.MaxValue;

    private readonly int[,] _steps;

    private RouteField(int[,] steps) => _steps = steps;

    public int Width => _steps.GetLength(0);
    public int Height => _steps.GetLength(1);

    /// <summary>Steps from (x, y) to the target; <see cref="Unreachable"/> outside the map or with no open way.</summary>
    public int StepsFrom(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? _steps[x, y] : Unreachable;

    /// <summary>A field towards (targetX, targetY) over the cells that <paramref name="open"/> lets through.</summary>
    public static RouteField Towards(int targetX, int targetY, bool[,] open)
    {
        int width = open.GetLength(0), height = open.GetLength(1);
        var steps = new int[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++) steps[x, y] = Unreachable;
        if ((uint)targetX >= (uint)width || (uint)targetY >= (uint)height) return new RouteField(steps);

        var queue = new Queue<(int X, int Y)>();
        steps[targetX, targetY] = 0;
        queue.Enqueue((targetX, targetY));
        ReadOnlySpan<(int Dx, int Dy)> neighbours = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            int next = steps[x, y] + 1;
            foreach (var (dx, dy) in neighbours)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                if (!open[nx, ny] || steps[nx, ny] <= next) continue;
                steps[nx, ny] = next;
                queue.Enqueue((nx, ny));
            }
        }
        return new RouteField(steps);
    }

    /// <summary>
    /// The cells the creature can be in: not solid and not acid. The cell codes are read as the level
    /// built them, so hidden passages count as open and saw tracks as solid.
    /// </summary>
    public static bool[,] OpenCells(bool[,] solid, char[,] codes)
    {
        int width = solid.GetLength(0), height = solid.GetLength(1);
        var open = new bool[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                open[x, y] = !solid[x, y] && codes[x, y] is not (LoadMapScript.POOL or 'p');
        return open;
    }
}
