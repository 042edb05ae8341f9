using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The wall tiles of a level, all held by one layer. A tile's look is its base picture with its inner
/// corner overlays, or a pool tile; the material list of each look is made the first time a tile
/// shows it, as a map's hundreds of thousands of tiles share a few dozen looks.
/// </summary>
public sealed class WallTiles(TileLayer layer, WallTheme theme)
{
    private const int NONE = -1;

    private readonly int[] _wallLists = NewLists(WallTheme.BASE_CHOICES << WallTheme.CORNERS);
    private readonly int[] _poolLists = NewLists(WallTheme.POOL_TILES);
    private readonly Material?[] _materials = new Material?[1 + WallTheme.CORNERS];

    public TileLayer Layer { get; } = layer;

    /// <summary>A wall tile: its base picture, then the overlay of each inner corner in <paramref name="corners"/>'s bits.</summary>
    public void AddWall(Vec3 position, int baseChoice, int corners)
    {
        ref int list = ref _wallLists[(baseChoice << WallTheme.CORNERS) | corners];
        if (list == NONE) list = WallList(baseChoice, corners);
        Layer.Add(position, list);
    }

    /// <summary>A pool cell's tile under a wall.</summary>
    public void AddPool(Vec3 position, int poolChoice)
    {
        ref int list = ref _poolLists[poolChoice];
        if (list == NONE) list = PoolList(poolChoice);
        Layer.Add(position, list);
    }

    // A missing picture is left out of the list.
    private int WallList(int baseChoice, int corners)
    {
        int count = 0;
        if (theme.BaseOf(baseChoice) is { } picture) _materials[count++] = picture;
        for (int corner = 0; corner < WallTheme.CORNERS; corner++)
            if ((corners & (1 << corner)) != 0 && theme.Corner(corner) is { } overlay) _materials[count++] = overlay;
        return Layer.MaterialListFor(_materials.AsSpan(0, count));
    }

    private int PoolList(int poolChoice)
    {
        int count = 0;
        if (theme.PoolOf(poolChoice) is { } pool) _materials[count++] = pool;
        return Layer.MaterialListFor(_materials.AsSpan(0, count));
    }

    private static int[] NewLists(int looks)
    {
        var lists = new int[looks];
        Array.Fill(lists, NONE);
        return lists;
    }
}
