using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Effects;
using static Cellburst.Game.Content.Creature.CreaturePalette;

namespace Cellburst.Game.Content.Hazards;

/// <summary>
/// An acid drop, drawn falling down the picture (the game turns it for the other headings): the same
/// toxic green as the pools, round and glinting at the front with its tail streaming behind. Its
/// splat is drawn on the picture's bottom edge, where the drop comes to rest against what it hit.
/// </summary>
public static class DropArt
{
    public const int SIZE = 16;
    public const int FLIGHT_FRAMES = 3;
    public const int SPLAT_FRAMES = 5;

    private static readonly LiquidColours AcidColours = new(AcidDark, Acid, AcidLight);

    public static PixelCanvas[] Flight()
    {
        // The drop wobbles as it flies: stretched, round, squashed a little.
        (float Stretch, float Width)[] wobble = [(1.15f, 2.6f), (1f, 2.9f), (0.9f, 3.1f)];
        var frames = new PixelCanvas[FLIGHT_FRAMES];
        for (int i = 0; i < FLIGHT_FRAMES; i++)
        {
            var (stretch, width) = wobble[i];
            var c = new PixelCanvas(SIZE, SIZE);
            // The round front, centred just under the picture's middle, and the tail above it.
            c.Disc(8f, 9f, width, Acid);
            for (int y = 0; y < 6; y++)
            {
                float half = width * (1f - y / (6f * stretch)) * 0.75f;
                int top = (int)(8.5f - y * stretch);
                for (int x = (int)MathF.Floor(8f - half); x < (int)MathF.Ceiling(8f + half); x++) c[x, top] = Acid;
            }
            c.Paint((x, y, p) => p == Acid && (x > 8 && y > 8) ? AcidDark : p);
            c[7, 8] = AcidFoam;
            c[6, 9] = AcidLight;
            c[7, 7] = AcidLight;
            c.Outline(new Rgba32(16, 48, 8));
            // A droplet or two trailing far behind.
            c[8 + (i - 1), 1 + i] = Acid;
            if (i != 1) c[7, 0] = AcidDark;
            frames[i] = c;
        }
        return frames;
    }

    /// <summary>The splat: a burst against the surface, droplets thrown back, then a hissing stain that fades.</summary>
    public static PixelCanvas[] Splat()
    {
        var thrown = Spray.Launch(10, 8f, 14f, -90f, 70f, 1.4f, 3.2f, seed: 4401, bigShare: 0.4f);
        int[] puddle = [3, 5, 6, 6, 5];
        float[] opacity = [1f, 1f, 0.9f, 0.65f, 0.35f];
        var frames = new PixelCanvas[SPLAT_FRAMES];
        for (int i = 0; i < SPLAT_FRAMES; i++)
        {
            var c = new PixelCanvas(SIZE, SIZE);
            int half = puddle[i];
            // The puddle lies on the bottom row, thicker in the middle.
            for (int x = 8 - half; x < 8 + half; x++)
            {
                c[x, 15] = Acid;
                if (Math.Abs(x - 7.5f) < half - 1.5f) c[x, 14] = i < 2 ? Acid : AcidDark;
                if (i == 0 && Math.Abs(x - 7.5f) < 1.5f) { c[x, 13] = AcidLight; c[x, 12] = Acid; }
            }
            c[8 - half, 15] = AcidDark;
            c[7 + half, 15] = AcidDark;
            if (i >= 1) c[6, 14] = AcidFoam;
            if (i < 4) Spray.Paint(c, thrown, i + 0.6f, 0.35f, AcidColours, shrinkAfter: 2f, floorRow: 15);
            // Fizz rising off the stain.
            if (i >= 2)
                for (int b = 0; b < 3; b++)
                {
                    int bx = 4 + (int)(Noise.Hash(b, i, 4402) * 8f);
                    int by = 13 - (i - 2) * 2 - (int)(Noise.Hash(b, i, 4403) * 3f);
                    c[bx, by] = AcidFoam;
                }
            frames[i] = Spray.Fade(c, opacity[i]);
        }
        return frames;
    }
}
