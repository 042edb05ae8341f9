using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Sound;
using static Cellburst.Game.Content.SoundEffects.Envelopes;

namespace Cellburst.Game.Content.SoundEffects;

/// <summary>What the creature's contacts with hazards sound like.</summary>
public static class ContactSounds
{
    /// <summary>
    /// A heavy blow (a bone-breaker, a saw, a boss): a deep boom with a punch of low noise, a sharp
    /// bony crack on top, crunching, and the ring of the room it happens in.
    /// </summary>
    public static AudioClip HitBonebreaker()
    {
        var s = new Synth(0.75f, seed: 700)
            .Tone(t => 78f * MathF.Exp(-t / 0.12f) + 36f, Hit(0.002f, 0.16f, 1f))
            // The boom is felt more than heard on small speakers; this body carries the blow there.
            .Tone(t => 170f * MathF.Exp(-t / 0.05f) + 95f, Hit(0.002f, 0.06f, 0.5f))
            .FilteredNoise(Hit(0.0005f, 0.025f, 1f), _ => 900f, FilterKind.LowPass, 0.8f)
            .FilteredNoise(Hit(0.0003f, 0.009f, 0.8f), _ => 3400f, FilterKind.BandPass, 2f, 0.002f)
            .FilteredNoise(Hit(0.02f, 0.1f, 0.1f), _ => 1400f, FilterKind.BandPass, 1.5f, 0.04f);
        for (int c = 0; c < 6; c++)
        {
            float at = 0.006f + 0.06f * Noise.Hash(c, 0, 701);
            s.FilteredNoise(Hit(0.0002f, 0.004f, 0.5f), _ => 2500f + 3000f * Noise.Hash(c, 1, 701), FilterKind.BandPass, 2.5f, at, 0.03f);
        }
        // Saturation fattens the boom; the low-pass after it keeps the added edge from turning it into a smack.
        return s.Saturate(1.6f).LowPass(4500f).Echo(0.07f, 0.3f, 0.18f).HighPass(28f).Normalize(0.88f).FadeEdges(0.002f, 0.06f).ToClip("clipHitBonebreaker");
    }

    /// <summary>A mechanical click-clack: a trigger latching, then the catch letting go.</summary>
    public static AudioClip BonebreakerClick()
    {
        var s = new Synth(0.16f, seed: 800);
        // The first click waits a millisecond, so the clip begins in silence rather than mid-transient.
        foreach (var (at, ring, scale) in new[] { (0.001f, new[] { 2300f, 3650f, 5200f }, 1f), (0.049f, new[] { 1750f, 2900f, 4400f }, 0.8f) })
        {
            s.FilteredNoise(Hit(0.0002f, 0.0015f, 0.9f * scale), _ => 6000f, FilterKind.HighPass, 0.7f, at, 0.01f);
            for (int r = 0; r < ring.Length; r++)
            {
                float f = ring[r];
                s.Tone(_ => f, Hit(0.0003f, 0.012f - r * 0.003f, 0.5f * scale / (r + 1)), Waveform.Sine, at, 0.06f);
            }
            s.Tone(_ => 420f, Hit(0.0008f, 0.015f, 0.35f * scale), Waveform.Sine, at, 0.06f);
        }
        return s.HighPass(90f).Normalize(0.8f).FadeEdges(0.001f, 0.02f).ToClip("clipBonebreakerClick");
    }

    /// <summary>An acid drop landing on the creature: a small plop, a second tiny bubble, and a hiss of acid eating in.</summary>
    public static AudioClip Drop() => new Synth(0.55f, seed: 900)
        .Bubble(0f, 360f, 0.08f, 0.9f)
        .Tone(_ => 150f, Hit(0.001f, 0.02f, 0.35f))
        .Bubble(0.05f, 880f, 0.035f, 0.35f)
        .FilteredNoise(t => Hit(0.03f, 0.16f, 0.5f)(t) * (0.55f + 0.45f * Noise.Hash((int)(t * 90f), 0, 901)), _ => 4800f, FilterKind.BandPass, 0.9f, 0.015f)
        .HighPass(40f).LowPass(9000f).Normalize(0.8f).FadeEdges(0.002f, 0.05f).ToClip("clipDrop");

    /// <summary>
    /// Falling into an acid pool: the slap of the surface, the heavy plunge, bubbles rising and
    /// bursting for a while after, and the fizz of the acid at work.
    /// </summary>
    public static AudioClip Splash()
    {
        const float length = 1.3f;
        var s = new Synth(length, seed: 1000)
            .FilteredNoise(Hit(0.004f, 0.08f, 1f), t => 3200f * MathF.Exp(-t / 0.15f) + 450f, FilterKind.LowPass, 0.8f)
            .FilteredNoise(Hit(0.01f, 0.15f, 0.55f), _ => 850f, FilterKind.BandPass, 1.2f)
            .Tone(t => 140f * MathF.Exp(-t / 0.1f) + 58f, Hit(0.003f, 0.09f, 0.6f))
            .FilteredNoise(Held(0.12f, 0.5f, length - 0.05f, 0.2f), _ => 4500f, FilterKind.BandPass, 0.8f, 0.05f);
        for (int b = 0; b < 16; b++)
        {
            float at = 0.05f + 0.85f * MathF.Pow(Noise.Hash(b, 0, 1001), 1.4f);
            float pitch = 480f + 1100f * Noise.Hash(b, 1, 1001);
            float duration = 0.02f + 0.035f * Noise.Hash(b, 2, 1001);
            s.Bubble(at, pitch, duration, 0.45f * (1f - at * 0.8f));
        }
        return s.HighPass(30f).LowPass(9000f).Normalize(0.85f).FadeEdges(0.002f, 0.08f).ToClip("clipSplash");
    }
}
