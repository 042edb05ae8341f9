using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Themes;

/// <summary>
/// Episode 1: cold blue-grey cave stone, broken into lumps by fine cracks. The stones near a floor
/// catch the light, the mass inside stays dark and quiet, undersides sink into shadow, and teal moss
/// lies over the floors and drips from their lips.
/// </summary>
public sealed class StoneStyle : WallStyle
{
    public static readonly Rgba32 Outline = new(17, 19, 32);
    public static readonly Rgba32 Deep = new(33, 39, 58);
    public static readonly Rgba32 Dark = new(47, 56, 79);
    public static readonly Rgba32 Mid = new(66, 79, 105);
    public static readonly Rgba32 Light = new(93, 110, 136);
    public static readonly Rgba32 Pale = new(134, 152, 172);
    public static readonly Rgba32 Shine = new(184, 200, 210);

    public static readonly Rgba32 MossShadow = new(14, 60, 68);
    public static readonly Rgba32 MossDark = new(22, 100, 100);
    public static readonly Rgba32 Moss = new(44, 152, 130);
    public static readonly Rgba32 MossLight = new(116, 210, 166);

    /// <summary>Dark to light; a stone's tone indexes it, shifted up near lit edges and down in shadow.</summary>
    private static readonly Rgba32[] Ramp = [Outline, Deep, Dark, Mid, Light, Pale, Shine];

    private const int SEED = 0x570E;

    public override float CornerRadius => 3f;

    // The rock lies in strata: two beds per tile, their seams wandering up and down, each bed
    // broken into slabs by a crack.
    private static readonly int[] SeamRows = [3, 10];
    private static readonly int[][] CrackColumns = [[11], [4]];

    private static int SeamWave(int x, int seam) => (int)MathF.Round((Noise.Smooth(x, seam, 5.333f, SEED + 40, 3) - 0.5f) * 4f);

    /// <summary>
    /// Tone of the stone pattern at a pixel, before lighting: 0 crack, 1 shadowed rim, 2 or 3 a
    /// block's face, 4 its lit rim. Repeats every tile.
    /// </summary>
    private static int Tone(int x, int y)
    {
        // Which bed the pixel lies in, and how far it is from the seams above and below.
        int bed = -1, above = 0, below = 0;
        for (int k = 0; k < SeamRows.Length + 1; k++)
        {
            int top = k == 0 ? SeamRows[^1] - 16 + SeamWave(x, SeamRows.Length - 1) : SeamRows[k - 1] + SeamWave(x, k - 1);
            int bottom = k == SeamRows.Length ? SeamRows[0] + 16 + SeamWave(x, 0) : SeamRows[k] + SeamWave(x, k);
            if (y > top && y < bottom) { bed = k % SeamRows.Length; above = y - top; below = bottom - y; break; }
            if (y == top || y == bottom) return 0;
        }
        if (bed < 0) return 0;
        // Cracks split the bed into blocks; the block left of a crack is in its shadow, the right one lit.
        int block = 0;
        foreach (int cx in CrackColumns[bed])
        {
            int crackX = cx + above / 3;
            if (x == crackX) return 0;
            if (x == crackX - 1) return 1;
            if (x == crackX + 1) return 4;
            if (x > crackX) block++;
        }
        if (above == 1) return 4;
        if (below == 1) return 1;
        int face = Noise.Hash(bed, block, SEED + 41) < 0.5f ? 2 : 3;
        float speck = Noise.Hash(x, y, SEED + 5);
        if (speck > 0.95f) return face + 1;
        if (speck < 0.05f) return face - 1;
        return face;
    }

    private static Rgba32 Lit(int x, int y, int shift)
    {
        int tone = Tone(x, y);
        // Cracks stay dark whatever the light, so the stones keep their shapes.
        if (tone == 0) return shift > 0 ? Deep : Outline;
        return Ramp[Math.Clamp(tone + shift, 0, Ramp.Length - 1)];
    }

    /// <summary>Deep in the mass the stones keep their shapes but lose their shine, so big walls stay calm.</summary>
    public override Rgba32 Interior(int x, int y)
    {
        int tone = Tone(x, y);
        return tone switch
        {
            0 => Outline,
            1 => Deep,
            2 => Deep,
            3 => Dark,
            _ => Mid,
        };
    }

    public override int BandWidth(Sides side) => side switch
    {
        Sides.Up => 6,
        Sides.Down => 4,
        _ => 3,
    };

    // How many rows of moss lie on a floor, per column. The ends are the same in every variant so
    // that floors join; the middles differ, so a long floor does not repeat one clump.
    private static readonly int[][] MossProfiles =
    [
        [2, 2, 3, 3, 2, 1, 0, 0, 1, 2, 3, 4, 4, 2, 2, 2],
        [2, 2, 3, 2, 1, 1, 2, 3, 3, 2, 1, 0, 1, 2, 2, 2],
    ];

    private static int MossRows(int x, int variant = 0) => MossProfiles[variant][x];

    public override Rgba32 Edge(Sides side, int depth, int x, int y, Rgba32 interior)
    {
        switch (side)
        {
            case Sides.Up:
                int moss = MossRows(x);
                if (depth < moss) return MossAt(depth, moss, x);
                if (depth == moss && moss > 0) return MossShadow;
                return Lip(depth, x, y, interior);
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
                    1 => Outline,
                    2 => Deep,
                    _ => Lit(x, y, -2),
                };
        }
    }

    /// <summary>The bare stone of a floor's lip: a pale edge, then stones that catch the light.</summary>
    private static Rgba32 Lip(int depth, int x, int y, Rgba32 interior) => depth switch
    {
        0 => Pale,
        1 => Light,
        < 4 => Lit(x, y, 1),
        _ => Dither.Covers(depth == 4 ? 0.66f : 0.33f, x, y) ? Lit(x, y, 0) : interior,
    };

    // Undersides hang in little points, sides bulge by a pixel here and there.
    private static readonly int[] BottomRecess = [0, 0, 0, 1, 2, 1, 0, 0, 1, 1, 2, 2, 1, 0, 0, 0];
    private static readonly int[] SideRecess = [0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0];

    public override int Recess(Sides side, int along) => side switch
    {
        Sides.Down => BottomRecess[along],
        Sides.Left => SideRecess[along],
        Sides.Right => SideRecess[15 - along],
        _ => 0,
    };

    public override void Decorate(TileCanvas tile, Sides open, int variant)
    {
        if ((open & Sides.Up) != 0) MossDrips(tile, variant);
        if (variant == 0) Stamp(tile, CrackArt);
        else Stamp(tile, FossilArt);
    }

    /// <summary>Moss colour at a depth into a clump of the given thickness.</summary>
    private static Rgba32 MossAt(int depth, int thickness, int x)
    {
        if (depth == 0) return Noise.Hash(x, 2, SEED + 13) < 0.75f ? MossLight : Moss;
        return depth == thickness - 1 && thickness > 2 ? MossDark : Moss;
    }

    /// <summary>
    /// This variant's clumps in the middle of the floor, and the strands of moss that have run down
    /// over the lip below them.
    /// </summary>
    private void MossDrips(TileCanvas tile, int variant)
    {
        for (int x = 3; x <= 12; x++)
        {
            int moss = MossRows(x, variant);
            for (int y = 0; y < 6; y++)
            {
                if (tile.SideOf(x, y) != Sides.Up) continue;
                if (y < moss) tile.Paint(x, y, MossAt(y, moss, x));
                else if (y == moss && moss > 0) tile.Paint(x, y, MossShadow);
                else if (y > moss) tile.Paint(x, y, Lip(tile.Depth(x, y), x, y, Interior(x, y)));
            }
            if (moss < 2 || Noise.Hash(x, variant, SEED + 21) < 0.55f) continue;
            int length = 1 + (int)(Noise.Hash(x, variant, SEED + 22) * 3f);
            for (int k = 0; k < length; k++)
            {
                int y = moss + k;
                if (tile.SideOf(x, y) != Sides.Up) break;
                tile.Paint(x, y, k == length - 1 ? MossDark : Moss);
            }
            if (tile.SideOf(x, moss + length) == Sides.Up) tile.Paint(x, moss + length, MossShadow);
        }
    }

    // Small features in the mass, kept within the rows and columns every shape leaves quiet.
    private static readonly (int X, int Y, Rgba32 C)[] CrackArt =
    [
        (5, 7, Outline), (6, 7, Outline), (7, 8, Outline), (8, 8, Outline), (9, 9, Outline), (10, 9, Outline),
        (5, 8, Mid), (6, 8, Mid), (8, 9, Mid),
    ];

    private static readonly (int X, int Y, Rgba32 C)[] FossilArt =
    [
        (8, 7, Light), (9, 7, Light), (10, 8, Mid), (10, 9, Mid), (9, 10, Deep), (8, 10, Deep),
        (7, 9, Mid), (7, 8, Light), (9, 8, Outline), (9, 9, Dark), (8, 9, Outline), (8, 8, Dark),
    ];
}
