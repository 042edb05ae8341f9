using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Effects;

namespace Cellburst.Game.Content.Goal;

/// <summary>
/// The bad cell, the goal of every map: a swollen violet cell with a burning yellow nucleus, bristling
/// with short cilia. Violet and yellow stand out on cave stone, red flesh and rusted iron alike, and
/// are never mistaken for the aqua creature or the green acid. 32×32 pixels, standing on the bottom
/// row with room round it for the burst; it swells, splits and bursts into violet goo, leaving a torn membrane on the floor.
/// </summary>
public static class BadCellArt
{
    public const int SIZE = 32;
    public const int BURST_FRAMES = 6;
    private const int SEED = 0xBADC;

    public static readonly Rgba32 Outline = new(32, 8, 44);
    public static readonly Rgba32 Deep = new(66, 18, 92);
    public static readonly Rgba32 Dark = new(104, 32, 140);
    public static readonly Rgba32 Body = new(146, 54, 184);
    public static readonly Rgba32 Light = new(192, 102, 222);
    public static readonly Rgba32 Pale = new(232, 168, 246);
    public static readonly Rgba32 CoreDark = new(150, 64, 12);
    public static readonly Rgba32 Core = new(246, 156, 26);
    public static readonly Rgba32 CoreHot = new(255, 226, 92);
    public static readonly Rgba32 CoreWhite = new(255, 250, 214);
    public static readonly Rgba32 Pupil = new(40, 6, 30);

    private static readonly Rgba32[] Ramp = [Deep, Dark, Body, Light, Pale];
    private static readonly Rgba32[] CoreRamp = [CoreDark, Core, CoreHot];
    private static readonly LiquidColours Goo = new(Dark, Body, Pale);

    // The body's centre and radii; the bottom of the membrane rests on the picture's last row.
    private const float CX = 15.5f, CY = 21.5f, RX = 9.2f, RY = 8.6f;

    public static PixelCanvas Normal() => Cell(swell: 0f, cracks: 0f, glow: 0f);

    /// <summary>
    /// Frames of the burst: the cell swells and splits with light, then bursts in a spray of goo that
    /// flies, falls and settles.
    /// </summary>
    public static PixelCanvas[] Burst()
    {
        var frames = new PixelCanvas[BURST_FRAMES];
        frames[0] = Cell(swell: 0.8f, cracks: 0.35f, glow: 0.4f);
        frames[1] = Cell(swell: 1.7f, cracks: 1f, glow: 1f);
        var drops = Spray.Launch(34, CX, CY - 1f, -90f, 180f, 2.2f, 5.2f, SEED + 3, bigShare: 0.6f);
        for (int i = 2; i < BURST_FRAMES; i++)
        {
            var c = new PixelCanvas(SIZE, SIZE);
            float t = i - 1.4f;
            if (i == 2) Flash(c, 12f);
            if (i == 3) Flash(c, 6f);
            Membrane(c, i - 2);
            Spray.Paint(c, drops, t, 0.55f, Goo, shrinkAfter: 2.6f, floorRow: SIZE - 2);
            Puddle(c, Math.Min(1f, (i - 1) / 4f));
            frames[i] = c;
        }
        return frames;
    }

    /// <summary>What stays after the burst: a torn, flattened membrane in a puddle of goo.</summary>
    public static PixelCanvas Dead()
    {
        var c = new PixelCanvas(SIZE, SIZE);
        Puddle(c, 1f);
        Membrane(c, 3);
        return c;
    }

    private static PixelCanvas Cell(float swell, float cracks, float glow)
    {
        var c = new PixelCanvas(SIZE, SIZE);
        float rx = RX + swell * 0.6f, ry = RY + swell;
        float cy = SIZE - 1 - ry + 0.6f;
        var mask = Sculpt.Mask(SIZE, SIZE, (x, y) => InsideBody(x, y, CX, cy, rx, ry));
        Cilia(c, mask, CX, cy, rx, ry);
        Sculpt.Form(c, mask, Ramp, Outline, bias: -0.12f + glow * 0.2f);

        // Darker blotches in the cytoplasm give it a sick, mottled skin.
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
                if (mask[x, y] && Noise.Smooth(x, y, 3f, SEED + 1) > 0.68f && InsideBody(x, y, CX, cy, rx - 1.5f, ry - 1.5f))
                    c[x, y] = PixelCanvas.Mix(c[x, y], Deep, 0.45f);

        Nucleus(c, CX + 0.5f, cy - 0.8f, 4.2f + swell * 0.4f, glow);
        if (cracks > 0f) Cracks(c, mask, CX, cy, cracks);
        // A wet highlight at the upper left.
        c[(int)(CX - rx * 0.55f), (int)(cy - ry * 0.6f)] = Pale;
        c[(int)(CX - rx * 0.55f) + 1, (int)(cy - ry * 0.6f)] = Pale;
        c[(int)(CX - rx * 0.55f), (int)(cy - ry * 0.6f) + 1] = Light;
        return c;
    }

    private static bool InsideBody(int x, int y, float cx, float cy, float rx, float ry)
    {
        float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
        float angle = MathF.Atan2(dy, dx);
        // A lumpy, slightly flattened rim.
        float wobble = 1f + 0.07f * MathF.Sin(angle * 5f + 0.7f) + 0.04f * MathF.Sin(angle * 9f);
        return dx * dx + dy * dy <= wobble * wobble;
    }

    /// <summary>Short bristles around the upper two thirds of the rim, outlined with it.</summary>
    private static void Cilia(PixelCanvas c, bool[,] mask, float cx, float cy, float rx, float ry)
    {
        for (int k = 0; k < 14; k++)
        {
            float a = MathF.PI * (1.05f + k * 0.9f / 13f * 1f) + (Noise.Hash(k, 0, SEED) - 0.5f) * 0.15f;
            float ex = MathF.Cos(a), ey = MathF.Sin(a);
            int length = 2 + (int)(Noise.Hash(k, 1, SEED) * 2f);
            for (int s = 0; s <= length; s++)
            {
                int x = (int)MathF.Round(cx + ex * (rx + s) - 0.5f), y = (int)MathF.Round(cy + ey * (ry + s) - 0.5f);
                if (c.InBounds(x, y)) mask[x, y] = true;
            }
        }
        // The lower sides too, where the rim bulges out.
        foreach (float a in new[] { 0.15f, 0.45f, MathF.PI - 0.15f, MathF.PI - 0.45f })
        {
            int x = (int)MathF.Round(cx + MathF.Cos(a - MathF.PI / 2f + MathF.PI / 2f) * (rx + 1.5f) - 0.5f);
            int y = (int)MathF.Round(cy - MathF.Sin(a) * (ry + 1.5f) - 0.5f);
            if (c.InBounds(x, y)) mask[x, y] = true;
        }
    }

    /// <summary>The burning nucleus with a slit of a pupil: the cell watches the creature come.</summary>
    private static void Nucleus(PixelCanvas c, float cx, float cy, float r, float glow)
    {
        var ring = Sculpt.Mask(SIZE, SIZE, (x, y) => Dist(x, y, cx, cy) <= r + 1f);
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
                if (ring[x, y]) c[x, y] = Deep;
        var core = Sculpt.Mask(SIZE, SIZE, (x, y) => Dist(x, y, cx, cy) <= r);
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                if (!core[x, y]) continue;
                float d = Dist(x, y, cx, cy) / r;
                // Hot in the middle and towards the upper left.
                float v = 1f - d * 0.8f + glow * 0.4f - ((x - cx) + (y - cy)) * 0.05f;
                c[x, y] = Dither.PickBanded(CoreRamp, v, x, y, 0.3f);
            }
        int px = (int)MathF.Floor(cx);
        for (int y = (int)(cy - r * 0.7f); y <= (int)(cy + r * 0.7f); y++) c[px, y] = Pupil;
        c[px, (int)cy] = glow > 0.5f ? CoreWhite : Pupil;
        c[px - 1, (int)cy] = Pupil;
        c[px + 1, (int)cy] = Pupil;
        c[px - 2, (int)(cy - r * 0.5f)] = CoreWhite;
    }

    /// <summary>Bright splits running out from the nucleus: the cell is about to go.</summary>
    private static void Cracks(PixelCanvas c, bool[,] mask, float cx, float cy, float amount)
    {
        for (int k = 0; k < 7; k++)
        {
            float a = k * MathF.Tau / 7f + 0.4f;
            float length = (4f + 5f * amount) * (0.7f + 0.3f * Noise.Hash(k, 5, SEED));
            float x = cx, y = cy - 0.8f;
            for (float s = 4f; s < length + 4f; s += 0.7f)
            {
                a += (Noise.Hash(k, (int)(s * 3f), SEED + 2) - 0.5f) * 0.5f;
                x = cx + MathF.Cos(a) * s;
                y = cy - 0.8f + MathF.Sin(a) * s * 0.95f;
                int px = (int)x, py = (int)y;
                if (c.InBounds(px, py) && mask[px, py]) c[px, py] = s < 6f ? CoreWhite : CoreHot;
            }
        }
    }

    private static void Flash(PixelCanvas c, float r)
    {
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                float d = Dist(x, y, CX, CY);
                if (d > r) continue;
                float v = 1f - d / r;
                if (Dither.Covers(v * 1.6f, x, y)) c[x, y] = v > 0.55f ? CoreWhite : v > 0.3f ? CoreHot : Core;
            }
    }

    /// <summary>Rags of membrane: hanging in the air as it splits, then slumped on the floor.</summary>
    private static void Membrane(PixelCanvas c, int stage)
    {
        int floor = SIZE - 1;
        int height = Math.Max(1, 5 - stage);
        foreach (var (x0, width, lean) in new[] { (7, 4, -1), (13, 6, 0), (20, 4, 1) })
        {
            for (int i = 0; i < width; i++)
            {
                int top = floor - height + (i == 0 || i == width - 1 ? 1 : 0) + (int)(Noise.Hash(x0 + i, stage, SEED + 9) * 1.5f);
                for (int y = top; y <= floor; y++)
                {
                    int x = x0 + i + (y < floor - 1 ? lean * Math.Min(stage, 2) / 2 : 0);
                    c[x, y] = y == top ? Light : y == floor ? Deep : Dark;
                }
                c[x0 + i, top - 1] = Outline;
            }
        }
        if (stage <= 1)
            foreach (var (x, y) in new[] { (15, 20), (16, 20), (15, 21), (16, 21) }) c[x, y + stage * 3] = stage == 0 ? CoreHot : Core;
        else
        {
            // The spent nucleus, a dull orange lump in the rags.
            c[16, floor - 1] = Core;
            c[17, floor - 1] = CoreDark;
            c[16, floor] = CoreDark;
        }
    }

    /// <summary>Goo pooled on the floor under the cell, wider as it settles.</summary>
    private static void Puddle(PixelCanvas c, float spread)
    {
        int floor = SIZE - 1;
        int half = (int)(4 + 7 * spread);
        for (int x = (int)CX - half; x <= (int)CX + half; x++)
        {
            c[x, floor] = Dark;
            if (Math.Abs(x - CX) < half - 2) c[x, floor - 1] = x % 3 == 0 ? Light : Body;
        }
        foreach (int x in new[] { (int)CX - half - 2, (int)CX + half + 3 })
            if (Noise.Hash(x, 0, SEED + 5) > 0.3f) c[x, floor] = Body;
    }

    private static float Dist(int x, int y, float cx, float cy)
    {
        float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
