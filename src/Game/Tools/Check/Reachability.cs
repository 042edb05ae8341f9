namespace Cellburst.Game.Tools.Check;

/// <summary>
/// Which open cells the creature can get to from its start by its own moves, judged on the grid
/// alone: walking along floors, jumps of up to two rows and four columns from a floor, wall jumps of
/// up to three rows from a cell beside a wall (so chimneys climb), and falls that drift a column per
/// row. It is generous where the real moves are subtle, so a cell it cannot reach is one no run
/// reaches; it knows nothing of hazards, which may still make a reachable cell deadly.
/// </summary>
public static class Reachability
{
    /// <param name="solid">Cells that block movement.</param>
    /// <param name="deadly">Cells the creature dies in (acid): never entered.</param>
    /// <param name="crumbles">Solid cells that give way under the creature.</param>
    public static bool[,] From(int startX, int startY, bool[,] solid, bool[,] deadly, bool[,] crumbles) =>
        From(startX, startY, new CreatureMoves(solid, deadly, crumbles));

    public static bool[,] From(int startX, int startY, CreatureMoves moves)
    {
        var reached = new bool[moves.Width, moves.Height];
        if (!moves.Open(startX, startY)) return reached;

        var queue = new Queue<(int X, int Y)>();
        var next = new List<(int X, int Y)>();
        reached[startX, startY] = true;
        queue.Enqueue((startX, startY));
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            moves.From(x, y, next);
            foreach (var (nx, ny) in next)
            {
                if (reached[nx, ny]) continue;
                reached[nx, ny] = true;
                queue.Enqueue((nx, ny));
            }
        }
        return reached;
    }
}

/// <summary>The creature's moves on the grid, as <see cref="Reachability"/> judges them: where it can get from a cell in one move.</summary>
public sealed class CreatureMoves(bool[,] solid, bool[,] deadly, bool[,] crumbles)
{
    private const int JUMP_ROWS = 2;
    private const int WALL_JUMP_ROWS = 3;
    private const int JUMP_COLUMNS = 4;

    /// <summary>The moves on a built level's grid: its walls block, its acid kills, its crumbling blocks give way.</summary>
    public static CreatureMoves Of(LoadMapScript level)
    {
        int w = level.width, h = level.height;
        var deadly = new bool[w, h];
        var crumbles = new bool[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                char c = level.mapChar[x, y];
                deadly[x, y] = c is LoadMapScript.POOL or 'p';
                crumbles[x, y] = c == 'w';
            }
        return new CreatureMoves(level.map, deadly, crumbles);
    }

    public int Width { get; } = solid.GetLength(0);
    public int Height { get; } = solid.GetLength(1);

    public bool Open(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && !solid[x, y] && !deadly[x, y];
    private bool Solid(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && solid[x, y];

    /// <summary>Whether the cell has a floor under it to stand on.</summary>
    public bool Standing(int x, int y) => Solid(x, y - 1);

    /// <summary>Fills <paramref name="into"/> with the open cells one move from the open cell (x, y) reaches.</summary>
    public void From(int x, int y, List<(int X, int Y)> into)
    {
        into.Clear();
        bool standing = Standing(x, y);
        bool clinging = Solid(x - 1, y) || Solid(x + 1, y);

        // Falling, with a column of drift each row.
        if (!standing)
            for (int dx = -1; dx <= 1; dx++)
                if (Open(x + dx, y) && Open(x + dx, y - 1)) Add(into, x + dx, y - 1);
        // Through a floor that crumbles.
        if (standing && (uint)(y - 1) < (uint)Height && crumbles[x, y - 1] && Open(x, y - 2)) Add(into, x, y - 2);
        if (standing)
        {
            Add(into, x - 1, y);
            Add(into, x + 1, y);
        }
        if (!standing && !clinging) return;

        int rows = standing ? JUMP_ROWS : WALL_JUMP_ROWS;
        for (int dy = 0; dy <= rows; dy++)
            for (int dx = -JUMP_COLUMNS; dx <= JUMP_COLUMNS; dx++)
                if (Open(x + dx, y + dy) && ClearPath(x, y, dx, dy)) Add(into, x + dx, y + dy);
    }

    private void Add(List<(int X, int Y)> into, int x, int y)
    {
        if (Open(x, y)) into.Add((x, y));
    }

    /// <summary>Up then across, or across then up: either way through open cells only.</summary>
    private bool ClearPath(int x, int y, int dx, int dy)
    {
        bool upFirst = true, acrossFirst = true;
        for (int i = 1; i <= dy; i++)
        {
            upFirst &= Open(x, y + i);
            acrossFirst &= Open(x + dx, y + i);
        }
        int step = Math.Sign(dx);
        for (int i = step; i != dx + step && dx != 0; i += step)
        {
            upFirst &= Open(x + i, y + dy);
            acrossFirst &= Open(x + i, y);
        }
        return upFirst || acrossFirst;
    }
}
