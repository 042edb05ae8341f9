using System.Security.Cryptography;
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Where the creature died, map by map: "deaths/eEEmMM.csv" in the data folder, beside the
/// preferences. A map's file is read once, the first time the map needs it; each death is added to
/// the rows in memory and the file is written whole in the background (a new file, renamed over the
/// old), so a death never waits on the disk. A file that cannot be read whole is kept aside once and
/// its good rows are kept. Without a preferences file the deaths live in memory for the run.
/// </summary>
public sealed class DeathLog
{
    private readonly string? _folder;
    private readonly Log _log;
    private readonly Dictionary<int, List<DeathRow>> _maps = [];
    private readonly HashSet<int> _leaveAlone = [];
    private readonly BackgroundWrites _writes = new();
    private bool _reportedWriteFailure;

    private DeathLog(string? folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>The run's log, beside the preferences file, made the first time it is asked for.</summary>
    public static DeathLog Of(World world)
    {
        var session = GameSession.Of(world);
        return session.DeathLog ??= new DeathLog(BackgroundWrites.DataFolderOf(world), world.Log);
    }

    /// <summary>A log of the files in <paramref name="dataFolder"/>, for tools that read them.</summary>
    public static DeathLog InFolder(string? dataFolder, Log log) => new(dataFolder, log);

    public string? FilePath(int episode, int map) => _folder == null ? null : Path.Combine(_folder, DeathFile.RelativePath(episode, map));

    /// <summary>The deaths kept for the map, oldest first.</summary>
    public IReadOnlyList<DeathRow> Rows(int episode, int map) => RowsOf(episode, map);

    public int Count(int episode, int map) => RowsOf(episode, map).Count;

    /// <summary>Adds a death, drops the oldest past the bound, and hands the file to the background writer.</summary>
    public void Add(int episode, int map, DeathRow row)
    {
        var rows = RowsOf(episode, map);
        rows.Add(row with { Cause = DeathFile.CleanCause(row.Cause) });
        if (rows.Count > DeathFile.MAX_ROWS) rows.RemoveRange(0, rows.Count - DeathFile.MAX_ROWS);
        string? path = FilePath(episode, map);
        if (path == null || _leaveAlone.Contains(Key(episode, map))) return;
        byte[] bytes = DeathFile.Format(rows);
        _writes.Add(() => Write(path, bytes));
    }

    /// <summary>Waits for the writes handed over so far: for the end of a run and for tests.</summary>
    public bool WaitUntilWritten(TimeSpan timeout) => _writes.Wait(timeout);

    /// <summary>At the end of a run: the deaths handed over reach the disk, unless the disk hangs.</summary>
    public static void WaitAtExit(World world, TimeSpan patience)
    {
        var log = GameSession.Of(world).DeathLog;
        if (log != null && !log.WaitUntilWritten(patience))
            world.Log.Warning($"the death records were still being written after {patience.TotalSeconds} s; the game stops without waiting longer");
    }

    private static int Key(int episode, int map) => episode * 100 + map;

    private List<DeathRow> RowsOf(int episode, int map)
    {
        int key = Key(episode, map);
        if (_maps.TryGetValue(key, out var rows)) return rows;
        rows = [];
        _maps[key] = rows;
        Load(episode, map, rows);
        return rows;
    }

    private void Load(int episode, int map, List<DeathRow> rows)
    {
        string? path = FilePath(episode, map);
        if (path == null || !File.Exists(path)) return;
        string name = DeathFile.RelativePath(episode, map);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, DeathFile.MAX_FILE_BYTES);
        }
        catch (FileRefusedException e) when (new FileInfo(path).Length > DeathFile.MAX_FILE_BYTES)
        {
            MoveAside(path, name, e.Message, episode, map);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leaveAlone.Add(Key(episode, map));
            _log.Warning($"the death record {name} cannot be read ({e.Message}); it is left as it is and this run's deaths on the map are kept in memory");
            return;
        }
        string? problem = DeathFile.Parse(System.Text.Encoding.UTF8.GetString(bytes), rows);
        if (problem != null) KeepAside(path, name, bytes, problem, episode, map);
    }

    /// <summary>A copy named after its contents, so the same bad file met at every start is kept once.</summary>
    private void KeepAside(string path, string name, byte[] bytes, string problem, int episode, int map)
    {
        try
        {
            string aside = $"{path}.unreadable-{Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 6)}";
            if (!File.Exists(aside)) OutputFile.WriteAllBytes(aside, bytes);
            _log.Warning($"the death record {name} could not be read whole: {problem}; it is kept as {Path.GetFileName(aside)} and its good rows go on");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leaveAlone.Add(Key(episode, map));
            _log.Warning($"the death record {name} could not be read whole: {problem}, nor kept aside ({e.Message}); it is left as it is and this run's deaths on the map are kept in memory");
        }
    }

    /// <summary>Too large to be ours: moved aside whole rather than read, and the map starts afresh.</summary>
    private void MoveAside(string path, string name, string problem, int episode, int map)
    {
        string aside = $"{path}.unreadable-large";
        try
        {
            File.Move(path, aside, overwrite: true);
            _log.Warning($"the death record {name} could not be read: {problem}; it is kept as {Path.GetFileName(aside)} and the map's record begins again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leaveAlone.Add(Key(episode, map));
            _log.Warning($"the death record {name} could not be read: {problem}, nor moved aside ({e.Message}); it is left as it is and this run's deaths on the map are kept in memory");
        }
    }

    private void Write(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            OutputFile.WriteAllBytes(path, bytes);
            _reportedWriteFailure = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            _log.Warning($"the death record {Path.GetFileName(path)} cannot be saved ({e.Message}); play goes on and the deaths are kept in memory");
        }
    }
}
