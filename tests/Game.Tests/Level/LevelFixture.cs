using Cellburst.Engine;
using Cellburst.Game.Content.Level;

namespace Cellburst.Game.Tests.Level;

/// <summary>
/// The game scene built on a map given as text, with tiny stand-in content under the real resource
/// paths: every material and template is named after its path, so a test can read which picture a
/// tile got and which template an object came from.
/// </summary>
public sealed class LevelFixture
{
    public static readonly string[] THEME_NAMES =
    [
        "c1", "c2", "u1", "u2", "r1", "r2", "d1", "d2", "l1", "l2", "ud1", "ud2", "rl1", "rl2",
        "ur", "rd", "dl", "lu", "urd", "rdl", "dlu", "lur", "urdl",
        "corner_ur", "corner_rd", "corner_dl", "corner_lu", "pool_r", "pool_l", "pool_rl", "pool_c",
    ];

    public static readonly string[] LEVEL_TEMPLATES =
    [
        "Level/Wall", "Level/Ship", "Level/BoardRight", "Level/BoardRightUp", "Level/BoardLeft", "Level/BoardLeftUp",
        "Level/DetailBone", "Level/PoolDeep", "Level/PoolEdge", "Level/SawTrackCenter", "Level/SawTrackLeft", "Level/SawTrackRight",
    ];

    private LevelFixture(HeadlessHost host)
    {
        Host = host;
        Level = host.World.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public LoadMapScript Level { get; }
    public IReadOnlyList<(SceneObject Object, Template Template)> Created => LevelBuildLog.Of(World).Entries;

    /// <summary>Builds the game scene for <paramref name="mapText"/> as episode 1, map 1 unless <paramref name="prepare"/> says otherwise.</summary>
    public static LevelFixture Build(string mapText, Action<World>? prepare = null, int seed = 12345, Vec2? screen = null, string? preferencesFile = null, GameOptions? options = null)
    {
        var host = CreateHost(seed, screen, preferencesFile, options: options);
        host.World.Resources.SetText("Maps/e01m01", mapText);
        prepare?.Invoke(host.World);
        host.LoadScene(GameScene.NAME);
        return new LevelFixture(host);
    }

    /// <summary>A world with the game set up and the stand-in content registered over it.</summary>
    public static HeadlessHost CreateHost(int seed = 12345, Vec2? screen = null, string? preferencesFile = null, string? resourceFolder = null, GameOptions? options = null)
    {
        var host = GameWorld.Headless(options, new WorldServices
        {
            RandomSeed = seed, Analytics = new RecordingAnalytics(), PreferencesFile = preferencesFile, ResourceFolder = resourceFolder,
        }, screenSize: screen);
        RegisterContent(host.World.Resources);
        LevelBuildLog.Of(host.World).Recording = true;
        return host;
    }

    public static void RegisterContent(ResourceStore store)
    {
        // The creature joins every game scene; tiny stand-ins spare each test the making of its pictures and sounds.
        Player.FixtureArt.Register(store);
        for (int episode = 1; episode <= 3; episode++)
        {
            foreach (var name in THEME_NAMES)
            {
                string path = $"Theme{episode}/material_{name}";
                store.Register(path, new Material(path, Texture.White));
            }
            foreach (var name in new[] { "Detail1", "Detail2", "Detail3", "GrassL", "GrassC", "GrassR" })
                store.Register($"Details/Theme{episode}/{name}", Picture($"Details/Theme{episode}/{name}"));
            for (int layer = 1; layer <= 3; layer++)
                store.Register($"Background{episode}/layer{layer}", Layer($"Background{episode}/layer{layer}"));
        }
        foreach (var path in LEVEL_TEMPLATES) store.Register(path, StandIn(path));
        store.Register("Level/materialPoolEdge", new Material("Level/materialPoolEdge", Texture.White));
        store.Register("Level/materialPoolWaves", new Material("Level/materialPoolWaves", Texture.White));
        // The menu and the bosses play their sounds in many tests: short silent stand-ins keep each world
        // from rendering them again on the shared thread pool.
        foreach (var path in new[]
                 {
                     Game.Content.Menu.MenuContent.SOUND_OPEN, Game.Content.Menu.MenuContent.SOUND_CLOSE, Game.Content.Menu.MenuContent.SOUND_MOVE,
                     Game.Content.Menu.MenuContent.SOUND_PRESS, Game.Content.Menu.MenuContent.SOUND_WIN, Game.Content.Menu.MenuContent.SOUND_RECORD,
                     Game.Content.Bosses.BossTemplates.SOUND_HIT, Game.Content.Bosses.BossTemplates.SOUND_ROAR, Game.Content.Bosses.BossTemplates.SOUND_RUMBLE,
                     Game.Content.Bosses.BossTemplates.SOUND_TURN, Game.Content.Bosses.BossTemplates.SOUND_CRAWL,
                 })
            store.Register(path, Player.FixtureArt.Clip(path));
    }

    /// <summary>A one-quad template whose object and material carry the template's name.</summary>
    public static Template Picture(string name) => new(name, world =>
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<Renderer>().SharedMaterial = new Material(name + "#own", Texture.White);
        return obj;
    });

    /// <summary>The stand-in for one of <see cref="LEVEL_TEMPLATES"/>: the wall tiles' layer, or a one-quad picture.</summary>
    public static Template StandIn(string path) => path == LevelTemplates.WALL ? WallTiles(path) : Picture(path);

    /// <summary>The wall tiles' layer, as the game's own: one object that the level adds every tile to.</summary>
    private static Template WallTiles(string name) => new(name, world =>
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<TileLayer>();
        return obj;
    });

    private static Template Layer(string name) => new(name, world =>
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<Renderer>().SharedMaterial = new Material(name, Texture.White);
        var script = obj.AddComponent<LayerScript>();
        script.relativeMovement = new Vec2(0.5f, 0.5f);
        script.offset = new Vec2(0f, 0.75f);
        return obj;
    });

    /// <summary>Objects the level made from the template at this path, in creation order.</summary>
    public List<SceneObject> Made(string templatePath)
    {
        var found = new List<SceneObject>();
        foreach (var (obj, template) in Created)
            if (template.Name == templatePath) found.Add(obj);
        return found;
    }

    /// <summary>A wall tile the level made: where it stands in the world and what it shows, in drawing order.</summary>
    public sealed record Tile(Vec3 Position, Material?[] Materials);

    /// <summary>Every wall tile, in the order the level made them.</summary>
    public List<Tile> Tiles()
    {
        var tiles = new List<Tile>();
        foreach (var obj in Made(LevelTemplates.WALL))
        {
            var layer = obj.GetComponent<TileLayer>()!;
            for (int i = 0; i < layer.Count; i++)
                tiles.Add(new Tile(obj.Transform.Position + layer.PositionOf(i), layer.MaterialsOf(i).ToArray()));
        }
        return tiles;
    }

    /// <summary>The wall tile of a cell (depth -0.1), or none.</summary>
    public Tile? TileAt(int x, int y) => TileAt(x, y, -0.1f);

    public Tile? TileAt(float x, float y, float z)
    {
        foreach (var tile in Tiles())
        {
            var p = tile.Position;
            if (Near(p.X, x) && Near(p.Y, y) && Near(p.Z, z)) return tile;
        }
        return null;
    }

    public SceneObject? ObjectAt(string templatePath, float x, float y, float z)
    {
        foreach (var obj in Made(templatePath))
        {
            var p = obj.Transform.Position;
            if (Near(p.X, x) && Near(p.Y, y) && Near(p.Z, z)) return obj;
        }
        return null;
    }

    /// <summary>The pictures of a tile, base first, e.g. ["c", "corner_ur"]: variants of a set read alike.</summary>
    public static string[] Pictures(Tile tile)
    {
        var materials = tile.Materials;
        var names = new string[materials.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            string name = materials[i]!.Name;
            int cut = name.IndexOf("/material_", StringComparison.Ordinal);
            name = cut >= 0 ? name[(cut + "/material_".Length)..] : name;
            // The two variants of a set ("c1", "c2") are the same picture to a test.
            names[i] = name.EndsWith('1') || name.EndsWith('2') ? name[..^1] : name;
        }
        return names;
    }

    public static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    /// <summary>A map file from rows written top row first; settings lines follow the separator.</summary>
    public static string Map(string[] rows, params string[] settings)
    {
        var lines = new List<string> { $"{rows[0].Length} {rows.Length}" };
        lines.AddRange(rows);
        lines.Add("");
        lines.AddRange(settings);
        return string.Join("\n", lines) + "\n";
    }
}
