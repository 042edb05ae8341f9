using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Remembers the resource path of every material and template loaded through it, so that tools can
/// say which picture each part of a level shows. One per world.
/// </summary>
public sealed class ResourcePaths
{
    private readonly Dictionary<object, string> _paths = new(ReferenceEqualityComparer.Instance);

    /// <summary>The world's index.</summary>
    public static ResourcePaths Of(World world) => world.Globals.Get<ResourcePaths>();

    /// <summary>Loads the resource and remembers its path; none when it is missing or of another kind.</summary>
    public T? Load<T>(ResourceStore store, string path) where T : class
    {
        var resource = store.Load<T>(path);
        if (resource != null) _paths[resource] = path;
        return resource;
    }

    public string? PathOf(object resource) => _paths.GetValueOrDefault(resource);
}
