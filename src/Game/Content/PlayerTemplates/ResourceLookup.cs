using Cellburst.Engine;

namespace Cellburst.Game.Content.PlayerTemplates;

/// <summary>
/// Loads the creature's resources, saying clearly which one is missing. A missing picture becomes an
/// invisible one and a missing sound silence, so the game plays on and the log names the fault.
/// </summary>
public static class ResourceLookup
{
    /// <summary>Pixels per map cell of every sprite.</summary>
    public const float PixelsPerCell = 16f;

    private static readonly Texture Nothing = new("missing", 1, 1, [Rgba32.Transparent]);

    public static Texture Texture(World world, string path) =>
        world.Resources.Load<Texture>(path) ?? Missing(world, path, Nothing);

    public static Texture[] Frames(World world, string path)
    {
        var frames = world.Resources.Load<Texture[]>(path);
        return frames is { Length: > 0 } ? frames : Missing(world, path, new[] { Nothing });
    }

    public static AudioClip? Clip(World world, string path)
    {
        var clip = world.Resources.Load<AudioClip>(path);
        if (clip == null) Missing<object?>(world, path, null);
        return clip;
    }

    public static AudioClip[] Clips(World world, string path)
    {
        var clips = world.Resources.Load<AudioClip[]>(path);
        return clips is { Length: > 0 } ? clips : Missing(world, path, Array.Empty<AudioClip>());
    }

    public static Template Template(World world, string path) =>
        world.Resources.LoadTemplate(path) ?? Missing(world, path, new Template(path, w => w.CreateObject("missing " + path)));

    /// <summary>The quad size, in cells, that shows a picture at the sprites' pixel density.</summary>
    public static Vec2 SizeOf(Texture texture) => new(texture.Width / PixelsPerCell, texture.Height / PixelsPerCell);

    private static T Missing<T>(World world, string path, T stand_in)
    {
        world.Log.Once("missing-resource " + path, LogLevel.Error, $"resource '{path}' is missing: the creature is shown and heard without it");
        return stand_in;
    }
}
