namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// Attack, decay, sustain and release in seconds (sustain as a level). The release starts when the
/// note is let go, from whatever level the note had reached, so a short note never clicks off.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Organ = new(0.01f, 0.1f, 0.9f, 0.12f);

    /// <summary>The level <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < held) return Held(t);
        float fromLevel = Held(held);
        float r = (t - held) / MathF.Max(Release, 1e-4f);
        return r >= 1f ? 0f : fromLevel * (1f - r) * (1f - r);
    }

    /// <summary>How long after its start a note held for <paramref name="held"/> seconds is silent.</summary>
    public float End(float held) => held + Release;

    private float Held(float t)
    {
        if (t < Attack) return t / MathF.Max(Attack, 1e-4f);
        t -= Attack;
        if (t < Decay) return 1f + (Sustain - 1f) * (t / MathF.Max(Decay, 1e-4f));
        return Sustain;
    }
}
