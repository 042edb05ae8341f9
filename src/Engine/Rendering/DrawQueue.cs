namespace Cellburst.Engine;

/// <summary>What a camera draws, in its order: a renderer or text label, or one tile of a layer.</summary>
internal readonly record struct DrawItem(Component Drawable, int Tile = -1);

/// <summary>
/// The drawables a camera sees this frame with their draw order keys, sorted far to near before
/// they are drawn. Reused from frame to frame.
/// </summary>
/// <remarks>
/// The queue mostly arrives as a few long runs already in order (each square of still pictures is
/// filed in the order they were made, and so are the tiles of a layer), so the sort merges the runs
/// it finds rather than sorting from scratch; queues that are mostly out of order are sorted as a whole.
/// </remarks>
internal sealed class DrawQueue
{
    /// <summary>More runs than one per this many drawables and merging them costs more than sorting.</summary>
    private const int DrawablesPerRunToMerge = 16;

    private DrawOrderKey[] _keys = new DrawOrderKey[256];
    private DrawItem[] _items = new DrawItem[256];
    private DrawOrderKey[] _mergedKeys = new DrawOrderKey[256];
    private DrawItem[] _mergedItems = new DrawItem[256];
    private int[] _runStarts = new int[16];

    public int Count { get; private set; }

    public DrawItem this[int index] => _items[index];

    public void Add(DrawOrderKey key, DrawItem item)
    {
        if (Count == _keys.Length) Grow();
        _keys[Count] = key;
        _items[Count] = item;
        Count++;
    }

    /// <summary>Forgets the drawables, so that the queue holds on to none of them between frames.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Sort()
    {
        int runs = FindRuns();
        if (runs == 1) return;
        if (runs > Count / DrawablesPerRunToMerge)
        {
            Array.Sort(_keys, _items, 0, Count);
            return;
        }
        while (runs > 1) runs = MergePairsOfRuns(runs);
    }

    /// <summary>Notes where each run of keys in order starts; the entry after the last run is the count.</summary>
    private int FindRuns()
    {
        int runs = 0;
        AddRunStart(ref runs, 0);
        for (int i = 1; i < Count; i++)
            if (_keys[i] < _keys[i - 1]) AddRunStart(ref runs, i);
        AddRunStart(ref runs, Count);
        return runs - 1;
    }

    private void AddRunStart(ref int runs, int start)
    {
        if (runs == _runStarts.Length) Array.Resize(ref _runStarts, runs * 2);
        _runStarts[runs++] = start;
    }

    /// <summary>Merges runs two by two into the other arrays, which then become the queue; returns the runs left.</summary>
    private int MergePairsOfRuns(int runs)
    {
        int merged = 0;
        for (int r = 0; r < runs; r += 2)
        {
            int start = _runStarts[r], middle = _runStarts[Math.Min(r + 1, runs)], end = _runStarts[Math.Min(r + 2, runs)];
            Merge(start, middle, end);
            _runStarts[merged++] = start;
        }
        _runStarts[merged] = Count;
        (_keys, _mergedKeys) = (_mergedKeys, _keys);
        (_items, _mergedItems) = (_mergedItems, _items);
        Array.Clear(_mergedItems, 0, Count);
        return merged;
    }

    private void Merge(int start, int middle, int end)
    {
        int left = start, right = middle, to = start;
        while (left < middle && right < end)
        {
            int from = _keys[right] < _keys[left] ? right++ : left++;
            _mergedKeys[to] = _keys[from];
            _mergedItems[to++] = _items[from];
        }
        int rest = left < middle ? left : right, restEnd = left < middle ? middle : end;
        Array.Copy(_keys, rest, _mergedKeys, to, restEnd - rest);
        Array.Copy(_items, rest, _mergedItems, to, restEnd - rest);
    }

    private void Grow()
    {
        int size = _keys.Length * 2;
        Array.Resize(ref _keys, size);
        Array.Resize(ref _items, size);
        _mergedKeys = new DrawOrderKey[size];
        _mergedItems = new DrawItem[size];
    }
}
