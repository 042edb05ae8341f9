namespace Cellburst.Engine;

/// <summary>
/// The tiles of a layer filed by the square chunk of the world their place lies in, so that a camera
/// looks only at the chunks around its view and a frame costs what it sees, not what the map holds.
/// </summary>
internal sealed class TileChunks
{
    /// <summary>Side of a chunk in world units: few look-ups a frame, and tiles tested in a tight loop.</summary>
    public const float Side = 16f;

    // Far beyond any map, and small enough that the chunk arithmetic cannot overflow.
    private const float Reach = 1e8f;

    /// <summary>
    /// The numbers of a chunk's tiles, as runs of consecutive numbers: a map's tiles are added row by
    /// row, so a chunk holds about one run for each row of its cells rather than a number per tile.
    /// </summary>
    internal sealed class Chunk
    {
        public Run[] Runs = new Run[16];
        public int Count;
    }

    internal struct Run
    {
        public int First, Count;
    }

    private readonly Dictionary<long, Chunk> _byKey = [];
    // The chunk the last tile went into, and its bottom-left corner: a map's tiles come row by row,
    // mostly into the same chunk as the one before.
    private Chunk? _last;
    private float _lastX, _lastY;

    public void Add(float x, float y, int number)
    {
        var chunk = _last != null && x >= _lastX && x < _lastX + Side && y >= _lastY && y < _lastY + Side
            ? _last
            : _last = ChunkAt(x, y);
        if (chunk.Count > 0)
        {
            ref var last = ref chunk.Runs[chunk.Count - 1];
            if (last.First + last.Count == number)
            {
                last.Count++;
                return;
            }
        }
        if (chunk.Count == chunk.Runs.Length) Array.Resize(ref chunk.Runs, chunk.Count * 2);
        chunk.Runs[chunk.Count++] = new Run { First = number, Count = 1 };
    }

    private Chunk ChunkAt(float x, float y)
    {
        int chunkX = ChunkOf(x), chunkY = ChunkOf(y);
        long key = Key(chunkX, chunkY);
        if (!_byKey.TryGetValue(key, out var chunk))
        {
            chunk = new Chunk();
            _byKey.Add(key, chunk);
        }
        _lastX = chunkX * Side;
        _lastY = chunkY * Side;
        return chunk;
    }

    /// <summary>Fills <paramref name="into"/> with the chunks that hold places within the rectangle (and perhaps a little beyond); returns the count.</summary>
    public int Gather(float minX, float minY, float maxX, float maxY, List<Chunk> into)
    {
        into.Clear();
        if (_byKey.Count == 0 || !(minX <= maxX && minY <= maxY)) return 0;
        int x0 = ChunkOf(minX), x1 = ChunkOf(maxX), y0 = ChunkOf(minY), y1 = ChunkOf(maxY);
        if (((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) > _byKey.Count)
        {
            // A view larger than the filed world: going through every chunk is quicker than looking each one up.
            foreach (var chunk in _byKey.Values) into.Add(chunk);
            return into.Count;
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (_byKey.TryGetValue(Key(x, y), out var chunk)) into.Add(chunk);
        return into.Count;
    }

    // Side is a power of two: multiplying by its inverse is exact.
    private static int ChunkOf(float v) => (int)MathF.Floor(Math.Clamp(v, -Reach, Reach) * (1f / Side));

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
