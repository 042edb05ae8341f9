using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    /// <summary>How many closed tiles continue a wall row beyond each side of the map, for wide screens.</summary>
    private const int BORDER_TILES = 10;
    private const float WALL_DEPTH = -0.1f;
    private const float POOL_TILE_DEPTH = -1f;

    private WallTheme? wallTheme;
    /// <summary>The wall tiles, made from the wall template at the first tile: one object holds them all.</summary>
    private WallTiles? wallTiles;

    /// <summary>
    /// Makes a tile for every wall cell, its picture chosen by which sides face open space and with an
    /// overlay for every open inner corner; marks the solid cells; draws pool cells that lie under a wall;
    /// and carries wall rows past the map's sides.
    /// </summary>
    private void DeployThemeWalls()
    {
        wallTheme = new WallTheme(World, Episode);
        wallTiles = null;
        ReadCellsForTiling();
        try
        {
            var cells = tilingCells!;
            for (int y = 0, h = height, w = width; y < h; y++)
            {
                int row = (y + 1) * tilingRowLength + 1;
                for (int x = 0; x < w; x++)
                {
                    int cell = cells[row + x];
                    if ((cell & (SOLID_CELL | HIDDEN_CELL)) != 0)
                        PlaceWallTile(x, y);
                    else if ((cell & POOL_CELL) != 0 && CodeAbove(x, y) == WALL)
                        PlacePoolUnderWall(x, y);
                }
            }
            ExtendBorderRows();
        }
        finally
        {
            tilingCells = null;
        }
    }

    /// <summary>Codes drawn as wall and solid: walls, saws and their tracks, and rotating-saw pivots.</summary>
    private static bool IsSolidWallCode(char code) => code is WALL or SAW_VERTICAL or SAW_HORIZONTAL
        or SAW_VERTICAL_MOVEMENT or SAW_HORIZONTAL_MOVEMENT or ROTATING_SAW;

    /// <summary>
    /// What the pass reads of each cell, and of the ring just outside the map, laid out row by row from
    /// the ring's bottom-left. The map's grids keep a column per x: walking them along the rows, as the
    /// tiles are made, would load a cache line for every cell.
    /// </summary>
    private byte[]? tilingCells;
    private int tilingRowLength;

    private const byte WALL_FOR_TILING = 1, SOLID_CELL = 2, HIDDEN_CELL = 4, POOL_CELL = 8;

    /// <summary>Columns read together: down the columns of the map's grids and along the rows of the pass's own.</summary>
    private const int TILING_BAND = 32;

    /// <summary>
    /// Reads the cells for the pass and marks the solid ones in <see cref="map"/>. A cell counts as wall
    /// when tiles choose their edges if it is solid wall or a hidden passage (which looks like wall), if
    /// it lies in the top row or outside the map (which close the view), or if it is a pool under a wall
    /// (which fills the wall's foot). Unstable walls count as open, as they are meant to be noticed.
    /// </summary>
    private void ReadCellsForTiling()
    {
        int w = width, h = height, rowLength = tilingRowLength = w + 2;
        var cells = tilingCells = new byte[rowLength * (h + 2)];
        // Everything outside the map counts as wall.
        Array.Fill(cells, WALL_FOR_TILING, 0, rowLength);
        Array.Fill(cells, WALL_FOR_TILING, (h + 1) * rowLength, rowLength);
        for (int y = 0; y < h; y++)
        {
            cells[(y + 1) * rowLength] = WALL_FOR_TILING;
            cells[(y + 2) * rowLength - 1] = WALL_FOR_TILING;
        }
        var codes = mapChar;
        var solid = map;
        for (int band = 0; band < w; band += TILING_BAND)
        {
            for (int y = 0, end = Math.Min(w, band + TILING_BAND); y < h; y++)
            {
                int row = (y + 1) * rowLength + 1;
                for (int x = band; x < end; x++)
                {
                    char code = codes[x, y];
                    int cell;
                    if (IsSolidWallCode(code))
                    {
                        cell = WALL_FOR_TILING | SOLID_CELL;
                        solid[x, y] = true;
                    }
                    else if (code == HIDDEN) cell = WALL_FOR_TILING | HIDDEN_CELL;
                    else if (code == POOL) cell = POOL_CELL | (y == h - 1 || codes[x, y + 1] == WALL ? WALL_FOR_TILING : 0);
                    else cell = y == h - 1 ? WALL_FOR_TILING : 0;
                    cells[row + x] = (byte)cell;
                }
            }
        }
    }

    // The eight cells around a tile, as bits; the four sides share their bits with the open sides of WallTheme.
    private const int UP = WallTheme.UP, RIGHT = WallTheme.RIGHT, DOWN = WallTheme.DOWN, LEFT = WallTheme.LEFT;
    private const int UP_RIGHT = 16, RIGHT_DOWN = 32, DOWN_LEFT = 64, LEFT_UP = 128;

    /// <summary>Which of the eight cells around (x, y) count as wall for tiling.</summary>
    private int WallsAround(int x, int y)
    {
        var cells = tilingCells!;
        int row = tilingRowLength, i = (y + 1) * row + x + 1;
        return (cells[i + row] & WALL_FOR_TILING) * UP
               | (cells[i + 1] & WALL_FOR_TILING) * RIGHT
               | (cells[i - row] & WALL_FOR_TILING) * DOWN
               | (cells[i - 1] & WALL_FOR_TILING) * LEFT
               | (cells[i + row + 1] & WALL_FOR_TILING) * UP_RIGHT
               | (cells[i - row + 1] & WALL_FOR_TILING) * RIGHT_DOWN
               | (cells[i - row - 1] & WALL_FOR_TILING) * DOWN_LEFT
               | (cells[i + row - 1] & WALL_FOR_TILING) * LEFT_UP;
    }

    private static int OpenSides(int around) => ~around & (UP | RIGHT | DOWN | LEFT);

    private static bool Walls(int around, int cells) => (around & cells) == cells;

    private static bool CheckCornerUR(int around) => Walls(around, UP | RIGHT) && !Walls(around, UP_RIGHT);
    private static bool CheckCornerRD(int around) => Walls(around, DOWN | RIGHT) && !Walls(around, RIGHT_DOWN);
    private static bool CheckCornerDL(int around) => Walls(around, LEFT | DOWN) && !Walls(around, DOWN_LEFT);
    private static bool CheckCornerLU(int around) => Walls(around, LEFT | UP) && !Walls(around, LEFT_UP);

    /// <summary>The base picture by the open sides, then an overlay for each open inner corner.</summary>
    private void PlaceWallTile(int x, int y)
    {
        int around = WallsAround(x, y);
        int baseChoice = wallTheme!.BaseChoice(OpenSides(around), Random);
        int corners = (CheckCornerUR(around) ? 1 : 0) | (CheckCornerRD(around) ? 2 : 0)
                      | (CheckCornerDL(around) ? 4 : 0) | (CheckCornerLU(around) ? 8 : 0);
        WallTilesFrom(x, y).AddWall(new Vec3(x, y, WALL_DEPTH), baseChoice, corners);
    }

    /// <summary>A pool cell under a wall: the wall's foot dips into the acid, shaped by the walls diagonally above.</summary>
    private void PlacePoolUnderWall(int x, int y)
    {
        if (x == 0 || x == width - 1)
            throw CellError(x, y, "a pool under a wall cannot lie in the first or last column");
        int choice = WallTheme.PoolChoice(mapChar[x - 1, y + 1] == WALL, mapChar[x + 1, y + 1] == WALL);
        WallTilesFrom(x, y).AddPool(new Vec3(x, y, POOL_TILE_DEPTH), choice);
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
        int closed = wallTheme!.ClosedChoice(Random);
        var tiles = WallTilesFrom(Math.Clamp(x, 0, width - 1), y);
        tiles.AddWall(new Vec3(x, y, WALL_DEPTH), closed, 0);
        // The object that holds the last border tile.
        tempObject = tiles.Layer.SceneObject;
    }

    /// <summary>The level's wall tiles, made at the first tile from the wall template the scene must have set: the first tile's cell names a fault.</summary>
    private WallTiles WallTilesFrom(int x, int y)
    {
        if (wallTiles != null) return wallTiles;
        if (wall == null) throw CellError(x, y, $"'{mapChar[x, y]}' needs the wall template, which the scene did not set");
        var layer = Create(wall, Vec3.Zero, FACING_CAMERA).GetComponentInChildren<TileLayer>()
            ?? throw CellError(x, y, "the wall template has no tile layer to show the tiles with");
        return wallTiles = new WallTiles(layer, wallTheme!);
    }

    /// <summary>The code of the cell above; a cell of the top row has none, which the map's frame of walls rules out.</summary>
    private char CodeAbove(int x, int y)
    {
        if (y + 1 >= height) throw CellError(x, y, LevelBuild.OutsideMessage(mapChar[x, y], 0, 1, x, y + 1, width, height));
        return mapChar[x, y + 1];
    }
}
