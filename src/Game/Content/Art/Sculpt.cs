using Cellburst.Engine;

namespace Cellburst.Game.Content.Art;

/// <summary>
/// Turns flat shapes into lit volumes: every pixel of a shape is shaded by how far it lies from the
/// shape's upper-left and lower-right boundaries, so any silhouette reads as a rounded object lit
/// from the upper left, the way the whole game is lit.
/// </summary>
public static class Sculpt
{
    /// <summary>A shape given by a test of each pixel.</summary>
    public static bool[,] Mask(int width, int height, Func<int, int, bool> inside)
    {
        var mask = new bool[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) mask[x, y] = inside(x, y);
        return mask;
    }

    /// <summary>
    /// Paints the shape's pixels with the ramp (dark to light), lit from the upper left.
    /// <paramref name="bias"/> lifts (positive) or lowers the whole shape along the ramp.
    /// </summary>
    /// <param name="maxRun">how far the shading looks for the boundary; big shapes stay lit near their rims only</param>
    public static void Shade(PixelCanvas canvas, bool[,] mask, Rgba32[] ramp, float bias = 0f, int offsetX = 0, int offsetY = 0, int maxRun = int.MaxValue)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        bool In(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h && mask[x, y];
        int Run(int x, int y, int dx, int dy)
        {
            int n = 0;
            while (n < maxRun && In(x + dx * (n + 1), y + dy * (n + 1))) n++;
            return n;
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!mask[x, y]) continue;
                float lit = Run(x, y, -1, 0) + Run(x, y, 0, -1) * 0.8f;
                float shadow = Run(x, y, 1, 0) + Run(x, y, 0, 1) * 0.8f;
                float value = (shadow + 0.5f) / (lit + shadow + 1f) + bias;
                canvas[x + offsetX, y + offsetY] = Dither.PickBanded(ramp, value, x + offsetX, y + offsetY, 0.3f);
            }
    }

    /// <summary>A 1-pixel outline around the shape, on the pixels just outside it.</summary>
    public static void Outline(PixelCanvas canvas, bool[,] mask, Rgba32 colour, int offsetX = 0, int offsetY = 0)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        bool In(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h && mask[x, y];
        for (int y = -1; y <= h; y++)
            for (int x = -1; x <= w; x++)
                if (!In(x, y) && (In(x - 1, y) || In(x + 1, y) || In(x, y - 1) || In(x, y + 1)))
                    canvas[x + offsetX, y + offsetY] = colour;
    }

    /// <summary>Shades and outlines a shape in one go.</summary>
    public static void Form(PixelCanvas canvas, bool[,] mask, Rgba32[] ramp, Rgba32 outline, float bias = 0f, int offsetX = 0, int offsetY = 0)
    {
        Outline(canvas, mask, outline, offsetX, offsetY);
        Shade(canvas, mask, ramp, bias, offsetX, offsetY);
    }
}
