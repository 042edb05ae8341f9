using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Remembers the resource path of every material and template loaded through it, so that tools can
/// say which picture each part of a level shows. One per world.
/// </summary>
public sealed class ResourcePaths
{
    private readonly Dictionary<object, string> _paths = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <summary>The world's index.</summary>
    public static ResourcePaths Of(World world) => GameSession.Of(world).ResourcePaths;

    /// <summary>Loads the resource and remembers its path; none when it is missing or of another kind.</summary>
    public T? Load<T>(ResourceStore store, string path) where T : class
    {
        var resource = store.Load<T>(path);
        if (resource != null) _paths[resource] = path;
        else _missing.Add(path);
        return resource;
    }

    /// <summary>Paths asked for that held nothing of the kind asked for: content the game names but lacks.</summary>
    public IReadOnlyCollection<string> Missing => _missing;

    public string? PathOf(object resource) => _paths.GetValueOrDefault(resource);
}
