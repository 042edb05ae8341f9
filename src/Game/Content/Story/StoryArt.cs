/*
 * Register ties each resource path to a function that paints its picture, so nothing is drawn
 * until such a function is run. Single pictures become textures through ToTexture, while the
 * throbbing cell and the logo letters go through CreatureArt.Frames as sets of canvases. The night
 * sky, skip button and glow are painted here pixel by pixel; the other pictures come from their
 * own art classes. The painters keep no state between calls and use no outside randomness.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Creature;
using Cellburst.Game.Content.Hazards;

namespace Cellburst.Game.Content.Story;

/// <summary>The pictures only the logo, the trailer and the ending use, under "Story/".</summary>
public static class StoryArt
{
    public const string BAD_CELL = "Story/Frames/badCell";
    public const string GOO = "Story/Texture/goo";
    public const string LOGO_LETTERS = "Story/Frames/logo";
    public const string NIGHT_SKY = "Story/Texture/nightSky";
    public const string BLADE = "Story/Texture/blade";
    public const string SKIP_BUTTON = "Story/Texture/skip";
    public const string GLOW = "Story/Texture/glow";
    public const string SHIP = "Story/Texture/ship";

    /// <summary>
    /// Each path is used twice, as the key in the store and as the name given to the finished
    /// texture or frames, and the two should stay the same.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.Register(BAD_CELL, () => CreatureArt.Frames(BAD_CELL, BadCellArt.Throb()));
        store.Register(GOO, () => BadCellArt.Goo(1).ToTexture(GOO));
        store.Register(LOGO_LETTERS, () => CreatureArt.Frames(LOGO_LETTERS, LogoArt.Letters()));
        store.Register(NIGHT_SKY, () => NightSky().ToTexture(NIGHT_SKY));
        store.Register(BLADE, () => BladeArt.Blade(BladeArt.SWING_BLADE_RADIUS, 10, seed: 5).ToTexture(BLADE));
        store.Register(SKIP_BUTTON, () => SkipButton().ToTexture(SKIP_BUTTON));
        store.Register(GLOW, () => Glow().ToTexture(GLOW));
        store.Register(SHIP, () => Level.ShipArt.Picture().ToTexture(SHIP));
    }

    /// <summary>A deep blue night over the caves, with stars of three brightnesses.</summary>
    public static PixelCanvas NightSky()
    {
        const int w = 128, h = 72;
        var c = new PixelCanvas(w, h);
        Rgba32 top = new(8, 10, 28), bottom = new(34, 24, 58);
        // The sky has six steps of 12 rows, and dithering blends each into the next. At y 18 the
        // position is 1.5, so the fraction 0.5 decides between the mixes 1/6 and 2/6.
        c.Paint((x, y, _) => Dither.Covers((y / (float)h * 6f) % 1f, x, y)
            ? PixelCanvas.Mix(top, bottom, MathF.Ceiling(y / (float)h * 6f) / 6f)
            : PixelCanvas.Mix(top, bottom, MathF.Floor(y / (float)h * 6f) / 6f));
        // A fixed, nonzero start gives the same stars on every painting; from zero, the shifts and
        // xors below would stay at zero.
        uint state = 2463534242u;
        for (int i = 0; i < 90; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            // The star centres stay in rows 0 to 61, leaving the lowest ten rows to the sky alone.
            int x = (int)(state % w), y = (int)((state >> 8) % (h - 10));
            // Of the ten kinds, 0 to 5 are dim, 6 to 8 brighter, and 9 is a shining star with four
            // arms.
            int kind = (int)((state >> 20) % 10);
            c[x, y] = kind < 6 ? new Rgba32(120, 130, 170) : kind < 9 ? new Rgba32(200, 210, 240) : CreaturePalette.Shine;
            if (kind == 9) { c[x - 1, y] = new Rgba32(120, 140, 190); c[x + 1, y] = new Rgba32(120, 140, 190); c[x, y - 1] = new Rgba32(120, 140, 190); c[x, y + 1] = new Rgba32(120, 140, 190); }
        }
        return c;
    }

    /// <summary>A dark pill with a light rim and two arrows, for the trailer's skip button (its word is a label on top).</summary>
    public static PixelCanvas SkipButton()
    {
        const int w = 40, h = 14;
        var c = new PixelCanvas(w, h);
        var pill = Sculpt.Mask(w, h, (x, y) =>
        {
            // Here dx is zero along the straight middle and grows only beyond 13 pixels from the
            // centre, which rounds the ends. The radius of 6 in a height of 14 leaves a one-pixel
            // border for the rim.
            float dx = MathF.Max(0f, MathF.Abs(x + 0.5f - w / 2f) - (w / 2f - h / 2f)), dy = y + 0.5f - h / 2f;
            return dx * dx + dy * dy <= (h / 2f - 1f) * (h / 2f - 1f);
        });
        Sculpt.Outline(c, pill, new Rgba32(230, 236, 240));
        // The fill comes after the outline and covers every pixel of the mask, so only the rim
        // outside it remains.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (pill[x, y]) c[x, y] = y < h / 2 ? new Rgba32(40, 44, 60, 230) : new Rgba32(26, 28, 42, 230);
        for (int a = 0; a < 2; a++)
            for (int i = 0; i < 4; i++)
            {
                // Halving i moves the strokes one column right for every two rows. The first arrow
                // starts at column 28 in rows 4 and 9 and meets at column 29 in rows 6 and 7.
                int x = w - 12 + a * 4 + i / 2;
                c[x, h / 2 - 3 + i] = new Rgba32(230, 236, 240);
                c[x, h / 2 + 2 - i] = new Rgba32(230, 236, 240);
            }
        return c;
    }

    /// <summary>A soft round light (the ship's flame, the burst's flash), white so that it takes any tint.</summary>
    public static PixelCanvas Glow()
    {
        const int size = 16;
        var c = new PixelCanvas(size, size);
        c.Paint((x, y, _) =>
        {
            float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
            float d = MathF.Sqrt(dx * dx + dy * dy) / (size / 2f);
            // Corner pixels lie farther out than the radius, so the level is held at zero there.
            // The alpha never drops below 120 where a pixel is drawn; the edge fades because the
            // dither leaves more pixels out.
            float level = MathF.Max(0f, 1f - d);
            return Dither.Covers(level * 1.4f, x, y) ? new Rgba32(255, 255, 255, (byte)(120 + 135 * level)) : Rgba32.Transparent;
        });
        return c;
    }
}
