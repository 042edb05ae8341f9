using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Level;

/// <summary>
/// The level's own pieces, the same in every episode: the layer of wall tiles that take theme materials,
/// the acid cells and their shared materials, the start ship, the boards, the bone and the pieces of
/// the saw groove.
/// </summary>
public static class LevelTemplates
{
    public const string WALL = "Level/Wall";
    public const string POOL_DEEP = "Level/PoolDeep";
    public const string POOL_EDGE = "Level/PoolEdge";
    public const string MATERIAL_POOL_DEEP = "Level/materialPoolDeep";
    public const string MATERIAL_POOL_EDGE = "Level/materialPoolEdge";
    public const string MATERIAL_POOL_WAVES = "Level/materialPoolWaves";
    public const string SHIP = "Level/Ship";
    public const string DETAIL_BONE = "Level/DetailBone";
    public const string BOARD_RIGHT = "Level/BoardRight";
    public const string BOARD_RIGHT_UP = "Level/BoardRightUp";
    public const string BOARD_LEFT = "Level/BoardLeft";
    public const string BOARD_LEFT_UP = "Level/BoardLeftUp";
    public const string SAW_TRACK_CENTER = "Level/SawTrackCenter";
    public const string SAW_TRACK_LEFT = "Level/SawTrackLeft";
    public const string SAW_TRACK_RIGHT = "Level/SawTrackRight";

    public static readonly (string Path, Pointing Pointing)[] Boards =
    [
        (BOARD_RIGHT, Pointing.Right),
        (BOARD_RIGHT_UP, Pointing.RightUp),
        (BOARD_LEFT, Pointing.Left),
        (BOARD_LEFT_UP, Pointing.LeftUp),
    ];

    public static readonly (string Path, GroovePiece Piece)[] SawTracks =
    [
        (SAW_TRACK_CENTER, GroovePiece.Center),
        (SAW_TRACK_LEFT, GroovePiece.Left),
        (SAW_TRACK_RIGHT, GroovePiece.Right),
    ];

    /// <summary>
    /// The ship is placed half a cell above its start cell's centre, a whole cell above the floor's
    /// top, so its picture reaches down that far to stand on the floor.
    /// </summary>
    public const float SHIP_BASE_BELOW_ORIGIN = 1f;

    /// <summary>The surface picture's acid starts a few pixels under the cell's top: what touches it is what sinks.</summary>
    public const float ACID_SURFACE_BELOW_TOP = 3f / 16f;

    public const string POOL_TAG = "Pool";

    /// <summary>An acid cell is tagged "Pool" and reports contact over its acid, so the creature sinks into it.</summary>
    private static Template AcidCell(Template picture, float surfaceBelowTop) => new(picture.Name, world =>
    {
        var root = world.Instantiate(picture);
        root.Tag = POOL_TAG;
        var collider = root.AddComponent<BoxCollider>();
        float height = 1f - surfaceBelowTop;
        collider.Size = new Vec3(1f, height, 1f);
        collider.Offset = new Vec3(0f, -surfaceBelowTop / 2f, 0f);
        return root;
    });

    public static void Register(ResourceStore store)
    {
        // The wall tiles of a level, one cell each: the level adds every tile with its theme material list.
        store.Register(WALL, () => new Template(WALL, world =>
        {
            var root = world.CreateObject(WALL);
            root.AddComponent<TileLayer>().Size = Vec2.One;
            return root;
        }));

        store.Register(MATERIAL_POOL_DEEP, () => PictureTemplates.MaterialOf(MATERIAL_POOL_DEEP, Acid.DeepPicture()));
        store.Register(MATERIAL_POOL_EDGE, () => PictureTemplates.MaterialOf(MATERIAL_POOL_EDGE, Acid.SurfacePicture()));
        store.Register(MATERIAL_POOL_WAVES, () => PictureTemplates.MaterialOf(MATERIAL_POOL_WAVES, Acid.WavesPicture()));
        store.Register(POOL_DEEP, () => AcidCell(PictureTemplates.Centred(POOL_DEEP, store.LoadMaterial(MATERIAL_POOL_DEEP)!), 0f));
        // The level sets the surface's list (edge, then waves); the edge alone shows until it does.
        store.Register(POOL_EDGE, () => AcidCell(PictureTemplates.Centred(POOL_EDGE, store.LoadMaterial(MATERIAL_POOL_EDGE)!), ACID_SURFACE_BELOW_TOP));

        store.Register(SHIP, () => PictureTemplates.Standing(SHIP, PictureTemplates.MaterialOf(SHIP, ShipArt.Picture()), SHIP_BASE_BELOW_ORIGIN));
        // Boards and the bone are placed on the top of the floor itself.
        foreach (var (path, pointing) in Boards)
            store.Register(path, () => Goal.Bumpable.Wrap(PictureTemplates.Standing(path, PictureTemplates.MaterialOf(path, SignArt.Board(pointing))), Goal.GoalSounds.BOARD_KNOCK, 7f));
        store.Register(DETAIL_BONE, () => PictureTemplates.Standing(DETAIL_BONE, PictureTemplates.MaterialOf(DETAIL_BONE, SignArt.LyingBone())));
        // Groove pieces are centred on the face they are placed at.
        foreach (var (path, piece) in SawTracks)
            store.Register(path, () => PictureTemplates.Centred(path, PictureTemplates.MaterialOf(path, SawTrackArt.Picture(piece))));
    }
}
