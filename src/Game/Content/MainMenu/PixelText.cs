using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.MainMenu;

/// <summary>Writes the game's pixel font into a picture, for words that belong to a button's face.</summary>
public static class PixelText
{
    public static int Width(string text) => PixelFont.Default.MeasureWidth(text);

    public static int Height => PixelFont.Default.GlyphHeight;

    /// <summary>Stamps <paramref name="text"/> with its top-left corner at (x, y).</summary>
    public static void Stamp(PixelCanvas canvas, string text, int x, int y, Rgba32 colour)
    {
        var font = PixelFont.Default;
        var atlas = font.Atlas;
        int penX = x;
        foreach (char c in text)
        {
            var (cx, cy) = font.CellOf(c);
            for (int gy = 0; gy < font.GlyphHeight; gy++)
                for (int gx = 0; gx < font.GlyphWidth; gx++)
                    if (atlas[cx + gx, cy + gy].A > 127 && canvas.InBounds(penX + gx, y + gy)) canvas[penX + gx, y + gy] = colour;
            penX += font.Advance;
        }
    }

    /// <summary>Stamps the text centred on (cx, cy).</summary>
    public static void Centred(PixelCanvas canvas, string text, int cx, int cy, Rgba32 colour) =>
        Stamp(canvas, text, cx - Width(text) / 2, cy - Height / 2, colour);
}
