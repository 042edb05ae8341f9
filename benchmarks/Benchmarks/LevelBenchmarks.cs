using System.Text;
using BenchmarkDotNet.Attributes;
using Cellburst.Engine;
using Cellburst.Game;

namespace Cellburst.Benchmarks;

/// <summary>
/// Large maps (256 × 128 and 1024 × 512 cells, walls on about half of them): what one frame of the
/// game scene costs once it runs (step and draw, the camera culling the rest), which must not grow
/// with the map, and how long the largest takes to build.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelBenchmarks
{
    public const string SMALL = "256x128", LARGE = "1024x512";

    /// <summary>A frame of the smaller map may cost this much; the larger map's within <see cref="LARGE_FRAME_RATIO"/> of it.</summary>
    public const double FRAME_BUDGET_MILLISECONDS = 0.25;
    public const double LARGE_FRAME_RATIO = 1.10;
    /// <summary>Building the larger map, with no full (generation 2) collection on the way.</summary>
    public const double BUILD_BUDGET_MILLISECONDS = 60;

    /// <summary>The build budget of a map: smaller maps get the larger one's in proportion to their cells.</summary>
    public static double BuildBudgetFor(string map)
    {
        var (width, height) = SizeOf(map);
        var (largeWidth, largeHeight) = SizeOf(LARGE);
        return BUILD_BUDGET_MILLISECONDS * width * height / (largeWidth * (double)largeHeight);
    }

    private HeadlessHost _host = null!;

    [Params(SMALL, LARGE)]
    public string Map { get; set; } = SMALL;

    /// <summary>Width and height of a map named "WxH".</summary>
    public static (int Width, int Height) SizeOf(string map)
    {
        var parts = map.Split('x');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private string MapText()
    {
        var (width, height) = SizeOf(Map);
        return GeneratedMap(width, height);
    }

    /// <summary>A cave of the given size: a frame of walls, then walls on about half the inner cells, in clumps.</summary>
    public static string GeneratedMap(int width, int height, int seed = 7)
    {
        var random = new Random(seed);
        var solid = new bool[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                solid[x, y] = x == 0 || y == 0 || x == width - 1 || y == height - 1 || random.NextDouble() < 0.5;
        // Two passes of a majority rule turn noise into clumps and keep about half the cells solid.
        for (int pass = 0; pass < 2; pass++)
        {
            var next = (bool[,])solid.Clone();
            for (int y = 1; y < height - 1; y++)
                for (int x = 1; x < width - 1; x++)
                {
                    int walls = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++) if (solid[x + dx, y + dy]) walls++;
                    next[x, y] = walls >= 5;
                }
            solid = next;
        }
        var text = new StringBuilder().Append(width).Append(' ').Append(height).Append('\n');
        for (int y = height - 1; y >= 0; y--)
        {
            for (int x = 0; x < width; x++)
                text.Append(x == 2 && y == 1 ? 'S' : solid[x, y] && !(x == 2 && y == 1) ? 'W' : ' ');
            text.Append('\n');
        }
        return text.Append('\n').ToString();
    }

    /// <summary>A world with the game in it, a stand-in for any content the game does not have yet, and the map to play.</summary>
    public static HeadlessHost NewHost(string map)
    {
        var host = GameWorld.Headless();
        StandInContent.Register(host.World.Resources);
        host.World.Resources.SetText("Maps/e01m01", map);
        return host;
    }

    [GlobalSetup(Target = nameof(Frame))]
    public void SetUpFrame()
    {
        _host = NewHost(MapText());
        _host.LoadScene(GameScene.NAME);
        _host.Step(120);
    }

    /// <summary>
    /// A fresh world whose level pictures are already painted, as they are for every map after the
    /// first of a run: what is measured is building the level, not making the episode's art.
    /// </summary>
    [IterationSetup(Target = nameof(BuildLevel))]
    public void SetUpBuild()
    {
        _host = NewHost(MapText());
        var store = _host.World.Resources;
        // Pictures and sounds are painted once per run, on first use: the build alone is measured.
        foreach (var path in store.Paths.ToList())
            store.Load<object>(path);
        // Sounds render on worker threads; the host would wait for them after the load being timed.
        _host.World.FinishPreparedSounds();
    }

    /// <summary>The game scene's creation: the map read, tiled, populated and its background placed.</summary>
    [Benchmark]
    public void BuildLevel() => _host.LoadScene(GameScene.NAME);

    /// <summary>One game frame: the world's step and the draw list for a 1280 × 720 window.</summary>
    [Benchmark]
    public void Frame() => _host.Step(1);
}

/// <summary>Plain pictures under the resource paths the level uses, for paths the game's content does not fill yet.</summary>
public static class StandInContent
{
    private static readonly string[] THEME_NAMES =
    [
        "c1", "c2", "u1", "u2", "r1", "r2", "d1", "d2", "l1", "l2", "ud1", "ud2", "rl1", "rl2",
        "ur", "rd", "dl", "lu", "urd", "rdl", "dlu", "lur", "urdl",
        "corner_ur", "corner_rd", "corner_dl", "corner_lu", "pool_r", "pool_l", "pool_rl", "pool_c",
    ];

    private static readonly string[] LEVEL_TEMPLATES =
    [
        "Level/Ship", "Level/BoardRight", "Level/BoardRightUp", "Level/BoardLeft", "Level/BoardLeftUp",
        "Level/DetailBone", "Level/PoolDeep", "Level/PoolEdge", "Level/SawTrackCenter", "Level/SawTrackLeft", "Level/SawTrackRight",
    ];

    public static void Register(ResourceStore store)
    {
        var texture = new Texture("stand-in", 16, 16);
        void Add(string path, Func<object> make)
        {
            if (!store.Contains(path)) store.Register(path, make);
        }
        for (int episode = 1; episode <= 3; episode++)
        {
            foreach (var name in THEME_NAMES)
            {
                string path = $"Theme{episode}/material_{name}";
                Add(path, () => new Material(path, texture));
            }
            foreach (var name in new[] { "Detail1", "Detail2", "Detail3", "GrassL", "GrassC", "GrassR" })
                Add($"Details/Theme{episode}/{name}", () => Picture(name, texture));
            for (int layer = 1; layer <= 3; layer++)
            {
                string path = $"Background{episode}/layer{layer}";
                Add(path, () => Layer(path, texture));
            }
        }
        foreach (var path in LEVEL_TEMPLATES) Add(path, () => Picture(path, texture));
        Add("Level/materialPoolEdge", () => new Material("Level/materialPoolEdge", texture));
        Add("Level/materialPoolWaves", () => new Material("Level/materialPoolWaves", texture));
    }

    private static Template Picture(string name, Texture texture) => new(name, world =>
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<Renderer>().SharedMaterial = new Material(name, texture);
        return obj;
    });

    private static Template Layer(string name, Texture texture) => new(name, world =>
    {
        var obj = world.CreateObject(name);
        var renderer = obj.AddComponent<Renderer>();
        renderer.Size = new Vec2(32, 18);
        renderer.SharedMaterial = new Material(name, texture);
        obj.AddComponent<LayerScript>().relativeMovement = new Vec2(0.8f, 0.8f);
        return obj;
    });
}
