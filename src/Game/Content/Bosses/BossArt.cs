using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using static Cellburst.Game.Content.Bosses.BossPalette;

namespace Cellburst.Game.Content.Bosses;

/// <summary>
/// The two bosses' pictures at the game's 16 pixels per cell. The first is a maw fourteen cells wide
/// hanging over the map, its jaws along its bottom edge; the second a crawler seven cells long that
/// wraps round its block, drawn on top of it and travelling to the right.
/// </summary>
public static class BossArt
{
    public const int MAW_WIDTH = 224, MAW_HEIGHT = 256;
    public const int MAW_FRAMES = 4;
    public const int CRAWLER_WIDTH = 112, CRAWLER_HEIGHT = 80;
    public const int CRAWLER_FRAMES = 6;
    public const int LURE_WIDTH = 16, LURE_HEIGHT = 48;

    private static readonly (float X, float Y, float R)[] MAW_EYES =
    [
        (62f, 58f, 15f), (150f, 48f, 19f), (104f, 96f, 11f), (186f, 104f, 9f), (34f, 118f, 8f),
    ];

    /// <summary>Frames of the maw: the jaws gnash open and shut while the eyes roll.</summary>
    public static PixelCanvas[] Maw()
    {
        var frames = new PixelCanvas[MAW_FRAMES];
        for (int f = 0; f < MAW_FRAMES; f++) frames[f] = MawFrame(f / (float)MAW_FRAMES);
        return frames;
    }

    private static PixelCanvas MawFrame(float phase)
    {
        int w = MAW_WIDTH, h = MAW_HEIGHT;
        var c = new PixelCanvas(w, h);
        float open = 0.5f + 0.5f * MathF.Sin(phase * 2f * MathF.PI);
        // The body swells from above the picture down to the jaws, its flanks bulging and sagging.
        var body = Sculpt.Mask(w, h, (x, y) =>
        {
            float u = (x + 0.5f) / w * 2f - 1f;
            float sag = 8f * MathF.Sin(x * 0.06f + phase * 6.28f) + 10f * Noise.Smooth(x, 0, 24f, 5101);
            float bottom = h - 6 - 26f * u * u + sag * 0.4f;
            float flank = 1f - 0.08f * MathF.Sin(y * 0.05f + phase * 6.28f) - 0.06f * Noise.Smooth(0, y, 20f, 5102);
            return MathF.Abs(u) < flank && y < bottom;
        });
        Sculpt.Outline(c, body, Outline);
        Sculpt.Shade(c, body, Flesh, 0.05f, maxRun: 26);
        FleshDetail(c, body, 5103);

        // The mouth: a wide dark gash along the bottom, its height breathing with the bite.
        float mouthTop = h - 78 - 26 * open;
        var mouth = Sculpt.Mask(w, h, (x, y) =>
        {
            float u = (x + 0.5f - w / 2f) / (w * 0.42f);
            return body[x, y] && MathF.Abs(u) < 1f && y > mouthTop + 30f * u * u && y < h - 8 - 10f * u * u;
        });
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (mouth[x, y])
                {
                    float depth = (y - mouthTop) / 60f;
                    c[x, y] = depth < 0.15f ? Gum : Dither.Covers(depth, x, y) ? MouthDeep : Mouth;
                }
        Sculpt.Outline(c, mouth, GumLight);
        // Rows of teeth: long fangs down from the upper jaw, shorter ones up from the lower, at the jaw line.
        for (int i = 0; i < 11; i++)
        {
            float tx = w * 0.12f + i * (w * 0.76f / 10f) + 3f * Noise.Hash(i, 0, 5104);
            float u = (tx - w / 2f) / (w * 0.42f);
            float top = mouthTop + 30f * u * u;
            float length = 18f + 14f * Noise.Hash(i, 1, 5104) + 10f * open;
            Fang(c, tx, top, length, 6f + 3f * Noise.Hash(i, 2, 5104), down: true);
            float bottom = h - 8 - 10f * u * u;
            Fang(c, tx + w * 0.038f, bottom, 10f + 8f * Noise.Hash(i, 3, 5104), 5f, down: false);
        }
        // Drool hanging from the upper fangs.
        for (int i = 0; i < 4; i++)
        {
            int dx = (int)(w * 0.2f + i * w * 0.19f);
            int len = 10 + (int)(16f * Noise.Hash(i, (int)(phase * 4), 5105));
            for (int y = 0; y < len; y++) c[dx, (int)(mouthTop + 36 + y)] = new Rgba32(190, 230, 170, 170);
        }

        foreach (var (ex, ey, er) in MAW_EYES) MawEye(c, ex, ey, er, phase);
        return c;
    }

    /// <summary>Veins wandering over the flesh, and a few pustules.</summary>
    private static void FleshDetail(PixelCanvas c, bool[,] mask, int seed)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        for (int v = 0; v < 9; v++)
        {
            float x = w * Noise.Hash(v, 0, seed), y = h * 0.6f * Noise.Hash(v, 1, seed);
            float angle = 6.28f * Noise.Hash(v, 2, seed);
            for (int step = 0; step < 70; step++)
            {
                angle += (Noise.Hash(v, step, seed + 1) - 0.5f) * 0.9f;
                x += MathF.Cos(angle) * 1.5f;
                y += MathF.Sin(angle) * 1.5f;
                int ix = (int)x, iy = (int)y;
                if ((uint)ix >= (uint)w || (uint)iy >= (uint)h || !mask[ix, iy]) break;
                c[ix, iy] = step % 7 == 0 ? VeinLight : Vein;
            }
        }
        for (int p = 0; p < 14; p++)
        {
            float x = w * Noise.Hash(p, 3, seed), y = h * 0.7f * Noise.Hash(p, 4, seed);
            if (!mask[Math.Clamp((int)x, 0, w - 1), Math.Clamp((int)y, 0, h - 1)]) continue;
            float r = 1.5f + 2.5f * Noise.Hash(p, 5, seed);
            c.Disc(x + 0.6f, y + 0.6f, r + 0.8f, Flesh[0]);
            c.Disc(x, y, r, Pustule);
            c[(int)(x - r * 0.4f), (int)(y - r * 0.4f)] = Tooth[3];
        }
    }

    private static void Fang(PixelCanvas c, float x, float root, float length, float width, bool down)
    {
        var ramp = Tooth;
        for (int j = 0; j < (int)length; j++)
        {
            float t = j / length;
            float half = width * 0.5f * (1f - t * t * 0.9f);
            int y = (int)(down ? root + j : root - j);
            for (int i = (int)MathF.Floor(x - half); i <= (int)MathF.Ceiling(x + half); i++)
            {
                float side = (i + 0.5f - x) / MathF.Max(0.5f, half);
                if (MathF.Abs(side) > 1f) continue;
                int shade = side < -0.4f ? 3 : side < 0.3f ? 2 : 1;
                c[i, y] = MathF.Abs(side) > 0.8f ? ramp[0] : ramp[shade];
            }
        }
    }

    /// <summary>A bulging yellow eye with a slit pupil that wanders as the frames go by, and a lid of flesh.</summary>
    private static void MawEye(PixelCanvas c, float ex, float ey, float r, float phase)
    {
        c.Disc(ex + 1, ey + 1.5f, r + 2.5f, Outline);
        c.Disc(ex, ey, r + 1.5f, Flesh[1]);
        for (int y = (int)(ey - r); y <= ey + r; y++)
            for (int x = (int)(ex - r); x <= ex + r; x++)
            {
                float dx = x + 0.5f - ex, dy = y + 0.5f - ey;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                if (d > 1f) continue;
                float light = 1f - d + (-dx - dy) / r * 0.35f;
                c[x, y] = light > 0.75f ? EyeGlow : light > 0.2f ? Eye : EyeDark;
            }
        float look = MathF.Sin(phase * 6.28f + ex * 0.1f) * r * 0.35f;
        float px = ex + look, slit = MathF.Max(1f, r * 0.18f);
        for (int y = (int)(ey - r * 0.85f); y <= ey + r * 0.85f; y++)
            for (int x = (int)(px - slit); x <= px + slit; x++)
            {
                float dx = (x + 0.5f - px) / slit, dy = (y + 0.5f - ey) / (r * 0.85f);
                if (dx * dx + dy * dy <= 1f) c[x, y] = Pupil;
            }
        c.Disc(ex - r * 0.4f, ey - r * 0.45f, MathF.Max(1f, r * 0.16f), Tooth[3]);
        // The upper lid hangs heavy over the eye.
        for (int x = (int)(ex - r - 1); x <= ex + r + 1; x++)
        {
            float dx = (x + 0.5f - ex) / (r + 1.5f);
            if (MathF.Abs(dx) > 1f) continue;
            int lid = (int)(ey - r * 0.55f + r * 0.25f * dx * dx);
            for (int y = (int)(ey - r - 2); y < lid; y++) c[x, y] = Flesh[2];
            c[x, lid] = Outline;
        }
    }

    /// <summary>The lure: a pale stalk ending in a glowing bulb; two frames of its pulse.</summary>
    public static PixelCanvas[] Lure()
    {
        var frames = new PixelCanvas[2];
        for (int f = 0; f < 2; f++)
        {
            var c = new PixelCanvas(LURE_WIDTH, LURE_HEIGHT);
            for (int y = 0; y < LURE_HEIGHT - 12; y++)
            {
                int x = 8 + (int)MathF.Round(1.5f * MathF.Sin(y * 0.2f + f));
                byte alpha = (byte)Math.Clamp(60 + y * 6, 0, 255);
                c[x, y] = new Rgba32(Flesh[4].R, Flesh[4].G, Flesh[4].B, alpha);
                c[x + 1, y] = new Rgba32(Flesh[2].R, Flesh[2].G, Flesh[2].B, alpha);
            }
            float bulb = f == 0 ? 4.5f : 5.5f;
            float cy = LURE_HEIGHT - 7f;
            c.Disc(8f, cy, bulb + 2.5f, new Rgba32(LureGlow.R, LureGlow.G, LureGlow.B, 70));
            c.Disc(8f, cy, bulb + 1f, Outline);
            c.Disc(8f, cy, bulb, LureGlow);
            c.Disc(7f, cy - 1f, bulb * 0.45f, LureCore);
            frames[f] = c;
        }
        return frames;
    }

    /// <summary>Frames of the crawler: a ripple runs along the legs under its belly and its back heaves.</summary>
    public static PixelCanvas[] Crawler()
    {
        var frames = new PixelCanvas[CRAWLER_FRAMES];
        for (int f = 0; f < CRAWLER_FRAMES; f++) frames[f] = CrawlerFrame(f / (float)CRAWLER_FRAMES);
        return frames;
    }

    private static PixelCanvas CrawlerFrame(float phase)
    {
        int w = CRAWLER_WIDTH, h = CRAWLER_HEIGHT;
        var c = new PixelCanvas(w, h);
        float wave = phase * 2f * MathF.PI;
        const int belly = 66;
        // Legs first, so that the body overlaps their roots: pairs of hooked legs marching in a wave.
        for (int i = 0; i < 12; i++)
        {
            float lx = 8 + i * 8.5f;
            float swing = MathF.Sin(wave - i * 0.9f);
            int tipX = (int)(lx + swing * 4f), tipY = h - 2 - (swing > 0.3f ? 3 : 0);
            c.Line((int)lx, belly - 4, tipX, tipY, Outline);
            c.Line((int)lx + 1, belly - 4, tipX + 1, tipY, Flesh[3]);
            c[tipX, tipY + 1] = Tooth[1];
        }
        var body = Sculpt.Mask(w, h, (x, y) =>
        {
            float u = (x + 0.5f) / w * 2f - 1f;
            float back = 10f + 10f * u * u - 4f * MathF.Sin(x * 0.11f - wave) - (u > 0.55f ? (u - 0.55f) * 30f : 0f);
            float hump = 5f * MathF.Exp(-MathF.Pow((x - 40f) / 18f, 2f)) * (1f + 0.3f * MathF.Sin(wave));
            return MathF.Abs(u) < 0.98f && y > back - hump && y < belly + 2f * MathF.Sin(x * 0.2f + wave);
        });
        Sculpt.Outline(c, body, Outline);
        Sculpt.Shade(c, body, Flesh, 0.08f, maxRun: 14);
        FleshDetail(c, body, 5201);
        // Spines along the back.
        for (int i = 0; i < 9; i++)
        {
            int sx = 12 + i * 10;
            int top = 0;
            while (top < h && !body[Math.Clamp(sx, 0, w - 1), top]) top++;
            Fang(c, sx, top + 2, 7f + 3f * Noise.Hash(i, 0, 5202), 4f, down: false);
        }
        // The head at the front (to the right, where it is going): a round mouth ringed with teeth and a cluster of eyes.
        float mx = w - 16f, my = 44f;
        c.Disc(mx, my, 11f, Outline);
        c.Disc(mx, my, 10f, Gum);
        c.Disc(mx, my, 7.5f + MathF.Sin(wave * 2f), MouthDeep);
        for (int t = 0; t < 10; t++)
        {
            float a = t * 0.628f + wave * 0.2f;
            int tx = (int)(mx + MathF.Cos(a) * 7.5f), ty = (int)(my + MathF.Sin(a) * 7.5f);
            c[tx, ty] = Tooth[3];
            c[(int)(mx + MathF.Cos(a) * 6f), (int)(my + MathF.Sin(a) * 6f)] = Tooth[1];
        }
        MawEye(c, w - 30f, 24f, 6f, phase);
        MawEye(c, w - 16f, 22f, 4.5f, phase + 0.3f);
        MawEye(c, w - 42f, 30f, 3.5f, phase + 0.6f);
        return c;
    }
}
