using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Goal;

/// <summary>
/// The secret pill: a small pink-and-white capsule in a faint glow, the same pill the menus show, tilted as if dropped there. A
/// glint runs along it and a star flashes at its tip now and then, so a hidden pill catches the eye
/// once it is in view. Taken, it bursts into a ring of sparkles. 16×16.
/// </summary>
public static class PillArt
{
    public const int SIZE = 16;
    public const int SHINE_FRAMES = 24;
    public const int PICKUP_FRAMES = 6;

    public static readonly Rgba32 Outline = new(52, 10, 38);
    public static readonly Rgba32[] PinkRamp = [new(150, 36, 104), new(206, 62, 144), new(244, 92, 170), new(255, 170, 214)];
    public static readonly Rgba32[] WhiteRamp = [new(150, 150, 170), new(204, 206, 218), new(240, 242, 246), new(255, 255, 255)];
    public static readonly Rgba32 Glow = new(255, 150, 210, 70);
    public static readonly Rgba32 Star = new(255, 255, 230);

    private const float CX = 7.5f, CY = 8f, HALF_LENGTH = 4.6f, RADIUS = 2.4f;
    private static readonly float Tilt = -30f * MathF.PI / 180f;

    public static PixelCanvas[] Shine()
    {
        var frames = new PixelCanvas[SHINE_FRAMES];
        for (int f = 0; f < SHINE_FRAMES; f++)
        {
            var c = Capsule(glint: f < 8 ? f / 7f * 2.4f - 1.2f : float.NaN);
            if (f >= 8 && f < 12) Sparkle(c, 12, 3, f == 9 || f == 10 ? 2 : 1);
            frames[f] = c;
        }
        return frames;
    }

    /// <summary>A ring of sparkles that flies out from where the pill lay and winks out.</summary>
    public static PixelCanvas[] Pickup()
    {
        var frames = new PixelCanvas[PICKUP_FRAMES];
        for (int f = 0; f < PICKUP_FRAMES; f++)
        {
            var c = new PixelCanvas(SIZE, SIZE);
            float r = 1.5f + f * 1.3f;
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8f + f * 0.15f;
                int x = (int)MathF.Round(CX + MathF.Cos(a) * r), y = (int)MathF.Round(CY + MathF.Sin(a) * r);
                int size = f < 2 ? 2 : f < 4 ? 1 : (k + f) % 2;
                Sparkle(c, x, y, size);
            }
            if (f < 2) c.Disc(CX, CY, 2.5f - f, Star);
            frames[f] = c;
        }
        return frames;
    }

    /// <summary>The capsule; <paramref name="glint"/> is where the running highlight crosses it (−1.2 … 1.2 along it), or NaN for none.</summary>
    private static PixelCanvas Capsule(float glint)
    {
        var c = new PixelCanvas(SIZE, SIZE);
        float ux = MathF.Cos(Tilt), uy = MathF.Sin(Tilt);
        float Along(int x, int y) => (x + 0.5f - CX) * ux + (y + 0.5f - CY) * uy;
        float Across(int x, int y) => -(x + 0.5f - CX) * uy + (y + 0.5f - CY) * ux;
        bool Inside(int x, int y)
        {
            float a = Along(x, y), b = Across(x, y);
            float end = MathF.Max(0f, MathF.Abs(a) - (HALF_LENGTH - RADIUS));
            return end * end + b * b <= RADIUS * RADIUS;
        }
        // A soft halo behind it.
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                float a = Along(x, y), b = Across(x, y);
                float end = MathF.Max(0f, MathF.Abs(a) - (HALF_LENGTH - RADIUS));
                float d = MathF.Sqrt(end * end + b * b);
                if (d < RADIUS + 2.2f && Dither.Covers(1f - (d - RADIUS) / 2.2f, x, y)) c[x, y] = Glow;
            }
        var pink = Sculpt.Mask(SIZE, SIZE, (x, y) => Inside(x, y) && Along(x, y) >= 0f);
        var white = Sculpt.Mask(SIZE, SIZE, (x, y) => Inside(x, y) && Along(x, y) < 0f);
        var both = Sculpt.Mask(SIZE, SIZE, Inside);
        Sculpt.Outline(c, both, Outline);
        Sculpt.Shade(c, pink, PinkRamp, 0.1f);
        Sculpt.Shade(c, white, WhiteRamp, 0.1f);
        // The seam between the halves.
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
                if (both[x, y] && MathF.Abs(Along(x, y)) < 0.5f) c[x, y] = PinkRamp[0];
        if (!float.IsNaN(glint))
            for (int y = 0; y < SIZE; y++)
                for (int x = 0; x < SIZE; x++)
                    if (both[x, y] && MathF.Abs(Along(x, y) / HALF_LENGTH - glint) < 0.22f && Across(x, y) < 0.6f) c[x, y] = Star;
        return c;
    }

    /// <summary>A four-pointed star: a dot, or a cross when <paramref name="size"/> is 2.</summary>
    private static void Sparkle(PixelCanvas c, int x, int y, int size)
    {
        if (size <= 0) return;
        c[x, y] = Star;
        if (size < 2) return;
        c[x - 1, y] = PinkRamp[3];
        c[x + 1, y] = PinkRamp[3];
        c[x, y - 1] = PinkRamp[3];
        c[x, y + 1] = PinkRamp[3];
    }
}
