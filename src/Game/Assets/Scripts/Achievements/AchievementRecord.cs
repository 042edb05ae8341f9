using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The game's own record of the achievements earned, kept whatever external service the build talks
/// to: "achievements.json" beside the preferences, one entry per achievement with the time it was
/// first earned. Written whole beside the old file and renamed over it, so a failed write loses
/// nothing; a file that cannot be read is kept aside under another name rather than overwritten.
/// Without a preferences file the record lives in memory for the run.
/// </summary>
public sealed class AchievementRecord
{
    public const string FILE_NAME = "achievements.json";
    public const long MAX_FILE_BYTES = 256 * 1024;

    private readonly string? _path;
    private readonly Log _log;
    private readonly Dictionary<string, DateTime> _unlocked = new(StringComparer.Ordinal);
    private bool _reportedWriteFailure;

    private AchievementRecord(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    public string? FilePath => _path;

    public int UnlockedCount => _unlocked.Count;

    public bool IsUnlocked(string id) => _unlocked.ContainsKey(id);

    /// <summary>The run's record, opened beside the preferences file the first time it is asked for.</summary>
    public static AchievementRecord Of(World world)
    {
        var session = GameSession.Of(world);
        if (session.AchievementRecord != null) return session.AchievementRecord;
        string? folder = world.Preferences.FilePath is { } prefs ? Path.GetDirectoryName(Path.GetFullPath(prefs)) : null;
        var record = Open(folder == null ? null : Path.Combine(folder, FILE_NAME), world.Log);
        session.AchievementRecord = record;
        return record;
    }

    public static AchievementRecord Open(string? path, Log log)
    {
        var record = new AchievementRecord(path, log);
        if (path != null) record.Load();
        return record;
    }

    /// <summary>Records an achievement of the list the first time it is earned; other identifiers are ignored.</summary>
    public bool Unlock(string id, DateTime now)
    {
        if (AchievementList.Find(id) == null || _unlocked.ContainsKey(id)) return false;
        _unlocked[id] = now;
        Save();
        return true;
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(_path!, MAX_FILE_BYTES);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the achievement record {FILE_NAME} cannot be read ({e.Message}); it is left as it is and this run's achievements are kept in memory");
            _leaveFileAlone = true;
            return;
        }
        string? problem = Parse(bytes);
        if (problem == null) return;
        _unlocked.Clear();
        KeepAside(bytes, problem);
    }

    private bool _leaveFileAlone;

    /// <summary>Fills the record from the file's bytes; the problem when they are not a record.</summary>
    private string? Parse(byte[] bytes)
    {
        RecordFile? file;
        try
        {
            file = JsonSerializer.Deserialize(bytes, RecordJson.Default.RecordFile);
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }
        if (file?.Unlocked == null) return "it has no \"unlocked\" list";
        foreach (var entry in file.Unlocked)
        {
            if (entry?.Id == null || AchievementList.Find(entry.Id) == null) continue;
            _unlocked.TryAdd(entry.Id, entry.At);
        }
        return null;
    }

    /// <summary>A copy named after its contents, so that the same bad file met at every start is kept once.</summary>
    private void KeepAside(byte[] bytes, string problem)
    {
        string aside = $"{_path}.unreadable-{Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 6)}";
        try
        {
            if (!File.Exists(aside)) OutputFile.WriteAllBytes(aside, bytes);
            _log.Warning($"the achievement record {FILE_NAME} could not be read: {problem}; it is kept as {Path.GetFileName(aside)} and a new record begins");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leaveFileAlone = true;
            _log.Warning($"the achievement record {FILE_NAME} could not be read: {problem}, nor kept aside ({e.Message}); it is left as it is and this run's achievements are kept in memory");
        }
    }

    private void Save()
    {
        if (_path == null || _leaveFileAlone) return;
        var entries = new List<RecordEntry?>(_unlocked.Count);
        foreach (var info in AchievementList.ALL)
            if (_unlocked.TryGetValue(info.Id, out var at)) entries.Add(new RecordEntry { Id = info.Id, Name = info.Name, At = at });
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(new RecordFile { Unlocked = entries }, RecordJson.Default.RecordFile);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            OutputFile.WriteAllBytes(_path, bytes);
            _reportedWriteFailure = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            _log.Warning($"the achievement record {FILE_NAME} cannot be saved ({e.Message}); play goes on and it is kept in memory");
        }
    }

    internal sealed class RecordFile
    {
        [JsonPropertyName("unlocked")] public List<RecordEntry?>? Unlocked { get; set; }
    }

    internal sealed class RecordEntry
    {
        [JsonPropertyName("id")] public string? Id { get; set; }
        /// <summary>For a reader of the file; the game goes by the identifier.</summary>
        [JsonPropertyName("name")] public string? Name { get; set; }
        [JsonPropertyName("unlockedAt")] public DateTime At { get; set; }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(AchievementRecord.RecordFile))]
internal sealed partial class RecordJson : JsonSerializerContext;
