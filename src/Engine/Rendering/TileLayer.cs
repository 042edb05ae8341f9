namespace Cellburst.Engine;

/// <summary>
/// Many still pictures of one size held by one object: the walls of a map, which as objects of their
/// own would cost an object, a transform and a renderer each, and a build that spends longer
/// collecting garbage than building. A tile is drawn exactly as a <see cref="Renderer"/> of
/// <see cref="Size"/> on this object would be if the object stood at the tile's place (the object's
/// position plus the tile's), with the tile's material list; at equal depths tiles are drawn in the
/// order they were added. Tiles stay as they were added until the object goes.
/// </summary>
public sealed class TileLayer : Component
{
    // Tiles are kept in blocks small enough to stay out of the large-object heap, whose allocations
    // hasten full collections.
    private const int BlockShift = 12;
    private const int BlockSize = 1 << BlockShift;

    private readonly List<Tile[]> _blocks = [];
    // The block the next tile goes into, once it is made.
    private Tile[]? _lastBlock;
    private readonly TileMaterialLists _materials = new();
    private WorldQuad _shape;
    private int _shapeVersion = -1;
    private Vec2 _shapeSize;

    internal struct Tile
    {
        public Vec3 Position;
        public int Materials;
    }

    /// <summary>Size of every tile in the object's local units.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    public int Count { get; private set; }

    internal TileChunks Chunks { get; } = new();

    /// <summary>
    /// Adds a tile at <paramref name="position"/> from the object's position, drawn with the materials
    /// in order (an empty slot draws nothing); returns its number, counted from 0 in the order of
    /// adding. Tiles with equal lists share one.
    /// </summary>
    public int Add(Vec3 position, ReadOnlySpan<Material?> materials) => Add(position, MaterialListFor(materials));

    /// <summary>Adds a tile drawn with a list of <see cref="MaterialListFor"/>: for builds that know which tiles look alike.</summary>
    public int Add(Vec3 position, int materialList)
    {
        if ((uint)materialList >= (uint)_materials.Count) ThrowNoSuchList(materialList);
        int number = Count, slot = number & (BlockSize - 1);
        if (slot == 0) _blocks.Add(_lastBlock = new Tile[BlockSize]);
        _lastBlock![slot] = new Tile { Position = position, Materials = materialList };
        Chunks.Add(position.X, position.Y, number);
        Count = number + 1;
        return number;
    }

    // Out of line, so that adding a tile stays small.
    private void ThrowNoSuchList(int materialList) =>
        throw new ArgumentOutOfRangeException(nameof(materialList), materialList, $"the layer has {_materials.Count} material lists");

    /// <summary>The number of this layer's list holding these materials in this order, made on first use.</summary>
    public int MaterialListFor(ReadOnlySpan<Material?> materials) => _materials.Intern(materials);

    /// <summary>Where the tile stands, from the object's position.</summary>
    public Vec3 PositionOf(int tile) => TileAt(tile).Position;

    /// <summary>The tile's materials, in drawing order.</summary>
    public ReadOnlySpan<Material?> MaterialsOf(int tile) => _materials[TileAt(tile).Materials];

    /// <summary>Every distinct material list of the tiles.</summary>
    internal IReadOnlyList<Material?[]> MaterialLists => _materials.Lists;

    internal Material?[] MaterialList(int number) => _materials[number];

    internal ref readonly Tile TileAt(int tile)
    {
        if ((uint)tile >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(tile), tile, $"the layer holds {Count} tiles");
        return ref _blocks[tile >> BlockShift][tile & (BlockSize - 1)];
    }

    /// <summary>
    /// The quad of a tile standing at the world's origin. A tile's matrix is the object's with the
    /// tile's place for its translation, so its quad is this one moved to its place. Worked out again
    /// only when the transform or the size changed.
    /// </summary>
    internal WorldQuad ShapeAtOrigin()
    {
        int version = Transform.Version;
        if (version == _shapeVersion && Size == _shapeSize) return _shape;
        _shapeVersion = version;
        _shapeSize = Size;
        var m = Transform.LocalToWorld;
        m.M41 = 0f;
        m.M42 = 0f;
        m.M43 = 0f;
        _shape = WorldQuad.Of(m, Size);
        return _shape;
    }

    /// <summary>Where the tiles' places count from: the object's position in the world.</summary>
    internal Vec3 Origin => Transform.Position;

    internal override void OnDetached() => World.Rendering.Forget(this);
}
