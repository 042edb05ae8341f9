using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace Cellburst.Engine;

/// <summary>
/// The file behind a <see cref="PreferencesStore"/>: reads it once, bounded and forgiving, keeps a
/// file it could not read whole aside (one copy per bad file, never a partial one), and saves
/// snapshots over it. Every problem is said once per run; the game always starts.
/// </summary>
internal sealed class PreferencesFile(string path, Log log, IFileWriter disk)
{
    /// <summary>Progress of every map fits in a few kilobytes; a file past this is not progress.</summary>
    public const long MaxBytes = 2L * 1024 * 1024;

    /// <summary>Not a regular file (a pipe, a device, a folder): neither read nor written over.</summary>
    private bool _leftAlone;
    /// <summary>The original could not be kept aside yet: it must be, before anything is written over it.</summary>
    private Func<bool>? _keepAsideFirst;
    private bool _reportedWriteFailure;

    public string Path => path;

    /// <summary>Fills the dictionaries from the file; true when what was read should be written back (some entries were dropped).</summary>
    public bool Load(Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        RemoveStaleTemporaries();
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return false;
        if (kind is not (FileKind.Regular or FileKind.Unknown))
        {
            _leftAlone = true;
            log.Warning($"preferences {Shown(path)} is {FileKinds.Describe(kind)}, not a regular file: it is neither read nor written, and progress is kept in memory only this run");
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
        }
        catch (FileRefusedException e)
        {
            MoveAside($"{e.Message}, far more than any progress; playing with defaults");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it cannot be read ({e.Message}); playing with defaults");
            return false;
        }

        var problems = new List<string>();
        if (!PreferencesJson.TryRead(bytes, ints, floats, problems, out string? fault))
        {
            ints.Clear();
            floats.Clear();
            CopyAside(bytes, $"it is not valid preferences JSON ({fault}); playing with defaults");
            return false;
        }
        if (problems.Count == 0) return false;
        CopyAside(bytes, $"some entries could not be read ({string.Join("; ", problems)}); the others are kept");
        return true;
    }

    /// <summary>Writes a snapshot over the file (on the writer's thread). Failures are reported once and leave the file as it was.</summary>
    public void Save(byte[] snapshot)
    {
        if (_leftAlone) return;
        if (_keepAsideFirst != null)
        {
            if (!_keepAsideFirst())
            {
                ReportWriteFailure("the unread file there could not be kept aside first");
                return;
            }
            _keepAsideFirst = null;
        }
        try
        {
            // The data folder of a first run does not exist yet.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            disk.Write(path, snapshot);
            if (_reportedWriteFailure)
            {
                _reportedWriteFailure = false;
                log.Info($"preferences are saved again in {Shown(path)}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e.Message);
        }
    }

    private void ReportWriteFailure(string why)
    {
        if (_reportedWriteFailure) return;
        _reportedWriteFailure = true;
        log.Warning($"preferences cannot be saved in {Shown(path)}: {why}; play goes on and progress is kept in memory");
    }

    /// <summary>
    /// Keeps a copy of bytes that could not be read whole. The copy is named after its contents, so the
    /// same bad file met at every start is kept once; it is written whole or not at all.
    /// </summary>
    private void CopyAside(byte[] bytes, string why)
    {
        string aside = $"{path}.unreadable-{Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 6)}";
        if (TryCopy(bytes, aside, out string? failure))
        {
            log.Warning($"preferences in {Shown(path)}: {why}; a copy is kept as {Shown(aside)}");
            return;
        }
        log.Warning($"preferences in {Shown(path)}: {why}; the copy could not be kept yet ({failure}), so the file is not written over");
        _keepAsideFirst = () => TryCopy(bytes, aside, out _);
    }

    private bool TryCopy(byte[] bytes, string aside, out string? failure)
    {
        failure = null;
        try
        {
            if (File.Exists(aside) && new FileInfo(aside).Length == bytes.Length) return true;
            disk.Write(aside, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>Moves a file that cannot or should not be read out of the way, under a new name beside it.</summary>
    private void MoveAside(string why)
    {
        if (TryMove(out string? aside, out string? failure))
        {
            log.Warning($"preferences in {Shown(path)}: {why}; the file is kept as {Shown(aside!)}");
            return;
        }
        log.Warning($"preferences in {Shown(path)}: {why}; the file could not be moved aside yet ({failure}), so it is not written over");
        _keepAsideFirst = () => TryMove(out _, out _);
    }

    private bool TryMove(out string? aside, out string? failure)
    {
        string stem = $"{path}.unreadable-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        aside = stem;
        failure = null;
        try
        {
            if (!File.Exists(path)) return true;
            for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stem}-{n}";
            File.Move(path, aside, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>
    /// A run killed while it saved leaves its half-written file beside the preferences (the file itself
    /// is never touched until the new one is whole). Those older than a minute are no other running
    /// game's save in progress, and are removed.
    /// </summary>
    private void RemoveStaleTemporaries()
    {
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            string? folder = System.IO.Path.GetDirectoryName(full);
            if (folder == null || !Directory.Exists(folder)) return;
            var stale = DateTime.UtcNow - TimeSpan.FromMinutes(1);
            foreach (string temp in Directory.EnumerateFiles(folder, OutputFile.TemporaryPattern(full)))
                if (File.GetLastWriteTimeUtc(temp) < stale) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Litter at worst; nothing to say about it.
        }
    }

    private static string Shown(string text) => MessageText.Escaped(text, int.MaxValue);
}

/// <summary>The preferences file format: {"version": 1, "ints": {key: int}, "floats": {key: number}}.</summary>
internal static class PreferencesJson
{
    public static bool TryRead(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, List<string> problems, out string? fault)
    {
        fault = null;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                fault = "the top level is not an object";
                return false;
            }
            ReadSection(doc.RootElement, "ints", problems, (key, value) =>
            {
                if (!value.TryGetInt32(out int i)) return false;
                ints[key] = i;
                return true;
            });
            ReadSection(doc.RootElement, "floats", problems, (key, value) =>
            {
                if (!value.TryGetDouble(out double d) || !double.IsFinite(d) || !float.IsFinite((float)d)) return false;
                floats[key] = (float)d;
                return true;
            });
            return true;
        }
        catch (JsonException e)
        {
            fault = e.Message;
            return false;
        }
    }

    private static void ReadSection(JsonElement root, string name, List<string> problems, Func<string, JsonElement, bool> take)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"'{name}' is not an object");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            string key;
            try
            {
                key = entry.Name;
            }
            catch (InvalidOperationException)
            {
                // Invalid UTF-8 or half a surrogate pair: no key of the game's looks like that.
                problems.Add($"a name in '{name}' is not valid text");
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Number || !take(key, entry.Value))
                problems.Add($"{name}.{MessageText.Escaped(key, 40)} is not a number of that kind");
        }
    }

    public static byte[] Write(Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartObject("ints");
            foreach (string key in SortedKeys(ints.Keys)) json.WriteNumber(key, ints[key]);
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (string key in SortedKeys(floats.Keys)) json.WriteNumber(key, floats[key]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string[] SortedKeys(ICollection<string> keys)
    {
        var sorted = new string[keys.Count];
        keys.CopyTo(sorted, 0);
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }
}
