using System.Globalization;
using System.Text;
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The fastest win of each map as a replayable input file, "runs/eEEmMM.best.txt" in the data
/// folder beside the preferences. A win replaces the file only when its timer reading beats the one
/// the file names; files are written in the background, whole and atomically, so a win never waits
/// on the disk. A file whose heading cannot be read is kept aside once, not overwritten. Without a
/// preferences file nothing is kept.
/// </summary>
public sealed class BestRuns
{
    public const string FOLDER = "runs";
    private const string TIME_MARK = " in ";
    private const string TIME_END = " s";

    private readonly string? _folder;
    private readonly Log _log;
    private readonly Dictionary<int, float?> _bestTimes = [];
    private readonly BackgroundWrites _writes = new();
    private bool _reportedWriteFailure;

    private BestRuns(string? folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>The run's store, beside the preferences file, made the first time it is asked for.</summary>
    public static BestRuns Of(World world)
    {
        var session = GameSession.Of(world);
        return session.BestRuns ??= new BestRuns(BackgroundWrites.DataFolderOf(world), world.Log);
    }

    /// <summary>
    /// Where the map's best run of this world's player is kept, or null when nothing is kept; asking
    /// opens nothing, so a world that only plays (a search) holds no store it cannot copy.
    /// </summary>
    public static string? FileOf(World world, int episode, int map) =>
        BackgroundWrites.DataFolderOf(world) is { } folder ? Path.Combine(folder, RelativePath(episode, map)) : null;

    /// <summary>A store of the files in <paramref name="dataFolder"/>, for tools and tests that read them.</summary>
    public static BestRuns InFolder(string? dataFolder, Log log) => new(dataFolder, log);

    public static string RelativePath(int episode, int map) =>
        Path.Combine(FOLDER, string.Create(CultureInfo.InvariantCulture, $"e{episode:00}m{map:00}.best.txt"));

    public string? FilePath(int episode, int map) => _folder == null ? null : Path.Combine(_folder, RelativePath(episode, map));

    /// <summary>The timer reading of the stored best run of the map, or null when there is none.</summary>
    public float? BestTime(int episode, int map)
    {
        int key = episode * 100 + map;
        if (!_bestTimes.TryGetValue(key, out var best)) _bestTimes[key] = best = ReadBestTime(episode, map);
        return best;
    }

    /// <summary>Keeps <paramref name="run"/> as the map's best when it beats the stored one; true when it does.</summary>
    public bool Offer(int episode, int map, float time, IReadOnlyList<InputRun> run, DateTime when)
    {
        if (BestTime(episode, map) is { } best && best <= time) return false;
        _bestTimes[episode * 100 + map] = time;
        string? path = FilePath(episode, map);
        if (path == null) return true;
        byte[] bytes = Encoding.UTF8.GetBytes(Format(episode, map, time, run, when));
        _writes.Add(() => Write(path, bytes));
        return true;
    }

    /// <summary>The file's text: a heading naming the map, the time and the date, then the input in the scripted-input format.</summary>
    public static string Format(int episode, int map, float time, IReadOnlyList<InputRun> run, DateTime when)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# best run of e{episode:00}m{map:00}{TIME_MARK}{time.ToString("R", CultureInfo.InvariantCulture)}{TIME_END}, ");
        text.Append(CultureInfo.InvariantCulture, $"{when.ToUniversalTime():yyyy-MM-dd HH:mm} UTC\n");
        text.Append("# COUNT HORIZONTAL JUMP, as --inputs and --play-map read it\n");
        foreach (var r in run)
            text.Append(CultureInfo.InvariantCulture, $"{r.Count} {r.Horizontal.ToString("R", CultureInfo.InvariantCulture)} {(r.Jump ? 1 : 0)}\n");
        return text.ToString();
    }

    /// <summary>A time against a best, as the win menu shows it: "-0.42" when faster (sign -1), "+1.10" when slower (1), "+0.00" level (0).</summary>
    public static (string Text, int Sign) Against(float time, float best)
    {
        // In hundredths, as the timer shows them, so the two readings on screen agree with the difference.
        long difference = (long)MathF.Round(time * 100f) - (long)MathF.Round(best * 100f);
        string text = string.Create(CultureInfo.InvariantCulture, $"{(difference < 0 ? '-' : '+')}{Math.Abs(difference) / 100}.{Math.Abs(difference) % 100:00}");
        return (text, Math.Sign(difference));
    }

    /// <summary>The time a heading names, or null when the first line is not a heading of ours.</summary>
    public static float? ParseTime(string firstLine)
    {
        if (!firstLine.StartsWith("# best run of ", StringComparison.Ordinal)) return null;
        int start = firstLine.IndexOf(TIME_MARK, StringComparison.Ordinal);
        int end = start < 0 ? -1 : firstLine.IndexOf(TIME_END + ",", start, StringComparison.Ordinal);
        if (end < 0) return null;
        string number = firstLine[(start + TIME_MARK.Length)..end];
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) && float.IsFinite(t) && t >= 0 ? t : null;
    }

    private float? ReadBestTime(int episode, int map)
    {
        string? path = FilePath(episode, map);
        if (path == null || !File.Exists(path)) return null;
        string firstLine;
        try
        {
            string text = BoundedFile.ReadAllText(path, Tools.InputScript.MaxFileBytes);
            int end = text.IndexOfAny(['\r', '\n']);
            firstLine = end < 0 ? text : text[..end];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the best run {path} cannot be read ({e.Message}): a faster win will not replace it");
            return 0f;
        }
        if (ParseTime(firstLine) is { } time) return time;
        string aside = path + ".unreadable";
        try
        {
            File.Move(path, aside, overwrite: true);
            _log.Warning($"the best run {path} does not say its time; it was kept aside as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the best run {path} does not say its time and cannot be moved aside ({e.Message}): it is left alone");
            return 0f;
        }
        return null;
    }

    private void Write(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            OutputFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            _log.Error($"cannot keep the best run {path}: {e.Message}");
        }
    }

    /// <summary>Waits for the files being written, up to <paramref name="timeout"/>; false if they are still being written.</summary>
    public bool Wait(TimeSpan timeout) => _writes.Wait(timeout);

    /// <summary>At the end of a run: the best runs being written reach the disk first.</summary>
    public static void WaitAtExit(World world, TimeSpan timeout)
    {
        if (GameSession.Of(world).BestRuns is { } runs && !runs.Wait(timeout))
            world.Log.Warning($"the best runs were still being written after {timeout.TotalSeconds:0} s");
    }
}
