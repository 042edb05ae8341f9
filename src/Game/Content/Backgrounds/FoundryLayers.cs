using Cellburst.Engine;

namespace Cellburst.Game.Content.Backgrounds;

/// <summary>
/// Episode 3's works behind the walls: far off, the silhouettes of chimneys, tanks and sheds with a
/// few lit windows; nearer, gantries and lattice girders; nearest, heavy pipes along the bottom and
/// a girder along the top with chains hanging from it.
/// </summary>
public static class FoundryLayers
{
    // A painter keeps its work canvas while it paints, so every picture gets a painter of its own.
    public static LayerPainter Near() => new NearFoundry();
    public static LayerPainter Middle() => new MiddleFoundry();
    public static LayerPainter Far() => new FarFoundry();

    private sealed class FarFoundry : LayerPainter
    {
        protected override int Seed => 0xF071;

        private static readonly Rgba32[] Ramp = [new(19, 23, 16), new(22, 26, 18), new(26, 30, 21)];
        private static readonly Rgba32 Window = new(34, 36, 20);
        private static readonly Rgba32 Smoke = new(21, 25, 18);

        protected override void Draw()
        {
            var masks = new List<bool[,]> { Mask((x, y) => y > 180) };
            // Sheds with saw-tooth roofs.
            for (int i = 0; i < 6; i++)
            {
                float cx = Pick(i, 0) * Period, half = 24 + Pick(i, 1) * 26;
                int top = 130 + (int)(Pick(i, 2) * 30);
                masks.Add(Repeated(cx, half, (c, x, y) => y > top + (int)((x + 0.5f - c + half) % 16 * 0.6f)));
            }
            // Chimneys with a lip at the top.
            var chimneys = new List<(float X, int Top)>();
            for (int i = 0; i < 5; i++)
            {
                float cx = Pick(i, 3) * Period, half = 4 + Pick(i, 4) * 3;
                int top = 50 + (int)(Pick(i, 5) * 50);
                chimneys.Add((cx, top));
                masks.Add(Repeated(cx, half + 2, (c, x, y) => y > top && MathF.Abs(x + 0.5f - c) <= half + (y < top + 4 ? 1.5f : 0f) + (y - top) * 0.02f));
            }
            // Round tanks on legs.
            for (int i = 0; i < 3; i++)
            {
                float cx = Pick(i, 6) * Period, r = 14 + Pick(i, 7) * 8;
                masks.Add(Repeated(cx, r + 1, (c, x, y) =>
                    FleshLayers.Ellipse(c, 150, r, r * 0.9f, x, y) || y > 150 && MathF.Abs(MathF.Abs(x + 0.5f - c) - r * 0.6f) < 1.5f));
            }
            var skyline = Union([.. masks]);
            Shade(skyline, Ramp, -0.1f);
            // Smoke drifting from the chimneys, barely darker than the sky.
            foreach (var (x, top) in chimneys)
                for (int k = 0; k < 7; k++)
                {
                    float cx = x + k * 5f, cy = top - 6 - k * 6, r = 3 + k * 1.2f;
                    for (int yy = (int)(cy - r); yy <= (int)(cy + r); yy++)
                        for (int xx = (int)(cx - r); xx <= (int)(cx + r); xx++)
                            if (yy >= 0 && FleshLayers.Ellipse(cx, cy, r, r * 0.8f, xx, yy) && !Painted(xx, yy)) Plot(xx, yy, Smoke);
                }
            // A few lit windows.
            for (int i = 0; i < 30; i++)
            {
                int x = (int)(Pick(i, 8) * Period), y = 140 + (int)(Pick(i, 9) * 40);
                if (Painted(x, y) && Painted(x, y - 4) && Painted(x + 2, y)) { Plot(x, y, Window); Plot(x + 1, y, Window); }
            }
        }
    }

    private sealed class MiddleFoundry : LayerPainter
    {
        protected override int Seed => 0xF072;

        private static readonly Rgba32[] Ramp = [new(26, 30, 22), new(32, 36, 27), new(40, 44, 33), new(50, 54, 40)];
        private static readonly Rgba32 Rust = new(56, 40, 26);
        private static readonly Rgba32 Lamp = new(90, 120, 50);

        private const int GIRDER_TOP = 64, GIRDER_BOTTOM = 82;

        protected override void Draw()
        {
            var steel = new List<bool[,]>
            {
                // Chords of a lattice girder running across.
                Mask((x, y) => y is >= GIRDER_TOP and <= GIRDER_TOP + 3 || y is >= GIRDER_BOTTOM - 3 and <= GIRDER_BOTTOM),
                Mask((x, y) => y > 204),
            };
            // Columns that hold the girder, with cross bracing.
            for (int i = 0; i < 4; i++)
            {
                float cx = (i + 0.5f) * Period / 4f + (Pick(i, 0) - 0.5f) * 20;
                steel.Add(Repeated(cx, 12, (c, x, y) =>
                {
                    float dx = MathF.Abs(x + 0.5f - c);
                    if (y < GIRDER_TOP) return false;
                    bool legs = dx is >= 7 and <= 10;
                    int phase = (y - GIRDER_BOTTOM) % 24;
                    bool brace = y > GIRDER_BOTTOM && dx < 10 && MathF.Abs(dx - (phase < 12 ? phase : 24 - phase) * 0.8f) < 1.2f;
                    return legs || brace;
                }));
            }
            var frame = Union([.. steel]);
            Shade(frame, Ramp);
            Lattice();
            // Pipes hanging under the girder, and lamps.
            for (int i = 0; i < 5; i++)
            {
                float x = Pick(i, 1) * Period;
                int length = 20 + (int)(Pick(i, 2) * 30);
                for (int y = GIRDER_BOTTOM + 1; y < GIRDER_BOTTOM + length; y++) Plot(x, y, Ramp[1]);
                Plot(x - 1, GIRDER_BOTTOM + length, Ramp[2]);
                Plot(x, GIRDER_BOTTOM + length, Lamp);
                Plot(x + 1, GIRDER_BOTTOM + length, Ramp[2]);
            }
            for (int i = 0; i < 40; i++)
            {
                int x = (int)(Pick(i, 3) * Period), y = (int)(Pick(i, 4) * HEIGHT);
                if (Painted(x, y)) Plot(x, y, Rust);
            }
        }

        /// <summary>The diagonals between the girder's chords.</summary>
        private void Lattice()
        {
            for (float x = 0; x < Period; x += 16)
            {
                Line(x, GIRDER_TOP + 3, x + 8, GIRDER_BOTTOM - 3, Ramp[2]);
                Line(x + 8, GIRDER_BOTTOM - 3, x + 16, GIRDER_TOP + 3, Ramp[1]);
            }
        }
    }

    private sealed class NearFoundry : LayerPainter
    {
        protected override int Seed => 0xF073;

        private static readonly Rgba32[] Ramp = [new(28, 30, 25), new(38, 40, 33), new(50, 51, 42), new(64, 64, 52), new(80, 78, 62)];
        private static readonly Rgba32[] RustRamp = [new(50, 32, 22), new(70, 44, 28), new(92, 58, 34), new(112, 74, 42)];
        private static readonly Rgba32 Outline = new(12, 14, 10);
        private static readonly Rgba32 Lamp = new(110, 200, 70);

        // The near layer keeps its shapes within the rows the camera shows.
        private const int CEILING = VIEW_TOP + 2, GROUND = VIEW_BOTTOM + 10;

        protected override void Draw()
        {
            // Risers: pipes that climb from the bottom run to the girder.
            for (int i = 0; i < 3; i++)
            {
                float cx = (i + 0.3f + Pick(i, 20) * 0.4f) * Period / 3f;
                float half = 4 + Pick(i, 21) * 3;
                var riser = Repeated(cx, half + 1, (c, x, y) => y >= CEILING && y < GROUND - 30 && MathF.Abs(x + 0.5f - c) <= half);
                OutlineOf(riser, Outline);
                Shade(riser, Ramp, -0.15f);
                for (int y = CEILING + 20; y < GROUND - 40; y += 34)
                    for (float x = cx - half - 1; x <= cx + half + 1; x++)
                    {
                        Plot(x, y, Ramp[3]);
                        Plot(x, y + 1, Ramp[1]);
                    }
            }
            // Three pipes stacked along the bottom, each a shaded band.
            int[] pipeTops = [GROUND - 36, GROUND - 20, GROUND - 6];
            int[] pipeThickness = [10, 12, 14];
            for (int p = 0; p < pipeTops.Length; p++)
            {
                int top = pipeTops[p], thickness = pipeThickness[p];
                var pipe = Mask((x, y) => y >= top && y < top + thickness && (p > 0 || Wave(x, 64, 1) > 0.3f));
                OutlineOf(pipe, Outline);
                Shade(pipe, p == 1 ? RustRamp : Ramp, 0.05f);
                Flanges(top, thickness, p);
            }
            // A girder along the top.
            var girder = Mask((x, y) => y < CEILING || y is >= CEILING and < CEILING + 4 && (x & 15) is >= 6 and <= 9);
            OutlineOf(girder, Outline);
            Shade(girder, Ramp);
            for (float x = 4; x < Period; x += 16) Plot(x, CEILING - 4, Ramp[4]);
            Chains();
        }

        /// <summary>Bolted flanges where pipe sections meet, and a valve wheel on the middle pipe.</summary>
        private void Flanges(int top, int thickness, int pipe)
        {
            float spacing = Period / (4f + pipe * 2);
            for (int i = 0; i < 4 + pipe * 2; i++)
            {
                float x = i * spacing + Pick(i, 10 + pipe) * 12;
                if (!Painted((int)x, top + thickness / 2)) continue;
                for (int y = top - 1; y <= top + thickness; y++)
                {
                    Plot(x, y, Ramp[3]);
                    Plot(x + 1, y, Ramp[2]);
                    Plot(x + 2, y, Outline);
                }
                if (pipe == 1 && i % 3 == 1) Plot(x - 2, top + 2, Lamp);
            }
        }

        /// <summary>Chains hanging from the girder, some with a hook.</summary>
        private void Chains()
        {
            for (int i = 0; i < 6; i++)
            {
                float x = Pick(i, 5) * Period;
                int length = 20 + (int)(Pick(i, 6) * 60);
                for (int y = CEILING + 4; y < CEILING + 4 + length; y++)
                {
                    // Links alternate: one seen face on, one edge on.
                    bool faceOn = (y / 4) % 2 == 0;
                    if (faceOn)
                    {
                        bool hole = y % 4 is 1 or 2;
                        Plot(x - 1, y, Ramp[3]);
                        if (!hole) Plot(x, y, Ramp[4]);
                        Plot(x + 1, y, Ramp[2]);
                    }
                    else Plot(x, y, Ramp[3]);
                }
                if (Pick(i, 7) > 0.4f)
                {
                    int end = CEILING + 4 + length;
                    Plot(x, end, Ramp[4]);
                    Plot(x, end + 1, Ramp[3]);
                    Plot(x + 1, end + 2, Ramp[3]);
                    Plot(x + 2, end + 1, Ramp[3]);
                    Plot(x + 2, end, Ramp[2]);
                }
            }
        }
    }
}
