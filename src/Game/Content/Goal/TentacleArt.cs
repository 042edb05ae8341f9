using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Creature;

namespace Cellburst.Game.Content.Goal;

/// <summary>
/// Three tentacles growing out of a wall on the picture's left edge, reaching right and up. They
/// sway while they wait; when something touches them they whip together and coil into a knot that
/// squeezes, the creature's goo oozing out between the coils. Drawn 16×24 with their roots low on
/// the wall, in a colour that stands out from each episode's walls.
/// </summary>
public static class TentacleArt
{
    public const int WIDTH = 16, HEIGHT = 24;
    public const int SWAY_FRAMES = 8;
    public const int GRAB_FRAMES = 6;
    private const int SEED = 0x7E7A;

    /// <summary>Dark to light, then the sucker colour.</summary>
    public sealed record Palette(Rgba32 Outline, Rgba32[] Ramp, Rgba32 Sucker, Rgba32 SuckerShade);

    public static Palette For(int episode) => episode switch
    {
        // Maroon on cold stone.
        1 => new(new(30, 6, 16), [new(70, 14, 34), new(116, 28, 50), new(162, 52, 70), new(206, 96, 104)], new(236, 170, 168), new(150, 70, 84)),
        // Pallid, bloodless grey-ivory on red flesh.
        2 => new(new(36, 22, 30), [new(92, 74, 84), new(146, 128, 130), new(196, 182, 170), new(234, 226, 206)], new(250, 236, 222), new(120, 92, 104)),
        // Wormy pink on rusted iron.
        _ => new(new(36, 12, 22), [new(110, 44, 66), new(170, 74, 96), new(218, 118, 132), new(246, 170, 170)], new(255, 214, 200), new(140, 60, 80)),
    };

    // Root on the wall face (picture pixels, y down), start angle (degrees, −90 is straight up), length and thickness.
    private static readonly (float X, float Y, float Angle, float Length, float Thickness)[] Arms =
    [
        (0.5f, 18.5f, -30f, 13f, 3f),
        (0.5f, 14f, -64f, 16f, 2.7f),
        (0.5f, 8.5f, -46f, 12f, 2.2f),
    ];

    /// <summary>Where a seized creature is held: the middle of the cell beside the wall.</summary>
    private const float KNOT_X = 8.5f, KNOT_Y = 12.5f, KNOT_RADIUS = 5.2f;
    private const int SAMPLES = 40;

    public static PixelCanvas[] Sway(int episode)
    {
        var palette = For(episode);
        var frames = new PixelCanvas[SWAY_FRAMES];
        for (int f = 0; f < SWAY_FRAMES; f++)
        {
            float phase = f / (float)SWAY_FRAMES * MathF.Tau;
            frames[f] = Draw(palette, arm => SwayPath(arm, phase), knot: 0f, ooze: 0);
        }
        return frames;
    }

    /// <summary>The seizure: the arms whip in and coil round the creature ever tighter, then hold and squeeze.</summary>
    public static PixelCanvas[] Grab(int episode)
    {
        var palette = For(episode);
        float[] grip = [0.35f, 0.7f, 0.92f, 1f, 1f, 1f];
        float[] squeeze = [1f, 1f, 1f, 0.9f, 1f, 0.9f];
        var frames = new PixelCanvas[GRAB_FRAMES];
        for (int f = 0; f < GRAB_FRAMES; f++)
        {
            float g = grip[f], tight = squeeze[f];
            frames[f] = Draw(palette, arm => Blend(SwayPath(arm, 0f), WrapPath(arm, tight), g), knot: g * tight, ooze: f >= 3 ? f - 2 : 0);
        }
        return frames;
    }

    /// <summary>An arm rising from the wall and hooking over at its tip, swaying with the phase.</summary>
    private static (float X, float Y)[] SwayPath(int arm, float phase)
    {
        var (x, y, angle, length, _) = Arms[arm];
        float bend = 0.8f + 0.6f * MathF.Sin(phase + arm * 2.1f);
        float reach = length * (1f + 0.06f * MathF.Sin(phase * 2f + arm));
        float a = angle * MathF.PI / 180f + 0.25f * MathF.Sin(phase + arm * 2.1f + 1f);
        var points = new (float, float)[SAMPLES];
        float step = reach / (SAMPLES - 1);
        for (int i = 0; i < SAMPLES; i++)
        {
            points[i] = (x, y);
            float along = i / (float)(SAMPLES - 1);
            // Clockwise on screen towards the tip: the arm hooks over to the right.
            a += bend * step / length * (0.3f + along * 2.2f);
            x += MathF.Cos(a) * step;
            y += MathF.Sin(a) * step;
        }
        return points;
    }

    /// <summary>An arm that runs from its root to the knot and winds round it, each arm its own way round.</summary>
    private static (float X, float Y)[] WrapPath(int arm, float tight)
    {
        var (x0, y0, _, _, _) = Arms[arm];
        float r = KNOT_RADIUS * tight;
        float entry = MathF.Atan2(y0 - KNOT_Y, x0 - KNOT_X);
        float sweep = (arm % 2 == 0 ? 1f : -1f) * (3.6f + arm * 0.5f);
        var points = new (float, float)[SAMPLES];
        const int reachIn = SAMPLES / 4;
        float ex = KNOT_X + MathF.Cos(entry) * r, ey = KNOT_Y + MathF.Sin(entry) * r;
        for (int i = 0; i < SAMPLES; i++)
        {
            if (i < reachIn)
            {
                float t = i / (float)reachIn;
                points[i] = (x0 + (ex - x0) * t, y0 + (ey - y0) * t);
            }
            else
            {
                float t = (i - reachIn) / (float)(SAMPLES - 1 - reachIn);
                float a = entry + sweep * t;
                float rr = r * (1f - 0.35f * t);
                points[i] = (KNOT_X + MathF.Cos(a) * rr, KNOT_Y + MathF.Sin(a) * rr);
            }
        }
        return points;
    }

    private static (float X, float Y)[] Blend((float X, float Y)[] a, (float X, float Y)[] b, float t)
    {
        var points = new (float, float)[a.Length];
        for (int i = 0; i < a.Length; i++) points[i] = (a[i].X + (b[i].X - a[i].X) * t, a[i].Y + (b[i].Y - a[i].Y) * t);
        return points;
    }

    private static PixelCanvas Draw(Palette p, Func<int, (float X, float Y)[]> path, float knot, int ooze)
    {
        var c = new PixelCanvas(WIDTH, HEIGHT);
        // The dark of a body held inside the coils.
        if (knot > 0.8f)
        {
            var held = new bool[WIDTH, HEIGHT];
            Disc(held, KNOT_X, KNOT_Y, KNOT_RADIUS * knot * 0.8f);
            Sculpt.Form(c, held, [p.Outline, p.Ramp[0]], p.Outline);
        }
        // Each arm is shaded and outlined on its own, over the ones before it, so coils read one by one.
        for (int arm = 0; arm < Arms.Length; arm++)
        {
            var mask = new bool[WIDTH, HEIGHT];
            var suckers = new List<(int X, int Y)>();
            float thickness = Arms[arm].Thickness;
            var points = path(arm);
            for (int i = 0; i < points.Length; i++)
            {
                float along = i / (float)(points.Length - 1);
                var (x, y) = points[i];
                float r = thickness * (1f - along * 0.75f);
                Disc(mask, x, y, r);
                if (i % 5 == 3 && along < 0.85f && i + 1 < points.Length)
                {
                    // Suckers line the underside, on the inside of the hook.
                    float dx = points[i + 1].X - x, dy = points[i + 1].Y - y;
                    float len = MathF.Max(1e-4f, MathF.Sqrt(dx * dx + dy * dy));
                    suckers.Add(((int)MathF.Floor(x - dy / len * r * 0.7f), (int)MathF.Floor(y + dx / len * r * 0.7f)));
                }
            }
            Sculpt.Form(c, mask, p.Ramp, p.Outline);
            foreach (var (sx, sy) in suckers)
            {
                if (!c.InBounds(sx, sy) || !mask[sx, sy]) continue;
                c[sx, sy] = p.Sucker;
                if (c.InBounds(sx + 1, sy + 1) && mask[sx + 1, sy + 1]) c[sx + 1, sy + 1] = p.SuckerShade;
            }
        }
        if (ooze > 0) Ooze(c, ooze);
        return c;
    }

    /// <summary>The creature's goo squeezed out of the knot and running down.</summary>
    private static void Ooze(PixelCanvas c, int stage)
    {
        (int X, int Y)[] drips = [(9, 10), (12, 12), (6, 14)];
        for (int i = 0; i < drips.Length; i++)
        {
            var (x, y) = drips[i];
            if (!c.InBounds(x, y)) continue;
            c[x, y] = CreaturePalette.Goo;
            c[x + 1, y] = CreaturePalette.GooLight;
            int run = stage + i;
            for (int k = 1; k <= run; k++) c[x, y + k] = k == run ? CreaturePalette.GooDark : CreaturePalette.Goo;
        }
        c[(int)KNOT_X, (int)KNOT_Y] = stage % 2 == 1 ? CreaturePalette.GooLight : CreaturePalette.Goo;
    }

    private static void Disc(bool[,] mask, float cx, float cy, float r)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        for (int y = (int)MathF.Floor(cy - r - 1); y <= (int)MathF.Ceiling(cy + r + 1); y++)
            for (int x = (int)MathF.Floor(cx - r - 1); x <= (int)MathF.Ceiling(cx + r + 1); x++)
            {
                if ((uint)x >= (uint)w || (uint)y >= (uint)h) continue;
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy <= r * r + 0.15f) mask[x, y] = true;
            }
    }
}
