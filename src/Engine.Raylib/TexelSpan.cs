namespace Cellburst.Engine.Raylib;

/// <summary>
/// How many picture pixels one screen pixel of a quad spans, along the picture's width and height:
/// what sets the width of the blend the pixel-art shader draws across a texel edge. A quad is a parallelogram
/// on the screen, so the span is the same over all of it and is worked out once per quad rather
/// than from screen-space derivatives at every pixel.
/// </summary>
public static class TexelSpan
{
    /// <summary>
    /// The span for a quad with corners <paramref name="p0"/>, <paramref name="p1"/>, <paramref name="p3"/>
    /// (in screen pixels) showing texture coordinates <paramref name="t0"/>, <paramref name="t1"/>,
    /// <paramref name="t3"/> there, on a texture of the given size. Above 1 along an axis, the picture
    /// is drawn smaller than its pixels; the shader bounds the blend it draws from this.
    /// </summary>
    public static Vec2 Of(Vec2 p0, Vec2 p1, Vec2 p3, Vec2 t0, Vec2 t1, Vec2 t3, int textureWidth, int textureHeight)
    {
        Vec2 across = p1 - p0, up = p3 - p0;
        float area = across.X * up.Y - across.Y * up.X;
        if (area == 0f) return Vec2.One; // a quad of no area lights no pixel
        // Texture coordinates per screen pixel along x and along y: the edges' texture change mapped
        // back through the inverse of the edges.
        Vec2 alongAcross = t1 - t0, alongUp = t3 - t0;
        Vec2 perX = (alongAcross * up.Y - alongUp * across.Y) / area;
        Vec2 perY = (alongUp * across.X - alongAcross * up.X) / area;
        var size = new Vec2(textureWidth, textureHeight);
        return (Vec2.Abs(perX) + Vec2.Abs(perY)) * size;
    }
}
