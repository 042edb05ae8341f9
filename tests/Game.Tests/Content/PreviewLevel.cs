/*
 * Turns a text map into placed tiles and templates in a given world. The constructor flips the
 * rows so that y grows upwards, and `Build` then makes two passes: the first adds wall and
 * covered-pool tiles to one shared `TileLayer`, the second lets `Populate` instantiate props, open
 * acid and saw grooves. Tile shapes come from asking `CheckWall` about neighbouring cells, while
 * grooves ask `Open`. `Build` is meant to run once per instance, since it blanks grass markers in
 * the map and would add the tiles again.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Level;
using Cellburst.Game.Content.Themes;

namespace Cellburst.Game.Tests.Content;

/// <summary>
/// Builds a small map the way the level does (wall tiles chosen by their open sides, inner-corner
/// overlays, acid cells, decorations, saw grooves, background layers) in a headless world, so that
/// the art can be seen together as the player will see it.
/// </summary>
public sealed class PreviewLevel
{
    /// <summary>
    /// Codes that count as solid and receive a wall tile; the two track codes are among them, so a
    /// saw track is cut into a wall.
    /// </summary>
    private const string WALL_CODES = "WHAao|-";

    private readonly World _world;
    private readonly ResourceStore _store;
    private readonly int _episode;
    private readonly char[,] _map;
    private readonly int _width, _height;
    /// <summary>
    /// Counts the 'D' cells met so far, so that they cycle through Detail1, Detail2 and Detail3.
    /// </summary>
    private int _detailChoice;
    private TileLayer? _wallTiles;

    /// <summary>
    /// Rows must be equally long, and at least one is needed because the first sets the width. In a
    /// map of 12 rows, row 0 lands at y = 11.
    /// </summary>
    public PreviewLevel(World world, int episode, string[] rowsTopFirst)
    {
        _world = world;
        _store = world.Resources;
        _episode = episode;
        _height = rowsTopFirst.Length;
        _width = rowsTopFirst[0].Length;
        _map = new char[_width, _height];
        for (int r = 0; r < _height; r++)
        {
            if (rowsTopFirst[r].Length != _width) throw new ArgumentException($"preview map row {r} is {rowsTopFirst[r].Length} wide, not {_width}");
            for (int x = 0; x < _width; x++) _map[x, _height - 1 - r] = rowsTopFirst[r][x];
        }
    }

    public int Width => _width;
    public int Height => _height;

    public void Build()
    {
        for (int y = 0; y < _height; y++)
            for (int x = 0; x < _width; x++)
            {
                char c = _map[x, y];
                // Acid directly under a 'W' is drawn as a wall material instead of open acid. The
                // lookup reads the row above, so a 'P' must not stand in the top row.
                if (WALL_CODES.Contains(c)) WallTile(x, y);
                else if (c == 'P' && _map[x, y + 1] == 'W') PoolTile(x, y);
            }
        var waves = _store.LoadMaterial(LevelTemplates.MATERIAL_POOL_WAVES)!;
        var edge = _store.LoadMaterial(LevelTemplates.MATERIAL_POOL_EDGE)!;
        for (int y = 0; y < _height; y++)
            for (int x = 0; x < _width; x++) Populate(x, y, edge, waves);
    }

    /// <summary>
    /// Cells outside the map and the whole top row count as wall, so no edge is drawn facing out of
    /// the map. Acid covered by a 'W' counts as wall too.
    /// </summary>
    private bool CheckWall(int x, int y)
    {
        if (x < 0 || y < 0 || x >= _width || y >= _height) return true;
        char c = _map[x, y];
        return WALL_CODES.Contains(c) || y == _height - 1 || (c == 'P' && _map[x, y + 1] == 'W');
    }

    /// <summary>
    /// All 16 combinations of the four sides are present, so the lookup in `BaseMaterialName`
    /// cannot miss.
    /// </summary>
    private static readonly Dictionary<Sides, string> ShapeNames = new()
    {
        [Sides.None] = "c", [Sides.Up] = "u", [Sides.Right] = "r", [Sides.Down] = "d", [Sides.Left] = "l",
        [Sides.Up | Sides.Right] = "ur", [Sides.Right | Sides.Down] = "rd", [Sides.Down | Sides.Left] = "dl",
        [Sides.Left | Sides.Up] = "lu", [Sides.Up | Sides.Down] = "ud", [Sides.Right | Sides.Left] = "rl",
        [Sides.Up | Sides.Right | Sides.Down] = "urd", [Sides.Right | Sides.Down | Sides.Left] = "rdl",
        [Sides.Down | Sides.Left | Sides.Up] = "dlu", [Sides.Left | Sides.Up | Sides.Right] = "lur",
        [Sides.All] = "urdl",
    };

    /// <summary>The material name the level picks for a wall cell; paired shapes alternate by position.</summary>
    public string BaseMaterialName(int x, int y)
    {
        var open = Sides.None;
        if (!CheckWall(x, y + 1)) open |= Sides.Up;
        if (!CheckWall(x + 1, y)) open |= Sides.Right;
        if (!CheckWall(x, y - 1)) open |= Sides.Down;
        if (!CheckWall(x - 1, y)) open |= Sides.Left;
        string shape = ShapeNames[open];
        bool paired = Array.IndexOf(ThemeMaterials.PairedShapes, shape) >= 0;
        // Only the cell's position and a constant go into the hash. A cell open just at the top
        // has shape "u" and, if that shape is paired, becomes "u1" below 0.5 and "u2" otherwise.
        return paired ? shape + (Cellburst.Game.Content.Art.Noise.Hash(x, y, 99) < 0.5f ? "1" : "2") : shape;
    }

    private void WallTile(int x, int y)
    {
        var materials = new List<Material> { Theme(BaseMaterialName(x, y)) };
        // An inner corner shows only where both adjoining sides are wall but the diagonal cell is
        // open; the base shape looks at the four direct neighbours and cannot express that. A cell
        // can collect up to four of these overlays after its base material.
        if (CheckWall(x, y + 1) && CheckWall(x + 1, y) && !CheckWall(x + 1, y + 1)) materials.Add(Theme("corner_ur"));
        if (CheckWall(x, y - 1) && CheckWall(x + 1, y) && !CheckWall(x + 1, y - 1)) materials.Add(Theme("corner_rd"));
        if (CheckWall(x - 1, y) && CheckWall(x, y - 1) && !CheckWall(x - 1, y - 1)) materials.Add(Theme("corner_dl"));
        if (CheckWall(x - 1, y) && CheckWall(x, y + 1) && !CheckWall(x - 1, y + 1)) materials.Add(Theme("corner_lu"));
        WallTiles.Add(new Vec3(x, y, -0.1f), [.. materials]);
    }

    /// <summary>
    /// Created on first use and then shared by walls and pool tiles. It sits at the origin, so tile
    /// positions equal map coordinates.
    /// </summary>
    private TileLayer WallTiles => _wallTiles ??= Create(LevelTemplates.WALL, 0, 0, 0).GetComponentInChildren<TileLayer>()!;

    private void PoolTile(int x, int y)
    {
        // Looks at the row above, one cell to either side, so a covered 'P' must not stand in the
        // first or last column. Under a wall three cells wide, the acid cells from left to right
        // get "pool_r", "pool_rl" and "pool_l"; under a single one, "pool_c".
        bool left = _map[x - 1, y + 1] == 'W', right = _map[x + 1, y + 1] == 'W';
        string name = left && right ? "pool_rl" : left ? "pool_l" : right ? "pool_r" : "pool_c";
        WallTiles.Add(new Vec3(x, y, -1f), [Theme(name)]);
    }

    private Material Theme(string name) => _store.LoadMaterial(ThemeMaterials.PathOf(_episode, name))!;

    private void Populate(int x, int y, Material edge, Material waves)
    {
        string details = "Details/Theme" + _episode + "/";
        switch (_map[x, y])
        {
            // The ship's picture hangs a cell lower than its origin, hence +0.5 where the other
            // props use -0.5; both end up resting on the floor top at y - 0.5.
            case 'S': Create("Level/Ship", x, y + 0.5f, 0.1f); break;
            case 'r': Create("Level/BoardRight", x, y - 0.5f, 0.4f); break;
            case 'R': Create("Level/BoardRightUp", x, y - 0.5f, 0.4f); break;
            case 'l': Create("Level/BoardLeft", x, y - 0.5f, 0.4f); break;
            case 'L': Create("Level/BoardLeftUp", x, y - 0.5f, 0.4f); break;
            case 'C': Create("Level/DetailBone", x, y - 0.5f, 0.5f); break;
            case 'D': Create(details + "Detail" + (1 + _detailChoice++ % 3), x, y - 0.5f, 0.5f); break;
            // A pair of 'G' marks the ends of a grass strip. Both are blanked so that the scan,
            // which moves right, does not take the closing one for a new start. "GCG" gives
            // GrassL, GrassC and GrassR, and the 'C' still gets its own prop when the scan reaches
            // it. Without a closing 'G' the strip runs to the map's right edge.
            case 'G':
                _map[x, y] = ' ';
                Create(details + "GrassL", x, y - 0.5f, 1f);
                for (int c = x + 1; c < _width; c++)
                {
                    if (_map[c, y] == 'G') { _map[c, y] = ' '; Create(details + "GrassR", c, y - 0.5f, 1f); break; }
                    Create(details + "GrassC", c, y - 0.5f, 1f);
                }
                break;
            case 'P':
                char above = _map[x, y + 1];
                // Acid below acid is deep, and acid below an open cell gets the surface with its
                // two materials. Below a 'W' nothing is created, because the first pass has
                // already added a tile.
                if (above is 'P' or 'p') Create(LevelTemplates.POOL_DEEP, x, y, -1f);
                else if (above != 'W') Create(LevelTemplates.POOL_EDGE, x, y, -1f).GetComponentInChildren<Renderer>()!.SharedMaterials = [edge, waves];
                break;
            case '-': HorizontalTrack(x, y); break;
            case '|': VerticalTrack(x, y); break;
        }
    }

    /// <summary>
    /// Not the exact opposite of `CheckWall`: acid is open here even under a wall, and cells
    /// outside the map are not open.
    /// </summary>
    private bool Open(int x, int y) => x >= 0 && y >= 0 && x < _width && y < _height && !WALL_CODES.Contains(_map[x, y]) && _map[x, y] != 'W';

    /// <summary>
    /// Lays a centre piece on each open face, and end pieces on the neighbouring cell where the run
    /// of '-' stops. Neighbours are read directly, so a track must not touch the first or last
    /// column.
    /// </summary>
    private void HorizontalTrack(int x, int y)
    {
        if (Open(x, y - 1)) Groove("Center", x, y - 0.5f, 180);
        if (Open(x, y + 1)) Groove("Center", x, y + 0.5f, 0);
        if (_map[x - 1, y] != '-')
        {
            // On the lower face the piece is turned by 180 degrees, so its own right points left
            // on screen and the left end takes "Right".
            if (Open(x - 1, y - 1)) Groove("Right", x - 1, y - 0.5f, 180);
            if (Open(x - 1, y + 1)) Groove("Left", x - 1, y + 0.5f, 0);
        }
        if (_map[x + 1, y] != '-')
        {
            if (Open(x + 1, y - 1)) Groove("Left", x + 1, y - 0.5f, 180);
            if (Open(x + 1, y + 1)) Groove("Right", x + 1, y + 0.5f, 0);
        }
    }

    private void VerticalTrack(int x, int y)
    {
        if (Open(x - 1, y)) Groove("Center", x - 0.5f, y, 270);
        if (Open(x + 1, y)) Groove("Center", x + 0.5f, y, 90);
        // End pieces are added only where the track runs into a solid cell; one that ends in the
        // open gets none. At 270 degrees a piece's own right points up and at 90 it points down,
        // which swaps the names between the two sides.
        if (!Open(x, y - 1) && _map[x, y - 1] != '|')
        {
            if (Open(x - 1, y - 1)) Groove("Left", x - 0.5f, y - 1, 270);
            if (Open(x + 1, y - 1)) Groove("Right", x + 0.5f, y - 1, 90);
        }
        if (!Open(x, y + 1) && _map[x, y + 1] != '|')
        {
            if (Open(x - 1, y + 1)) Groove("Right", x - 0.5f, y + 1, 270);
            if (Open(x + 1, y + 1)) Groove("Left", x + 0.5f, y + 1, 90);
        }
    }

    private void Groove(string piece, float x, float y, float angle) =>
        _world.Instantiate(Template("Level/SawTrack" + piece), new Vec3(x, y, 0.05f), new Vec3(0, 180, angle));

    private SceneObject Create(string template, float x, float y, float z)
    {
        return _world.Instantiate(Template(template), new Vec3(x, y, z), new Vec3(0, 180, 0));
    }

    /// <summary>
    /// Turns a missing template into an error that names the path.
    /// </summary>
    private Template Template(string path) => _store.LoadTemplate(path) ?? throw new InvalidOperationException($"no template at {path}");
}
