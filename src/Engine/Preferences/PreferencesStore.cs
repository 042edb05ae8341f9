using System.Text;
using System.Text.Json;

namespace Cellburst.Engine;

/// <summary>
/// Int and float values by key, kept in a JSON file. <see cref="Flush"/> writes the file atomically
/// (a new file, flushed to disk, renamed over the old). A file that cannot be read is kept aside and
/// play goes on with defaults; a folder that cannot be written is reported once and play goes on.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private bool _dirty;
    private bool _reportedWriteFailure;
    /// <summary>The file exists but could not be read: it must be kept aside before it is written over.</summary>
    private bool _originalUnread;

    private PreferencesStore(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    public string? FilePath => _path;

    public static PreferencesStore InMemory(Log log) => new(null, log);

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public static PreferencesStore Open(string path, Log log)
    {
        var store = new PreferencesStore(path, log);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"preference '{key}' must be a finite number");
        _ints.Remove(key);
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_ints.Count == 0 && _floats.Count == 0) return;
        _ints.Clear();
        _floats.Clear();
        _dirty = true;
    }

    /// <summary>Writes the values to the file if anything changed since the last write.</summary>
    public void Flush()
    {
        if (!_dirty || _path == null) { _dirty = false; return; }
        if (_originalUnread)
        {
            if (File.Exists(_path) && !KeepAside("it could not be read when the game started"))
            {
                ReportWriteFailure("the unread file there could not be kept aside first");
                return;
            }
            _originalUnread = false;
        }
        string temp = _path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            _dirty = false;
            if (_reportedWriteFailure)
            {
                _reportedWriteFailure = false;
                _log.Info($"preferences are saved again in {_path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            ReportWriteFailure(e.Message);
        }
    }

    private void ReportWriteFailure(string why)
    {
        if (_reportedWriteFailure) return;
        _reportedWriteFailure = true;
        _log.Warning($"preferences cannot be saved in {_path}: {why}; play goes on and progress is kept in memory");
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartObject("ints");
            foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(k, v);
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(k, v);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(_path)) return;
            bytes = File.ReadAllBytes(_path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"preferences in {_path} cannot be read ({e.Message}); playing with defaults, the file is kept aside before anything is saved");
            _originalUnread = true;
            return;
        }

        var problems = new StringBuilder();
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            ReadSection(doc.RootElement, "ints", problems, (key, value) =>
            {
                if (value.TryGetInt32(out int i)) { _ints[key] = i; return true; }
                return false;
            });
            ReadSection(doc.RootElement, "floats", problems, (key, value) =>
            {
                if (value.TryGetDouble(out double d) && double.IsFinite(d)) { _floats[key] = (float)d; return true; }
                return false;
            });
        }
        catch (JsonException e)
        {
            _ints.Clear();
            _floats.Clear();
            // Nothing is lost if the copy fails: the original then stays until it can be kept aside.
            _originalUnread = !KeepAside($"it is not valid preferences JSON ({e.Message}); playing with defaults");
            return;
        }
        if (problems.Length > 0)
        {
            // The readable values stay; the original file is kept so nothing is lost by the next save.
            _originalUnread = !KeepAside($"some entries could not be read ({problems.ToString().TrimEnd(';', ' ')}); the others are kept");
            _dirty = true;
        }
    }

    private static void ReadSection(JsonElement root, string name, StringBuilder problems, Func<string, JsonElement, bool> take)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object) { problems.Append($"'{name}' is not an object; "); return; }
        foreach (var entry in section.EnumerateObject())
            if (entry.Value.ValueKind != JsonValueKind.Number || !take(entry.Name, entry.Value))
                problems.Append($"{name}.{entry.Name} is not a number of that kind; ");
    }

    /// <summary>Copies the file to a new name beside it (never over an earlier copy); returns whether it worked.</summary>
    private bool KeepAside(string why)
    {
        string stem = $"{_path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            string aside = stem;
            for (int n = 2; File.Exists(aside); n++) aside = $"{stem}-{n}";
            File.Copy(_path!, aside, overwrite: false);
            _log.Warning($"preferences in {_path}: {why}; a copy is kept as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"preferences in {_path}: {why}; the copy could not be kept ({e.Message})");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
