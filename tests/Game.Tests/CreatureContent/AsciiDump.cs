/*
 * Turns a texture into rows of symbols followed by a legend, giving each distinct colour a symbol
 * when the scan first meets it.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.CreatureContent;

/// <summary>A picture as text, one character per pixel, for reading art closely in a test log.</summary>
public static class AsciiDump
{
    public static string Of(Texture texture)
    {
        var map = new Dictionary<Rgba32, char>();
        const string symbols = "#abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
        var text = new System.Text.StringBuilder();
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                var p = texture[x, y];
                if (p.A == 0) { text.Append('.'); continue; }
                // There are 63 symbols, so from the 63rd colour on they all get '9', and the
                // legend then lists that symbol once per colour.
                if (!map.TryGetValue(p, out char c)) { c = symbols[Math.Min(map.Count, symbols.Length - 1)]; map[p] = c; }
                text.Append(c);
            }
            text.AppendLine();
        }
        foreach (var (colour, c) in map) text.AppendLine($"{c} = {colour.R},{colour.G},{colour.B},{colour.A}");
        return text.ToString();
    }
}
