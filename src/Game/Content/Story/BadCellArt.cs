using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Story;

/// <summary>
/// The bad cell as the stories show it: a swollen crimson cell with a lumpy rim, a dark nucleus
/// and one mean yellow eye, throbbing. The goo it bursts into is the same crimson.
/// </summary>
public static class BadCellArt
{
    public const int SIZE = 26;
    public const int FRAMES = 6;

    public static readonly Rgba32 Outline = new(38, 6, 20);
    public static readonly Rgba32[] Body = [new(92, 10, 40), new(140, 20, 58), new(188, 36, 72), new(226, 76, 104), new(250, 150, 170)];
    private static readonly Rgba32 Nucleus = new(70, 8, 48);
    private static readonly Rgba32 NucleusLight = new(110, 24, 78);
    private static readonly Rgba32 Iris = new(236, 214, 64);
    private static readonly Rgba32 IrisDark = new(170, 130, 20);
    private static readonly Rgba32 Pupil = new(16, 6, 10);

    public static PixelCanvas[] Throb()
    {
        var frames = new PixelCanvas[FRAMES];
        for (int f = 0; f < FRAMES; f++) frames[f] = Paint(MathF.Sin(f / (float)FRAMES * MathF.PI * 2f), f);
        return frames;
    }

    private static PixelCanvas Paint(float swell, int frame)
    {
        var c = new PixelCanvas(SIZE, SIZE);
        const float cx = SIZE / 2f, cy = SIZE / 2f + 1f;
        float radius = 10.2f + swell * 0.7f;
        var body = Sculpt.Mask(SIZE, SIZE, (x, y) =>
        {
            float dx = x + 0.5f - cx, dy = (y + 0.5f - cy) * (1.05f - swell * 0.04f);
            float angle = MathF.Atan2(dy, dx);
            // Lumps that creep round the rim as it throbs.
            float rim = radius + 0.9f * MathF.Sin(angle * 7f + frame * 0.6f) + 0.5f * MathF.Sin(angle * 3f - frame);
            return dx * dx + dy * dy <= rim * rim;
        });
        Sculpt.Form(c, body, Body, Outline);
        // The nucleus shows through the membrane, low and to one side.
        c.Disc(cx + 3.5f, cy + 4f, 3.6f + swell * 0.3f, Nucleus);
        c.Disc(cx + 2.8f, cy + 3.2f, 1.6f, NucleusLight);
        // One eye, glaring, under a heavy brow.
        float ex = cx - 2.5f, ey = cy - 2.5f;
        c.Disc(ex, ey, 4.2f, Outline);
        c.Disc(ex, ey, 3.4f, IrisDark);
        c.Disc(ex - 0.4f, ey - 0.5f, 2.8f, Iris);
        c.Rect((int)ex - 1, (int)ey - 3, 2, 6, Pupil);
        for (int i = -4; i <= 3; i++) c[(int)ex + i, (int)ey - 4 + (i < 0 ? 0 : 1)] = Outline;
        c[(int)(cx - 6), (int)(cy - 6)] = Body[4];
        c[(int)(cx - 5), (int)(cy - 7)] = Body[4];
        return c;
    }

    /// <summary>A blob of burst cell, a few pixels across.</summary>
    public static PixelCanvas Goo(int seed)
    {
        var c = new PixelCanvas(6, 6);
        c.Disc(3f, 3f, 2.4f + (seed % 2) * 0.4f, Body[2]);
        c.Disc(2.4f, 2.4f, 1.1f, Body[4]);
        return c.Outline(Outline);
    }
}
