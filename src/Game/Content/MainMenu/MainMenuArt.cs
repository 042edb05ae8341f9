using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using static Cellburst.Game.Content.MainMenu.MainMenuPalette;

namespace Cellburst.Game.Content.MainMenu;

/// <summary>The symbols drawn on the main menu's buttons.</summary>
public enum MenuGlyph { None, Play, SoundOn, SoundOff, Info, Credits, Trailer, Trophy, Star, Home, Left, Right, Social1, Social2 }

/// <summary>
/// The main menu's pictures at the game's 16 pixels per cell: pale membrane buttons with their symbols
/// and words, the level tiles of each episode with their digits, the boss tiles, the lock, the pill
/// and medal icons, and the drifting cell layers of the background.
/// </summary>
public static class MainMenuArt
{
    public const int TILE_SIZE = 18;
    public const int BOSS_WIDTH = 28, BOSS_HEIGHT = 40;
    public const int DIGIT_WIDTH = 7, DIGIT_HEIGHT = 9;
    public const int ICON_SIZE = 8;
    public const int LAYER_SIZE = 256;

    /// <summary>Whether (x, y) lies inside a w × h rectangle with corners rounded by r.</summary>
    public static bool InRounded(int x, int y, int w, int h, float r)
    {
        float cx = Math.Clamp(x + 0.5f, r, w - r), cy = Math.Clamp(y + 0.5f, r, h - r);
        float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>
    /// A pale cell-membrane button: a dark rim, a light body lit from the upper left with a few faint
    /// nuclei in it, and the symbol and word in dark ink.
    /// </summary>
    public static PixelCanvas Button(int w, int h, MenuGlyph glyph, string word, int seed)
    {
        var c = new PixelCanvas(w, h);
        float radius = MathF.Min(6f, h / 2.5f);
        var body = Sculpt.Mask(w, h, (x, y) => InRounded(x, y, w, h, radius) && !IsRim(x, y, w, h, radius));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (InRounded(x, y, w, h, radius)) c[x, y] = ButtonRim;
        Sculpt.Shade(c, body, ButtonRamp, bias: 0.2f, maxRun: 6);
        for (int i = 0; i < w * h / 120; i++)
        {
            float px = 4 + Noise.Hash(i, 0, seed) * (w - 8), py = 4 + Noise.Hash(i, 1, seed) * (h - 8);
            int x = (int)px, y = (int)py;
            if (body[x, y] && Noise.Hash(x, y, seed + 1) < 0.7f) c[x, y] = Nucleus;
        }
        int glyphSize = Math.Min(h - 8, 14);
        if (word.Length == 0) DrawGlyph(c, glyph, w / 2, h / 2, glyphSize);
        else if (glyph == MenuGlyph.None) PixelText.Centred(c, word, w / 2, h / 2, Ink);
        else
        {
            int total = glyphSize + 4 + PixelText.Width(word);
            int left = (w - total) / 2;
            DrawGlyph(c, glyph, left + glyphSize / 2, h / 2, glyphSize);
            PixelText.Stamp(c, word, left + glyphSize + 4, h / 2 - PixelText.Height / 2, Ink);
        }
        return c;
    }

    private static bool IsRim(int x, int y, int w, int h, float radius) =>
        !InRounded(x - 1, y - 1, w - 2, h - 2, MathF.Max(1f, radius - 1f));

    /// <summary>A symbol centred on (cx, cy), about <paramref name="size"/> pixels across, in ink.</summary>
    public static void DrawGlyph(PixelCanvas c, MenuGlyph glyph, int cx, int cy, int size)
    {
        int r = size / 2;
        switch (glyph)
        {
            case MenuGlyph.Play:
                for (int y = -r; y <= r; y++)
                {
                    int reach = (int)((r - MathF.Abs(y)) * 1.6f);
                    for (int x = 0; x <= reach; x++) Put(c, cx - r / 2 + x, cy + y, Ink);
                }
                break;
            case MenuGlyph.SoundOn:
            case MenuGlyph.SoundOff:
                Speaker(c, cx - r / 2, cy, r);
                if (glyph == MenuGlyph.SoundOn)
                {
                    Arc(c, cx, cy, r * 0.55f);
                    Arc(c, cx, cy, r * 0.95f);
                }
                else
                {
                    for (int i = -r / 2; i <= r / 2; i++)
                    {
                        Put(c, cx + r / 2 + i, cy + i, Ink);
                        Put(c, cx + r / 2 + i, cy - i, Ink);
                    }
                }
                break;
            case MenuGlyph.Info:
                c.Disc(cx, cy - r + 1.5f, 1.6f, Ink);
                c.Rect(cx - 1, cy - r / 2 + 2, 3, r + r / 2 - 1, Ink);
                c.Rect(cx - 3, cy + r - 1, 7, 2, Ink);
                break;
            case MenuGlyph.Credits:
                // A scroll of text lines.
                for (int i = 0; i < 4; i++) c.Rect(cx - r + 1, cy - r + 2 + i * 3, (i % 2 == 0 ? 2 * r - 2 : 2 * r - 5), 2, Ink);
                break;
            case MenuGlyph.Trailer:
                // A film frame with its sprocket holes.
                c.Rect(cx - r, cy - r + 2, 2 * r, 2 * r - 4, Ink);
                for (int i = 0; i < 4; i++)
                {
                    Put(c, cx - r + 1 + i * (2 * r - 2) / 3, cy - r + 3, ButtonRamp[4]);
                    Put(c, cx - r + 1 + i * (2 * r - 2) / 3, cy + r - 4, ButtonRamp[4]);
                }
                c.Rect(cx - r + 3, cy - r + 5, 2 * r - 6, 2 * r - 10, GoldLight);
                break;
            case MenuGlyph.Trophy:
                c.Rect(cx - r + 2, cy - r + 1, 2 * r - 3, r, GoldDark);
                c.Rect(cx - r + 3, cy - r + 1, 2 * r - 5, r - 1, Gold);
                c.Rect(cx - 1, cy, 3, r / 2 + 1, GoldDark);
                c.Rect(cx - r / 2 - 1, cy + r - 2, r + 3, 2, GoldDark);
                Put(c, cx - r + 1, cy - r + 2, GoldDark);
                Put(c, cx + r - 1, cy - r + 2, GoldDark);
                Put(c, cx - r / 2, cy - r + 2, GoldLight);
                break;
            case MenuGlyph.Star:
                for (int i = -r; i <= r; i++)
                {
                    Put(c, cx + i, cy, Ink);
                    Put(c, cx, cy + i, Ink);
                    if (Math.Abs(i) <= r / 2) { Put(c, cx + i, cy + i, Ink); Put(c, cx + i, cy - i, Ink); }
                }
                break;
            case MenuGlyph.Home:
                for (int y = 0; y <= r; y++)
                    for (int x = -y; x <= y; x++) Put(c, cx + x, cy - r + y, Ink);
                c.Rect(cx - r + 2, cy, 2 * r - 3, r, Ink);
                c.Rect(cx - 1, cy + r / 2, 3, r / 2, ButtonRamp[4]);
                break;
            case MenuGlyph.Left:
            case MenuGlyph.Right:
                int dir = glyph == MenuGlyph.Right ? 1 : -1;
                for (int y = -r; y <= r; y++)
                {
                    int reach = r - Math.Abs(y);
                    for (int x = 0; x <= reach; x++) Put(c, cx + dir * (x - r / 2), cy + y, Ink);
                }
                break;
            case MenuGlyph.Social1:
                c.Rect(cx - 1, cy - r + 2, 3, 2 * r - 2, Ink);
                c.Rect(cx - 1, cy - r + 1, r, 3, Ink);
                c.Rect(cx - r / 2 - 1, cy - 1, r + 2, 3, Ink);
                break;
            case MenuGlyph.Social2:
                c.Disc(cx, cy, r - 1, Ink);
                c.Disc(cx + 1, cy - 1, r / 2f, ButtonRamp[4]);
                break;
        }
    }

    private static void Speaker(PixelCanvas c, int cx, int cy, int r)
    {
        c.Rect(cx - r / 2, cy - r / 3, r / 2, 2 * r / 3 + 1, Ink);
        for (int x = 0; x <= r / 2; x++) c.Rect(cx + x, cy - r / 3 - x, 1, 2 * r / 3 + 1 + 2 * x, Ink);
    }

    private static void Arc(PixelCanvas c, int cx, int cy, float radius)
    {
        for (int a = -50; a <= 50; a += 4)
        {
            float t = a * MathF.PI / 180f;
            Put(c, cx + (int)MathF.Round(MathF.Cos(t) * radius), cy + (int)MathF.Round(MathF.Sin(t) * radius), Ink);
        }
    }

    private static void Put(PixelCanvas c, int x, int y, Rgba32 colour)
    {
        if (c.InBounds(x, y)) c[x, y] = colour;
    }

    /// <summary>A level tile: a rounded block of the episode's own material, lit from the upper left.</summary>
    public static PixelCanvas Tile(int episode)
    {
        var ramp = TileRamp(episode);
        int s = TILE_SIZE;
        var c = new PixelCanvas(s, s);
        var mask = Sculpt.Mask(s, s, (x, y) => InRounded(x, y, s, s, 4f));
        Sculpt.Form(c, mask, ramp[1..], ramp[0], bias: 0.15f);
        // The material's grain: a few specks of its accent.
        for (int i = 0; i < 6; i++)
        {
            int x = 3 + (int)(Noise.Hash(i, episode, 7101) * (s - 6)), y = 3 + (int)(Noise.Hash(i, episode, 7102) * (s - 6));
            if (mask[x, y]) c[x, y] = PixelCanvas.Mix(ramp[4], TileAccent(episode), 0.5f);
        }
        return c;
    }

    /// <summary>
    /// A boss tile: a tall plate of the episode's material with the bad cell of that boss drawn on it,
    /// a cyclopean eye in a swollen body.
    /// </summary>
    public static PixelCanvas BossTile(int episode)
    {
        var ramp = TileRamp(episode);
        int w = BOSS_WIDTH, h = BOSS_HEIGHT;
        var c = new PixelCanvas(w, h);
        var plate = Sculpt.Mask(w, h, (x, y) => InRounded(x, y, w, h, 6f));
        Sculpt.Form(c, plate, ramp[1..], ramp[0], bias: 0.05f);
        var accent = TileAccent(episode);
        float cx = w / 2f, cy = h / 2f - 2f, br = 10f + episode;
        var body = Sculpt.Mask(w, h, (x, y) =>
        {
            float dx = (x + 0.5f - cx) / br, dy = (y + 0.5f - cy) / (br * 1.1f);
            float wobble = 0.08f * MathF.Sin(MathF.Atan2(dy, dx) * (5 + episode));
            return dx * dx + dy * dy <= (1f + wobble) * (1f + wobble);
        });
        Sculpt.Form(c, body, [PixelCanvas.Shade(accent, 0.35f), PixelCanvas.Shade(accent, 0.6f), PixelCanvas.Shade(accent, 0.85f), accent], ramp[0], bias: 0.1f);
        c.Disc(cx, cy - 1f, 4.5f, PillWhite);
        c.Disc(cx + 0.5f, cy - 0.5f, 2.2f, Ink);
        c[(int)cx - 1, (int)cy - 3] = PillWhite;
        // Teeth along the bottom of the body.
        for (int x = (int)(cx - 6); x <= cx + 6; x += 3)
        {
            c[x, (int)(cy + 6)] = PillWhite;
            c[x, (int)(cy + 7)] = PillWhite;
        }
        return c;
    }

    /// <summary>A hand pointing right with its index finger: the touch screen's cue to tap the item beside it.</summary>
    public static PixelCanvas PointingHand()
    {
        var c = new PixelCanvas(18, 14);
        var hand = Sculpt.Mask(18, 14, (x, y) =>
            (x >= 2 && x <= 9 && y >= 4 && y <= 12)          // the palm and the folded fingers
            || (x >= 9 && x <= 16 && y >= 4 && y <= 6)       // the index finger
            || (x >= 5 && x <= 8 && y >= 1 && y <= 4));      // the thumb
        Sculpt.Form(c, hand, [ButtonRamp[1], ButtonRamp[3], ButtonRamp[4]], Ink, bias: 0.2f);
        // The folded fingers' creases.
        for (int y = 7; y <= 11; y += 2) c.Line(5, y, 9, y, InkSoft);
        return c;
    }

    /// <summary>The lock over a boss tile that is not open yet.</summary>
    public static PixelCanvas Lock()
    {
        var c = new PixelCanvas(16, 18);
        for (int y = 1; y < 9; y++)
            for (int x = 3; x < 13; x++)
            {
                float dx = x + 0.5f - 8f, dy = y + 0.5f - 8f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d >= 3f && d <= 5f && y < 8) c[x, y] = GoldDark;
            }
        var body = Sculpt.Mask(16, 18, (x, y) => x >= 2 && x < 14 && y >= 8 && y < 17);
        Sculpt.Form(c, body, [GoldDark, Gold, GoldLight], Ink);
        c.Rect(7, 11, 2, 4, Ink);
        return c;
    }

    /// <summary>A digit of the tiles, 0 to 9, dark ink with a light edge so that it reads on every material.</summary>
    public static PixelCanvas Digit(int value)
    {
        var c = new PixelCanvas(DIGIT_WIDTH, DIGIT_HEIGHT);
        PixelText.Stamp(c, value.ToString(System.Globalization.CultureInfo.InvariantCulture), 1, 1, Ink);
        c.Outline(PillWhite);
        return c;
    }

    /// <summary>The pill icon of a tile: a pink and white capsule, or its grey shape while not carried out.</summary>
    public static PixelCanvas Pill(bool taken)
    {
        var c = new PixelCanvas(ICON_SIZE, ICON_SIZE);
        for (int i = 0; i < 5; i++)
        {
            var colour = taken ? (i < 3 ? PillPink : PillWhite) : Missing;
            c.Disc(1.5f + i, 6.5f - i, 1.6f, colour);
        }
        c.Outline(taken ? Ink : MissingEdge);
        return c;
    }

    /// <summary>The medal icon of a tile: a gold disc with a star, or its grey shape while the par time stands.</summary>
    public static PixelCanvas Medal(bool taken)
    {
        var c = new PixelCanvas(ICON_SIZE, ICON_SIZE);
        c.Disc(3.5f, 3.5f, 3.2f, taken ? Gold : Missing);
        if (taken)
        {
            c[3, 2] = GoldLight; c[2, 3] = GoldLight; c[3, 3] = GoldLight; c[4, 3] = GoldLight; c[3, 4] = GoldLight;
            c[5, 5] = GoldDark; c[5, 4] = GoldDark; c[4, 5] = GoldDark;
        }
        c.Outline(taken ? Ink : MissingEdge);
        return c;
    }

    /// <summary>
    /// One layer of the background: a ring of membrane studded with cells around a clear middle, so
    /// that the layers behind show through it. Each layer has its own seed and rim width.
    /// </summary>
    public static PixelCanvas BackgroundLayer(int index)
    {
        int s = LAYER_SIZE;
        var c = new PixelCanvas(s, s);
        int seed = 7300 + index * 31;
        float centre = s / 2f;
        float inner = s * (0.30f + 0.02f * index), outer = s * 0.47f;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = x + 0.5f - centre, dy = y + 0.5f - centre;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float angle = MathF.Atan2(dy, dx);
                float wobble = (Noise.Smooth(MathF.Cos(angle) * 40f + 100f, MathF.Sin(angle) * 40f + 100f, 14f, seed) - 0.5f) * s * 0.08f;
                float rin = inner + wobble, rout = outer + wobble * 0.5f;
                if (d < rin - 6f || d > rout) continue;
                float depth = Math.Clamp((d - rin) / (rout - rin), 0f, 1f);
                float grain = Noise.Smooth(x, y, 6f, seed + 1);
                var cell = CellNoise.At(x, y, 18f, 0, seed + 2);
                float v;
                if (d < rin) v = 0.15f * (1f - (rin - d) / 6f);
                else v = 0.35f + 0.4f * MathF.Sin(depth * MathF.PI) + 0.2f * grain;
                byte alpha = (byte)Math.Clamp((d < rin ? 90 * (1f - (rin - d) / 6f) : 150 + 90 * MathF.Sin(depth * MathF.PI)), 0, 255);
                var tone = PixelCanvas.Mix(new Rgba32(70, 40, 110), new Rgba32(200, 150, 235), Math.Clamp(v, 0f, 1f));
                if (d >= rin && cell.Distance < 3.2f) tone = PixelCanvas.Mix(tone, new Rgba32(250, 200, 250), 0.55f);
                else if (d >= rin && cell.Border < 1.2f) tone = PixelCanvas.Shade(tone, 0.75f);
                c[x, y] = new Rgba32(tone.R, tone.G, tone.B, alpha);
            }
        return c;
    }
}
