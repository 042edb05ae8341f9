using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Backgrounds;

/// <summary>
/// Paints one background layer as a band that repeats every <see cref="Period"/> pixels. Shapes are
/// placed by their centre within one repeat and drawn at every repeat that reaches the canvas, noise
/// wraps with the repeat, and the work is done on a canvas with a margin on both sides that is cut
/// off at the end, so shading near the picture's left and right edges is the same as anywhere else.
/// A canvas wider than the repeat therefore shows the picture's own continuation.
/// </summary>
public abstract class LayerPainter
{
    public const int WIDTH = 512;
    public const int HEIGHT = 224;

    /// <summary>The rows the camera shows: the layer follows the camera, centred half a cell above it.</summary>
    public const int VIEW_TOP = 48, VIEW_BOTTOM = 192;

    private const int MARGIN = 48;
    private const int SHADE_REACH = 24;

    private PixelCanvas _work = null!;
    private int _width;

    protected int Period { get; private set; }

    /// <summary>A seed of its own for each layer's random shapes.</summary>
    protected abstract int Seed { get; }

    public PixelCanvas Paint(int width = WIDTH, int period = WIDTH)
    {
        Period = period;
        _width = width;
        _work = new PixelCanvas(width + 2 * MARGIN, HEIGHT);
        Draw();
        var result = new PixelCanvas(width, HEIGHT);
        for (int y = 0; y < HEIGHT; y++)
            for (int x = 0; x < width; x++) result[x, y] = _work[x + MARGIN, y];
        return result;
    }

    protected abstract void Draw();

    /// <summary>Picture x of every repeat of a centre that can reach the canvas (including its margins).</summary>
    protected IEnumerable<float> Copies(float centre, float reach)
    {
        for (int k = -1 - (int)(reach / Period) - 1; centre + k * Period - reach < _width + MARGIN; k++)
        {
            float x = centre + k * Period;
            if (x + reach >= -MARGIN) yield return x;
        }
    }

    /// <summary>A shape over the whole work canvas; the test gets picture coordinates (x may run past the edges).</summary>
    protected bool[,] Mask(Func<int, int, bool> inside) =>
        Sculpt.Mask(_work.Width, HEIGHT, (x, y) => inside(x - MARGIN, y));

    /// <summary>The union of a shape drawn around every repeat of its centre, within <paramref name="reach"/> of it.</summary>
    protected bool[,] Repeated(float centre, float reach, Func<float, int, int, bool> insideAround)
    {
        var mask = new bool[_work.Width, HEIGHT];
        foreach (float c in Copies(centre, reach))
        {
            int from = Math.Max(0, (int)MathF.Floor(c - reach) + MARGIN), to = Math.Min(_work.Width - 1, (int)MathF.Ceiling(c + reach) + MARGIN);
            for (int wx = from; wx <= to; wx++)
                for (int y = 0; y < HEIGHT; y++)
                    if (insideAround(c, wx - MARGIN, y)) mask[wx, y] = true;
        }
        return mask;
    }

    protected static bool[,] Union(params bool[][,] masks)
    {
        var result = (bool[,])masks[0].Clone();
        for (int m = 1; m < masks.Length; m++)
            for (int y = 0; y < result.GetLength(1); y++)
                for (int x = 0; x < result.GetLength(0); x++) result[x, y] |= masks[m][x, y];
        return result;
    }

    /// <summary>Shades a shape, lit from the upper left; the shading only looks a short way in, as a rim light.</summary>
    protected void Shade(bool[,] mask, Rgba32[] ramp, float bias = 0f) =>
        Sculpt.Shade(_work, mask, ramp, bias, maxRun: SHADE_REACH);

    /// <summary>
    /// Breaks up a shaded shape with patches one ramp step lighter or darker, so large masses have a
    /// surface rather than a flat fill; the patches wrap with the repeat.
    /// </summary>
    protected void Grain(bool[,] mask, Rgba32[] ramp, float scale, float amount, int salt)
    {
        int period = (int)(Period / scale);
        for (int y = 0; y < HEIGHT; y++)
            for (int wx = 0; wx < _work.Width; wx++)
            {
                if (!mask[wx, y]) continue;
                int i = Array.IndexOf(ramp, _work[wx, y]);
                if (i < 0) continue;
                int x = wx - MARGIN;
                float n = Noise.Smooth(x, y, scale, Seed + salt, period) * 0.7f + Noise.Smooth(x, y, scale / 4, Seed + salt + 1, period * 4) * 0.3f;
                if (n > 1 - amount / 2 && i + 1 < ramp.Length) _work[wx, y] = ramp[i + 1];
                else if (n < amount / 2 && i > 0) _work[wx, y] = ramp[i - 1];
            }
    }

    /// <summary>Wavering horizontal lines one ramp step darker across a shape: layered rock, folded tissue.</summary>
    protected void Strata(bool[,] mask, Rgba32[] ramp, int spacing, float wobble, int salt)
    {
        for (int wx = 0; wx < _work.Width; wx++)
        {
            int x = wx - MARGIN;
            for (int line = 0; line * spacing < HEIGHT; line++)
            {
                float offset = (Wave(x, 32, salt + line) - 0.5f) * wobble;
                int y = line * spacing + (int)MathF.Round(offset);
                if (y < 1 || y >= HEIGHT - 1 || !mask[wx, y] || !mask[wx, y - 1]) continue;
                int i = Array.IndexOf(ramp, _work[wx, y]);
                if (i > 0) _work[wx, y] = ramp[i - 1];
                int above = Array.IndexOf(ramp, _work[wx, y - 1]);
                if (above >= 0 && above + 1 < ramp.Length && Noise.Hash(Wrap(x), line, Seed + salt) < 0.5f) _work[wx, y - 1] = ramp[above + 1];
            }
        }
    }

    /// <summary>Paints a shape in one colour.</summary>
    protected void Fill(bool[,] mask, Rgba32 colour)
    {
        for (int y = 0; y < HEIGHT; y++)
            for (int x = 0; x < _work.Width; x++)
                if (mask[x, y]) _work[x, y] = colour;
    }

    protected void OutlineOf(bool[,] mask, Rgba32 colour) => Sculpt.Outline(_work, mask, colour);

    /// <summary>Sets one pixel at picture coordinates, at every repeat.</summary>
    protected void Plot(float x, int y, Rgba32 colour)
    {
        foreach (float c in Copies(x, 1)) _work[(int)MathF.Floor(c) + MARGIN, y] = colour;
    }

    /// <summary>A picture column brought into the first repeat, for hashing by position.</summary>
    protected int Wrap(int x) => ((x % Period) + Period) % Period;

    protected Rgba32 At(int x, int y) => _work[x + MARGIN, y];

    /// <summary>Whether the pixel at picture coordinates is painted.</summary>
    protected bool Painted(int x, int y) => _work[x + MARGIN, y].A > 0;

    /// <summary>A number in [0, 1) for the i-th shape of a kind: where it goes, how big it is.</summary>
    protected float Pick(int i, int what) => Noise.Hash(i, what, Seed);

    /// <summary>Smooth noise along x that wraps with the repeat; <paramref name="scale"/> must divide the repeat.</summary>
    protected float Wave(float x, float scale, int salt) =>
        Noise.Smooth(x, salt, scale, Seed + salt, (int)(Period / scale));

    /// <summary>A line of pixels between two picture points, at every repeat.</summary>
    protected void Line(float x0, int y0, float x1, int y1, Rgba32 colour)
    {
        int steps = (int)MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        for (int i = 0; i <= steps; i++)
        {
            float t = steps == 0 ? 0 : i / (float)steps;
            Plot(MathF.Round(x0 + (x1 - x0) * t), (int)MathF.Round(y0 + (y1 - y0) * t), colour);
        }
    }
}
