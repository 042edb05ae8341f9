using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Tools;

/// <summary>
/// Scripted key presses for a whole run, read from a text file: one run of frames per line,
/// "COUNT [KEY ...]": COUNT frames with the named keys held (names as in <see cref="Key"/>: Enter,
/// Escape, Up, Down, Left, Right, Space, A …) and every other key of the script let go; a line with
/// a count alone holds none. Blank lines and lines beginning with '#' are skipped. A windowed run
/// plays it over the real keyboard, which is how the menus are walked without a player.
/// </summary>
public sealed class KeyScript
{
    public const long MaxFrames = InputScript.MaxFrames;
    public const long MaxFileBytes = 1024 * 1024;

    private readonly record struct FrameRun(long Count, Key[] Keys);

    private readonly List<FrameRun> _runs;
    private readonly Key[] _used;
    private int _run;
    private long _runStart;

    private KeyScript(List<FrameRun> runs, Key[] used)
    {
        _runs = runs;
        _used = used;
    }

    public long TotalFrames
    {
        get
        {
            long total = 0;
            foreach (var run in _runs) total += run.Count;
            return total;
        }
    }

    /// <summary>Sets the keys of frame <paramref name="frame"/> (from 0, in order); past the end every scripted key is let go.</summary>
    public void Apply(long frame, ref InputSnapshot input)
    {
        while (_run < _runs.Count && frame >= _runStart + _runs[_run].Count)
        {
            _runStart += _runs[_run].Count;
            _run++;
        }
        foreach (var key in _used) input.SetKey(key, false);
        if (_run >= _runs.Count) return;
        foreach (var key in _runs[_run].Keys) input.SetKey(key, true);
    }

    public static bool TryRead(string file, TextWriter errors, [NotNullWhen(true)] out KeyScript? script)
    {
        script = null;
        string[] lines;
        try
        {
            lines = BoundedFile.ReadAllText(file, MaxFileBytes).Split(["\r\n", "\n", "\r"], StringSplitOptions.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{MessageText.Escaped(file, int.MaxValue)}: the key file cannot be read: {e.Message}");
            return false;
        }
        var runs = new List<FrameRun>();
        var used = new HashSet<Key>();
        long total = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out long count) || count < 1)
            {
                errors.WriteLine($"{MessageText.Escaped(file, int.MaxValue)}: line {i + 1}: expected COUNT [KEY ...] with COUNT a whole number of frames from 1, got '{MessageText.Escaped(fields[0], 40)}'");
                return false;
            }
            if (count > MaxFrames - total)
            {
                errors.WriteLine($"{MessageText.Escaped(file, int.MaxValue)}: line {i + 1}: the run would be longer than {MaxFrames} frames");
                return false;
            }
            total += count;
            var keys = new Key[fields.Length - 1];
            for (int f = 1; f < fields.Length; f++)
            {
                if (!Enum.TryParse(fields[f], ignoreCase: true, out Key key) || key is Key.None or Key.Count || !Enum.IsDefined(key)
                    || fields[f].Length == 0 || char.IsDigit(fields[f][0]))
                {
                    errors.WriteLine($"{MessageText.Escaped(file, int.MaxValue)}: line {i + 1}: '{MessageText.Escaped(fields[f], 40)}' is not a key name (Enter, Escape, Up, Down, Left, Right, Space, A ...)");
                    return false;
                }
                keys[f - 1] = key;
                used.Add(key);
            }
            runs.Add(new FrameRun(count, keys));
        }
        script = new KeyScript(runs, [.. used]);
        return true;
    }
}
