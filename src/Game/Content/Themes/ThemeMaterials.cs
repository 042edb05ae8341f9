using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Content.Themes;

/// <summary>
/// The wall materials of the three episodes, "Theme{E}/material_{name}": base tiles named by their
/// open sides (two variants where one shape repeats along long walls), inner-corner overlays and the
/// acid cells under walls. Each is painted the first time it is asked for.
/// </summary>
public static class ThemeMaterials
{
    public const int EPISODES = 3;

    /// <summary>Shapes that come in two variants (c1, c2, u1, u2, …).</summary>
    public static readonly string[] PairedShapes = ["c", "u", "r", "d", "l", "ud", "rl"];

    /// <summary>Shapes that have one picture.</summary>
    public static readonly string[] SingleShapes = ["ur", "rd", "dl", "lu", "urd", "rdl", "dlu", "lur", "urdl"];

    public static readonly string[] Corners = ["ur", "rd", "dl", "lu"];

    public static readonly string[] Pools = ["r", "l", "rl", "c"];

    /// <summary>Every material name of a theme, as the level asks for it.</summary>
    public static IEnumerable<string> Names()
    {
        foreach (var shape in PairedShapes)
        {
            yield return shape + "1";
            yield return shape + "2";
        }
        foreach (var shape in SingleShapes) yield return shape;
        foreach (var corner in Corners) yield return "corner_" + corner;
        foreach (var pool in Pools) yield return "pool_" + pool;
    }

    public static string PathOf(int episode, string name) =>
        "Theme" + episode.ToString(CultureInfo.InvariantCulture) + "/material_" + name;

    public static WallStyle StyleOf(int episode) => episode switch
    {
        1 => new StoneStyle(),
        2 => new FleshStyle(),
        3 => new IronStyle(),
        _ => throw new ArgumentOutOfRangeException(nameof(episode), episode, "episodes are 1, 2 and 3"),
    };

    public static void Register(ResourceStore store)
    {
        for (int episode = 1; episode <= EPISODES; episode++)
        {
            var style = StyleOf(episode);
            foreach (var name in Names())
            {
                string path = PathOf(episode, name);
                store.Register(path, () => new Material(path, Paint(style, name).ToTexture(path)));
            }
        }
    }

    /// <summary>The picture of one material name.</summary>
    public static Art.PixelCanvas Paint(WallStyle style, string name)
    {
        if (name.StartsWith("corner_", StringComparison.Ordinal))
            return WallTilePainter.InnerCorner(style, SidesNames.Parse(name["corner_".Length..])).Pixels;
        if (name.StartsWith("pool_", StringComparison.Ordinal))
        {
            string walls = name["pool_".Length..];
            return PoolTilePainter.Tile(style, wallUpLeft: walls.Contains('l'), wallUpRight: walls.Contains('r'));
        }
        char last = name[^1];
        int variant = last == '2' ? 1 : 0;
        string shape = char.IsDigit(last) ? name[..^1] : name;
        var open = shape == "c" ? Sides.None : SidesNames.Parse(shape);
        return WallTilePainter.Tile(style, open, variant).Pixels;
    }
}
