/*
 * Wraps text greedily: each word joins the current line if it fits with its space, otherwise it
 * starts a new one. At length 6, "aaa bb cccc" gives "aaa bb" (3 + 1 + 2 = 6) and then "cccc".
 */
using System.Text;

namespace Cellburst.Game;

/// <summary>Breaks a message into lines short enough for the screen, at spaces where it can.</summary>
public static class ErrorMessage
{
    public const int LINE_LENGTH = 48;

    public static string Wrap(string text, int lineLength)
    {
        var result = new StringBuilder(text.Length + 16);
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            int lineStart = result.Length;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Cuts an overlong word: 100 letters at 48 give 48, 48 and 4. A full piece fills
                // its line, so the next one breaks without a stray space. lineLength must be above
                // zero for start to advance.
                for (int start = 0; start < word.Length; start += lineLength)
                {
                    var piece = word.AsSpan(start, Math.Min(lineLength, word.Length - start));
                    int lineUsed = result.Length - lineStart;
                    if (lineUsed > 0 && lineUsed + 1 + piece.Length > lineLength)
                    {
                        result.Append('\n');
                        lineStart = result.Length;
                    }
                    else if (lineUsed > 0) result.Append(' ');
                    result.Append(piece);
                }
            }
        }
        return result.ToString();
    }
}
