using System.Globalization;

namespace Cellburst.Game;

/// <summary>
/// Seconds as the timer shows them: two decimals with an invariant point ("12.35"), written into a
/// caller's buffer so that a running timer makes no garbage.
/// </summary>
public static class TimerText
{
    /// <summary>The number format of a reading, as the head-up display's label writes it out.</summary>
    public const string FORMAT = "0.00";

    /// <summary>Room for any reading, even of a float's largest values.</summary>
    public const int MAX_LENGTH = 64;

    /// <summary>Writes the reading of <paramref name="seconds"/> into <paramref name="into"/> and returns its length.</summary>
    public static int Format(float seconds, Span<char> into)
    {
        if (seconds.TryFormat(into, out int length, FORMAT, CultureInfo.InvariantCulture)) return length;
        string text = seconds.ToString(FORMAT, CultureInfo.InvariantCulture);
        int count = Math.Min(text.Length, into.Length);
        text.AsSpan(0, count).CopyTo(into);
        return count;
    }

    /// <summary>The reading as a string, for code outside the frame loop.</summary>
    public static string Format(float seconds)
    {
        Span<char> digits = stackalloc char[MAX_LENGTH];
        return new string(digits[..Format(seconds, digits)]);
    }
}
