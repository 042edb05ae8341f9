using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Themes;

/// <summary>
/// Episode 2: living flesh. The mass is packed with glossy lumps of tissue split by dark creases and
/// threaded with purple veins; floors are a pink membrane lip, undersides hang in soft lobes, and
/// flecks of bone show through here and there.
/// </summary>
public sealed class FleshStyle : WallStyle
{
    public static readonly Rgba32 Outline = new(28, 6, 12);
    public static readonly Rgba32 Deep = new(60, 12, 26);
    public static readonly Rgba32 Dark = new(94, 20, 38);
    public static readonly Rgba32 Mid = new(136, 34, 52);
    public static readonly Rgba32 Light = new(180, 60, 74);
    public static readonly Rgba32 Pale = new(222, 112, 116);
    public static readonly Rgba32 Shine = new(250, 184, 168);

    public static readonly Rgba32 Vein = new(82, 18, 64);
    public static readonly Rgba32 VeinLight = new(128, 36, 96);

    public static readonly Rgba32 BoneDark = new(110, 86, 70);
    public static readonly Rgba32 BoneShade = new(178, 156, 124);
    public static readonly Rgba32 Bone = new(232, 220, 192);

    private static readonly Rgba32[] Ramp = [Outline, Deep, Dark, Mid, Light, Pale, Shine];

    private const int SEED = 0xF1E5;

    public override float CornerRadius => 4f;

    /// <summary>Tone of the tissue before lighting: 0 crease, 1 … 4 across a lump from its dark side to its gloss.</summary>
    private static int Tone(int x, int y)
    {
        var lump = CellNoise.At(x + 0.5f, y + 0.5f, 8, 2, SEED, 0.7f, 1.15f);
        if (lump.Border < 0.9f) return 0;
        // Round lumps: lit towards the upper left, falling off to the crease.
        float light = (-lump.OffsetX - lump.OffsetY) * 0.1f + (lump.Border > 2.5f ? 0.6f : 0f) + lump.Id * 0.5f;
        if (lump.Border < 1.8f) return light > 0.6f ? 2 : 1;
        return light > 1.2f ? 4 : light > 0.55f ? 3 : 2;
    }

    /// <summary>Veins follow a ridge of smooth noise that wraps every tile.</summary>
    private static bool IsVein(int x, int y)
    {
        float n = Noise.Smooth(x, y, 8, SEED + 9, 2) * 0.75f + Noise.Smooth(x, y, 4, SEED + 10, 4) * 0.25f;
        return MathF.Abs(n - 0.5f) < 0.035f;
    }

    private static Rgba32 Lit(int x, int y, int shift)
    {
        int tone = Tone(x, y);
        if (tone == 0) return shift > 0 ? Deep : Outline;
        if (IsVein(x, y)) return shift >= 0 ? VeinLight : Vein;
        return Ramp[Math.Clamp(tone + shift, 0, Ramp.Length - 1)];
    }

    public override Rgba32 Interior(int x, int y) => Lit(x, y, 0);

    public override int BandWidth(Sides side) => side switch
    {
        Sides.Up => 6,
        Sides.Down => 4,
        _ => 3,
    };

    public override Rgba32 Edge(Sides side, int depth, int x, int y, Rgba32 interior)
    {
        switch (side)
        {
            case Sides.Up:
                return depth switch
                {
                    // A wet membrane over the floor, tucked under by a dark crease.
                    0 => Noise.Hash(x, 0, SEED + 3) < 0.85f ? Pale : Light,
                    1 => GlossAt(x) ? Shine : Pale,
                    2 => Light,
                    3 => Dither.Covers(0.5f, x, y) ? Mid : Light,
                    4 => Dark,
                    _ => Dither.Covers(0.5f, x, y) ? Lit(x, y, 1) : interior,
                };
            case Sides.Left:
                return depth switch
                {
                    0 => Outline,
                    1 => Lit(x, y, 1),
                    _ => Lit(x, y, 0),
                };
            case Sides.Right:
                return depth switch
                {
                    0 => Outline,
                    1 => Deep,
                    _ => interior,
                };
            default:
                return depth switch
                {
                    0 => Outline,
                    1 => Deep,
                    2 => Dither.Covers(0.5f, x, y) ? Deep : Dark,
                    _ => Lit(x, y, -2),
                };
        }
    }

    /// <summary>Wet gloss along the membrane, in short runs that repeat every tile.</summary>
    private static bool GlossAt(int x) => x is 2 or 3 or 7 or 12 or 13 or 14;

    // Undersides hang in soft lobes.
    private static readonly int[] BottomRecess = [0, 0, 0, 1, 2, 2, 1, 0, 0, 0, 1, 2, 3, 1, 0, 0];
    private static readonly int[] SideRecess = [0, 0, 0, 1, 1, 1, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0];

    public override int Recess(Sides side, int along) => side switch
    {
        Sides.Down => BottomRecess[along],
        Sides.Left => SideRecess[along],
        Sides.Right => SideRecess[15 - along],
        _ => 0,
    };

    public override void Decorate(TileCanvas tile, Sides open, int variant)
    {
        if ((open & Sides.Down) != 0) Drips(tile, variant);
        if (variant == 0) Stamp(tile, BoneFleck);
        else Stamp(tile, Pustule);
        if ((open & Sides.Up) != 0 && variant == 1) ToothInMembrane(tile);
    }

    /// <summary>Dark fluid gathering at the lowest points of the underside.</summary>
    private static void Drips(TileCanvas tile, int variant)
    {
        int[] columns = variant == 0 ? [7, 8] : [4, 9];
        foreach (int x in columns)
            for (int y = 15; y >= 11; y--)
                if (tile.SideOf(x, y) == Sides.Down && tile.Depth(x, y) <= 1)
                {
                    tile.Paint(x, y, Vein);
                    break;
                }
    }

    // Small features in the mass, kept within the rows and columns every shape leaves quiet.
    private static readonly (int X, int Y, Rgba32 C)[] BoneFleck =
    [
        (6, 9, Bone), (7, 9, BoneShade), (8, 10, BoneShade), (6, 10, BoneDark), (7, 10, BoneDark),
    ];

    private static readonly (int X, int Y, Rgba32 C)[] Pustule =
    [
        (8, 7, Light), (9, 7, Light), (7, 8, Light), (8, 8, Shine), (9, 8, Pale), (10, 8, Mid),
        (7, 9, Mid), (8, 9, Pale), (9, 9, Mid), (10, 9, Dark), (8, 10, Dark), (9, 10, Deep),
    ];

    /// <summary>A tooth half buried in the membrane of a floor.</summary>
    private static void ToothInMembrane(TileCanvas tile)
    {
        foreach (var (x, y, c) in BuriedTooth)
            if (tile.SideOf(x, y) != Sides.Up) return;
        foreach (var (x, y, c) in BuriedTooth) tile.Paint(x, y, c);
    }

    private static readonly (int X, int Y, Rgba32 C)[] BuriedTooth =
    [
        (9, 2, Bone), (10, 2, Bone), (9, 3, BoneShade), (10, 3, Bone), (10, 4, BoneShade), (9, 4, BoneDark),
    ];
}
