/*
 * Builds each cave layer from boolean masks: noise-edged bands for ceiling and floor, plus cones,
 * columns and boulders placed by hashed Pick values, so a seed gives the same picture each time.
 * Each Draw joins its masks with Union before shading, which makes overlapping shapes read as one
 * mass of stone. Shade must come before Strata and Grain, because those two find a pixel's place
 * in the ramp by its colour and skip what they don't recognise. Glints, moss and crystals go on
 * last, over the finished rock.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Content.Backgrounds;

/// <summary>
/// Episode 1's cave behind the walls: far off, the dim outline of a vast cavern; nearer, pillars and
/// hanging stone; nearest, stalagmites, boulders and moss with a few glowing crystals.
/// </summary>
public static class CaveLayers
{
    // A painter keeps its work canvas while it paints, so every picture gets a painter of its own.
    public static LayerPainter Near() => new NearCave();
    public static LayerPainter Middle() => new MiddleCave();
    public static LayerPainter Far() => new FarCave();

    /// <summary>A hanging or standing cone: the tip at <paramref name="tipY"/>, the root at <paramref name="rootY"/>.</summary>
    internal static bool Cone(float centre, int x, int y, int rootY, int tipY, float rootHalfWidth, float bend = 0f)
    {
        float span = rootY - tipY;
        // Runs from 0 at the tip to 1 at the root whichever way the cone points, since both
        // differences change sign together. Hanging from root 40 to tip 90, row 65 gives -25 / -50
        // = 0.5. Values up to 1.2 are kept so that the root runs on at full width into the ceiling
        // or floor.
        float t = span == 0 ? 0 : (y - tipY) / span;
        if (t < 0 || t > 1.2f) return false;
        float half = 0.6f + MathF.Pow(MathF.Min(t, 1f), 0.85f) * rootHalfWidth;
        // The bend shifts the tip by its full amount and leaves the root in place, so callers must
        // add it to their reach.
        float c = centre + (1 - t) * bend;
        return MathF.Abs(x + 0.5f - c) <= half;
    }

    private sealed class FarCave : LayerPainter
    {
        protected override int Seed => 0xCA71;

        private static readonly Rgba32[] Ramp = [new(31, 21, 31), new(35, 25, 36), new(40, 30, 42)];

        protected override void Draw()
        {
            var ceiling = Mask((x, y) => y < 44 + Wave(x, 64, 1) * 26);
            var floor = Mask((x, y) => y > 176 - Wave(x, 64, 2) * 30);
            var masks = new List<bool[,]> { ceiling, floor };
            for (int i = 0; i < 12; i++)
            {
                // The second argument of Pick selects an independent series; reusing a number
                // within a painter would tie two properties together. Here length spans 30 to 90
                // and half 6 to 16.
                float cx = Pick(i, 0) * Period, length = 30 + Pick(i, 1) * 60, half = 6 + Pick(i, 2) * 10;
                masks.Add(Repeated(cx, half + 2, (c, x, y) => Cone(c, x, y, 40, 40 + (int)length, half)));
            }
            for (int i = 0; i < 9; i++)
            {
                float cx = Pick(i, 3) * Period, height = 20 + Pick(i, 4) * 50, half = 8 + Pick(i, 5) * 14;
                masks.Add(Repeated(cx, half + 2, (c, x, y) => Cone(c, x, y, 190, 190 - (int)height, half)));
            }
            // Great columns where ceiling and floor have grown together, some slim, some massive.
            for (int i = 0; i < 4; i++)
            {
                float cx = (0.1f + i * 0.25f + Pick(i, 6) * 0.1f) * Period, waist = 8 + Pick(i, 8) * 22;
                // Narrowest at row 115 and flaring both ways. The reach cuts the flare only above
                // about row 22 and below row 207, where ceiling and floor cover it. Repeated runs
                // the test before returning, so the captured i still has this turn's value.
                masks.Add(Repeated(cx, waist + 30, (c, x, y) =>
                    MathF.Abs(x + 0.5f - c - MathF.Sin(y * 0.04f + i) * 4) <= waist + MathF.Abs(y - 115) * 0.28f));
            }
            var rock = Union([.. masks]);
            Shade(rock, Ramp, -0.15f);
            Strata(rock, Ramp, 14, 8, 20);
        }
    }

    private sealed class MiddleCave : LayerPainter
    {
        protected override int Seed => 0xCA72;

        private static readonly Rgba32[] Ramp = [new(36, 28, 43), new(44, 36, 54), new(54, 47, 66), new(66, 60, 80)];
        private static readonly Rgba32 Glint = new(44, 96, 100);

        protected override void Draw()
        {
            var masks = new List<bool[,]>
            {
                Mask((x, y) => y < 18 + Wave(x, 32, 1) * 16),
                Mask((x, y) => y > 196 - Wave(x, 32, 2) * 22),
            };
            for (int i = 0; i < 10; i++)
            {
                float cx = Pick(i, 0) * Period, length = 40 + Pick(i, 1) * 70, half = 4 + Pick(i, 2) * 7;
                // The bend is at most 4 pixels either way, which the wider reach of half + 8
                // allows for.
                masks.Add(Repeated(cx, half + 8, (c, x, y) => Cone(c, x, y, 20, 20 + (int)length, half, (Pick(i, 7) - 0.5f) * 8)));
            }
            for (int i = 0; i < 8; i++)
            {
                float cx = Pick(i, 3) * Period, height = 24 + Pick(i, 4) * 56, half = 5 + Pick(i, 5) * 9;
                masks.Add(Repeated(cx, half + 2, (c, x, y) => Cone(c, x, y, 200, 200 - (int)height, half)));
            }
            foreach (float at in new[] { 0.12f, 0.62f })
                masks.Add(Repeated(at * Period, 24, (c, x, y) =>
                    MathF.Abs(x + 0.5f - c - MathF.Sin(y * 0.05f + at * 9) * 3) <= 8 + MathF.Abs(y - 120) * 0.12f));
            var rock = Union([.. masks]);
            Shade(rock, Ramp, -0.1f);
            Strata(rock, Ramp, 11, 6, 30);
            Grain(rock, Ramp, 16, 0.3f, 40);
            // Wet glints of teal on the stone, where moss catches light from somewhere far away.
            for (int i = 0; i < 40; i++)
            {
                int x = (int)(Pick(i, 8) * Period), y = 20 + (int)(Pick(i, 9) * 190);
                // Needing paint three rows higher as well keeps glints off the upper rims; y
                // starts at 20, so that look-up stays on the canvas.
                if (Painted(x, y) && Painted(x, y - 3)) Plot(x, y, Glint);
            }
        }
    }

    private sealed class NearCave : LayerPainter
    {
        protected override int Seed => 0xCA73;

        private static readonly Rgba32[] Ramp = [new(34, 30, 46), new(42, 40, 58), new(52, 52, 72), new(64, 66, 88), new(78, 82, 104)];
        private static readonly Rgba32 Outline = new(26, 20, 32);

        // The near layer keeps its shapes within the rows the camera shows.
        private const int CEILING = VIEW_TOP - 4, GROUND = VIEW_BOTTOM + 12;
        private static readonly Rgba32 Moss = new(26, 76, 78);
        private static readonly Rgba32 MossLight = new(40, 112, 104);
        private static readonly Rgba32 Crystal = new(70, 170, 170);
        private static readonly Rgba32 CrystalLight = new(150, 230, 220);

        protected override void Draw()
        {
            var masks = new List<bool[,]> { Mask((x, y) => y > GROUND - 8 - Wave(x, 32, 2) * 12) };
            // Boulders along the bottom.
            for (int i = 0; i < 7; i++)
            {
                float cx = Pick(i, 0) * Period, r = 10 + Pick(i, 1) * 14;
                masks.Add(Repeated(cx, r + 1, (c, x, y) =>
                {
                    // Stretching dy by 1.3 flattens the circle, and the centre sits 0.6 r above
                    // GROUND. With r = 20 the centre is at row 192 and the top near row 177, while
                    // the base sinks into the floor.
                    float dx = x + 0.5f - c, dy = (y + 0.5f - (GROUND - r * 0.6f)) * 1.3f;
                    return dx * dx + dy * dy <= r * r;
                }));
            }
            // Stalagmite clusters.
            for (int i = 0; i < 6; i++)
            {
                float cx = Pick(i, 2) * Period, height = 36 + Pick(i, 3) * 44, half = 6 + Pick(i, 4) * 6;
                masks.Add(Repeated(cx, half + 2, (c, x, y) => Cone(c, x, y, GROUND, GROUND - (int)height, half)));
                // A smaller companion just right of the main cone, 45% as tall and 60% as wide.
                masks.Add(Repeated(cx + half + 3, half, (c, x, y) => Cone(c, x, y, GROUND, GROUND - (int)(height * 0.45f), half * 0.6f)));
            }
            // A few long stalactites reaching down from the top of the view.
            for (int i = 0; i < 4; i++)
            {
                float cx = Pick(i, 5) * Period, length = 40 + Pick(i, 6) * 40, half = 5 + Pick(i, 7) * 5;
                masks.Add(Repeated(cx, half + 2, (c, x, y) => Cone(c, x, y, CEILING, CEILING + (int)length, half)));
            }
            masks.Add(Mask((x, y) => y < CEILING + Wave(x, 32, 3) * 6));
            var rock = Union([.. masks]);
            OutlineOf(rock, Outline);
            Shade(rock, Ramp, -0.05f);
            Strata(rock, Ramp, 9, 5, 30);
            Grain(rock, Ramp, 8, 0.35f, 40);
            // Moss needs the outline already drawn to find surfaces, and crystals must follow it,
            // or their tips would count as surfaces and grow moss.
            Mosses(rock);
            Crystals();
        }

        /// <summary>Moss on every upward-facing stone surface.</summary>
        private void Mosses(bool[,] rock)
        {
            // The 48 matches LayerPainter's private MARGIN, so the scan covers the whole work
            // canvas at the default width; change them together.
            for (int x = 0 - 48; x < 48 + WIDTH; x++)
                for (int y = 1; y < HEIGHT; y++)
                {
                    // A surface is a painted pixel with nothing, or only outline, above it. With
                    // outline at row 180 and rock from 181, row 180 turns light, 181 dark, and 182
                    // is skipped because moss now lies above it.
                    if (!Painted(x, y) || Painted(x, y - 1) && At(x, y - 1) != Outline) continue;
                    // Keeps moss off rows above 88 and breaks it into patches by column.
                    if (y < VIEW_TOP + 40 || Wave(x, 16, 4) < 0.45f) continue;
                    Plot(x, y, MossLight);
                    if (y + 1 < HEIGHT) Plot(x, y + 1, Moss);
                }
        }

        private void Crystals()
        {
            for (int i = 0; i < 3; i++)
            {
                float cx = (0.15f + i * 0.33f) * Period;
                int baseY = GROUND - 8;
                for (int s = -1; s <= 1; s++)
                {
                    int height = s == 0 ? 10 : 6;
                    for (int k = 0; k < height; k++)
                    {
                        // The side shards start 4 pixels out and lean away by 0.4 pixel per row,
                        // while the middle one stands straight.
                        float x = cx + s * 4 + s * k * 0.4f;
                        Plot(x, baseY - k, k > height - 3 ? CrystalLight : Crystal);
                        Plot(x + 1, baseY - k, Crystal);
                    }
                }
            }
        }
    }
}
