namespace Cellburst.Engine;

/// <summary>
/// A picture made by code from RGBA pixels, row 0 at the top. Backends upload it on first use and
/// again whenever <see cref="Version"/> changes.
/// <para>
/// A texture may be given a painter instead of its pixels: it is painted the first time anything
/// reads its pixels, which for a backend means the first time it is drawn, so a picture the run never
/// shows (the touch controls of a keyboard player, another episode's art) costs nothing.
/// <see cref="PaintAhead"/> starts the painting on a worker thread for a picture about to be shown.
/// </para>
/// </summary>
[SharedByCopies]
public sealed class Texture
{
    private static int _nextId;

    private readonly object _paintLock = new();
    private Func<Rgba32[]>? _painter;
    private Rgba32[]? _pixels;
    private bool _paintingAhead;

    public Texture(string name, int width, int height, Rgba32[]? pixels = null)
        : this(name, width, height)
    {
        pixels ??= new Rgba32[width * height];
        _pixels = CheckedPixels(pixels);
    }

    /// <summary>A texture of a known size whose pixels <paramref name="painter"/> makes when they are first needed.</summary>
    public Texture(string name, int width, int height, Func<Rgba32[]> painter)
        : this(name, width, height)
    {
        _painter = painter;
    }

    private Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' must have a positive size");
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique among all textures of the process; backends key their GPU copies by it.</summary>
    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }

    /// <summary>The pixels; a texture with a painter is painted now if it is not yet (waiting for a painting started ahead).</summary>
    public Rgba32[] Pixels => Volatile.Read(ref _pixels) ?? PaintNow();

    /// <summary>Whether the pixels exist yet.</summary>
    public bool IsPainted => Volatile.Read(ref _pixels) != null;

    /// <summary>Why the painter failed, if it did: the texture then shows nothing (transparent pixels).</summary>
    public Exception? PaintFailure { get; private set; }

    /// <summary>Told of a painter's failure (the resource store logs it under the texture's path).</summary>
    internal Action<Exception>? PaintFailed;

    /// <summary>Starts painting on a worker thread, so that the pixels are ready, or nearly, when they are first drawn.</summary>
    public void PaintAhead()
    {
        lock (_paintLock)
        {
            if (_pixels != null || _paintingAhead) return;
            _paintingAhead = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static texture => texture.PaintNow(), this, preferLocal: false);
    }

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

    private Rgba32[] PaintNow()
    {
        // Whoever comes second waits here for the first painter, on whichever thread it runs.
        lock (_paintLock)
        {
            if (_pixels != null) return _pixels;
            Rgba32[] pixels;
            try
            {
                pixels = CheckedPixels(_painter!());
            }
            catch (Exception e)
            {
                PaintFailure = e;
                pixels = new Rgba32[Width * Height];
                PaintFailed?.Invoke(e);
            }
            _painter = null;
            Volatile.Write(ref _pixels, pixels);
            return pixels;
        }
    }

    private Rgba32[] CheckedPixels(Rgba32[] pixels) =>
        pixels.Length == Width * Height ? pixels : throw new ArgumentException($"texture '{Name}' needs {Width * Height} pixels, got {pixels.Length}");
}
