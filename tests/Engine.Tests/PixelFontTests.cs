/*
 * Checks the default pixel font by reading its atlas back as text. Glyph turns one character's
 * cell into rows of '#' and '.', and Printable lists the characters the font covers; the tests on
 * ink, likeness and shape build on these two. The others look at the empty pixels between cells,
 * at text measurement, and at how a malformed font is refused.
 */
namespace Cellburst.Engine.Tests;

public class PixelFontTests
{
    private static readonly PixelFont Font = PixelFont.Default;

    /// <summary>A glyph as the atlas holds it, one string per row, '#' for ink.</summary>
    private static string[] Glyph(char c)
    {
        var (x0, y0) = Font.CellOf(c);
        var rows = new string[Font.GlyphHeight];
        for (int y = 0; y < Font.GlyphHeight; y++)
        {
            var row = new char[Font.GlyphWidth];
            // Ink is judged by alpha alone, so the colour of a pixel does not matter.
            for (int x = 0; x < Font.GlyphWidth; x++) row[x] = Font.Atlas[x0 + x, y0 + y].A > 0 ? '#' : '.';
            rows[y] = new string(row);
        }
        return rows;
    }

    /// <summary>
    /// LastChar is included, hence the + 1 in the count.
    /// </summary>
    private static IEnumerable<char> Printable() => Enumerable.Range(PixelFont.FirstChar, PixelFont.LastChar - PixelFont.FirstChar + 1).Select(i => (char)i);

    [Fact]
    public void EveryGlyphButSpace_ShouldHaveInk_AndSpaceNone()
    {
        foreach (char c in Printable())
        {
            bool inked = Glyph(c).Any(r => r.Contains('#'));
            Assert.True(inked == (c != ' '), $"'{c}'");
        }
    }

    /// <summary>
    /// Each glyph's rows are joined into one dictionary key, so a repeated picture is found by
    /// lookup, and the message names both characters.
    /// </summary>
    [Fact]
    public void EveryTwoCharacters_ShouldLookDifferent()
    {
        var seen = new Dictionary<string, char>();
        foreach (char c in Printable())
        {
            string key = string.Join("/", Glyph(c));
            Assert.False(seen.TryGetValue(key, out char twin), $"'{c}' looks like '{twin}'");
            seen[key] = c;
        }
    }

    /// <summary>
    /// The letters are lopsided on purpose: an atlas stored upside down would put the bar of the T
    /// at the bottom, and a mirrored one would put the stem of the L on the right.
    /// </summary>
    [Theory]
    [InlineData('T', "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#..")]
    [InlineData('L', "#....", "#....", "#....", "#....", "#....", "#....", "#####")]
    [InlineData('-', ".....", ".....", ".....", "#####", ".....", ".....", ".....")]
    [InlineData(':', ".....", ".##..", ".##..", ".....", ".##..", ".##..", ".....")]
    public void Glyphs_ShouldSitInTheAtlasUpright_WithRowZeroOnTop(char c, params string[] rows) =>
        Assert.Equal(rows, Glyph(c));

    [Fact]
    public void GlyphCells_ShouldLeaveASpacingPixelOfEmptyAtlasAroundEachGlyph()
    {
        foreach (char c in Printable())
        {
            var (x0, y0) = Font.CellOf(c);
            // The column right after the glyph is checked over the full cell height and the row
            // below it over the full width, corner included. Ink there would touch the
            // neighbouring glyph.
            for (int y = 0; y < Font.CellHeight; y++)
                Assert.Equal(0, Font.Atlas[x0 + Font.GlyphWidth, y0 + y].A);
            for (int x = 0; x < Font.CellWidth; x++)
                Assert.Equal(0, Font.Atlas[x0 + x, y0 + Font.GlyphHeight].A);
        }
    }

    [Fact]
    public void UnknownCharacters_ShouldDrawAsAQuestionMark_AndWidthsCountTheLongestLine()
    {
        Assert.Equal(Font.CellOf('?'), Font.CellOf('é'));
        Assert.Equal(Font.CellOf('?'), Font.CellOf('\t'));
        // A character advances 6 pixels, 5 of glyph and 1 of spacing, and the last one has no
        // spacing after it: "abc" is 17 wide. In the next text the four-character line decides,
        // giving 23.
        Assert.Equal(3 * 6 - 1, Font.MeasureWidth("abc"));
        Assert.Equal(4 * 6 - 1, Font.MeasureWidth("ab\r\nabcd\nx"));
        Assert.Equal(0, Font.MeasureWidth(""));
        // A line break at the end opens another line, so two breaks make three lines.
        Assert.Equal(3, PixelFont.LineCount("a\nb\n"));
        Assert.Equal(0, PixelFont.LineCount(""));
    }

    [Fact]
    public void FontWithTheWrongNumberOfRows_ShouldBeRefusedWithItsName()
    {
        // One row is supplied for a font declared as 3 by 3.
        var ex = Assert.Throws<ArgumentException>(() => new PixelFont("tiny", 3, 3, ["###"]));
        Assert.Contains("'tiny'", ex.Message);
    }
}
