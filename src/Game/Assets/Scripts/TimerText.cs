using System.Globalization;

namespace Cellburst.Game;

/// <summary>
/// Seconds as the timer shows them ("0.00" format, invariant decimal point) without making garbage
/// every frame: the digits are formatted into a stack buffer, and each distinct reading's string is
/// made once and kept, so retrying a map shows the same strings again.
/// </summary>
public static class TimerText
{
    private const string FORMAT = "0.00";
    private const int CHUNK = 1000;          // ten seconds of hundredths
    private const int MAX_CHUNKS = 360;      // an hour; longer readings are formatted afresh
    private static readonly string?[]?[] Chunks = new string?[MAX_CHUNKS][];

    /// <summary>The text for <paramref name="seconds"/>; <paramref name="current"/> itself when it already reads so.</summary>
    public static string Format(float seconds, string? current = null)
    {
        Span<char> digits = stackalloc char[32];
        if (!seconds.TryFormat(digits, out int length, FORMAT, CultureInfo.InvariantCulture))
            return seconds.ToString(FORMAT, CultureInfo.InvariantCulture);
        var text = digits[..length];
        if (current != null && text.SequenceEqual(current)) return current;

        if (!TryHundredths(text, out int hundredths) || hundredths >= CHUNK * MAX_CHUNKS)
            return new string(text);
        var chunk = Chunks[hundredths / CHUNK];
        if (chunk == null)
        {
            Interlocked.CompareExchange(ref Chunks[hundredths / CHUNK], new string?[CHUNK], null);
            chunk = Chunks[hundredths / CHUNK]!;
        }
        return chunk[hundredths % CHUNK] ??= new string(text);
    }

    // "123.45" -> 12345; anything else (a sign, infinity, NaN) is not cached.
    private static bool TryHundredths(ReadOnlySpan<char> text, out int hundredths)
    {
        hundredths = 0;
        if (text.Length < 4 || text[^3] != '.') return false;
        foreach (char c in text)
        {
            if (c == '.') continue;
            if (c < '0' || c > '9' || hundredths > int.MaxValue / 10 - 1) return false;
            hundredths = hundredths * 10 + (c - '0');
        }
        return true;
    }
}
