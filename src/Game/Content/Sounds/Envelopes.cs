namespace Cellburst.Game.Content.SoundEffects;

/// <summary>Level curves over time (seconds) for the creature's sounds.</summary>
public static class Envelopes
{
    /// <summary>A quick linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="tau"/>.</summary>
    public static Func<float, float> Hit(float attack, float tau, float level = 1f) =>
        t => level * MathF.Min(1f, t / attack) * MathF.Exp(-MathF.Max(0f, t - attack) / tau);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls away over the last <paramref name="release"/> seconds before <paramref name="end"/>.</summary>
    public static Func<float, float> Held(float attack, float release, float end, float level = 1f) =>
        t => level * MathF.Min(1f, t / attack) * Math.Clamp((end - t) / release, 0f, 1f);
}
