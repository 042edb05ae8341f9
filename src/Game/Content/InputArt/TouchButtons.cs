using Cellburst.Engine;

namespace Cellburst.Game.Content.InputArt;

/// <summary>
/// The on-screen touch controls: two arrow pads and the jump button. They are drawn large on the
/// screen, so unlike the game's pixel art they are smooth shapes: each pixel is covered by
/// distance functions sampled 4×4 times. Half-transparent dark glass with a light rim keeps the
/// level visible through them; the white glyph stays legible on any background.
/// </summary>
public static class TouchButtons
{
    /// <summary>Pixels per side. The shapes are laid out on a 64-unit square and drawn at this size, which
    /// stays smooth when a phone shows the button a few hundred pixels across.</summary>
    public const int Size = 128;
    private const float Design = 64f;
    private const int Samples = 4;

    private static readonly Rgba Glass = new(0.08f, 0.1f, 0.14f, 0.42f);
    private static readonly Rgba Rim = new(0.9f, 0.95f, 0.98f, 0.78f);
    private static readonly Rgba RimShine = new(1f, 1f, 1f, 0.35f);
    private static readonly Rgba Glyph = new(0.95f, 0.98f, 1f, 0.94f);
    private static readonly Rgba GlyphShadow = new(0f, 0f, 0.04f, 0.45f);

    public static Texture ArrowLeft() => Button("Input/arrowLeft", ArrowLeftGlyph);

    public static Texture ArrowRight() => Button("Input/arrowRight", (x, y) => ArrowLeftGlyph(Design - x, y));

    public static Texture Jump() => Button("Input/jump", JumpGlyph);

    /// <summary>A rounded triangle pointing left, a little left of centre so it looks centred.</summary>
    private static float ArrowLeftGlyph(float x, float y)
    {
        const float round = 3.5f;
        return ConvexPolygon(x, y, [(19f + round, 32f), (42f - round, 17f + round), (42f - round, 47f - round)]) - round;
    }

    /// <summary>An up chevron of two thick strokes with round ends.</summary>
    private static float JumpGlyph(float x, float y) =>
        MathF.Min(Segment(x, y, 19f, 39f, 32f, 25f), Segment(x, y, 32f, 25f, 45f, 39f)) - 5f;

    /// <summary>Painted when first drawn: a player on keyboard or pad never pays for the touch controls.</summary>
    private static Texture Button(string name, Func<float, float, float> glyph) => new(name, Size, Size, () => Paint(glyph));

    private static Rgba32[] Paint(Func<float, float, float> glyph)
    {
        var pixels = new Rgba32[Size * Size];
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                Rgba glass = default, rim = default, shine = default, shadow = default, mark = default;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float x = (px + (sx + 0.5f) / Samples) * Design / Size, y = (py + (sy + 0.5f) / Samples) * Design / Size;
                        float box = RoundedBox(x, y, 28.5f, 13f);
                        if (box <= 0) glass = Add(glass, Glass);
                        if (box <= 0 && box > -3f) rim = Add(rim, Rim);
                        // A thin bright line inside the top of the rim: light catching the glass.
                        if (box <= -3f && box > -4.5f && y < 20f) shine = Add(shine, RimShine with { A = RimShine.A * Math.Clamp((20f - y) / 12f, 0f, 1f) });
                        if (glyph(x, y - 2f) <= 0) shadow = Add(shadow, GlyphShadow);
                        if (glyph(x, y) <= 0) mark = Add(mark, Glyph);
                    }
                float n = Samples * Samples;
                var c = Over(Over(Over(Over(Scale(glass, n), Scale(rim, n)), Scale(shine, n)), Scale(shadow, n)), Scale(mark, n));
                pixels[py * Size + px] = Straight(c).ToRgba32();
            }
        return pixels;
    }

    /// <summary>Signed distance to a box centred in the picture with half size <paramref name="half"/> and rounded corners.</summary>
    private static float RoundedBox(float x, float y, float half, float radius)
    {
        float qx = MathF.Abs(x - Design / 2f) - (half - radius), qy = MathF.Abs(y - Design / 2f) - (half - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = x - (ax + t * dx), ey = y - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Signed distance to a convex polygon given clockwise on screen; exact outside its corners' wedges, good enough inside.</summary>
    private static float ConvexPolygon(float x, float y, (float X, float Y)[] corners)
    {
        float inside = float.MinValue, outside = float.MaxValue;
        bool isOutside = false;
        for (int i = 0; i < corners.Length; i++)
        {
            var (ax, ay) = corners[i];
            var (bx, by) = corners[(i + 1) % corners.Length];
            float ex = bx - ax, ey = by - ay, length = MathF.Sqrt(ex * ex + ey * ey);
            // Positive on the outer side of the edge.
            float side = ((x - ax) * ey - (y - ay) * ex) / length;
            inside = MathF.Max(inside, side);
            if (side > 0) isOutside = true;
            outside = MathF.Min(outside, Segment(x, y, ax, ay, bx, by));
        }
        return isOutside ? outside : inside;
    }

    /// <summary>Sums a sample premultiplied by its alpha.</summary>
    private static Rgba Add(Rgba sum, Rgba c) => new(sum.R + c.R * c.A, sum.G + c.G * c.A, sum.B + c.B * c.A, sum.A + c.A);

    /// <summary>The average of <paramref name="n"/> summed samples: the layer's premultiplied colour and coverage.</summary>
    private static Rgba Scale(Rgba sum, float n) => new(sum.R / n, sum.G / n, sum.B / n, sum.A / n);

    /// <summary>Premultiplied <paramref name="top"/> over premultiplied <paramref name="under"/>.</summary>
    private static Rgba Over(Rgba under, Rgba top)
    {
        float keep = 1 - top.A;
        return new Rgba(top.R + under.R * keep, top.G + under.G * keep, top.B + under.B * keep, top.A + under.A * keep);
    }

    /// <summary>Textures hold straight alpha.</summary>
    private static Rgba Straight(Rgba c) => c.A <= 0 ? default : new Rgba(c.R / c.A, c.G / c.A, c.B / c.A, c.A);
}
