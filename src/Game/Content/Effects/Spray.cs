using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Effects;

/// <summary>The three tones a liquid is drawn in: its shadowed rim, its body and its glint.</summary>
public readonly record struct LiquidColours(Rgba32 Dark, Rgba32 Mid, Rgba32 Light);

/// <summary>One flung drop: where it starts, its speed in pixels per frame, and its size (1 or 2).</summary>
public readonly record struct Droplet(float X, float Y, float Vx, float Vy, int Size);

/// <summary>
/// Droplets thrown from a point in a cone and followed frame by frame under gravity: the shared
/// motion of splashes, skid spray and bursts. The same seed always throws the same drops.
/// </summary>
public static class Spray
{
    /// <summary>
    /// Throws <paramref name="count"/> drops from (x, y) around <paramref name="angle"/> degrees
    /// (0 to the right, −90 straight up, as the picture's rows grow downwards).
    /// </summary>
    public static Droplet[] Launch(int count, float x, float y, float angle, float spread, float minSpeed, float maxSpeed, int seed, float bigShare = 0.35f)
    {
        var drops = new Droplet[count];
        for (int i = 0; i < count; i++)
        {
            float a = (angle + (Noise.Hash(i, 1, seed) * 2f - 1f) * spread) * MathF.PI / 180f;
            float speed = minSpeed + (maxSpeed - minSpeed) * Noise.Hash(i, 2, seed);
            int size = Noise.Hash(i, 3, seed) < bigShare ? 2 : 1;
            drops[i] = new Droplet(x, y, MathF.Cos(a) * speed, MathF.Sin(a) * speed, size);
        }
        return drops;
    }

    /// <summary>Paints the drops as they are <paramref name="time"/> frames after the throw.</summary>
    /// <param name="trail">Frames of motion drawn as a streak behind each big drop (0: none).</param>
    public static void Paint(PixelCanvas canvas, ReadOnlySpan<Droplet> drops, float time, float gravity, LiquidColours colours, float shrinkAfter = float.MaxValue, int floorRow = int.MaxValue, float trail = 0f)
    {
        foreach (var d in drops)
        {
            var (x, y) = At(d, time, gravity);
            int px = (int)MathF.Floor(x), py = (int)MathF.Floor(y);
            if (py > floorRow) continue; // landed and soaked away
            if (trail > 0f && d.Size >= 2 && time > trail)
            {
                var (tx, ty) = At(d, time - trail, gravity);
                canvas.Line((int)MathF.Floor(tx) + 1, (int)MathF.Floor(ty) + 1, px, py, colours.Dark);
            }
            int size = time > shrinkAfter ? 1 : d.Size;
            if (size >= 2)
            {
                canvas[px, py] = colours.Light;
                canvas[px + 1, py] = colours.Mid;
                canvas[px, py + 1] = colours.Mid;
                canvas[px + 1, py + 1] = colours.Dark;
            }
            else canvas[px, py] = colours.Mid;
        }
    }

    private static (float X, float Y) At(Droplet d, float time, float gravity) =>
        (d.X + d.Vx * time, d.Y + d.Vy * time + 0.5f * gravity * time * time);

    /// <summary>Multiplies every pixel's opacity: a stain fading away.</summary>
    public static PixelCanvas Fade(PixelCanvas canvas, float opacity)
    {
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++)
            {
                var p = canvas[x, y];
                if (p.A > 0) canvas[x, y] = p with { A = (byte)(p.A * opacity) };
            }
        return canvas;
    }
}
