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

    /// <summary>Frame <paramref name="frame"/> of the maw: over its frames the jaws gnash open and shut while the eyes roll.</summary>
    public static PixelCanvas MawFrame(int frame) => MawAt(frame / (float)MAW_FRAMES);

    private static PixelCanvas MawAt(float phase)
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
            float flank = 0.88f - 0.06f * MathF.Sin(y * 0.05f + phase * 6.28f) - 0.05f * Noise.Smooth(0, y, 20f, 5102);
            return MathF.Abs(u) < flank && y < bottom;
        });
        Sculpt.Outline(c, body, Outline);
        Sculpt.Shade(c, body, Flesh, 0.05f, maxRun: 26);
        Mottle(c, body, 5106);
        // Folds of skin sag across the bulk.
        for (int fold = 0; fold < 6; fold++)
        {
            float fy = 24f + fold * 26f + 4f * MathF.Sin(phase * 6.28f + fold);
            for (int x = 0; x < w; x++)
            {
                int y = (int)(fy + 5f * MathF.Sin(x * 0.045f + fold * 1.7f) + 3f * Noise.Smooth(x, fold, 12f, 5107));
                if ((uint)y >= (uint)h || !body[x, y] || Noise.Hash(x / 9, fold, 5108) < 0.3f) continue;
                c[x, y] = Flesh[1];
                if (y + 1 < h && body[x, y + 1]) c[x, y + 1] = Flesh[4];
            }
        }
        FleshDetail(c, body, 5103);
        // The bulk hangs out of the dark: its top fades into shadow.
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < w; x++)
                if (body[x, y] && Dither.Covers((40 - y) / 40f * 0.9f, x, y)) c[x, y] = y < 14 ? Flesh[0] : PixelCanvas.Mix(c[x, y], Flesh[0], 0.6f);
        // Hooked horns of bone jut from its flanks, pointing down at what is below.
        for (int i = 0; i < 4; i++)
        {
            float hy = 70f + i * 38f + 6f * Noise.Hash(i, 0, 5109);
            Horn(c, body, hy, left: true, 15f + 6f * Noise.Hash(i, 1, 5109));
            Horn(c, body, hy + 17f, left: false, 15f + 6f * Noise.Hash(i, 2, 5109));
        }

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
        // Strings of drool hanging between the fangs, each ending in a drop.
        var drool = new Rgba32(188, 226, 168, 190);
        for (int i = 0; i < 4; i++)
        {
            int dx = (int)(w * 0.22f + i * w * 0.19f);
            float u = (dx - w / 2f) / (w * 0.42f);
            int from = (int)(mouthTop + 30f * u * u) + 2;
            int len = 14 + (int)(20f * Noise.Hash(i, (int)(phase * 4), 5105));
            for (int y = 0; y < len; y++) { c[dx, from + y] = drool; c[dx + 1, from + y] = drool; }
            c.Disc(dx + 1f, from + len + 1f, 2f, drool);
        }

        foreach (var (ex, ey, er) in MAW_EYES) MawEye(c, ex, ey, er, phase);
        return c;
    }

    /// <summary>A bony horn growing out of the shape's edge at row <paramref name="y"/>, curving down and out.</summary>
    private static void Horn(PixelCanvas c, bool[,] mask, float y, bool left, float length)
    {
        int w = mask.GetLength(0), row = Math.Clamp((int)y, 0, mask.GetLength(1) - 1);
        int edge = left ? 0 : w - 1;
        int step = left ? 1 : -1;
        while (edge >= 0 && edge < w && !mask[edge, row]) edge += step;
        if (edge < 0 || edge >= w) return;
        for (int j = 0; j < (int)length; j++)
        {
            float t = j / length;
            float half = 4.5f * (1f - t * 0.9f);
            float x = edge - step * j * 0.8f;
            float cy = y + t * t * length * 0.7f;
            for (int k = (int)MathF.Floor(cy - half); k <= (int)MathF.Ceiling(cy + half); k++)
            {
                float side = (k + 0.5f - cy) / MathF.Max(0.5f, half);
                if (MathF.Abs(side) > 1f) continue;
                c[(int)x, k] = MathF.Abs(side) > 0.75f ? Outline : side < -0.2f ? Tooth[3] : Tooth[1];
            }
        }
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
        // The upper lid hangs heavy over the eye: a crescent of flesh inside the eye's rim, with a dark edge.
        float rim = r + 1.5f;
        for (int y = (int)(ey - rim); y <= ey; y++)
            for (int x = (int)(ex - rim); x <= ex + rim; x++)
            {
                float dx = x + 0.5f - ex, dy = y + 0.5f - ey;
                if (dx * dx + dy * dy > rim * rim) continue;
                float lid = -r * 0.5f + r * 0.22f * (dx / rim) * (dx / rim);
                if (dy < lid - 1f) c[x, y] = dy < -r * 0.8f ? Flesh[3] : Flesh[2];
                else if (dy < lid) c[x, y] = Outline;
            }
    }

    public const int LURE_FRAMES = 2;

    /// <summary>The lure: a pale stalk ending in a glowing bulb; frame 1 is its pulse.</summary>
    public static PixelCanvas LureFrame(int f)
    {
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
            return c;
        }
    }

    /// <summary>Frame <paramref name="frame"/> of the crawler: over its frames a ripple runs along the legs and its back heaves.</summary>
    public static PixelCanvas CrawlerFrame(int frame) => CrawlerAt(frame / (float)CRAWLER_FRAMES);

    private static PixelCanvas CrawlerAt(float phase)
    {
        int w = CRAWLER_WIDTH, h = CRAWLER_HEIGHT;
        var c = new PixelCanvas(w, h);
        float wave = phase * 2f * MathF.PI;
        const int segments = 8;
        const float belly = 70f;
        var centres = new (float X, float Y, float R)[segments];
        for (int i = 0; i < segments; i++)
        {
            float r = 8f + 6f * MathF.Sin(MathF.PI * (i + 0.8f) / (segments + 0.6f));
            float heave = 2.5f * MathF.Sin(wave - i * 0.8f);
            centres[i] = (9f + i * 11f, belly - r * 0.95f + heave, r);
        }
        // Legs first, so that the segments cover their roots: hooked legs marching in a wave under each segment.
        for (int i = 0; i < segments; i++)
            for (int side = 0; side < 2; side++)
            {
                var (sx, sy, sr) = centres[i];
                float swing = MathF.Sin(wave - i * 0.8f + side * MathF.PI);
                float root = sx - 3f + side * 6f;
                int tipX = (int)(root + swing * 4f), tipY = h - 2 - (swing > 0.4f ? 3 : 0);
                c.Line((int)root, (int)(sy + sr * 0.5f), tipX, tipY, Outline);
                c.Line((int)root + 1, (int)(sy + sr * 0.5f), tipX + 1, tipY, side == 0 ? Flesh[2] : Flesh[3]);
                c[tipX + 1, tipY + 1] = Tooth[1];
            }
        // Segments from the tail forwards, each overlapping the one behind it; the head is the last and largest.
        for (int i = 0; i < segments; i++)
        {
            var (sx, sy, sr) = centres[i];
            var segment = Sculpt.Mask(w, h, (x, y) => (x + 0.5f - sx) * (x + 0.5f - sx) / (sr * sr * 1.1f) + (y + 0.5f - sy) * (y + 0.5f - sy) / (sr * sr) <= 1f);
            Sculpt.Form(c, segment, Flesh, Outline, 0.1f);
            Mottle(c, segment, 5210 + i);
            Fang(c, sx + 1f, sy - sr + 1f, 6f + 4f * Noise.Hash(i, 0, 5202), 4f, down: false);
            c.Disc(sx - sr * 0.35f, sy - sr * 0.3f, 1.2f, Flesh[5]);
        }
        var (hx, hy, hr) = (w - 14f, 44f + 2f * MathF.Sin(wave), 14f);
        var head = Sculpt.Mask(w, h, (x, y) => (x + 0.5f - hx) * (x + 0.5f - hx) + (y + 0.5f - hy) * (y + 0.5f - hy) <= hr * hr);
        Sculpt.Form(c, head, Flesh, Outline, 0.15f);
        Mottle(c, head, 5220);
        // A round mouth facing where it goes, ringed with teeth, and a cluster of eyes above it.
        float mx = hx + 4f, my = hy + 4f, open = 6f + 1.5f * MathF.Sin(wave * 2f);
        c.Disc(mx, my, open + 2.5f, Outline);
        c.Disc(mx, my, open + 1.5f, Gum);
        c.Disc(mx, my, open, MouthDeep);
        for (int t = 0; t < 12; t++)
        {
            float a = t * (2f * MathF.PI / 12f) + wave * 0.2f;
            c[(int)(mx + MathF.Cos(a) * open), (int)(my + MathF.Sin(a) * open)] = Tooth[3];
            c[(int)(mx + MathF.Cos(a) * (open - 1.5f)), (int)(my + MathF.Sin(a) * (open - 1.5f))] = Tooth[1];
        }
        MawEye(c, hx - 6f, hy - 8f, 5f, phase);
        MawEye(c, hx + 5f, hy - 9f, 4f, phase + 0.3f);
        MawEye(c, hx - 1f, hy - 12f, 2.5f, phase + 0.6f);
        return c;
    }

    /// <summary>Blotches of lighter and darker flesh and a few veins, so that big shapes do not read as flat paint.</summary>
    private static void Mottle(PixelCanvas c, bool[,] mask, int seed)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!mask[x, y] || c[x, y] == Outline) continue;
                float n = Noise.Smooth(x, y, 7f, seed);
                if (n > 0.72f && Dither.Covers((n - 0.72f) * 5f, x, y)) c[x, y] = PixelCanvas.Mix(c[x, y], Flesh[5], 0.35f);
                else if (n < 0.22f && Dither.Covers((0.22f - n) * 5f, x, y)) c[x, y] = PixelCanvas.Mix(c[x, y], Flesh[0], 0.5f);
            }
    }
}
