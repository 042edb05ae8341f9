using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Tools;

/// <summary>
/// Scripted play for the creature, read from a text file: one run of frames per line,
/// "COUNT HORIZONTAL JUMP": COUNT frames with the movement value HORIZONTAL (−1 … 1, used as it
/// stands) and the jump input held when JUMP is 1. Blank lines and lines beginning with '#' are
/// skipped. Headless traces and windowed replays both play it.
/// </summary>
public sealed class InputScript
{
    /// <summary>About two days of play at 60 frames a second: more is a mistake in the input, not a run.</summary>
    public const long MaxFrames = 10_000_000;

    /// <summary>A script of a million lines is still far below this; a longer file is refused unread.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly record struct FrameRun(long Count, float Horizontal, bool Jump);

    private readonly List<FrameRun> _runs;
    private int _run;
    private long _runStart;

    private InputScript(List<FrameRun> runs, long totalFrames)
    {
        _runs = runs;
        TotalFrames = totalFrames;
    }

    public long TotalFrames { get; }

    /// <summary>
    /// Sets the answers of frame <paramref name="frame"/> (counted from 0; frames must come in order).
    /// Past the script's end the creature gets no input.
    /// </summary>
    public void Apply(long frame, ScriptedInput target)
    {
        while (_run < _runs.Count && frame >= _runStart + _runs[_run].Count)
        {
            _runStart += _runs[_run].Count;
            _run++;
        }
        if (_run < _runs.Count) target.Set(_runs[_run].Horizontal, _runs[_run].Jump);
        else target.Set(0f, false);
    }

    /// <summary>Reads the whole input file first, so that a bad line is found before anything is played or written.</summary>
    public static bool TryRead(string inputsFile, TextWriter errors, [NotNullWhen(true)] out InputScript? script)
    {
        script = null;
        var runs = new List<FrameRun>();
        string[] lines;
        try
        {
            lines = BoundedFile.ReadAllText(inputsFile, MaxFileBytes).Split(["\r\n", "\n", "\r"], StringSplitOptions.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{MessageText.Escaped(inputsFile, int.MaxValue)}: the input file cannot be read: {e.Message}");
            return false;
        }

        long total = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!TryParse(line, out var run, out string? problem))
            {
                errors.WriteLine($"{MessageText.Escaped(inputsFile, int.MaxValue)}: line {i + 1}: expected COUNT HORIZONTAL JUMP ({problem})");
                return false;
            }
            // Compared before adding, so that no count, however large, can wrap the total round.
            if (run.Count > MaxFrames - total)
            {
                errors.WriteLine($"{MessageText.Escaped(inputsFile, int.MaxValue)}: line {i + 1}: the run would be longer than {MaxFrames} frames");
                return false;
            }
            total += run.Count;
            runs.Add(run);
        }
        script = new InputScript(runs, total);
        return true;
    }

    private static bool TryParse(string line, out FrameRun run, out string? problem)
    {
        run = default;
        var tokens = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length != 3)
        {
            problem = $"three numbers, found {tokens.Length}";
            return false;
        }
        if (!long.TryParse(tokens[0], NumberStyles.None, CultureInfo.InvariantCulture, out long count))
        {
            problem = $"COUNT '{MessageText.Escaped(tokens[0])}' is not a whole number of frames";
            return false;
        }
        if (!float.TryParse(tokens[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float horizontal)
            || !float.IsFinite(horizontal) || horizontal < -1f || horizontal > 1f)
        {
            problem = $"HORIZONTAL '{MessageText.Escaped(tokens[1])}' is not a number from -1 to 1";
            return false;
        }
        if (tokens[2] is not ("0" or "1"))
        {
            problem = $"JUMP '{MessageText.Escaped(tokens[2])}' is not 0 or 1";
            return false;
        }
        run = new FrameRun(count, horizontal, tokens[2] == "1");
        problem = null;
        return true;
    }

}
