namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// A melody written as text: note names with lengths in beats, one after the other. "E5:1" is E5 for
/// a beat; a token without a length keeps the one before; "r" is a rest; "~" ties the previous note
/// on by the current length; a trailing "!" accents the note.
/// For example: "A4:.5 C5 E5:1 r:.5 D5:.5 C5:2".
/// </summary>
public static class Phrase
{
    public readonly record struct Sounded(double Beat, double Length, int Pitch, bool Accent);

    public static List<Sounded> Parse(string text)
    {
        var notes = new List<Sounded>();
        double beat = 0, length = 1;
        foreach (string raw in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string token = raw;
            bool accent = token.EndsWith('!');
            if (accent) token = token[..^1];
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                string value = token[(colon + 1)..];
                if (!double.TryParse(value.StartsWith('.') ? "0" + value : value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out length) || length <= 0)
                    throw new FormatException($"phrase token '{raw}': the length must be a positive number of beats");
                token = token[..colon];
            }
            if (token == "~" && notes.Count > 0)
                notes[^1] = notes[^1] with { Length = notes[^1].Length + length };
            else if (token != "r")
                notes.Add(new Sounded(beat, length, Harmony.Note(token), accent));
            beat += length;
        }
        return notes;
    }

    /// <summary>Total length of a phrase in beats, rests included.</summary>
    public static double Length(string text)
    {
        double beat = 0, length = 1;
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                string value = token[(colon + 1)..].TrimEnd('!');
                length = double.Parse(value.StartsWith('.') ? "0" + value : value, System.Globalization.CultureInfo.InvariantCulture);
            }
            beat += length;
        }
        return beat;
    }
}
