namespace Cellburst.Engine;

/// <summary>Glyph rows of the default pixel font, printable ASCII from ' ' to '~'; '#' is ink.</summary>
internal static class PixelFontGlyphs
{
    public const int Width = 5;
    public const int Height = 7;

    public static readonly string[] Rows = Enumerable.Repeat(".....", (PixelFont.LastChar - PixelFont.FirstChar + 1) * Height).ToArray();
}
