namespace Cellburst.Engine;

/// <summary>
/// Resources by path: materials, templates, textures, clips and animation clips registered by the
/// game's content code (made on first use), and text read from the resource folder
/// ("Maps/e01m01" is the file Maps/e01m01.txt). A missing path, or one of another kind, yields none.
/// </summary>
public sealed class ResourceStore(string? folder, Log? log = null)
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _made = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _textOverrides = new(StringComparer.Ordinal);
    private readonly Log _log = log ?? Log.Quiet();

    public string? Folder { get; } = folder;

    /// <summary>Called with every resource a maker has just made: a world that plays sound starts rendering clips here.</summary>
    public Action<object>? WhenMade { get; set; }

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

    /// <summary>
    /// The resource at the path if it is a T; none when the path is unknown, holds something else, or
    /// its maker failed (which is logged once). Strings come from the text resources.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (_made.TryGetValue(path, out var made)) return made as T;
        if (!_factories.TryGetValue(path, out var make)) return typeof(T) == typeof(string) ? LoadText(path) as T : null;
        object value;
        try
        {
            value = make();
        }
        catch (Exception e)
        {
            _log.Once("resource:" + path, LogLevel.Error, $"resource '{path}' could not be made: {e.GetType().Name}: {e.Message}");
            return null;
        }
        if (value is Texture { IsPainted: false } texture)
            texture.PaintFailed = e => _log.Once("resource:" + path, LogLevel.Error, $"resource '{path}' could not be painted: {e.GetType().Name}: {e.Message}");
        _made[path] = value;
        _factories.Remove(path);
        WhenMade?.Invoke(value);
        return value as T;
    }

    public Material? LoadMaterial(string path) => Load<Material>(path);
    public Template? LoadTemplate(string path) => Load<Template>(path);
    public AudioClip? LoadClip(string path) => Load<AudioClip>(path);

    /// <summary>No text resource is longer: a file past it (or a pipe, or a device) is not read.</summary>
    public const long MaxTextBytes = 16L * 1024 * 1024;

    /// <summary>
    /// The text resource at the path, or none when there is no such file, it cannot be read, or the
    /// path would leave the resource folder.
    /// </summary>
    public string? LoadText(string path)
    {
        if (_textOverrides.TryGetValue(path, out var text)) return text;
        string? file = FileFor(path);
        if (file == null) return null;
        try { return FileKinds.Of(file) == FileKind.Missing ? null : BoundedFile.ReadAllText(file, MaxTextBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Once("resource-read:" + path, LogLevel.Warning, $"text resource '{path}' cannot be read from {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The file of a text resource, or none when the path is not a plain relative path inside the folder.</summary>
    private string? FileFor(string path)
    {
        if (Folder == null || path.Length == 0 || path.Contains('\0') || Path.IsPathRooted(path)) return null;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return refuse();
        try
        {
            string root = Path.GetFullPath(Folder);
            string file = Path.GetFullPath(Path.Combine(root, path + ".txt"));
            string inside = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            return file.StartsWith(inside, StringComparison.Ordinal) ? file : refuse();
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return refuse();
        }

        string? refuse()
        {
            _log.Once("resource-path:" + path, LogLevel.Warning, $"text resource path '{path}' is refused: it must stay inside the resource folder");
            return null;
        }
    }
}
