namespace Cellburst.Engine;

/// <summary>
/// A picture made by code from RGBA pixels, row 0 at the top. Backends upload it on first use and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(string name, int width, int height, Rgba32[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' must have a positive size");
        pixels ??= new Rgba32[width * height];
        if (pixels.Length != width * height) throw new ArgumentException($"texture '{name}' needs {width * height} pixels, got {pixels.Length}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique among all textures of the process; backends key their GPU copies by it.</summary>
    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Rgba32[] Pixels { get; }
    public int Version { get; private set; }

    public Rgba32 this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Call after changing pixels so that the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>A 1×1 white texture: a plain coloured quad when tinted.</summary>
    public static Texture White { get; } = new("white", 1, 1, [new Rgba32(255, 255, 255)]);

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
