namespace Cellburst.Engine;

/// <summary>
/// A fixed-width bitmap font made by code: printable ASCII in cells of <see cref="CellWidth"/> ×
/// <see cref="CellHeight"/> pixels on one atlas texture. Unknown characters draw as '?'.
/// </summary>
[SharedByCopies]
public sealed class PixelFont
{
    public const int FirstChar = 32;
    public const int LastChar = 126;

    private readonly int _columns;

    public PixelFont(string name, int glyphWidth, int glyphHeight, IReadOnlyList<string> glyphRows)
    {
        GlyphWidth = glyphWidth;
        GlyphHeight = glyphHeight;
        int glyphCount = LastChar - FirstChar + 1;
        if (glyphRows.Count != glyphCount * glyphHeight)
            throw new ArgumentException($"font '{name}' needs {glyphCount * glyphHeight} rows, got {glyphRows.Count}");
        _columns = 16;
        int rows = (glyphCount + _columns - 1) / _columns;
        Atlas = new Texture($"font/{name}", _columns * CellWidth, rows * CellHeight);
        for (int g = 0; g < glyphCount; g++)
        {
            int ox = (g % _columns) * CellWidth, oy = (g / _columns) * CellHeight;
            for (int y = 0; y < glyphHeight; y++)
            {
                string row = glyphRows[g * glyphHeight + y];
                for (int x = 0; x < glyphWidth && x < row.Length; x++)
                    if (row[x] != '.' && row[x] != ' ') Atlas[ox + x, oy + y] = new Rgba32(255, 255, 255);
            }
        }
    }

    public static PixelFont Default { get; } = new("default", PixelFontGlyphs.Width, PixelFontGlyphs.Height, PixelFontGlyphs.Rows);

    public Texture Atlas { get; }
    public int GlyphWidth { get; }
    public int GlyphHeight { get; }
    /// <summary>Atlas cell: the glyph plus one pixel of spacing to the right and below.</summary>
    public int CellWidth => GlyphWidth + 1;
    public int CellHeight => GlyphHeight + 2;

    /// <summary>Horizontal advance of one character, in font pixels.</summary>
    public int Advance => GlyphWidth + 1;

    /// <summary>Height of one line, in font pixels.</summary>
    public int LineHeight => GlyphHeight + 2;

    /// <summary>The atlas cell of a character, in pixels from the atlas's top-left corner.</summary>
    public (int X, int Y) CellOf(char c)
    {
        int g = c is >= (char)FirstChar and <= (char)LastChar ? c - FirstChar : '?' - FirstChar;
        return ((g % _columns) * CellWidth, (g / _columns) * CellHeight);
    }

    /// <summary>Width of the longest line in font pixels.</summary>
    public int MeasureWidth(ReadOnlySpan<char> text)
    {
        int longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n') { longest = Math.Max(longest, current); current = 0; continue; }
            if (c == '\r') continue;
            current++;
        }
        longest = Math.Max(longest, current);
        return longest == 0 ? 0 : longest * Advance - 1;
    }

    public static int LineCount(ReadOnlySpan<char> text)
    {
        if (text.Length == 0) return 0;
        int lines = 1;
        foreach (char c in text) if (c == '\n') lines++;
        return lines;
    }
}
