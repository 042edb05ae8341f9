using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Sound;
using static Cellburst.Game.Content.SoundEffects.Envelopes;

namespace Cellburst.Game.Content.Hazards;

/// <summary>What the blades and the mouths sound like.</summary>
public static class HazardSounds
{
    public const string SAW_HUM = "Sounds/sawHum";
    public const string MOUTH_SPIT = "Sounds/mouthSpit";
    public const string DROP_SPLAT = "Sounds/dropSplat";

    /// <summary>Each sound is rendered when it is first needed (or ahead, by a world that plays sound), not while the level is built.</summary>
    public static void Register(ResourceStore store)
    {
        store.Register(SAW_HUM, () => AudioClip.Rendered(SawHum));
        store.Register(MOUTH_SPIT, () => AudioClip.Rendered(Spit));
        store.Register(DROP_SPLAT, () => AudioClip.Rendered(Splat));
    }

    /// <summary>
    /// The whirr of a spinning blade, looped: a motor's buzz, the hiss of the teeth cutting air,
    /// pulsing with the teeth going by, and a thin metallic whine on top.
    /// </summary>
    public static AudioClip SawHum()
    {
        const float length = 1.25f;
        // Whole cycles of the pulse in the loop, so that it does not stumble at the seam.
        const float pulse = 24f;
        Func<float, float> flutter = t => 0.7f + 0.3f * MathF.Sin(t * pulse * 2f * MathF.PI);
        return new Synth(length, seed: 5100)
            .Tone(_ => 96f, t => 0.35f * flutter(t), Waveform.Saw)
            .Tone(_ => 192f, _ => 0.12f, Waveform.Square)
            .FilteredNoise(t => 0.5f * flutter(t), _ => 2600f, FilterKind.BandPass, 1.4f)
            .Tone(_ => 1480f, t => 0.05f + 0.02f * MathF.Sin(t * 3f * 2f * MathF.PI / length * 1f), Waveform.Sine)
            .LowPass(6000f).HighPass(60f).Normalize(0.7f).ToLoopClip("sawHum", 0.12f);
    }

    /// <summary>A mouth spitting: a wet suck as it clenches, then the gob forced out with a pop.</summary>
    public static AudioClip Spit()
    {
        var s = new Synth(0.42f, seed: 5200)
            .FilteredNoise(Hit(0.03f, 0.04f, 0.35f), t => 600f + 1800f * t * 10f, FilterKind.BandPass, 2f)
            .Tone(t => 240f + 500f * MathF.Exp(-t / 0.03f), Hit(0.002f, 0.05f, 0.8f), Waveform.Sine, 0.08f, 0.3f)
            .FilteredNoise(Hit(0.001f, 0.03f, 0.9f), _ => 1300f, FilterKind.BandPass, 1.1f, 0.08f, 0.2f)
            .Bubble(0.1f, 520f, 0.05f, 0.5f)
            .Bubble(0.16f, 760f, 0.03f, 0.25f);
        return s.HighPass(70f).LowPass(8000f).Normalize(0.8f).FadeEdges(0.002f, 0.05f).ToClip("mouthSpit");
    }

    /// <summary>A drop bursting on stone: a small wet smack and the hiss of acid fizzing where it lands.</summary>
    public static AudioClip Splat()
    {
        var s = new Synth(0.5f, seed: 5300)
            .FilteredNoise(Hit(0.001f, 0.018f, 1f), _ => 1900f, FilterKind.BandPass, 1.3f)
            .Tone(t => 300f * MathF.Exp(-t / 0.02f) + 120f, Hit(0.001f, 0.03f, 0.5f));
        for (int b = 0; b < 5; b++)
            s.Bubble(0.03f + 0.12f * Noise.Hash(b, 0, 5301), 900f + 900f * Noise.Hash(b, 1, 5301), 0.02f, 0.18f);
        s.FilteredNoise(t => Hit(0.02f, 0.12f, 0.3f)(t) * (0.6f + 0.4f * Noise.Hash((int)(t * 120f), 0, 5302)), _ => 5200f, FilterKind.BandPass, 0.9f, 0.02f);
        return s.HighPass(80f).LowPass(9500f).Normalize(0.7f).FadeEdges(0.001f, 0.05f).ToClip("dropSplat");
    }
}
