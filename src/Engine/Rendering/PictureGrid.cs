namespace Cellburst.Engine;

/// <summary>
/// The pictures that stand still, filed by the square of the world their bottom-left corner lies in,
/// so that a camera looks only at the squares around its view: a frame then costs what the camera
/// sees, not what the map holds. Each square keeps its pictures' bounds and draw order beside them, so
/// that a camera passes over the ones out of view, and queues the others, without touching the
/// pictures themselves. Only pictures no larger than
/// a square are filed; a larger one reaches too far for the search around the view to find it.
/// </summary>
internal sealed class PictureGrid
{
    /// <summary>
    /// Side of a square in world units. Large squares mean few look-ups a frame, whatever the size of
    /// the map; their bounds are tested in a tight loop over contiguous memory.
    /// </summary>
    public const float CellSize = 16f;

    // Far beyond any map, and small enough that the cell arithmetic cannot overflow.
    private const float Reach = 1e8f;

    internal struct Entry
    {
        public float MinX, MinY, MaxX, MaxY, Depth;
        public DrawOrderKey Key;
        public Renderer Picture;
    }

    internal sealed class Cell
    {
        public Entry[] Entries = new Entry[16];
        public int Count;
    }

    private readonly Dictionary<long, Cell> _cells = [];

    public int Count { get; private set; }

    /// <summary>Whether the picture's current bounds let it be filed.</summary>
    public static bool Fits(Renderer r) =>
        r.MaxX - r.MinX <= CellSize && r.MaxY - r.MinY <= CellSize
        && r.MinX > -Reach && r.MaxX < Reach && r.MinY > -Reach && r.MaxY < Reach
        && float.IsFinite(r.Depth);

    /// <summary>
    /// Files the picture; false when its square does not exist yet and may not be made now (steady
    /// play makes no garbage: only a pass that files a whole build's pictures makes squares).
    /// </summary>
    public bool TryAdd(Renderer r, bool mayMakeSquare)
    {
        long key = Key(CellOf(r.MinX), CellOf(r.MinY));
        if (!_cells.TryGetValue(key, out var cell))
        {
            if (!mayMakeSquare) return false;
            cell = new Cell();
            _cells.Add(key, cell);
        }
        if (cell.Count == cell.Entries.Length) Array.Resize(ref cell.Entries, cell.Count * 2);
        cell.Entries[cell.Count] = new Entry
        {
            MinX = r.MinX, MinY = r.MinY, MaxX = r.MaxX, MaxY = r.MaxY, Depth = r.Depth,
            Key = DrawOrderKey.Of(r.Depth, r.SceneObject.CreationIndex, r.DrawSequence), Picture = r,
        };
        r.GridCell = cell;
        r.GridSlot = cell.Count++;
        Count++;
        return true;
    }

    public void Remove(Renderer r)
    {
        var cell = r.GridCell;
        if (cell == null) return;
        int last = --cell.Count;
        if (r.GridSlot != last)
        {
            cell.Entries[r.GridSlot] = cell.Entries[last];
            cell.Entries[r.GridSlot].Picture.GridSlot = r.GridSlot;
        }
        cell.Entries[last] = default;
        r.GridCell = null;
        r.GridSlot = -1;
        Count--;
    }

    /// <summary>Adds to <paramref name="into"/> every filed picture.</summary>
    public void GatherAll(List<Renderer> into)
    {
        foreach (var cell in _cells.Values)
            foreach (ref readonly var e in cell.Entries.AsSpan(0, cell.Count)) into.Add(e.Picture);
    }

    /// <summary>
    /// Queues, with its draw order, every filed picture whose quad overlaps the rectangle and lies
    /// between the depths. Whether the picture is shown at all is for the drawing to check.
    /// </summary>
    public void Gather(float minX, float minY, float maxX, float maxY, float near, float far, DrawQueue into)
    {
        if (Count == 0) return;
        // A picture filed one square to the left or below may still reach into the rectangle.
        int x0 = CellOf(minX - CellSize), x1 = CellOf(maxX), y0 = CellOf(minY - CellSize), y1 = CellOf(maxY);
        long squares = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
        if (squares > _cells.Count)
        {
            // A view larger than the filed world: going through every square is quicker than looking each one up.
            foreach (var cell in _cells.Values) GatherFrom(cell, minX, minY, maxX, maxY, near, far, into);
            return;
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (_cells.TryGetValue(Key(x, y), out var cell)) GatherFrom(cell, minX, minY, maxX, maxY, near, far, into);
    }

    private static void GatherFrom(Cell cell, float minX, float minY, float maxX, float maxY, float near, float far, DrawQueue into)
    {
        var entries = cell.Entries.AsSpan(0, cell.Count);
        foreach (ref readonly var e in entries)
            if (e.MaxX >= minX && e.MinX <= maxX && e.MaxY >= minY && e.MinY <= maxY && e.Depth >= near && e.Depth <= far)
                into.Add(e.Key, new DrawItem(e.Picture));
    }

    private static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -Reach, Reach) / CellSize);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
