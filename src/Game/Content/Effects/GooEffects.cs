using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using static Cellburst.Game.Content.Creature.CreaturePalette;

namespace Cellburst.Game.Content.Effects;

/// <summary>
/// The creature's goo left behind: the skid squirt when it brakes, the smear on a wall it slides
/// down, and the spray when a saw cuts it.
/// </summary>
public static class GooEffects
{
    public const int SkidFrameCount = 4;
    public const int SawBloodFrameCount = 6;
    public const int SawBloodSize = 32;

    private static readonly LiquidColours GooColours = new(GooDark, Goo, GooLight);

    /// <summary>
    /// Four frames of goo squeezed out under the feet when the creature digs in to turn round. The
    /// creature stands just left of this picture (its feet at the bottom-left corner) and is sliding
    /// to the right, so the goo sprays forward and up to the right, lands, and the streak it leaves
    /// on the floor fades. The mark is mirrored for a skid the other way.
    /// </summary>
    public static PixelCanvas[] Skid()
    {
        var spray = Spray.Launch(12, 1f, 14f, -42f, 28f, 2.2f, 4.2f, seed: 2718, bigShare: 0.4f);
        int[] streak = [4, 7, 9, 9];
        float[] opacity = [1f, 1f, 0.8f, 0.45f];
        var frames = new PixelCanvas[SkidFrameCount];
        for (int i = 0; i < SkidFrameCount; i++)
        {
            var canvas = new PixelCanvas(16, 16);
            for (int x = 0; x < streak[i]; x++)
            {
                canvas[x, 15] = x < 2 ? GooDark : Goo;
                if (x < streak[i] - 3 && x % 3 != 2) canvas[x, 14] = Goo;
            }
            canvas[streak[i] - 1, 15] = GooLight;
            if (i < 3) Spray.Paint(canvas, spray, i + 0.8f, 0.9f, GooColours, shrinkAfter: 2f, floorRow: 15, trail: 0.5f);
            frames[i] = Spray.Fade(canvas, opacity[i]);
        }
        return frames;
    }

    /// <summary>
    /// One smear mark of a wall slide. Marks are left every few hundredths of a second at the
    /// creature's height, so each is a streak as tall as a cell, which overlaps the next into an
    /// unbroken trail. The streak straddles the picture's middle (columns 7 and 8) with drips on
    /// both sides, so that the same mark fits a wall on either side when it is placed with its
    /// centre on the wall's face.
    /// </summary>
    public static PixelCanvas Smear()
    {
        var canvas = new PixelCanvas(16, 16);
        for (int y = 0; y < 16; y++)
        {
            // The streak's width wanders a little along its length.
            float n = Noise.Smooth(3f, y, 3f, 1717);
            int left = n > 0.62f ? 6 : 7, right = n < 0.3f ? 9 : 8;
            for (int x = left; x <= right; x++)
                canvas[x, y] = x == left ? GooDark : x == right && right == 9 ? GooDark : Goo;
        }
        // Glints of wet goo down the middle, and drips hanging from the streak.
        foreach (int y in new[] { 2, 3, 9, 13 }) canvas[7, y] = GooLight;
        (int X, int Y, int Length)[] drips = [(6, 5, 3), (9, 10, 2), (6, 12, 2)];
        foreach (var (x, y, length) in drips)
            for (int i = 0; i < length; i++) canvas[x, y + i] = i == length - 1 ? GooLight : Goo;
        return canvas;
    }

    /// <summary>
    /// A burst of goo where a saw bites, 32×32 (two cells). It sprays toward the picture's top-left
    /// corner from just below and right of its centre, where the saw is; the picture is turned to
    /// point the spray away from the saw. Drops fly out, thin and fade.
    /// </summary>
    public static PixelCanvas[] SawBlood()
    {
        var burst = Spray.Launch(22, 18f, 18f, -135f, 30f, 2.6f, 5.4f, seed: 9001, bigShare: 0.6f);
        var mist = Spray.Launch(10, 18f, 18f, -135f, 55f, 1.2f, 2.6f, seed: 9002, bigShare: 0f);
        float[] opacity = [1f, 1f, 1f, 0.9f, 0.7f, 0.45f];
        var frames = new PixelCanvas[SawBloodFrameCount];
        for (int i = 0; i < SawBloodFrameCount; i++)
        {
            var canvas = new PixelCanvas(SawBloodSize, SawBloodSize);
            if (i < 3) Splat(canvas, 18, 18, 5 - i * 2);
            Spray.Paint(canvas, mist, i + 0.8f, 0.15f, GooColours);
            Spray.Paint(canvas, burst, i + 1f, 0.2f, GooColours, shrinkAfter: 3.5f, trail: 0.7f);
            frames[i] = Spray.Fade(canvas, opacity[i]);
        }
        return frames;
    }

    /// <summary>The blob of goo at the wound, shrinking as it sprays away.</summary>
    private static void Splat(PixelCanvas canvas, int x, int y, int radius)
    {
        canvas.Disc(x, y, radius, Goo);
        canvas.Disc(x - radius * 0.3f, y - radius * 0.3f, radius * 0.45f, GooLight);
        for (int j = -radius; j <= radius; j++)
            for (int i = -radius; i <= radius; i++)
                if (canvas[x + i, y + j] == Goo && canvas[x + i + 1, y + j + 1].A == 0) canvas[x + i, y + j] = GooDark;
    }
}
