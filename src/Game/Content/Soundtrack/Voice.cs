namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// One sounding note. It adds itself into the stereo block it is given and says whether it still
/// sounds afterwards; its state (phases, filters, delay lines) carries from block to block.
/// </summary>
public abstract class Voice
{
    protected const float Rate = SongRenderer.Rate;
    private float _panLeft = 0.7071f, _panRight = 0.7071f;

    /// <summary>Samples since the note began.</summary>
    protected int Elapsed { get; private set; }
    /// <summary>Seconds the note is held before its release.</summary>
    protected float Held { get; private set; }
    protected float Frequency { get; private set; }
    protected float Velocity { get; private set; }
    /// <summary>Seeded from the note's place in the song, so its noise is the same each time it is rendered.</summary>
    protected uint NoiseState;
    /// <summary>Set by the renderer once the voice has played its part of the current block.</summary>
    internal bool RenderedThisBlock;

    internal void Begin(NoteEvent note, float heldSeconds, int seed)
    {
        Held = heldSeconds;
        Frequency = NoteEvent.Frequency(note.Pitch);
        Velocity = note.Velocity;
        float angle = (Math.Clamp(note.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        _panLeft = MathF.Cos(angle);
        _panRight = MathF.Sin(angle);
        NoiseState = (uint)seed * 2654435761u + 0x9E3779B9u;
        if (NoiseState == 0) NoiseState = 1;
        Started();
    }

    /// <summary>Called once the note's values are set, before its first sample.</summary>
    protected virtual void Started() { }

    /// <summary>Adds frames <paramref name="from"/> … end of the block; false once the note is silent for good.</summary>
    internal bool Render(Span<float> left, Span<float> right, int from)
    {
        for (int i = from; i < left.Length; i++)
        {
            if (IsOver(Elapsed / Rate)) return false;
            float s = Next(Elapsed / Rate);
            left[i] += s * _panLeft;
            right[i] += s * _panRight;
            Elapsed++;
        }
        return !IsOver(Elapsed / Rate);
    }

    /// <summary>The next mono sample, <paramref name="t"/> seconds into the note.</summary>
    protected abstract float Next(float t);

    protected abstract bool IsOver(float t);

    protected float Noise()
    {
        NoiseState ^= NoiseState << 13;
        NoiseState ^= NoiseState >> 17;
        NoiseState ^= NoiseState << 5;
        return (NoiseState & 0xFFFFFF) / 8388608f - 1f;
    }

    /// <summary>The correction that takes the click out of a naive saw or square at its jump.</summary>
    protected static float PolyBlep(float phase, float step)
    {
        if (phase < step)
        {
            float t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            float t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}

/// <summary>A voice that fades by an envelope and is over when the envelope has released.</summary>
public abstract class EnvelopedVoice(Envelope envelope) : Voice
{
    protected Envelope Envelope { get; } = envelope;
    protected override bool IsOver(float t) => t >= Envelope.End(Held);
    protected float Level(float t) => Envelope.Level(t, Held) * Velocity;
}
