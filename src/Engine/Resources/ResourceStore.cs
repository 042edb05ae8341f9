namespace Cellburst.Engine;

/// <summary>
/// Resources by path: materials, templates, textures, clips and animation clips registered by the
/// game's content code (made on first use), and text read from the resource folder
/// ("Maps/e01m01" is the file Maps/e01m01.txt). A missing path, or one of another kind, yields none.
/// </summary>
public sealed class ResourceStore(string? folder)
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _made = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _textOverrides = new(StringComparer.Ordinal);

    public string? Folder { get; } = folder;

    /// <summary>Registers a resource made the first time it is asked for.</summary>
    public void Register(string path, Func<object> make)
    {
        _factories[path] = make;
        _made.Remove(path);
    }

    public void Register(string path, object resource)
    {
        _made[path] = resource;
        _factories.Remove(path);
    }

    /// <summary>Serves this text for the path instead of the file (a map played from elsewhere, a test fixture).</summary>
    public void SetText(string path, string text) => _textOverrides[path] = text;

    public bool Contains(string path) => _made.ContainsKey(path) || _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _made.Keys.Concat(_factories.Keys).Distinct().OrderBy(p => p, StringComparer.Ordinal);

    public T? Load<T>(string path) where T : class
    {
        if (_made.TryGetValue(path, out var made)) return made as T;
        if (!_factories.TryGetValue(path, out var make)) return typeof(T) == typeof(string) ? LoadText(path) as T : null;
        var value = make();
        _made[path] = value;
        _factories.Remove(path);
        return value as T;
    }

    public Material? LoadMaterial(string path) => Load<Material>(path);
    public Template? LoadTemplate(string path) => Load<Template>(path);
    public AudioClip? LoadClip(string path) => Load<AudioClip>(path);

    /// <summary>The text resource at the path, or none when there is no such file or it cannot be read.</summary>
    public string? LoadText(string path)
    {
        if (_textOverrides.TryGetValue(path, out var text)) return text;
        if (Folder == null || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        string file = Path.Combine(Folder, path + ".txt");
        try { return File.Exists(file) ? File.ReadAllText(file) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
