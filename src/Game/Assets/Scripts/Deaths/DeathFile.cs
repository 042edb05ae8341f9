using System.Globalization;
using System.Text;

namespace Cellburst.Game;

/// <summary>
/// The text of a map's death file: a header, then one death per line, "x,y,cause,time" in invariant
/// decimals, oldest first. Only the last <see cref="MAX_ROWS"/> deaths are kept.
/// </summary>
public static class DeathFile
{
    public const string HEADER = "x,y,cause,time";
    public const int MAX_ROWS = 10_000;
    /// <summary>Far more than <see cref="MAX_ROWS"/> rows take; a larger file is not a death file of ours.</summary>
    public const long MAX_FILE_BYTES = 2 * 1024 * 1024;
    public const int MAX_CAUSE_LENGTH = 40;

    /// <summary>"deaths/e01m03.csv": the folder and file name, relative to the data folder.</summary>
    public static string RelativePath(int episode, int map) =>
        Path.Combine("deaths", string.Create(CultureInfo.InvariantCulture, $"e{episode:D2}m{map:D2}.csv"));

    /// <summary>
    /// Reads every good row into <paramref name="rows"/> (the last <see cref="MAX_ROWS"/> of them);
    /// returns what was wrong with the first bad line, or null when the whole text was good.
    /// </summary>
    public static string? Parse(string text, List<DeathRow> rows)
    {
        string? problem = null;
        int lineNumber = 0;
        foreach (var rawLine in text.AsSpan().EnumerateLines())
        {
            lineNumber++;
            var line = rawLine.Trim();
            if (line.IsEmpty) continue;
            if (lineNumber == 1 && line.SequenceEqual(HEADER)) continue;
            if (TryParseRow(line, out var row)) rows.Add(row);
            else problem ??= $"line {lineNumber} is not \"x,y,cause,time\"";
        }
        if (rows.Count > MAX_ROWS) rows.RemoveRange(0, rows.Count - MAX_ROWS);
        return problem;
    }

    private static bool TryParseRow(ReadOnlySpan<char> line, out DeathRow row)
    {
        row = default;
        Span<Range> parts = stackalloc Range[5];
        if (line.Split(parts, ',') != 4) return false;
        var cause = line[parts[2]].Trim();
        if (cause.IsEmpty || cause.Length > MAX_CAUSE_LENGTH) return false;
        if (!TryNumber(line[parts[0]], out float x) || !TryNumber(line[parts[1]], out float y) || !TryNumber(line[parts[3]], out float time)) return false;
        if (time < 0f) return false;
        row = new DeathRow(x, y, cause.ToString(), time);
        return true;
    }

    private static bool TryNumber(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static byte[] Format(IReadOnlyList<DeathRow> rows)
    {
        var text = new StringBuilder(HEADER.Length + 1 + rows.Count * 28);
        text.Append(HEADER).Append('\n');
        foreach (var r in rows)
            text.Append(CultureInfo.InvariantCulture, $"{r.X:0.###},{r.Y:0.###},{CleanCause(r.Cause)},{r.Time:0.###}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>A cause is one word of the file: no comma or line break, not too long.</summary>
    public static string CleanCause(string cause)
    {
        if (string.IsNullOrWhiteSpace(cause)) return "unknown";
        string clean = cause.Trim().Replace(',', '_').Replace('\n', '_').Replace('\r', '_');
        return clean.Length > MAX_CAUSE_LENGTH ? clean[..MAX_CAUSE_LENGTH] : clean;
    }
}
