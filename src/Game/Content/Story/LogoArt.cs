using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Creature;

namespace Cellburst.Game.Content.Story;

/// <summary>
/// The game's name in fat rounded letters, one picture per letter so that they can burst out one
/// at a time: "CELL" in the creature's aqua, "BURST" in the bad cell's crimson, each with a dark
/// rim, a light top and a glint.
/// </summary>
public static class LogoArt
{
    public const string WORD = "CELLBURST";
    public const int GLYPH_WIDTH = 6;
    public const int GLYPH_HEIGHT = 7;
    public const int SCALE = 2;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['C'] = [".####.", "##..##", "##....", "##....", "##....", "##..##", ".####."],
        ['E'] = ["######", "##....", "##....", "#####.", "##....", "##....", "######"],
        ['L'] = ["##....", "##....", "##....", "##....", "##....", "##....", "######"],
        ['B'] = ["#####.", "##..##", "##..##", "#####.", "##..##", "##..##", "#####."],
        ['U'] = ["##..##", "##..##", "##..##", "##..##", "##..##", "##..##", ".####."],
        ['R'] = ["#####.", "##..##", "##..##", "#####.", "##.##.", "##..##", "##..##"],
        ['S'] = [".#####", "##....", "##....", ".####.", "....##", "....##", "#####."],
        ['T'] = ["######", "..##..", "..##..", "..##..", "..##..", "..##..", "..##.."],
    };

    private static readonly Rgba32[] Aqua = [CreaturePalette.ShadowDeep, CreaturePalette.Shadow, CreaturePalette.Body, CreaturePalette.Light, CreaturePalette.Shine];

    public static PixelCanvas[] Letters()
    {
        var letters = new PixelCanvas[WORD.Length];
        for (int i = 0; i < WORD.Length; i++) letters[i] = Letter(WORD[i], i < 4 ? Aqua : BadCellArt.Body);
        return letters;
    }

    private static PixelCanvas Letter(char letter, Rgba32[] ramp)
    {
        var rows = Glyphs[letter];
        int w = GLYPH_WIDTH * SCALE + 2, h = GLYPH_HEIGHT * SCALE + 3;
        var c = new PixelCanvas(w, h);
        // A drop shadow a pixel down, then the letter, outlined.
        var mask = Sculpt.Mask(w, h, (x, y) =>
        {
            int gx = (x - 1) / SCALE, gy = (y - 1) / SCALE;
            return x >= 1 && y >= 1 && gx < GLYPH_WIDTH && gy < GLYPH_HEIGHT && rows[gy][gx] == '#';
        });
        for (int y = 0; y < h - 1; y++)
            for (int x = 0; x < w; x++)
                if (mask[x, y]) c[x, y + 1] = ramp[0];
        Sculpt.Outline(c, mask, BadCellArt.Outline);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!mask[x, y]) continue;
                // Light from above: the top rows bright, the bottom ones in shade.
                float value = 1f - (y - 1) / (float)(GLYPH_HEIGHT * SCALE);
                c[x, y] = Dither.PickBanded(ramp, 0.15f + value * 0.8f, x, y, 0.3f);
            }
        // A glint on the first ink pixel of the top row.
        for (int x = 0; x < w; x++)
            if (mask[x, 1]) { c[x, 1] = ramp[^1]; c[x + 1, 1] = ramp[^1]; break; }
        return c;
    }
}
