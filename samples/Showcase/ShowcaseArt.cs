/*
 * Paints the sample scene's textures pixel by pixel: a method fills a new PixelCanvas from
 * formulas and noise, draws details over it and returns it through ToTexture under a "showcase/"
 * name. Nothing is cached and no state passes between calls, so the methods can run in any order
 * and a repeated call paints again. Within a method the order does matter, because later strokes
 * cover earlier ones. Row 0 is the top of a picture and y grows downwards. Dither, Ramp and Bricks
 * are the shared helpers, and HudPanel copies its pill out of the texture that Pill returns.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using static Cellburst.Samples.Showcase.ShowcasePalette;

namespace Cellburst.Samples.Showcase;

/// <summary>
/// The showcase's pictures, drawn by code at 16 pixels per cell, every one from a fixed seed.
/// Wide layers tile sideways, so their left and right edges meet.
/// </summary>
internal static class ShowcaseArt
{
    /// <summary>
    /// The methods below write their sizes as plain pixel counts, so a new value here must be
    /// matched by hand in each picture: a ground tile is 16 pixels for one cell, the acid 48 for
    /// three.
    /// </summary>
    public const int PixelsPerCell = 16;

    /// <summary>
    /// Thresholds for Dither, each sixteenth from 0 to 15/16 once. At t = 0.5 the eight thresholds
    /// below it pass, so half of a 4 × 4 block takes the next tone. At t = 0 or less no pixel does,
    /// and above 15/16 all do, so callers may pass values outside 0 to 1.
    /// </summary>
    private static readonly float[,] Bayer =
    {
        { 0 / 16f, 8 / 16f, 2 / 16f, 10 / 16f },
        { 12 / 16f, 4 / 16f, 14 / 16f, 6 / 16f },
        { 3 / 16f, 11 / 16f, 1 / 16f, 9 / 16f },
        { 15 / 16f, 7 / 16f, 13 / 16f, 5 / 16f },
    };

    /// <summary>Ordered dithering: whether a pixel a fraction <paramref name="t"/> of the way to the next tone takes it.</summary>
    private static bool Dither(int x, int y, float t) => t > Bayer[y & 3, x & 3];

    /// <summary>
    /// Blends between the two stops around t and holds the end colours outside them. Stops must be
    /// given in ascending order, with at least one.
    /// </summary>
    private static Rgba32 Ramp(float t, params (float At, Rgba32 Colour)[] stops)
    {
        if (t <= stops[0].At) return stops[0].Colour;
        // Reaching stop i means t is above stop i - 1, so the divisor is positive even if two
        // stops share a position.
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].At)
                return PixelCanvas.Mix(stops[i - 1].Colour, stops[i].Colour, (t - stops[i - 1].At) / (stops[i].At - stops[i - 1].At));
        return stops[^1].Colour;
    }

    public static Texture Sky()
    {
        const int width = 128, height = 144, bands = 14;
        (float, Rgba32)[] stops = [(0f, SkyTop), (0.45f, SkyHigh), (0.8f, SkyLow), (1f, SkyHorizon)];
        var canvas = new PixelCanvas(width, height).Paint((x, y, _) =>
        {
            // Splits the height into 14 steps and dithers between neighbours. Row 5 gives t =
            // 0.49, so band 0 with half of its pixels raised to band 1. The last row gives exactly
            // 14 with no remainder, so the band never passes 14 and Ramp ends at 1.
            float t = y / (float)(height - 1) * bands;
            int band = (int)t;
            return Ramp((Dither(x, y, t - band) ? band + 1 : band) / (float)bands, stops);
        });
        for (int y = 0; y < height * 6 / 10; y++)
            for (int x = 0; x < width; x++)
            {
                float h = Noise.Hash(x, y, 7);
                // The further h lies above the cut, the brighter the star: the mix starts at 0.4
                // and would reach 0.82 at h = 1.
                if (h > 0.993f) canvas[x, y] = PixelCanvas.Mix(canvas[x, y], Star, 0.4f + 60f * (h - 0.993f));
            }
        // A few brighter stars with a cross of light.
        for (int i = 0; i < 5; i++)
        {
            // Rows start at 6 and span 60, which keeps the arms above and below a star on the
            // canvas without a check. Sideways the arms wrap instead, and width is added first
            // because % keeps the sign of -1.
            int sx = (int)(Noise.Hash(i, 1, 8) * width), sy = 6 + (int)(Noise.Hash(i, 2, 8) * 60);
            canvas[sx, sy] = Star;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                canvas[(sx + dx + width) % width, sy + dy] = PixelCanvas.Mix(canvas[(sx + dx + width) % width, sy + dy], Star, 0.45f);
        }
        return canvas.ToTexture("showcase/sky");
    }

    public static Texture Moon()
    {
        // Painted from back to front: a faint halo, the shaded disc, then a smaller face one pixel
        // up and left, which leaves a wider rim of shade at the lower right. The craters go on
        // last.
        var canvas = new PixelCanvas(32, 32)
            .Disc(16, 16, 15f, MoonShade with { A = 36 })
            .Disc(16, 16, 12.5f, MoonShade)
            .Disc(15, 15, 11.5f, MoonFace)
            .Disc(11, 18, 2.4f, MoonShade)
            .Disc(20, 11, 1.7f, MoonShade)
            .Disc(20, 21, 1.3f, MoonShade)
            .Disc(10, 10, 1.2f, MoonShade);
        return canvas.ToTexture("showcase/moon");
    }

    public static Texture Clouds()
    {
        const int width = 128, height = 48;
        var canvas = new PixelCanvas(width, height).Paint((x, y, _) =>
        {
            float v = Cloudiness(x, y);
            if (v <= 0.40f) return Rgba32.Transparent;
            // The underside of a cloud is in its own shadow.
            return Cloudiness(x, y - 3) > 0.40f ? Cloud : CloudShade;
        });
        return canvas.ToTexture("showcase/clouds");

        static float Cloudiness(int x, int y)
        {
            // Stretching y by 1.7 flattens the shapes into wide banks. The third and last
            // arguments multiply to 128, the texture's width, in both calls (16 × 8 and 8 × 16);
            // keep that product if the width changes, so that the edges still meet.
            float n = 0.65f * Noise.Smooth(x, y * 1.7f, 16, 11, 8) + 0.35f * Noise.Smooth(x, y * 1.7f, 8, 12, 16);
            // Fades from 1 at the middle row to 0 at row 0, so clouds thin out before the
            // texture's top and bottom. The lookup at y - 3 asks for rows down to -3, where band
            // is negative; Max keeps the square root real.
            float band = 1f - MathF.Abs(y - height / 2f) / (height / 2f);
            return n * MathF.Sqrt(MathF.Max(0f, band));
        }
    }

    public static Texture Mountains()
    {
        const int width = 128, height = 64;
        // The ridge's row in a column: noise from 0 to 1 gives a height of 14 to 58 pixels, so 0.5
        // puts the top at row 28.
        int Top(int x) => height - (int)(14 + 44 * (0.65f * Noise.Smooth(x, 0.5f, 32, 21, 4) + 0.35f * Noise.Smooth(x, 0.5f, 16, 22, 8)));
        var canvas = new PixelCanvas(width, height);
        for (int x = 0; x < width; x++)
        {
            int top = Top(x);
            // The left neighbour wraps, so column 0 is compared with column 127 and the lighting
            // carries on over the seam.
            bool litSlope = Top((x + width - 1) % width) > top; // rising to the right: faces the moonlight
            for (int y = Math.Max(0, top); y < height; y++)
            {
                float depth = (y - top) / (float)(height - top + 1);
                // The foot's tone first appears at a depth of about 0.19 and is solid from about
                // 0.78; the ridge colour below then overrides it near the top.
                Rgba32 c = Dither(x, y, depth * 1.6f - 0.3f) ? MountainFoot : Mountain;
                if (y - top < 2 || (litSlope && y - top < 5)) c = MountainRidge;
                canvas[x, y] = c;
            }
        }
        return canvas.ToTexture("showcase/mountains");
    }

    public static Texture Hills()
    {
        const int width = 128, height = 48;
        int Top(int x) => height - (int)(12 + 14 * Noise.Smooth(x, 3.5f, 32, 31, 4));
        var canvas = new PixelCanvas(width, height);
        for (int x = 0; x < width; x++)
            for (int y = Math.Max(0, Top(x)); y < height; y++) canvas[x, y] = Hill;
        for (int k = 0; k < 9; k++)
        {
            // Trees stand 14 pixels apart with up to 5 of jitter, so the last trunk is at column
            // 123 at most.
            int trunk = 6 + k * 14 + (int)(Noise.Hash(k, 0, 32) * 6);
            int tall = 12 + (int)(Noise.Hash(k, 1, 32) * 12);
            // Starting two rows into the hill leaves no gap under a tree, even where the ground
            // falls away beside the trunk.
            int foot = Top(trunk % width) + 2;
            for (int r = 0; r < tall; r++)
            {
                // Tiers of branches: each widens downwards, then steps back in.
                int half = 1 + (r % 6) / 2 + r / 6;
                // Wide lower branches can cross the right edge: column 129 lands on column 1.
                for (int dx = -half; dx <= half; dx++) canvas[((trunk + dx) % width + width) % width, foot - tall + r] = Pine;
            }
        }
        return canvas.ToTexture("showcase/hills");
    }

    /// <summary>Stone bricks in rows of eight pixels, every other row shifted by half a brick.</summary>
    private static PixelCanvas Bricks(int width, int height, int seed, float shade)
    {
        return new PixelCanvas(width, height).Paint((x, y, _) =>
        {
            int row = y / 8;
            // Every brick is 15 × 7 pixels of stone plus one column and one row of mortar. The
            // pattern repeats every 16 pixels both ways, so a tile needs sides that are multiples
            // of 16 to join up.
            int brickX = (x + (row % 2) * 8) % 16;
            if (y % 8 == 7 || brickX == 15) return PixelCanvas.Shade(Mortar, shade);
            float speckle = Noise.Hash(x, y, seed);
            Rgba32 c = y % 8 == 0 || brickX == 0 ? StoneLight : y % 8 == 6 ? StoneDark : Stone;
            // Speckles replace the bevel's colours too, but not the mortar, which has already
            // returned.
            if (speckle > 0.9f) c = StoneDark;
            else if (speckle < 0.06f) c = StoneLight;
            return PixelCanvas.Shade(c, shade);
        });
    }

    public static Texture GroundTop()
    {
        var canvas = Bricks(16, 16, 41, 1f);
        for (int x = 0; x < 16; x++)
        {
            // Some columns drip by 2 to 4 pixels, making the moss 3 to 7 deep; its lowest pixel is
            // dark.
            int drip = Noise.Hash(x, 0, 42) > 0.62f ? 2 + (int)(Noise.Hash(x, 1, 42) * 3) : 0;
            for (int y = 0; y < 3 + drip; y++)
                canvas[x, y] = y == 0 ? (x % 3 == 0 ? MossLight : Moss) : y >= 2 + drip ? MossDark : Moss;
        }
        return canvas.ToTexture("showcase/ground-top");
    }

    /// <summary>
    /// Its own seed gives it other speckles than the top tile, and the lower shade sets it back.
    /// </summary>
    public static Texture GroundFill() => Bricks(16, 16, 43, 0.72f).ToTexture("showcase/ground-fill");

    /// <summary>Acid three cells wide, so that its bubbles do not line up in a visible grid.</summary>
    public static Texture Acid()
    {
        const int width = 48, height = 32;
        var canvas = new PixelCanvas(width, height);
        for (int x = 0; x < width; x++)
        {
            // The surface steps between rows 3 and 4 every four pixels; this period of 8 divides
            // the width of 48, so the wave tiles.
            int surface = 3 + (x % 8 < 4 ? 0 : 1);
            for (int y = surface; y < height; y++)
            {
                float depth = (y - surface) / (float)(height - surface);
                canvas[x, y] = y == surface ? AcidLight : Dither(x, y, depth * 1.4f - 0.2f) ? AcidDeep : AcidBody;
            }
        }
        for (int b = 0; b < 9; b++)
        {
            float bx = Noise.Hash(b, 0, 61) * width, by = 9 + Noise.Hash(b, 1, 61) * 20, r = 0.8f + Noise.Hash(b, 2, 61) * 1.2f;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float ddx = MathF.Abs(x + 0.5f - bx);
                    // Takes the shorter way round: for a bubble at 1, the pixel centre at 47.5 is
                    // 1.5 away, not 46.5, so a ring cut by one edge continues at the other.
                    ddx = MathF.Min(ddx, width - ddx); // the texture wraps sideways
                    float d = MathF.Sqrt(ddx * ddx + (y + 0.5f - by) * (y + 0.5f - by));
                    if (MathF.Abs(d - r) < 0.6f) canvas[x, y] = AcidLight;
                }
        }
        return canvas.ToTexture("showcase/acid");
    }

    public static Texture RuneStone()
    {
        var canvas = new PixelCanvas(32, 32).Paint((x, y, _) =>
        {
            // The tests run from the outside in, so the mortar frame wins at the corners and the
            // light bevel wins where it meets the dark one.
            if (x == 0 || y == 0 || x == 31 || y == 31) return Mortar;
            if (x == 1 || y == 1) return StoneLight;
            if (x == 30 || y == 30) return StoneDark;
            float n = Noise.Smooth(x, y, 6, 51);
            return n > 0.7f ? StoneLight : n < 0.3f ? StoneDark : Stone;
        });
        canvas.Line(20, 2, 24, 9, Mortar).Line(24, 9, 22, 14, Mortar).Line(5, 22, 10, 27, Mortar);
        return canvas.ToTexture("showcase/rune-stone");
    }

    /// <summary>Drawn over the rune stone as its second material: moss on top and glowing runes.</summary>
    public static Texture RuneOverlay()
    {
        // Pixels left unpainted let the stone underneath show through.
        var canvas = new PixelCanvas(32, 32);
        for (int x = 0; x < 32; x++)
        {
            int drip = Noise.Hash(x, 3, 52) > 0.55f ? (int)(Noise.Hash(x, 4, 52) * 6) : 0;
            for (int y = 0; y < 3 + drip; y++) canvas[x, y] = y == 0 ? MossLight : y >= 2 + drip ? MossDark : Moss;
        }
        var glow = Rune with { A = 70 };
        // The glow goes down before the ring and the strokes, which keep their full colour over
        // it.
        canvas.Disc(16, 18, 7.5f, glow);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - 16) * (x + 0.5f - 16) + (y + 0.5f - 18) * (y + 0.5f - 18));
                if (MathF.Abs(d - 6f) < 0.55f) canvas[x, y] = Rune;
            }
        canvas.Line(16, 13, 16, 23, Rune).Line(12, 18, 20, 18, Rune).Line(13, 15, 19, 21, Rune);
        return canvas.ToTexture("showcase/rune-overlay");
    }

    /// <summary>The hero, a little cell creature, facing left as every creature picture does.</summary>
    public static Texture Hero()
    {
        var canvas = new PixelCanvas(16, 16).Disc(8, 9, 6f, Flesh);
        // Shades only pixels the body already covers, towards the lower right. It must run before
        // the eye is drawn, or it could tint that as well.
        canvas.Paint((x, y, c) => c.A > 0 && (x - 8) + (y - 9) > 4 ? FleshDark with { R = 176, G = 50, B = 82 } : c);
        // The feet follow Outline so that they get no outline of their own.
        canvas.Rect(9, 4, 2, 1, FleshLight).Rect(11, 5, 1, 1, FleshLight)
            .Disc(5.5f, 9, 2.3f, EyeWhite)
            .Rect(4, 9, 2, 2, Pupil)
            .Rect(10, 11, 1, 1, FleshLight).Rect(11, 8, 1, 1, FleshLight)
            .Outline(FleshDark)
            .Rect(4, 15, 3, 1, FleshDark).Rect(9, 15, 3, 1, FleshDark);
        return canvas.ToTexture("showcase/hero");
    }

    /// <summary>A shelled walker, facing left.</summary>
    public static Texture Beetle()
    {
        var canvas = new PixelCanvas(16, 16).Disc(9.5f, 11, 5.5f, Shell);
        // Cuts the disc flat from row 13 down to make a dome. The head comes afterwards, so its
        // lower edge is not cut.
        canvas.Rect(0, 13, 16, 3, Rgba32.Transparent);
        canvas.Disc(4, 11, 2.6f, Shell)
            .Line(7, 7, 12, 7, ShellLight).Line(6, 8, 7, 8, ShellLight)
            .Line(9, 7, 9, 12, PixelCanvas.Shade(Shell, 0.6f))
            .Rect(3, 10, 1, 1, BeetleEye)
            .Outline(Pupil);
        canvas.Rect(5, 14, 1, 2, Pupil).Rect(9, 14, 1, 2, Pupil).Rect(13, 14, 1, 2, Pupil);
        return canvas.ToTexture("showcase/beetle");
    }

    public static Texture Saw()
    {
        const int size = 32;
        const int teeth = 10;
        var canvas = new PixelCanvas(size, size).Paint((x, y, _) =>
        {
            float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // Turns the angle from -π to π into a fraction of a full turn from 0 up to 1.
            float turn = (MathF.Atan2(dy, dx) / (2 * MathF.PI) + 1f) % 1f;
            float tooth = (turn * teeth) % 1f;
            // The rim runs from 15.5 down to 11 across a tooth, so the tips stay within the 16
            // pixels from centre to edge. A turn of 0.25 is 2.5 teeth, halfway along one, with the
            // rim at 13.25.
            float rim = 11f + 4.5f * (1f - tooth); // each tooth drops sharply and slopes back to the blade
            if (r > rim) return Rgba32.Transparent;
            if (r < 1.5f) return MetalLight;
            if (r < 3.5f) return MetalDark;
            if (r > rim - 1f || (r > 7f && r < 8f)) return MetalDark;
            // A bright arc where the light from the upper left catches the blade.
            bool lit = r > 8.5f && r < 10.5f && dx < 0 && dy < 0 && MathF.Abs(dx - dy) < 9f;
            return lit ? MetalLight : r > 11f ? PixelCanvas.Shade(Metal, 0.85f) : Metal;
        });
        return canvas.ToTexture("showcase/saw");
    }

    /// <summary>The secret pill: a capsule, half pink, half white.</summary>
    public static Texture Pill()
    {
        var canvas = new PixelCanvas(16, 16).Paint((x, y, _) =>
        {
            // Distance to the capsule's axis from (4, 11) to (11, 4).
            float px = x + 0.5f - 4f, py = y + 0.5f - 11f;
            // Projects the pixel onto the axis (7, -7), whose squared length is 98; the middle,
            // (3.5, -3.5), gives 49 / 98 = 0.5, where pink changes to white. Clamping to the ends
            // is what rounds them.
            float t = Math.Clamp((px * 7 - py * 7) / 98f, 0f, 1f);
            float ex = px - 7 * t, ey = py + 7 * t;
            if (ex * ex + ey * ey > 3.2f * 3.2f) return Rgba32.Transparent;
            return t < 0.5f ? PillPink : PillWhite;
        });
        canvas.Rect(5, 8, 1, 1, PillWhite).Rect(6, 7, 1, 1, PillWhite).Outline(new Rgba32(110, 20, 80));
        return canvas.ToTexture("showcase/pill");
    }

    /// <summary>A quartered banner: red, gold, blue and green, so that a turned or flipped picture shows at a glance.</summary>
    public static Texture Banner()
    {
        var canvas = new PixelCanvas(32, 24).Paint((x, y, _) =>
        {
            Rgba32 c = (x < 16, y < 12) switch
            {
                (true, true) => BannerRed,
                (false, true) => BannerGold,
                (true, false) => BannerBlue,
                _ => BannerGreen,
            };
            // The right and bottom edges are tested as 31 and 23, so they must follow the canvas
            // size.
            bool edge = x == 0 || y == 0 || x == 31 || y == 23;
            return edge ? PixelCanvas.Shade(c, 0.6f) : c;
        });
        canvas.Disc(16, 12, 3.5f, PillWhite).Disc(16, 12, 2f, Flesh).Rect(1, 1, 1, 22, BannerGold);
        return canvas.ToTexture("showcase/banner");
    }

    public static Texture Pole()
    {
        // The top four rows stay clear for the knob, which is drawn next and overlaps the wood
        // slightly.
        var canvas = new PixelCanvas(4, 64).Paint((x, y, _) => y < 4 ? Rgba32.Transparent : x == 3 ? WoodDark : Wood);
        canvas.Disc(2, 2.5f, 2f, BannerGold);
        return canvas.ToTexture("showcase/pole");
    }

    /// <summary>The HUD plate: three hearts and a pill on a framed panel, 48 × 16 pixels.</summary>
    public static Texture HudPanel()
    {
        string[] heart =
        [
            ".##.##.",
            "#######",
            "#######",
            ".#####.",
            "..###..",
            "...#...",
        ];
        var canvas = new PixelCanvas(48, 16).Fill(Panel);
        canvas.Rect(0, 0, 48, 1, PanelBorder).Rect(0, 15, 48, 1, PanelBorder).Rect(0, 0, 1, 16, PanelBorder).Rect(47, 0, 1, 16, PanelBorder);
        // Clearing the corners after the frame is drawn rounds the panel.
        canvas[0, 0] = canvas[47, 0] = canvas[0, 15] = canvas[47, 15] = Rgba32.Transparent;
        for (int h = 0; h < 3; h++)
        {
            int ox = HeartLeft + h * 10, oy = HeartTop;
            for (int y = 0; y < heart.Length; y++)
                for (int x = 0; x < heart[y].Length; x++)
                    if (heart[y][x] == '#') canvas[ox + x, oy + y] = Heart;
            canvas[ox + 1, oy + 1] = HeartLight;
        }
        var pill = Pill();
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
            {
                // Takes the middle 12 × 12 pixels of the pill, which fit inside the frame, and
                // skips clear ones so that the panel stays visible around it.
                var p = pill[x + 2, y + 2];
                if (p.A > 0) canvas[34 + x, 2 + y] = p;
            }
        return canvas.ToTexture("showcase/hud");
    }

    /// <summary>
    /// The first heart's top-left pixel on the panel. Hearts are 7 wide and start 10 apart, at 4,
    /// 14 and 24, so the last ends at column 30, clear of the pill at 34; moving them right uses up
    /// that gap.
    /// </summary>
    public const int HeartLeft = 4;
    public const int HeartTop = 5;
}
