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
    private const int JUMP_ROWS = 2;
    private const int WALL_JUMP_ROWS = 3;
    private const int JUMP_COLUMNS = 4;

    /// <param name="solid">Cells that block movement.</param>
    /// <param name="deadly">Cells the creature dies in (acid): never entered.</param>
    /// <param name="crumbles">Solid cells that give way under the creature.</param>
    public static bool[,] From(int startX, int startY, bool[,] solid, bool[,] deadly, bool[,] crumbles)
    {
        int w = solid.GetLength(0), h = solid.GetLength(1);
        var reached = new bool[w, h];
        bool Open(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h && !solid[x, y] && !deadly[x, y];
        bool Solid(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h && solid[x, y];
        if (!Open(startX, startY)) return reached;

        var queue = new Queue<(int X, int Y)>();
        void Reach(int x, int y)
        {
            if (!Open(x, y) || reached[x, y]) return;
            reached[x, y] = true;
            queue.Enqueue((x, y));
        }
        Reach(startX, startY);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            bool standing = Solid(x, y - 1);
            bool clinging = Solid(x - 1, y) || Solid(x + 1, y);

            // Falling, with a column of drift each row.
            if (!standing)
                for (int dx = -1; dx <= 1; dx++)
                    if (Open(x + dx, y) && Open(x + dx, y - 1)) Reach(x + dx, y - 1);
            // Through a floor that crumbles.
            if (standing && (uint)(y - 1) < (uint)h && crumbles[x, y - 1] && Open(x, y - 2)) Reach(x, y - 2);
            if (standing)
            {
                Reach(x - 1, y);
                Reach(x + 1, y);
            }
            if (!standing && !clinging) continue;

            int rows = standing ? JUMP_ROWS : WALL_JUMP_ROWS;
            for (int dy = 0; dy <= rows; dy++)
                for (int dx = -JUMP_COLUMNS; dx <= JUMP_COLUMNS; dx++)
                    if (Open(x + dx, y + dy) && ClearPath(x, y, dx, dy, Open)) Reach(x + dx, y + dy);
        }
        return reached;
    }

    /// <summary>Up then across, or across then up: either way through open cells only.</summary>
    private static bool ClearPath(int x, int y, int dx, int dy, Func<int, int, bool> open)
    {
        bool upFirst = true, acrossFirst = true;
        for (int i = 1; i <= dy; i++)
        {
            upFirst &= open(x, y + i);
            acrossFirst &= open(x + dx, y + i);
        }
        int step = Math.Sign(dx);
        for (int i = step; i != dx + step && dx != 0; i += step)
        {
            upFirst &= open(x + i, y + dy);
            acrossFirst &= open(x + i, y);
        }
        return upFirst || acrossFirst;
    }
}
