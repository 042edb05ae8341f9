using Cellburst.Engine;

namespace Cellburst.Game.Content.Backgrounds;

/// <summary>
/// Episode 2's innards behind the walls: far off, great dim folds of tissue; nearer, the arches of
/// ribs with veins strung between them; nearest, swollen folds along the bottom and strands of
/// flesh hanging from above.
/// </summary>
public static class FleshLayers
{
    // A painter keeps its work canvas while it paints, so every picture gets a painter of its own.
    public static LayerPainter Near() => new NearFlesh();
    public static LayerPainter Middle() => new MiddleFlesh();
    public static LayerPainter Far() => new FarFlesh();

    internal static bool Ellipse(float cx, float cy, float rx, float ry, int x, int y)
    {
        float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    private sealed class FarFlesh : LayerPainter
    {
        protected override int Seed => 0xF171;

        private static readonly Rgba32[] Ramp = [new(44, 20, 18), new(49, 23, 21), new(55, 27, 24)];

        protected override void Draw()
        {
            var masks = new List<bool[,]>
            {
                Mask((x, y) => y < 30 + Wave(x, 64, 1) * 20),
                Mask((x, y) => y > 186 - Wave(x, 64, 2) * 20),
            };
            // Overlapping lobes bulging in from above and below.
            for (int i = 0; i < 11; i++)
            {
                float cx = Pick(i, 0) * Period, r = 24 + Pick(i, 1) * 34;
                float cy = 30 + Pick(i, 2) * 30 - r * 0.3f;
                masks.Add(Repeated(cx, r * 1.3f + 1, (c, x, y) => Ellipse(c, cy, r * 1.3f, r, x, y)));
            }
            for (int i = 0; i < 10; i++)
            {
                float cx = Pick(i, 3) * Period, r = 22 + Pick(i, 4) * 32;
                float cy = 190 - Pick(i, 5) * 30 + r * 0.3f;
                masks.Add(Repeated(cx, r * 1.4f + 1, (c, x, y) => Ellipse(c, cy, r * 1.4f, r, x, y)));
            }
            Shade(Union([.. masks]), Ramp, -0.1f);
        }
    }

    private sealed class MiddleFlesh : LayerPainter
    {
        protected override int Seed => 0xF172;

        private static readonly Rgba32[] Bone = [new(56, 30, 28), new(70, 40, 36), new(86, 54, 46), new(102, 68, 56)];
        private static readonly Rgba32[] Tissue = [new(50, 22, 22), new(60, 26, 26), new(70, 32, 30)];
        private static readonly Rgba32 Vein = new(72, 22, 40);
        private static readonly Rgba32 VeinLight = new(96, 30, 52);

        protected override void Draw()
        {
            var tissue = Union(
                Mask((x, y) => y < 14 + Wave(x, 32, 1) * 14),
                Mask((x, y) => y > 200 - Wave(x, 32, 2) * 16));
            Shade(tissue, Tissue);
            Veins();
            // Ribs: tall arches of bone, each a curved band from the floor up into the ceiling.
            var ribs = new List<bool[,]>();
            for (int i = 0; i < 4; i++)
            {
                float cx = (i + 0.2f + Pick(i, 0) * 0.5f) * Period / 4f;
                float bow = 30 + Pick(i, 1) * 16;
                ribs.Add(Repeated(cx, bow + 10, (c, x, y) =>
                {
                    float t = (y - 10) / 200f;
                    if (t < 0 || t > 1) return false;
                    float centre = c + MathF.Sin(t * MathF.PI) * bow - bow * 0.5f;
                    float half = 3.5f + MathF.Abs(t - 0.5f) * 5f;
                    return MathF.Abs(x + 0.5f - centre) <= half;
                }));
            }
            Shade(Union([.. ribs]), Bone, -0.05f);
        }

        /// <summary>Veins strung across the gaps, sagging and forking.</summary>
        private void Veins()
        {
            for (int i = 0; i < 7; i++)
            {
                float x0 = Pick(i, 2) * Period, length = 70 + Pick(i, 3) * 90;
                int y0 = 40 + (int)(Pick(i, 4) * 130);
                float sag = 8 + Pick(i, 5) * 18;
                int steps = (int)length;
                for (int s = 0; s <= steps; s++)
                {
                    float t = s / (float)steps;
                    int y = y0 + (int)MathF.Round(MathF.Sin(t * MathF.PI) * sag + MathF.Sin(t * 9 + i) * 2);
                    Plot(x0 + s, y, Vein);
                    Plot(x0 + s, y - 1, VeinLight);
                    // A side branch now and then.
                    if (s % 37 == 18)
                        for (int k = 1; k < 12; k++) Plot(x0 + s + k * 0.7f, y + k, Vein);
                }
            }
        }
    }

    private sealed class NearFlesh : LayerPainter
    {
        protected override int Seed => 0xF173;

        private static readonly Rgba32[] Ramp = [new(56, 18, 22), new(72, 24, 28), new(92, 32, 38), new(114, 44, 50), new(136, 60, 64)];
        private static readonly Rgba32 Outline = new(36, 10, 12);
        private static readonly Rgba32 Vein = new(84, 22, 60);
        private static readonly Rgba32 Gloss = new(176, 96, 96);

        // The near layer keeps its shapes within the rows the camera shows.
        private const int CEILING = VIEW_TOP - 4, GROUND = VIEW_BOTTOM + 8;

        protected override void Draw()
        {
            var masks = new List<bool[,]> { Mask((x, y) => y > GROUND - 6 - Wave(x, 32, 2) * 8) };
            // Swollen folds heaped along the bottom.
            for (int i = 0; i < 9; i++)
            {
                float cx = Pick(i, 0) * Period, r = 12 + Pick(i, 1) * 18;
                float cy = GROUND + 8 - r * 0.5f;
                masks.Add(Repeated(cx, r * 1.2f + 1, (c, x, y) => Ellipse(c, cy, r * 1.2f, r, x, y)));
            }
            // Fleshy teats and strands hanging from above.
            for (int i = 0; i < 6; i++)
            {
                float cx = Pick(i, 2) * Period, length = 30 + Pick(i, 3) * 50, half = 5 + Pick(i, 4) * 6;
                masks.Add(Repeated(cx, half + 3, (c, x, y) =>
                    CaveLayers.Cone(c, x, y, CEILING, CEILING + (int)length, half) ||
                    Ellipse(c, CEILING + length - 2, half * 0.7f, half * 0.8f, x, y)));
            }
            masks.Add(Mask((x, y) => y < CEILING + Wave(x, 32, 3) * 5));
            var flesh = Union([.. masks]);
            OutlineOf(flesh, Outline);
            Shade(flesh, Ramp, -0.05f);
            Strands();
            Details(flesh);
        }

        /// <summary>Thin strands of mucus stretched down, a drop gathering at each end.</summary>
        private void Strands()
        {
            for (int i = 0; i < 8; i++)
            {
                float x = Pick(i, 5) * Period;
                int length = CEILING + 20 + (int)(Pick(i, 6) * 60);
                for (int y = 0; y < length; y++) Plot(x + MathF.Sin(y * 0.08f + i) * 1.5f, y, Ramp[1]);
                Plot(x, length, Ramp[3]);
                Plot(x + 1, length, Ramp[2]);
                Plot(x, length + 1, Ramp[2]);
            }
        }

        /// <summary>Veins and wet gloss on the folds.</summary>
        private void Details(bool[,] flesh)
        {
            for (int i = 0; i < 60; i++)
            {
                int x = (int)(Pick(i, 7) * Period), y = (int)(Pick(i, 8) * HEIGHT);
                if (!Painted(x, y) || At(x, y) == Outline) continue;
                bool gloss = Pick(i, 9) > 0.6f;
                if (gloss)
                {
                    Plot(x, y, Gloss);
                    Plot(x + 1, y, Ramp[4]);
                }
                else
                    for (int k = 0; k < 5; k++)
                        if (Painted(x + k, y + k / 2) && At(x + k, y + k / 2) != Outline) Plot(x + k, y + k / 2, Vein);
            }
        }
    }
}
