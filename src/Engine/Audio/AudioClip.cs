namespace Cellburst.Engine;

/// <summary>Fills <paramref name="into"/> with interleaved samples starting at frame <paramref name="startFrame"/>.</summary>
public delegate void SampleGenerator(long startFrame, Span<float> into);

/// <summary>
/// A sound: interleaved float samples (−1 … 1) in a buffer, or computed on demand for long music.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;
    private readonly SampleGenerator? _generator;

    /// <summary>A clip held in memory.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': 1 or 2 channels");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = samples.Length / channels;
    }

    /// <summary>A clip whose samples are computed when they are played.</summary>
    public AudioClip(string name, long frames, SampleGenerator generator, int sampleRate = 44100, int channels = 1)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': 1 or 2 channels");
        Name = name;
        _generator = generator;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public long Frames { get; }
    public float Length => Frames / (float)SampleRate;
    public bool IsComputed => _generator != null;

    /// <summary>Reads frames from <paramref name="startFrame"/> on; frames past the end read as silence.</summary>
    public void Read(long startFrame, Span<float> into)
    {
        int wanted = into.Length / Channels;
        long available = Math.Clamp(Frames - startFrame, 0, wanted);
        var head = into[..(int)(available * Channels)];
        if (available > 0)
        {
            if (_samples != null) _samples.AsSpan((int)(startFrame * Channels), head.Length).CopyTo(head);
            else _generator!(startFrame, head);
        }
        into[head.Length..].Clear();
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###}s)";
}
