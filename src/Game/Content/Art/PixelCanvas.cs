using Cellburst.Engine;

namespace Cellburst.Game.Content.Art;

/// <summary>
/// A small drawing surface for making pixel art in code: (0, 0) is the top-left pixel, as in the
/// texture. Every operation clips to the canvas. <see cref="ToTexture"/> hands the pixels over.
/// </summary>
public sealed class PixelCanvas(int width, int height)
{
    private readonly Rgba32[] _pixels = new Rgba32[width * height];

    public int Width { get; } = width;
    public int Height { get; } = height;

    public Rgba32 this[int x, int y]
    {
        get => InBounds(x, y) ? _pixels[y * Width + x] : Rgba32.Transparent;
        set { if (InBounds(x, y)) _pixels[y * Width + x] = value; }
    }

    public bool InBounds(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public PixelCanvas Fill(Rgba32 c)
    {
        Array.Fill(_pixels, c);
        return this;
    }

    public PixelCanvas Rect(int x, int y, int w, int h, Rgba32 c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) this[i, j] = c;
        return this;
    }

    public PixelCanvas Disc(float cx, float cy, float r, Rgba32 c)
    {
        for (int j = (int)MathF.Floor(cy - r); j <= (int)MathF.Ceiling(cy + r); j++)
            for (int i = (int)MathF.Floor(cx - r); i <= (int)MathF.Ceiling(cx + r); i++)
            {
                float dx = i + 0.5f - cx, dy = j + 0.5f - cy;
                if (dx * dx + dy * dy <= r * r) this[i, j] = c;
            }
        return this;
    }

    public PixelCanvas Line(int x0, int y0, int x1, int y1, Rgba32 c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            this[x0, y0] = c;
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
        return this;
    }

    /// <summary>Draws <paramref name="c"/> on every transparent pixel that touches an opaque one.</summary>
    public PixelCanvas Outline(Rgba32 c)
    {
        var copy = (Rgba32[])_pixels.Clone();
        bool Opaque(int x, int y) => InBounds(x, y) && copy[y * Width + x].A > 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (copy[y * Width + x].A == 0 && (Opaque(x - 1, y) || Opaque(x + 1, y) || Opaque(x, y - 1) || Opaque(x, y + 1)))
                    _pixels[y * Width + x] = c;
        return this;
    }

    /// <summary>Paints each pixel with a function of its position (for gradients and noise).</summary>
    public PixelCanvas Paint(Func<int, int, Rgba32, Rgba32> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) _pixels[y * Width + x] = shade(x, y, _pixels[y * Width + x]);
        return this;
    }

    /// <summary>Copies another canvas onto this one at (x, y), skipping its transparent pixels.</summary>
    public PixelCanvas Stamp(PixelCanvas other, int x, int y)
    {
        for (int j = 0; j < other.Height; j++)
            for (int i = 0; i < other.Width; i++)
            {
                var p = other[i, j];
                if (p.A > 0) this[x + i, y + j] = p;
            }
        return this;
    }

    public PixelCanvas MirroredHorizontally()
    {
        var m = new PixelCanvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) m[Width - 1 - x, y] = this[x, y];
        return m;
    }

    public Texture ToTexture(string name) => new(name, Width, Height, ToPixels());

    /// <summary>A copy of the pixels, row 0 at the top, for a texture painted when it is first needed.</summary>
    public Rgba32[] ToPixels() => (Rgba32[])_pixels.Clone();

    public static Rgba32 Shade(Rgba32 c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), c.A);

    public static Rgba32 Mix(Rgba32 a, Rgba32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
