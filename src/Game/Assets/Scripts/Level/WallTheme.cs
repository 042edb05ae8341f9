using Cellburst.Engine;
using Cellburst.Game.Content.Themes;

namespace Cellburst.Game;

/// <summary>
/// The wall pictures of one episode: for each combination of open sides the picture (or the two
/// variants) of a tile, the four inner-corner overlays and the four pool-under-wall tiles. A picture
/// that is missing leaves its slot empty, and a tile that picks it shows nothing.
/// </summary>
public sealed class WallTheme
{
    // Open sides of a tile, as bits of an index into the base pictures.
    public const int UP = 1, RIGHT = 2, DOWN = 4, LEFT = 8;

    /// <summary>A base picture is chosen by its open sides and, for sets of two, the variant: this many choices in all.</summary>
    public const int BASE_CHOICES = 32;
    /// <summary>Inner corners of a tile, as bits: up-right, right-down, down-left, left-up, in the order their overlays are drawn.</summary>
    public const int CORNERS = 4;
    public const int POOL_TILES = 4;

    // Base pictures by open-side bits; each entry holds one picture or two variants drawn at random.
    private static readonly string[][] BASE_NAMES = MakeBaseNames();
    private static readonly string[] CORNER_NAMES = ["corner_ur", "corner_rd", "corner_dl", "corner_lu"];
    private static readonly string[] POOL_NAMES = ["pool_c", "pool_r", "pool_l", "pool_rl"];

    private readonly Material?[][] _base = new Material?[16][];
    private readonly Material?[] _corners = new Material?[4];
    private readonly Material?[] _pools = new Material?[4];

    /// <summary>Loads "Theme{episode}/material_…" through the level's path index.</summary>
    public WallTheme(World world, int episode)
    {
        var paths = ResourcePaths.Of(world);
        Material? Load(string name) => paths.Load<Material>(world.Resources, ThemeMaterials.PathOf(episode, name));
        for (int open = 0; open < 16; open++)
            _base[open] = Array.ConvertAll(BASE_NAMES[open], Load);
        for (int i = 0; i < 4; i++) _corners[i] = Load(CORNER_NAMES[i]);
        for (int i = 0; i < 4; i++) _pools[i] = Load(POOL_NAMES[i]);
    }

    /// <summary>Which picture a tile with these open sides shows (see <see cref="BaseOf"/>); sets of two take a random variant.</summary>
    public int BaseChoice(int openSides, RandomSource random) =>
        openSides * 2 + (_base[openSides].Length == 1 ? 0 : random.Range(0, 2));

    public Material? BaseOf(int choice) => _base[choice >> 1][choice & 1];

    /// <summary>A border tile beyond the map's side: a closed picture.</summary>
    public int ClosedChoice(RandomSource random) => BaseChoice(0, random);

    /// <summary>Overlay of an inner corner: 0 up-right, 1 right-down, 2 down-left, 3 left-up.</summary>
    public Material? Corner(int corner) => _corners[corner];

    /// <summary>Which pool tile a pool cell under a wall shows, by which of the two cells diagonally above are walls.</summary>
    public static int PoolChoice(bool wallUpLeft, bool wallUpRight) => (wallUpRight ? 1 : 0) + (wallUpLeft ? 2 : 0);

    public Material? PoolOf(int choice) => _pools[choice];

    private static string[][] MakeBaseNames()
    {
        var names = new string[16][];
        static string[] Pair(string n) => [n + "1", n + "2"];
        names[0] = Pair("c");
        names[UP] = Pair("u");
        names[RIGHT] = Pair("r");
        names[DOWN] = Pair("d");
        names[LEFT] = Pair("l");
        names[UP | RIGHT] = ["ur"];
        names[RIGHT | DOWN] = ["rd"];
        names[DOWN | LEFT] = ["dl"];
        names[LEFT | UP] = ["lu"];
        names[UP | DOWN] = Pair("ud");
        names[RIGHT | LEFT] = Pair("rl");
        names[UP | RIGHT | DOWN] = ["urd"];
        names[RIGHT | DOWN | LEFT] = ["rdl"];
        names[DOWN | LEFT | UP] = ["dlu"];
        names[LEFT | UP | RIGHT] = ["lur"];
        names[UP | RIGHT | DOWN | LEFT] = ["urdl"];
        return names;
    }
}
