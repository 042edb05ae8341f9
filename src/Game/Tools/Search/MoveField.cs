using Cellburst.Game.Tools.Check;

namespace Cellburst.Game.Tools.Search;

/// <summary>
/// How far each cell is from a target by the creature's own moves (walks, jumps, wall jumps, falls,
/// as the map checker judges them), in cells travelled: a sense of "closer" that knows a ledge too
/// high to jump is not close, however few open cells lie between. A cell in mid-air may also land on
/// any floor a couple of columns aside, so a jump on its way up a ledge counts as getting nearer.
/// Cells from which no chain of moves gets to the target have no distance.
/// </summary>
public sealed class MoveField
{
    public const int Unreachable = int.MaxValue;
    private const int LANDING_COLUMNS = 2;
    private const int LANDING_ROWS = 2;

    private readonly int[,] _distance;

    private MoveField(int[,] distance) => _distance = distance;

    /// <summary>The distance from (x, y) to the target; <see cref="Unreachable"/> outside the map or with no way by moves.</summary>
    public int From(int x, int y) =>
        (uint)x < (uint)_distance.GetLength(0) && (uint)y < (uint)_distance.GetLength(1) ? _distance[x, y] : Unreachable;

    public static MoveField Towards(int targetX, int targetY, CreatureMoves moves)
    {
        int w = moves.Width, h = moves.Height;
        var distance = new int[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++) distance[x, y] = Unreachable;
        if (!moves.Open(targetX, targetY)) return new MoveField(distance);

        // Every move turned round: which cells lead into each cell, at what cost.
        var into = new List<(int From, int Cost)>[w * h];
        var next = new List<(int X, int Y)>();
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                if (!moves.Open(x, y)) continue;
                moves.From(x, y, next);
                if (!moves.Standing(x, y)) AddLandings(moves, x, y, next);
                foreach (var (nx, ny) in next)
                {
                    if (nx == x && ny == y) continue;
                    (into[nx * h + ny] ??= []).Add((x * h + y, Math.Max(Math.Abs(nx - x), Math.Abs(ny - y))));
                }
            }

        var queue = new PriorityQueue<int, int>();
        distance[targetX, targetY] = 0;
        queue.Enqueue(targetX * h + targetY, 0);
        while (queue.TryDequeue(out int cell, out int d))
        {
            int cx = cell / h, cy = cell % h;
            if (d > distance[cx, cy] || into[cell] is not { } sources) continue;
            foreach (var (source, cost) in sources)
            {
                int sx = source / h, sy = source % h, nd = d + cost;
                if (nd >= distance[sx, sy]) continue;
                distance[sx, sy] = nd;
                queue.Enqueue(source, nd);
            }
        }
        return new MoveField(distance);
    }

    /// <summary>The floors a creature in mid-air at (x, y) can come down on by steering aside.</summary>
    private static void AddLandings(CreatureMoves moves, int x, int y, List<(int X, int Y)> into)
    {
        for (int dy = -LANDING_ROWS; dy <= 0; dy++)
            for (int dx = -LANDING_COLUMNS; dx <= LANDING_COLUMNS; dx++)
            {
                int lx = x + dx, ly = y + dy;
                if (!moves.Open(lx, ly) || !moves.Standing(lx, ly) || !Clear(moves, x, y, lx, ly)) continue;
                into.Add((lx, ly));
            }
    }

    // Across then down: the way a creature steers onto a ledge beside it.
    private static bool Clear(CreatureMoves moves, int x, int y, int lx, int ly)
    {
        int step = Math.Sign(lx - x);
        for (int i = x + step; step != 0 && i != lx + step; i += step)
            if (!moves.Open(i, y)) return false;
        for (int j = y - 1; j >= ly; j--)
            if (!moves.Open(lx, j)) return false;
        return true;
    }
}
