namespace Cellburst.Engine;

/// <summary>
/// Int and float values by key, kept in a JSON file. <see cref="Flush"/> takes a snapshot and returns
/// at once; a background writer puts it on the disk atomically (a new file, flushed, renamed over
/// the old), in order, the latest snapshot always last. A file that cannot be read whole is kept
/// aside and play goes on with what could be read; a folder that cannot be written is reported once
/// and play goes on.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The largest preferences file that is read; a larger one is kept aside and play starts fresh.</summary>
    public const long MaxFileBytes = PreferencesFile.MaxBytes;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly PreferencesFile? _file;
    private readonly PreferencesWriter? _writer;
    private bool _dirty;

    private PreferencesStore(PreferencesFile? file, Log log)
    {
        _file = file;
        if (file != null) _writer = new PreferencesWriter(file.Save, log);
    }

    public string? FilePath => _file?.Path;

    public static PreferencesStore InMemory(Log log) => new(null, log);

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>; a missing file is an empty store. Writes still
    /// on their way to the same file from an earlier store of this process are waited for first.
    /// </summary>
    public static PreferencesStore Open(string path, Log log, IFileWriter? disk = null)
    {
        PreferencesWriter.WaitFor(BusyKey(path), TimeSpan.FromSeconds(10));
        var store = new PreferencesStore(new PreferencesFile(path, log, disk ?? AtomicFileWriter.Instance), log);
        store._dirty = store._file!.Load(store._ints, store._floats);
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

    /// <summary>
    /// Hands the values to the background writer if anything changed since the last flush, and returns
    /// without waiting for the disk. <see cref="WaitForWrites"/> waits for it.
    /// </summary>
    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        if (_file == null) return;
        _writer!.Submit(PreferencesJson.Write(_ints, _floats), BusyKey(_file.Path));
    }

    /// <summary>Waits until everything flushed so far is on the disk (or has failed and been reported); false on a timeout.</summary>
    public bool WaitForWrites(TimeSpan timeout) => _writer == null || _writer.WaitUntilIdle(timeout);

    /// <summary>Flushes and waits: for the end of a run, where nothing may be left unsaved.</summary>
    public bool Close(TimeSpan timeout)
    {
        Flush();
        return WaitForWrites(timeout);
    }

    private static string BusyKey(string path)
    {
        try { return Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return path; }
    }
}
