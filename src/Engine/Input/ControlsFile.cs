using System.Security.Cryptography;
using System.Text.Json;

namespace Cellburst.Engine;

/// <summary>
/// The player's controls, "controls.json" in the data folder: for every action its keys and pad
/// buttons by name, as in
/// <c>{ "jump": { "keys": ["Space", "Z"], "buttons": ["South"] }, … }</c>. Written with the defaults
/// on the first start and read at every start. An entry that cannot be understood is reported once
/// and replaced by its default; the file as it was is then kept aside (named by its contents, so once)
/// and written again with the good entries and the defaults. Writes are whole and atomic.
/// </summary>
public static class ControlsFile
{
    public const string FILE_NAME = "controls.json";
    public const long MAX_BYTES = 64 * 1024;

    /// <summary>The name of an action in the file: "left", "jump", "fullscreen", ….</summary>
    public static string NameOf(ControlAction action) => action.ToString().ToLowerInvariant();

    /// <summary>Reads the file into <paramref name="bindings"/>, writing or mending it as needed.</summary>
    public static void Load(string path, ControlBindings bindings, Log log)
    {
        bindings.ResetToDefaults();
        if (!File.Exists(path))
        {
            TrySave(path, bindings, log);
            return;
        }
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MAX_BYTES);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FILE_NAME} cannot be read ({e.Message}): the default controls are used and the file is left alone");
            return;
        }
        var problems = Read(bytes, bindings);
        if (problems.Count == 0) return;
        foreach (string problem in problems) log.Warning($"{FILE_NAME}: {problem}");
        if (KeepAside(path, bytes, log)) TrySave(path, bindings, log);
    }

    /// <summary>Fills <paramref name="bindings"/> from the file's bytes (defaults where an entry is wrong); what was wrong.</summary>
    public static List<string> Read(byte[] bytes, ControlBindings bindings)
    {
        var problems = new List<string>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            problems.Add($"it is not valid JSON ({e.Message}): every action keeps its default");
            return problems;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("it is not an object of actions: every action keeps its default");
                return problems;
            }
            foreach (var action in ControlBindings.ALL)
            {
                string name = NameOf(action);
                if (!root.TryGetProperty(name, out var entry))
                    problems.Add($"\"{name}\" is missing: it keeps its default");
                else if (TryBinding(entry, out var binding, out string? why))
                    bindings[action] = binding;
                else
                    problems.Add($"\"{name}\" {why}: it keeps its default");
            }
            foreach (var property in root.EnumerateObject())
                if (Array.FindIndex(ControlBindings.ALL, a => NameOf(a) == property.Name) < 0)
                    problems.Add($"\"{MessageText.Escaped(property.Name)}\" is not an action of the game: it is dropped");
        }
        return problems;
    }

    private static bool TryBinding(JsonElement entry, out Binding binding, out string? why)
    {
        binding = default;
        why = null;
        if (entry.ValueKind != JsonValueKind.Object) { why = "is not an object with \"keys\" and \"buttons\""; return false; }
        var keys = new List<Key>();
        var buttons = PadButtons.None;
        if (entry.TryGetProperty("keys", out var keyList))
        {
            if (keyList.ValueKind != JsonValueKind.Array) { why = "has \"keys\" that is not a list"; return false; }
            foreach (var k in keyList.EnumerateArray())
            {
                if (k.ValueKind != JsonValueKind.String || !Enum.TryParse<Key>(k.GetString(), out var key) || key is Key.None or Key.Count || !Enum.IsDefined(key))
                {
                    why = $"names a key the game does not know ({MessageText.Escaped(k.ToString())})";
                    return false;
                }
                if (!keys.Contains(key)) keys.Add(key);
            }
        }
        if (entry.TryGetProperty("buttons", out var buttonList))
        {
            if (buttonList.ValueKind != JsonValueKind.Array) { why = "has \"buttons\" that is not a list"; return false; }
            foreach (var b in buttonList.EnumerateArray())
            {
                if (b.ValueKind != JsonValueKind.String || !Enum.TryParse<PadButtons>(b.GetString(), out var button) || button == PadButtons.None
                    || !Enum.IsDefined(button))
                {
                    why = $"names a pad button the game does not know ({MessageText.Escaped(b.ToString())})";
                    return false;
                }
                buttons |= button;
            }
        }
        if (keys.Count == 0 && buttons == PadButtons.None) { why = "has no key and no button"; return false; }
        binding = new Binding([.. keys], buttons);
        return true;
    }

    /// <summary>The file's text for <paramref name="bindings"/>.</summary>
    public static byte[] Format(ControlBindings bindings)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var action in ControlBindings.ALL)
            {
                var binding = bindings[action];
                json.WriteStartObject(NameOf(action));
                json.WriteStartArray("keys");
                foreach (var key in binding.Keys) json.WriteStringValue(key.ToString());
                json.WriteEndArray();
                json.WriteStartArray("buttons");
                foreach (var button in Enum.GetValues<PadButtons>())
                    if (button != PadButtons.None && (binding.Buttons & button) != 0) json.WriteStringValue(button.ToString());
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>Writes the file; false (and said in the log) when it cannot be written.</summary>
    public static bool TrySave(string path, ControlBindings bindings, Log log)
    {
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
            OutputFile.WriteAllBytes(path, Format(bindings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot write {FILE_NAME} ({e.Message}): the controls hold for this run only");
            return false;
        }
    }

    private static bool KeepAside(string path, byte[] bytes, Log log)
    {
        string aside = $"{path}.unreadable-{Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 6)}";
        try
        {
            if (!File.Exists(aside)) OutputFile.WriteAllBytes(aside, bytes);
            log.Warning($"{FILE_NAME} as it was is kept as {Path.GetFileName(aside)}; it is written again with the defaults in place of what was wrong");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FILE_NAME} could not be kept aside ({e.Message}): it is left as it is and this run uses the defaults in place of what was wrong");
            return false;
        }
    }
}
