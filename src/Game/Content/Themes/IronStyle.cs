using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Themes;

/// <summary>
/// Episode 3: rusted iron. Every tile is one riveted plate, so walls read as bolted-up armour; rust
/// eats at the plates and runs down from the rivets, grime gathers low, floors carry a girder cap and
/// undersides a dark, stained edge.
/// </summary>
public sealed class IronStyle : WallStyle
{
    public static readonly Rgba32 Outline = new(10, 10, 9);
    public static readonly Rgba32 Deep = new(30, 30, 32);
    public static readonly Rgba32 Dark = new(47, 47, 50);
    public static readonly Rgba32 Mid = new(69, 67, 66);
    public static readonly Rgba32 Light = new(98, 94, 87);
    public static readonly Rgba32 Pale = new(142, 135, 118);
    public static readonly Rgba32 Shine = new(190, 182, 158);

    public static readonly Rgba32 RustDark = new(76, 36, 20);
    public static readonly Rgba32 Rust = new(124, 58, 26);
    public static readonly Rgba32 RustLight = new(174, 92, 40);
    public static readonly Rgba32 RustPale = new(212, 138, 68);

    public static readonly Rgba32 Grime = new(44, 48, 26);
    public static readonly Rgba32 GrimeLight = new(70, 76, 36);

    private static readonly Rgba32[] Ramp = [Outline, Deep, Dark, Mid, Light, Pale, Shine];
    private static readonly Rgba32[] RustRamp = [RustDark, RustDark, Rust, RustLight, RustPale, RustPale, RustPale];

    private const int SEED = 0x1205;

    public override float CornerRadius => 1.5f;

    private static readonly (int X, int Y)[] Rivets = [(2, 2), (12, 2), (2, 12), (12, 12)];

    /// <summary>Which part of a rivet head the pixel is (0 its lit top-left … 2 its shadow), or −1.</summary>
    private static int RivetPart(int x, int y)
    {
        foreach (var (rx, ry) in Rivets)
        {
            int dx = x - rx, dy = y - ry;
            if (dx is 0 or 1 && dy is 0 or 1) return dx + dy;
            if (dx == 2 && dy == 1 || dx == 1 && dy == 2 || dx == 2 && dy == 2) return 3;
        }
        return -1;
    }

    /// <summary>
    /// Whether rust has got into the plate at a pixel: water runs down the plates, so rust climbs up
    /// from the lower seam in a ragged band and pits the face in small clusters, thicker further down.
    /// </summary>
    private static bool IsRusty(int x, int y)
    {
        int bandTop = 10 + (int)(Noise.Smooth(x, 0, 2, SEED, 8) * 4f);
        if (y >= bandTop) return true;
        float pitting = 0.06f + y * 0.018f;
        return Noise.Hash(x / 2, y / 2, SEED + 1) < pitting && Noise.Hash(x, y, SEED + 3) < 0.75f;
    }

    /// <summary>The tone of the plate (0 seam … 5 rivet shine) and whether rust shows there.</summary>
    private static (int Tone, bool Rusty) Plate(int x, int y)
    {
        if (x == 0 || y == 0) return (0, false);
        if (x == 15 || y == 15) return (1, false);
        if (x == 1 || y == 1) return (4, false);
        int rivet = RivetPart(x, y);
        if (rivet >= 0) return (rivet switch { 0 => 5, 1 => 4, 2 => 2, _ => 1 }, false);
        float speck = Noise.Hash(x, y, SEED + 2);
        int face = speck > 0.93f ? 2 : speck < 0.04f ? 4 : 3;
        return (face, IsRusty(x, y));
    }

    private static Rgba32 Lit(int x, int y, int shift)
    {
        var (tone, rusty) = Plate(x, y);
        // Seams keep their depth in any light, so every plate stays framed.
        if (tone == 0) return Outline;
        if (tone == 1 && (x == 15 || y == 15)) return Deep;
        var ramp = rusty ? RustRamp : Ramp;
        var c = ramp[Math.Clamp(tone + shift, 0, ramp.Length - 1)];
        // Grime settles in the lowest rows of every plate.
        if (y >= 12 && tone is 2 or 3 && Noise.Hash(x, y, SEED + 4) < (y - 11) * 0.2f) return shift > 0 ? GrimeLight : Grime;
        return c;
    }

    public override Rgba32 Interior(int x, int y) => Lit(x, y, -1);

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
                // A girder cap with a bolt every half tile, then the plate in better light.
                bool bolt = (x & 7) == 3;
                return depth switch
                {
                    0 => Pale,
                    1 => x % 8 == 6 ? RustLight : Light,
                    2 => bolt ? Shine : Mid,
                    3 => bolt ? Deep : Dark,
                    4 => Outline,
                    _ => Lit(x, y, 1),
                };
            case Sides.Left:
                // A lit rim: against the dark works an outline alone would vanish.
                return depth switch
                {
                    0 => Light,
                    1 => Mid,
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
                    2 => (x & 3) == 1 ? RustDark : Dark,
                    _ => Lit(x, y, -1),
                };
        }
    }

    public override void Decorate(TileCanvas tile, Sides open, int variant)
    {
        if ((open & Sides.Down) != 0) Stains(tile, variant);
        if ((open & Sides.Up) != 0) RustUnderCap(tile, variant);
        if (variant == 0) RustStreak(tile);
        else SplitPlate(tile);
    }

    /// <summary>Rust that has run down from the cap onto the plate below it.</summary>
    private static void RustUnderCap(TileCanvas tile, int variant)
    {
        int[] columns = variant == 0 ? [6, 7] : [9];
        foreach (int x in columns)
            for (int y = 5; y < 5 + 3 + x % 2; y++)
                if (tile.SideOf(x, y) == Sides.Up || tile.IsDeep(x, y, 6)) tile.Paint(x, y, y == 5 ? RustLight : Rust);
    }

    /// <summary>Oily grime hanging in streaks above the plate's lower edge.</summary>
    private static void Stains(TileCanvas tile, int variant)
    {
        int[] columns = variant == 0 ? [5, 10, 11] : [4, 8];
        foreach (int x in columns)
            for (int y = 9; y <= 12; y++)
                if (tile.IsDeep(x, y, 3)) tile.Paint(x, y, y < 11 ? Grime : GrimeLight);
    }

    /// <summary>Rust weeping down from the upper right rivet.</summary>
    private static void RustStreak(TileCanvas tile)
    {
        const int x = 13;
        for (int y = 5; y <= 10; y++)
        {
            if (!tile.IsDeep(x, y, 4)) continue;
            tile.Paint(x, y, y < 7 ? Rust : RustDark);
            if (y < 9 && tile.IsDeep(x - 1, y, 4)) tile.Paint(x - 1, y, y == 5 ? RustLight : Rust);
        }
    }

    /// <summary>The plate is two planks: a seam across the middle.</summary>
    private static void SplitPlate(TileCanvas tile)
    {
        for (int x = 2; x <= 13; x++)
        {
            if (!tile.IsDeep(x, 7, 4) || !tile.IsDeep(x, 8, 4)) continue;
            tile.Paint(x, 7, Deep);
            tile.Paint(x, 8, Outline);
            if (tile.IsDeep(x, 9, 4)) tile.Paint(x, 9, Dark);
        }
    }
}
