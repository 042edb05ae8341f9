using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    private const float DECORATION_DEPTH = 0.5f;
    private const float BOARD_DEPTH = 0.4f;
    private const float GRASS_DEPTH = 1f;
    private const float POOL_DEPTH = -1f;
    private static readonly Vec3 POOL_WAVE_EFFECT_PLACE = new(-100f, 0f, 0f);

    private readonly Template?[] decorations = new Template?[3];
    private Template? grassLeft, grassCentre, grassRight;
    private Dictionary<char, Action<int, int>>? cellHandlers;

    // One counter per settings list: the n-th cell of a code in map order takes the n-th record.
    private int sawVerticalRecord, sawHorizontalRecord, rotatingSawRecord, mouthVerticalRecord, mouthHorizontalRecord;

    /// <summary>What each cell code creates. A new kind of map object is added here and nowhere else.</summary>
    private Dictionary<char, Action<int, int>> CellHandlers() => new()
    {
        [START] = PlaceShip,
        [POOL] = PlacePool,
        [BOARD_RIGHT] = (x, y) => PlaceDecoration(boardRight, "boardRight", x, y, BOARD_DEPTH),
        [BOARD_UP_RIGHT] = (x, y) => PlaceDecoration(boardRightUp, "boardRightUp", x, y, BOARD_DEPTH),
        [BOARD_LEFT] = (x, y) => PlaceDecoration(boardLeft, "boardLeft", x, y, BOARD_DEPTH),
        [BOARD_UP_LEFT] = (x, y) => PlaceDecoration(boardLeftUp, "boardLeftUp", x, y, BOARD_DEPTH),
        [CADAVER] = (x, y) => PlaceDecoration(detailBone, "detailBone", x, y, DECORATION_DEPTH),
        [DETAIL] = PlaceRandomDecoration,
        [GRASS] = PlaceGrassRun,
        [SAW_VERTICAL] = PlaceVerticalSaw,
        [SAW_HORIZONTAL] = PlaceHorizontalSaw,
        [SAW_VERTICAL_MOVEMENT] = PlaceVerticalTrackPieces,
        [SAW_HORIZONTAL_MOVEMENT] = PlaceHorizontalTrackPieces,
        [ROTATING_SAW] = PlaceRotatingSaw,
        [MOUTH_VERTICAL] = PlaceVerticalMouth,
        [MOUTH_HORIZONTAL] = PlaceHorizontalMouth,
    };

    /// <summary>
    /// Creates everything of the map that is not a wall tile, cell by cell from the bottom row up. The grid
    /// is read as it stands at each cell: later cells see the rewrites of earlier ones.
    /// </summary>
    private void DeployDetails()
    {
        LoadEpisodeDecorations();
        if (poolWaveEffect == null)
            throw new LevelBuildException(mapSource, 0, 0, "the scene did not set the pool wave effect template");
        // One object scrolls the shared waves material, and with it the surface of every pool.
        var waves = Create(poolWaveEffect, POOL_WAVE_EFFECT_PLACE, Vec3.Zero);
        var wavesRenderer = waves.GetComponentInChildren<Renderer>()
            ?? throw new LevelBuildException(mapSource, 0, 0, "the pool wave effect template has no picture to scroll");
        wavesRenderer.SharedMaterial = materialPoolWaves;

        cellHandlers ??= CellHandlers();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (cellHandlers.TryGetValue(mapChar[x, y], out var handler)) handler(x, y);
    }

    private void LoadEpisodeDecorations()
    {
        var paths = ResourcePaths.Of(World);
        string prefix = "Details/Theme" + Episode + "/";
        for (int i = 0; i < decorations.Length; i++)
            decorations[i] = paths.Load<Template>(Resources, prefix + "Detail" + (i + 1));
        grassLeft = paths.Load<Template>(Resources, prefix + "GrassL");
        grassCentre = paths.Load<Template>(Resources, prefix + "GrassC");
        grassRight = paths.Load<Template>(Resources, prefix + "GrassR");
    }

    private void PlaceShip(int x, int y) =>
        Create(ship, "ship", x, y, new Vec3(x, y + 0.5f, 0.1f), FACING_CAMERA);

    /// <summary>Boards, bones and other pictures that stand on the floor of their cell.</summary>
    private void PlaceDecoration(Template? template, string field, int x, int y, float depth) =>
        Create(template, field, x, y, new Vec3(x, y - 0.5f, depth), FACING_CAMERA);

    private void PlaceRandomDecoration(int x, int y)
    {
        int pick = Random.Range(0, decorations.Length);
        PlaceDecoration(decorations[pick], $"Details/Theme{Episode}/Detail{pick + 1}", x, y, DECORATION_DEPTH);
    }

    /// <summary>The top cell of a pool shows the surface; cells under acid are deep; a pool under a wall was tiled with the walls.</summary>
    private void PlacePool(int x, int y)
    {
        char above = CodeAbove(x, y);
        var position = new Vec3(x, y, POOL_DEPTH);
        if (above is POOL or POOL_RAISING)
        {
            Create(poolDeep, "poolDeep", x, y, position, FACING_CAMERA);
        }
        else if (above != WALL)
        {
            var edge = Create(poolEdge, "poolEdge", x, y, position, FACING_CAMERA);
            var renderer = edge.GetComponentInChildren<Renderer>() ?? throw CellError(x, y, "the pool edge template has no picture");
            renderer.SharedMaterials = PoolSurface(materialPoolEdge, materialPoolWaves);
        }
    }

    // The edge under the waves; every surface shares the waves material, so they all move together.
    private static Material[] PoolSurface(Material? edge, Material? waves) => (edge, waves) switch
    {
        (null, null) => [],
        (null, _) => [waves!],
        (_, null) => [edge],
        _ => [edge, waves],
    };

    /// <summary>
    /// A run of grass from one "G" to the next one on its right: a left end, middle pieces, a right end.
    /// Both markers become spaces; a run with no closing marker grows to the map's last column.
    /// </summary>
    private void PlaceGrassRun(int x, int y)
    {
        string prefix = $"Details/Theme{Episode}/";
        Create(grassLeft, prefix + "GrassL", x, y, new Vec3(x, y - 0.5f, GRASS_DEPTH), FACING_CAMERA);
        for (int c = x + 1; c < width; c++)
        {
            var position = new Vec3(c, y - 0.5f, GRASS_DEPTH);
            if (mapChar[c, y] == GRASS)
            {
                Create(grassRight, prefix + "GrassR", x, y, position, FACING_CAMERA);
                mapChar[c, y] = EMPTY;
                break;
            }
            Create(grassCentre, prefix + "GrassC", x, y, position, FACING_CAMERA);
        }
        mapChar[x, y] = EMPTY;
    }

    /// <summary>The next record of a settings list for the cell, or a fault when the map has too few lines of that kind.</summary>
    private T NextRecord<T>(List<T> records, ref int counter, int x, int y)
    {
        if (counter >= records.Count)
            throw CellError(x, y, $"this '{mapChar[x, y]}' is number {counter + 1} of its kind but the map has only {records.Count} '{mapChar[x, y]}' settings line{(records.Count == 1 ? "" : "s")}");
        return records[counter++];
    }
}
