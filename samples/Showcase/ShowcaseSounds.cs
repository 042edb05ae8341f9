using Cellburst.Engine;
using Cellburst.Game.Content.Sound;

namespace Cellburst.Samples.Showcase;

/// <summary>The showcase's one sound, made by code.</summary>
internal static class ShowcaseSounds
{
    /// <summary>A bright upward chirp with a soft thump under it, for the hop.</summary>
    public static AudioClip Chirp() => new Synth(0.24f, seed: 3)
        .Tone(t => 320f + 2600f * t, Synth.Envelope(0.004f, 0.2f, 0.55f), Waveform.Square)
        .Tone(t => 160f + 900f * t, Synth.Envelope(0.004f, 0.16f, 0.35f), Waveform.Triangle)
        .NoiseBurst(Synth.Envelope(0.001f, 0.04f, 0.3f), brightness: 0.25f)
        .Normalize(0.7f)
        .ToClip("showcase/chirp");
}
