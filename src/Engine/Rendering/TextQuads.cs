/*
 * Turns a label's text into textured quads in a draw list, and measures the rectangle the text
 * block covers in the world. Bounds and Emit both start from Layout, so the box and the drawn
 * characters share the same left and top edges. Layout works in the label's local units; the
 * label's matrix is applied afterwards, and Emit then goes on to screen positions. Nothing is kept
 * between calls: the result follows the label's text, font, anchor and transform as they are at
 * that moment.
 */
namespace Cellburst.Engine;

/// <summary>A text label as one quad per character of the pixel font, in the label's x-y plane.</summary>
internal static class TextQuads
{
    public static void Bounds(TextLabel label, out float minX, out float minY, out float maxX, out float maxY)
    {
        Layout(label, out float left, out float top, out float width, out float height, out _);
        var m = label.Transform.LocalToWorld;
        // All four corners are transformed because a rotated label can have its extremes at any of
        // them.
        var a = RenderRegistry.Apply(m, left, top - height);
        var b = RenderRegistry.Apply(m, left + width, top - height);
        var c = RenderRegistry.Apply(m, left + width, top);
        var d = RenderRegistry.Apply(m, left, top);
        minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
    }

    /// <summary>The text block's left and top edges, size, and the world size of one font pixel, in local units.</summary>
    private static void Layout(TextLabel label, out float left, out float top, out float width, out float height, out float unit)
    {
        var font = label.Font;
        unit = label.CharacterSize / font.LineHeight;
        // Reading the span first writes out a number still pending from SetNumber, so the
        // measurements below are of the current text.
        var text = label.TextSpan;
        int lines = PixelFont.LineCount(text);
        width = font.MeasureWidth(text) * unit;
        // The last line adds only its glyph height, not a full line step. Two lines with
        // LineHeight 10, GlyphHeight 8, spacing 1 and CharacterSize 0.5 give (10 + 8) * 0.05 =
        // 0.9.
        height = ((lines - 1) * font.LineHeight * label.LineSpacing + font.GlyphHeight) * unit;
        left = label.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => -width / 2f,
            _ => -width,
        };
        // Local y grows upwards and lines run down from top, so a lower anchor puts top a full
        // height above the origin.
        top = label.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => height / 2f,
            _ => height,
        };
    }

    public static void Emit(DrawList list, TextLabel label, Camera camera)
    {
        Layout(label, out float left, out float top, out float width, out _, out float unit);
        var font = label.Font;
        var atlas = font.Atlas;
        var m = label.Transform.LocalToWorld;
        var centre = camera.Centre;
        float ppu = 1f / camera.UnitsPerPixel;
        // One depth for the whole label, taken from its position, even when the label is tilted.
        float depth = label.Transform.Position.Z;
        float gw = font.GlyphWidth * unit, gh = font.GlyphHeight * unit;
        var text = label.TextSpan;
        int lineStart = 0;
        float y = top;
        // The <= lets the empty line after a final '\n' take its turn; slicing at text.Length is
        // valid and gives an empty span. The last line sets lineStart to text.Length + 1, which
        // ends the loop.
        while (lineStart <= text.Length)
        {
            int lineEnd = text[lineStart..].IndexOf('\n');
            lineEnd = lineEnd < 0 ? text.Length : lineStart + lineEnd;
            int chars = lineEnd - lineStart;
            // Drops the '\r' of a "\r\n" ending; the chars > 0 test keeps the index from falling
            // before the line.
            if (chars > 0 && text[lineEnd - 1] == '\r') chars--;
            float lineWidth = chars == 0 ? 0f : (chars * font.Advance - 1) * unit;
            // Alignment shifts a line inside the block, which the anchor has already placed: width
            // 3 and line width 1, centred, start 1 unit in.
            float x = left + label.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Center => (width - lineWidth) / 2f,
                _ => width - lineWidth,
            };
            for (int i = 0; i < chars; i++)
            {
                char ch = text[lineStart + i];
                if (ch != ' ')
                {
                    var (cx, cy) = font.CellOf(ch);
                    ref var cmd = ref list.Add();
                    cmd.Kind = DrawKind.Quad;
                    cmd.Texture = atlas;
                    cmd.P0 = RenderRegistry.ToScreen(camera, RenderRegistry.Apply(m, x, y - gh), centre, ppu);
                    cmd.P1 = RenderRegistry.ToScreen(camera, RenderRegistry.Apply(m, x + gw, y - gh), centre, ppu);
                    cmd.P2 = RenderRegistry.ToScreen(camera, RenderRegistry.Apply(m, x + gw, y), centre, ppu);
                    cmd.P3 = RenderRegistry.ToScreen(camera, RenderRegistry.Apply(m, x, y), centre, ppu);
                    float u0 = cx / (float)atlas.Width, u1 = (cx + font.GlyphWidth) / (float)atlas.Width;
                    float v0 = cy / (float)atlas.Height, v1 = (cy + font.GlyphHeight) / (float)atlas.Height;
                    // Corners run bottom left, bottom right, top right, top left, as P0 to P3 do;
                    // v1 goes with the bottom because texture row 0 is the top.
                    cmd.T0 = new Vec2(u0, v1); cmd.T1 = new Vec2(u1, v1); cmd.T2 = new Vec2(u1, v0); cmd.T3 = new Vec2(u0, v0);
                    cmd.Color = label.Color;
                    cmd.Depth = depth;
                    cmd.Source = label.SceneObject;
                }
                // Spaces get no quad but must still advance x.
                x += font.Advance * unit;
            }
            y -= font.LineHeight * label.LineSpacing * unit;
            lineStart = lineEnd + 1;
        }
    }
}
