using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// What a <see cref="MapKind"/> works with while the level is built: the map (grids and settings),
/// the world, the episode, neighbour reads and record takes that report a faulty map at the cell being
/// placed, and creation from templates by resource path. One per build of a level.
/// </summary>
public sealed class LevelBuild
{
    /// <summary>Flat pictures stand at this rotation, facing the camera upright.</summary>
    public static readonly Vec3 FACING_CAMERA = new(0f, 180f, 0f);

    private readonly Dictionary<string, Template?> _templates = new(StringComparer.Ordinal);
    private readonly ResourcePaths _paths;
    private readonly LevelBuildLog _log;

    public LevelBuild(LoadMapScript level, MapData map, string mapSource, int episode)
    {
        Level = level;
        Map = map;
        MapSource = mapSource;
        Episode = episode;
        _paths = ResourcePaths.Of(level.World);
        _log = LevelBuildLog.Of(level.World);
    }

    /// <summary>The level being built: its materials and the fields that kinds fill (the secret pill).</summary>
    public LoadMapScript Level { get; }
    public MapData Map { get; }
    /// <summary>The map as messages name it: the resource path or the player's file.</summary>
    public string MapSource { get; }
    public int Episode { get; }
    public World World => Level.World;
    public RandomSource Random => World.Random;

    /// <summary>The cell being placed; set by the population pass before each <see cref="MapKind.Place"/>.</summary>
    public int X { get; private set; }
    public int Y { get; private set; }

    internal void At(int x, int y) => (X, Y) = (x, y);

    /// <summary>The code of the cell being placed, as the pass reads it (with earlier rewrites).</summary>
    public char Code => Map.mapChar[X, Y];

    /// <summary>
    /// The code of the cell (<paramref name="x"/>, <paramref name="y"/>); a cell outside the grid is a
    /// fault of the map, whose frame of walls keeps every neighbour read inside it.
    /// </summary>
    public char CodeAt(int x, int y)
    {
        CheckInside(x, y);
        return Map.mapChar[x, y];
    }

    /// <summary>Whether the cell is solid now; outside the grid is a fault as in <see cref="CodeAt"/>.</summary>
    public bool SolidAt(int x, int y)
    {
        CheckInside(x, y);
        return Map.map[x, y];
    }

    private void CheckInside(int x, int y)
    {
        if (!Map.Contains(x, y)) throw Error(OutsideMessage(Code, x - X, y - Y, x, y, Map.width, Map.height));
    }

    /// <summary>Why a cell may not lie where its neighbour read would leave the grid: "'P' cannot lie in the top row, which must be wall".</summary>
    public static string OutsideMessage(char code, int dx, int dy, int x, int y, int width, int height)
    {
        string edge = y >= height && dy > 0 ? "top row"
            : y < 0 && dy < 0 ? "bottom row"
            : x < 0 && dx < 0 ? "first column"
            : x >= width && dx > 0 ? "last column"
            : "edge of the map";
        return $"'{code}' cannot lie in the {edge}, which must be wall";
    }

    /// <summary>
    /// The next record of the cell's settings list: the n-th cell of a code in map order takes the n-th
    /// line. A map with fewer lines of the kind than cells stops here.
    /// </summary>
    public T NextRecord<T>(SettingsFormat<T> format) where T : class
    {
        var records = Map.settings.Of(format);
        return records.TakeNext()
            ?? throw Error($"this '{Code}' is number {records.Taken + 1} of its kind but the map has only {records.Count} '{format.Letter}' settings line{(records.Count == 1 ? "" : "s")}");
    }

    /// <summary>The template at a resource path, loaded once per build; a missing one stops the pass at the cell that needs it.</summary>
    public Template Template(string path)
    {
        if (!_templates.TryGetValue(path, out var template))
        {
            template = _paths.Load<Template>(World.Resources, path);
            _templates.Add(path, template);
        }
        return template ?? throw Error($"'{Code}' needs the {path} template, which is missing from the game's resources");
    }

    /// <summary>Creates an object of the level from the template at <paramref name="path"/>, facing the camera.</summary>
    public SceneObject Create(string path, Vec3 position) => Create(Template(path), position, FACING_CAMERA);

    public SceneObject Create(string path, Vec3 position, Vec3 rotation) => Create(Template(path), position, rotation);

    /// <summary>Creates an object from a template in hand, and notes it for tools that list what a level made.</summary>
    public SceneObject Create(Template template, Vec3 position, Vec3 rotation)
    {
        var created = World.Instantiate(template, position, rotation);
        Note(created, template);
        return created;
    }

    /// <summary>Notes an object that a placed object made of its own while the level was built (a bone-breaker's piece).</summary>
    public void Note(SceneObject created, Template template)
    {
        if (_log.Recording) _log.Entries.Add((created, template));
    }

    /// <summary>A fault at the cell being placed, with the map's file, line and column.</summary>
    public LevelBuildException Error(string problem) => LevelBuildException.AtCell(MapSource, Map.height, X, Y, problem);
}
