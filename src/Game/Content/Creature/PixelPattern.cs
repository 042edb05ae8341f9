using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Creature;

/// <summary>
/// Pictures drawn by hand as rows of characters, one per pixel, each character naming a colour
/// ('.' is transparent). Used where a shape is too particular for a formula: a skull, a glob.
/// </summary>
public static class PixelPattern
{
    public static PixelCanvas Draw(string[] rows, IReadOnlyDictionary<char, Rgba32> colours)
    {
        if (rows.Length == 0) throw new ArgumentException("a pattern needs at least one row");
        int width = rows[0].Length;
        var canvas = new PixelCanvas(width, rows.Length);
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != width) throw new ArgumentException($"pattern row {y} is {rows[y].Length} wide, expected {width}");
            for (int x = 0; x < width; x++)
            {
                char c = rows[y][x];
                if (c == '.') continue;
                if (!colours.TryGetValue(c, out var colour)) throw new ArgumentException($"pattern row {y} column {x}: no colour for '{c}'");
                canvas[x, y] = colour;
            }
        }
        return canvas;
    }
}
