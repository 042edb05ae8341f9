using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    /// <summary>How many closed tiles continue a wall row beyond each side of the map, for wide screens.</summary>
    private const int BORDER_TILES = 10;
    private const float WALL_DEPTH = -0.1f;
    private const float POOL_TILE_DEPTH = -1f;

    private WallTheme? wallTheme;
    private readonly Material[] tileMaterials = new Material[5];

    /// <summary>
    /// Makes a tile for every wall cell, its picture chosen by which sides face open space and with an
    /// overlay for every open inner corner; marks the solid cells; draws pool cells that lie under a wall;
    /// and carries wall rows past the map's sides.
    /// </summary>
    private void DeployThemeWalls()
    {
        wallTheme = new WallTheme(World, Episode);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                char code = mapChar[x, y];
                if (IsSolidWallCode(code))
                {
                    map[x, y] = true;
                    PlaceWallTile(x, y);
                }
                else if (code == HIDDEN)
                {
                    PlaceWallTile(x, y);
                }
                else if (code == POOL && CodeAbove(x, y) == WALL)
                {
                    PlacePoolUnderWall(x, y);
                }
            }
        }
        ExtendBorderRows();
    }

    /// <summary>Codes drawn as wall and solid: walls, saws and their tracks, and rotating-saw pivots.</summary>
    private static bool IsSolidWallCode(char code) => code is WALL or SAW_VERTICAL or SAW_HORIZONTAL
        or SAW_VERTICAL_MOVEMENT or SAW_HORIZONTAL_MOVEMENT or ROTATING_SAW;

    /// <summary>
    /// Whether a cell counts as wall when tiles choose their edges: hidden passages look like wall, the top
    /// row and everything outside the map close the view, and a pool under a wall fills the wall's foot.
    /// Unstable walls count as open, as they are meant to be noticed.
    /// </summary>
    private bool checkWall(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return true;
        char code = mapChar[x, y];
        if (code == HIDDEN || IsSolidWallCode(code)) return true;
        if (y == height - 1) return true;
        return code == POOL && mapChar[x, y + 1] == WALL;
    }

    private int OpenSides(int x, int y) =>
        (checkWall(x, y + 1) ? 0 : WallTheme.UP)
        | (checkWall(x + 1, y) ? 0 : WallTheme.RIGHT)
        | (checkWall(x, y - 1) ? 0 : WallTheme.DOWN)
        | (checkWall(x - 1, y) ? 0 : WallTheme.LEFT);

    private bool CheckCornerUR(int x, int y) => checkWall(x, y + 1) && checkWall(x + 1, y) && !checkWall(x + 1, y + 1);
    private bool CheckCornerRD(int x, int y) => checkWall(x, y - 1) && checkWall(x + 1, y) && !checkWall(x + 1, y - 1);
    private bool CheckCornerDL(int x, int y) => checkWall(x - 1, y) && checkWall(x, y - 1) && !checkWall(x - 1, y - 1);
    private bool CheckCornerLU(int x, int y) => checkWall(x - 1, y) && checkWall(x, y + 1) && !checkWall(x - 1, y + 1);

    private void PlaceWallTile(int x, int y)
    {
        var theme = wallTheme!;
        // The base picture first, then each open corner drawn over it; a missing picture is left out.
        int count = 0;
        AddTileMaterial(theme.Base(OpenSides(x, y), Random), ref count);
        if (CheckCornerUR(x, y)) AddTileMaterial(theme.Corner(0), ref count);
        if (CheckCornerRD(x, y)) AddTileMaterial(theme.Corner(1), ref count);
        if (CheckCornerDL(x, y)) AddTileMaterial(theme.Corner(2), ref count);
        if (CheckCornerLU(x, y)) AddTileMaterial(theme.Corner(3), ref count);
        var materials = new Material[count];
        Array.Copy(tileMaterials, materials, count);

        var tile = CreateTile(x, y, new Vec3(x, y, WALL_DEPTH));
        TileRenderer(tile, x, y).SharedMaterials = materials;
    }

    private void AddTileMaterial(Material? material, ref int count)
    {
        if (material != null) tileMaterials[count++] = material;
    }

    /// <summary>A pool cell under a wall: the wall's foot dips into the acid, shaped by the walls diagonally above.</summary>
    private void PlacePoolUnderWall(int x, int y)
    {
        if (x == 0 || x == width - 1)
            throw CellError(x, y, "a pool under a wall cannot lie in the first or last column");
        var material = wallTheme!.PoolUnderWall(mapChar[x - 1, y + 1] == WALL, mapChar[x + 1, y + 1] == WALL);
        var tile = CreateTile(x, y, new Vec3(x, y, POOL_TILE_DEPTH));
        TileRenderer(tile, x, y).SharedMaterials = material != null ? [material] : [];
    }

    private void ExtendBorderRows()
    {
        for (int y = 0; y < height; y++)
        {
            if (IsSolidWallCode(mapChar[0, y]))
                for (int x = -BORDER_TILES; x < 0; x++) PlaceBorderTile(x, y);
            if (IsSolidWallCode(mapChar[width - 1, y]))
                for (int x = width; x < width + BORDER_TILES; x++) PlaceBorderTile(x, y);
        }
    }

    private void PlaceBorderTile(int x, int y)
    {
        var material = wallTheme!.Closed(Random);
        int cellX = Math.Clamp(x, 0, width - 1);
        tempObject = CreateTile(cellX, y, new Vec3(x, y, WALL_DEPTH));
        TileRenderer(tempObject, cellX, y).SharedMaterials = material != null ? [material] : [];
    }

    /// <summary>A tile for the cell (x, y) from the wall template the scene must have set.</summary>
    private SceneObject CreateTile(int x, int y, Vec3 position)
    {
        if (wall == null) throw CellError(x, y, $"'{mapChar[x, y]}' needs the wall template, which the scene did not set");
        return Create(wall, position, FACING_CAMERA);
    }

    private Renderer TileRenderer(SceneObject tile, int x, int y) =>
        tile.GetComponentInChildren<Renderer>()
        ?? throw CellError(x, y, "the wall template has no picture to show the tile with");

    /// <summary>The code of the cell above; a cell of the top row has none, which the map's frame of walls rules out.</summary>
    private char CodeAbove(int x, int y)
    {
        if (y + 1 >= height) throw CellError(x, y, LevelBuild.OutsideMessage(mapChar[x, y], 0, 1, x, y + 1, width, height));
        return mapChar[x, y + 1];
    }
}
