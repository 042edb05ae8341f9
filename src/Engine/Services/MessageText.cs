using System.Globalization;
using System.Text;

namespace Cellburst.Engine;

/// <summary>
/// Text from a file or the command line made safe to show in a message: control characters (which
/// could move a terminal's cursor or recolour it) and broken surrogates are written as escapes, and
/// long text is cut.
/// </summary>
public static class MessageText
{
    public static string Escaped(string text, int maxLength = 40)
    {
        bool clean = text.Length <= maxLength;
        for (int i = 0; clean && i < text.Length; i++) clean = !NeedsEscape(text, i);
        if (clean) return text;

        var shown = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        int limit = Math.Min(text.Length, maxLength);
        for (int i = 0; i < limit; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                shown.Append(c).Append(text[++i]);
                continue;
            }
            if (!NeedsEscape(text, i)) { shown.Append(c); continue; }
            shown.Append(c switch
            {
                '\t' => "\\t",
                '\r' => "\\r",
                '\n' => "\\n",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        if (limit < text.Length) shown.Append('…');
        return shown.ToString();
    }

    private static bool NeedsEscape(string text, int i)
    {
        char c = text[i];
        if (char.IsControl(c)) return true;
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c)) return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        // Bidirectional overrides can make a message read differently from what it says.
        return c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';
    }
}
