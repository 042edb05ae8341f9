/*
 * Gives the creature tests one shared resource store and typed loaders that throw with the path
 * when a resource is absent, so a test fails on the missing name and not on a later null. The
 * pixel helpers count any alpha above zero as opaque.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.CreatureContent;

/// <summary>The game's resource store with every content pack registered, as the game makes it.</summary>
public static class ContentFixture
{
    /// <summary>
    /// Registration runs once, on first use, and all users of Store then see the same instance.
    /// </summary>
    private static readonly Lazy<ResourceStore> LazyStore = new(() =>
    {
        var store = new ResourceStore(null);
        GameContent.Register(store);
        return store;
    });

    public static ResourceStore Store => LazyStore.Value;

    public static Texture Texture(string path) => Store.Load<Texture>(path) ?? throw new Xunit.Sdk.XunitException($"no texture at {path}");

    public static Texture[] Frames(string path) => Store.Load<Texture[]>(path) ?? throw new Xunit.Sdk.XunitException($"no frames at {path}");

    public static AudioClip Clip(string path) => Store.Load<AudioClip>(path) ?? throw new Xunit.Sdk.XunitException($"no clip at {path}");

    public static AudioClip[] Clips(string path) => Store.Load<AudioClip[]>(path) ?? throw new Xunit.Sdk.XunitException($"no clips at {path}");

    /// <summary>
    /// The cast turns a negative coordinate into a huge number, so one comparison per axis rejects
    /// both ends.
    /// </summary>
    public static bool Opaque(Texture t, int x, int y) => (uint)x < (uint)t.Width && (uint)y < (uint)t.Height && t[x, y].A > 0;

    public static int OpaqueCount(Texture t)
    {
        int n = 0;
        foreach (var p in t.Pixels) if (p.A > 0) n++;
        return n;
    }

    /// <summary>The rows and columns that hold opaque pixels: (left, top, right, bottom), inclusive.</summary>
    public static (int Left, int Top, int Right, int Bottom) Bounds(Texture t)
    {
        // With no opaque pixel these start values are returned: a 16 by 16 picture gives (16, 16,
        // -1, -1).
        int left = t.Width, top = t.Height, right = -1, bottom = -1;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t[x, y].A > 0) { left = Math.Min(left, x); right = Math.Max(right, x); top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        return (left, top, right, bottom);
    }
}
