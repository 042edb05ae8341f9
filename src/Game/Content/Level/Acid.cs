using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Level;

/// <summary>
/// The acid of every episode: one bright toxic green, so that the player always knows it on sight.
/// Deep acid repeats every 16 pixels both ways, so pools of any size and depth join without seams;
/// every picture that shows acid takes its colours from here.
/// </summary>
public static class Acid
{
    public const int SIZE = 16;

    /// <summary>The row of a surface cell where the acid starts; the rows above it show what lies behind.</summary>
    public const int SURFACE_ROW = 3;

    // The body is a little see-through, so that what sinks in stays visible as a dark shape inside.
    public static readonly Rgba32 Darkest = new(8, 52, 30, 180);
    public static readonly Rgba32 Dark = new(14, 88, 38, 180);
    public static readonly Rgba32 Body = new(30, 132, 40, 190);
    public static readonly Rgba32 Bright = new(76, 194, 44, 215);
    public static readonly Rgba32 Glow = new(150, 240, 64);
    public static readonly Rgba32 Foam = new(222, 255, 150);

    /// <summary>Dark to bright: the ramp the body of the acid is dithered over.</summary>
    public static readonly Rgba32[] Ramp = [Darkest, Dark, Body, Bright];

    private const int SEED = 0x5A1D;

    /// <summary>The deep acid at pixel (x, y): slow swirls, tiling every 16 pixels both ways.</summary>
    public static Rgba32 Deep(int x, int y)
    {
        float swirl = Noise.Smooth(x, y, 8, SEED, 2) * 0.6f + Noise.Smooth(x, y, 4, SEED + 1, 4) * 0.4f;
        return Dither.PickBanded(Ramp, 0.22f + swirl * 0.5f, x, y, 0.25f);
    }

    public static PixelCanvas DeepPicture()
    {
        var c = new PixelCanvas(SIZE, SIZE).Paint((x, y, _) => Deep(x, y));
        // One small bubble and a speck, kept off the borders so neighbouring cells never cut one in half.
        Bubble(c, 11, 6, Bright);
        c[4, 11] = Bright;
        return c;
    }

    /// <summary>
    /// How the acid looks <paramref name="row"/> rows under the surface line at column x: a bright
    /// rim that settles into the deep colour a few rows down.
    /// </summary>
    public static Rgba32 BelowSurface(int x, int row, int y)
    {
        return row switch
        {
            0 => Foam,
            1 => Dither.Covers(0.25f, x, y) ? Foam : Glow,
            2 => Dither.Covers(0.5f, x, y) ? Glow : Bright,
            3 => Dither.Covers(0.6f, x, y) ? Bright : Deep(x, y),
            4 => Dither.Covers(0.25f, x, y) ? Bright : Deep(x, y),
            _ => Deep(x, y),
        };
    }

    /// <summary>The surface cell: empty above the surface line, then rim and body; the bottom rows equal deep acid.</summary>
    public static PixelCanvas SurfacePicture()
    {
        var c = new PixelCanvas(SIZE, SIZE);
        for (int y = SURFACE_ROW; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++) c[x, y] = BelowSurface(x, y - SURFACE_ROW, y);
        Bubble(c, 5, 11, Bright);
        c[12, 9] = Bright;
        return c;
    }

    /// <summary>
    /// Waves and bubbles riding on the surface, transparent elsewhere. Painted for a repeat of
    /// <paramref name="period"/> pixels: a canvas wider than that shows the continuation, which is how
    /// the picture is known to tile while it scrolls.
    /// </summary>
    public static PixelCanvas WavesPicture(int width = SIZE, int period = SIZE)
    {
        var c = new PixelCanvas(width, SIZE);
        for (int x = 0; x < width; x++)
        {
            float phase = (x % period) / (float)period * MathF.Tau;
            // Two crests per repeat with a smaller ripple between them.
            float wave = MathF.Sin(phase * 2f) * 0.8f + MathF.Sin(phase * 4f + 1.3f) * 0.35f;
            int crest = SURFACE_ROW - 1 - (int)MathF.Round(wave);
            for (int y = crest; y < SURFACE_ROW; y++) c[x, y] = y == crest ? (wave > 0.75f ? Foam : Glow) : Bright;
            if (wave < -0.6f) c[x, SURFACE_ROW] = Bright;
            // Foam flecks just under the rim, drifting with the waves.
            if (Noise.Hash(x % period, 0, SEED + 7) > 0.72f) c[x, SURFACE_ROW + 2] = Glow;
        }
        foreach (int bx in new[] { 3, 11 })
            for (int copy = 0; copy * period < width + period; copy++)
            {
                int x = bx + copy * period;
                c[x, 0] = Glow;
            }
        return c;
    }

    private static void Bubble(PixelCanvas c, int x, int y, Rgba32 rim)
    {
        c[x, y - 1] = rim;
        c[x - 1, y] = rim;
        c[x + 1, y] = rim;
        c[x, y + 1] = Dark;
        c[x, y] = Foam;
    }
}
