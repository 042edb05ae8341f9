using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's textures, keyed by texture id: uploaded on first use, uploaded
/// again when the texture's version changes, released when it has not been drawn for a while.
/// Pixels go up with premultiplied alpha so that filtering never darkens the edge of a sprite.
/// </summary>
internal sealed unsafe class TextureCache(bool linearFiltering) : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is released.</summary>
    public const int FramesKeptUnused = 600;

    private sealed class Entry
    {
        public uint GpuId;
        public int Version;
        public long LastUsedFrame;
    }

    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<int> _stale = [];
    private Rgba32[] _scratch = new Rgba32[64 * 64];
    private Texture? _lastTexture;
    private Entry? _lastEntry;

    public int Count => _entries.Count;

    /// <summary>The GPU id of the texture as it stands now.</summary>
    public uint Use(Texture texture, long frame)
    {
        Entry entry;
        if (ReferenceEquals(texture, _lastTexture)) entry = _lastEntry!;
        else
        {
            if (!_entries.TryGetValue(texture.Id, out entry!))
            {
                entry = new Entry { GpuId = Upload(texture), Version = texture.Version };
                _entries.Add(texture.Id, entry);
            }
            _lastTexture = texture;
            _lastEntry = entry;
        }
        if (entry.Version != texture.Version)
        {
            fixed (Rgba32* pixels = Premultiplied(texture))
                Rlgl.UpdateTexture(entry.GpuId, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.GpuId;
    }

    /// <summary>Releases the GPU copies of textures not drawn in the last <see cref="FramesKeptUnused"/> frames.</summary>
    public void ReleaseUnused(long frame)
    {
        _stale.Clear();
        foreach (var (id, entry) in _entries)
            if (frame - entry.LastUsedFrame > FramesKeptUnused) _stale.Add(id);
        foreach (int id in _stale)
        {
            Rlgl.UnloadTexture(_entries[id].GpuId);
            _entries.Remove(id);
        }
        _lastTexture = null;
        _lastEntry = null;
    }

    private uint Upload(Texture texture)
    {
        uint id;
        fixed (Rgba32* pixels = Premultiplied(texture))
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        int filter = linearFiltering ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_REPEAT);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_REPEAT);
        return id;
    }

    /// <summary>The texture's pixels with colour scaled by alpha, in a buffer reused between uploads.</summary>
    private Rgba32[] Premultiplied(Texture texture)
    {
        var source = texture.Pixels;
        if (_scratch.Length < source.Length) _scratch = new Rgba32[source.Length];
        for (int i = 0; i < source.Length; i++) _scratch[i] = PremultipliedAlpha.Of(source[i]);
        return _scratch;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Rlgl.UnloadTexture(entry.GpuId);
        _entries.Clear();
        _lastTexture = null;
        _lastEntry = null;
    }
}
