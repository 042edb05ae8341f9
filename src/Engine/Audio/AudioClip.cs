namespace Cellburst.Engine;

/// <summary>Fills <paramref name="into"/> with interleaved samples starting at frame <paramref name="startFrame"/>.</summary>
public delegate void SampleGenerator(long startFrame, Span<float> into);

/// <summary>
/// A sound: interleaved float samples (−1 … 1) in a buffer, or computed on demand for long music.
/// <para>
/// A clip may also be rendered later from a recipe (<see cref="Rendered"/>): <see cref="Prepare"/>
/// renders it on a worker thread, and a world that plays sound prepares every clip its resource store
/// makes, so the sounds of a scene are ready long before they are first played. The mixer never waits
/// for one: a voice of a clip not yet ready starts once it is. Anything else that reads the clip
/// (its length, its samples) waits for the rendering, or renders it there and then.
/// </para>
/// </summary>
[SharedByCopies]
public sealed class AudioClip
{
    private readonly float[]? _samples;
    private readonly SampleGenerator? _generator;
    private readonly object? _renderLock;
    private Func<AudioClip>? _recipe;
    private AudioClip? _rendered;
    private bool _preparing;

    /// <summary>A clip held in memory.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': 1 or 2 channels");
        _name = name;
        _samples = samples;
        _sampleRate = sampleRate;
        _channels = channels;
        _frames = samples.Length / channels;
    }

    /// <summary>A clip whose samples are computed when they are played.</summary>
    public AudioClip(string name, long frames, SampleGenerator generator, int sampleRate = 44100, int channels = 1)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': 1 or 2 channels");
        _name = name;
        _generator = generator;
        _sampleRate = sampleRate;
        _channels = channels;
        _frames = frames;
    }

    private AudioClip(Func<AudioClip> recipe)
    {
        _recipe = recipe;
        _renderLock = new object();
        _name = "";
    }

    /// <summary>A clip that <paramref name="recipe"/> makes when it is prepared or first read.</summary>
    public static AudioClip Rendered(Func<AudioClip> recipe) => new(recipe);

    private readonly string _name;
    private readonly int _sampleRate;
    private readonly int _channels;
    private readonly long _frames;

    public string Name => _renderLock == null ? _name : Render().Name;
    public int SampleRate => _renderLock == null ? _sampleRate : Render().SampleRate;
    public int Channels => _renderLock == null ? _channels : Render().Channels;
    public long Frames => _renderLock == null ? _frames : Render().Frames;
    public float Length => Frames / (float)SampleRate;
    public bool IsComputed => _renderLock == null ? _generator != null : Render().IsComputed;

    /// <summary>Whether the clip can be read without waiting: always, except for a rendered clip still being made.</summary>
    public bool IsReady => _renderLock == null || Volatile.Read(ref _rendered) != null;

    /// <summary>Starts rendering a rendered clip on a worker thread; nothing for other clips or one already started.</summary>
    public void Prepare()
    {
        if (_renderLock == null) return;
        lock (_renderLock)
        {
            if (_rendered != null || _preparing) return;
            _preparing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static clip => clip.Render(), this, preferLocal: false);
    }

    /// <summary>Returns once the clip can be read: a rendered clip is rendered here if no worker has begun it, or waited for.</summary>
    public void WaitUntilReady()
    {
        if (_renderLock != null) Render();
    }

    /// <summary>Reads frames from <paramref name="startFrame"/> on; frames past the end read as silence.</summary>
    public void Read(long startFrame, Span<float> into)
    {
        if (_renderLock != null)
        {
            Render().Read(startFrame, into);
            return;
        }
        int wanted = into.Length / _channels;
        long available = Math.Clamp(_frames - startFrame, 0, wanted);
        var head = into[..(int)(available * _channels)];
        if (available > 0)
        {
            if (_samples != null) _samples.AsSpan((int)(startFrame * _channels), head.Length).CopyTo(head);
            else _generator!(startFrame, head);
        }
        into[head.Length..].Clear();
    }

    private AudioClip Render()
    {
        var rendered = Volatile.Read(ref _rendered);
        if (rendered != null) return rendered;
        // Whoever comes second waits here for the first, on whichever thread it renders.
        lock (_renderLock!)
        {
            if (_rendered != null) return _rendered;
            AudioClip made;
            try
            {
                made = _recipe!();
            }
            catch (Exception e)
            {
                // A broken recipe leaves a moment of silence rather than a game that stops.
                made = new AudioClip($"silence ({e.GetType().Name}: {e.Message})", new float[1]);
            }
            _recipe = null;
            Volatile.Write(ref _rendered, made);
            return made;
        }
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###}s)";
}
