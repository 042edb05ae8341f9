using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Sound;
using static Cellburst.Game.Content.SoundEffects.Envelopes;

namespace Cellburst.Game.Content.Hazards;

/// <summary>What the walking enemy, the sticky crawler and the bone-breaker sound like.</summary>
public static class CreatureHazardSounds
{
    /// <summary>
    /// The enemy's bite: jaws snapping shut on something soft, a wet crunch, and a gulp going down.
    /// </summary>
    public static AudioClip Bite()
    {
        var s = new Synth(0.6f, seed: 1100)
            // The snap of the jaws.
            .FilteredNoise(Hit(0.0004f, 0.012f, 1f), _ => 2600f, FilterKind.BandPass, 1.6f, 0.004f)
            .Tone(t => 210f * MathF.Exp(-t / 0.03f) + 90f, Hit(0.001f, 0.05f, 0.8f), Waveform.Sine, 0.004f)
            // Squelch: low noise swept down, with a little gurgle.
            .FilteredNoise(Hit(0.006f, 0.07f, 0.7f), t => 1800f * MathF.Exp(-t / 0.06f) + 260f, FilterKind.LowPass, 2.2f, 0.02f)
            .Bubble(0.09f, 240f, 0.07f, 0.45f)
            // The gulp.
            .Tone(t => 150f - 60f * t / 0.18f, t => Hit(0.03f, 0.06f, 0.6f)(t), Waveform.Triangle, 0.3f, 0.2f);
        for (int c = 0; c < 5; c++)
        {
            float at = 0.01f + 0.08f * Noise.Hash(c, 0, 1101);
            s.FilteredNoise(Hit(0.0002f, 0.004f, 0.45f), _ => 1400f + 2200f * Noise.Hash(c, 1, 1101), FilterKind.BandPass, 3f, at, 0.02f);
        }
        return s.Saturate(1.4f).HighPass(40f).LowPass(7000f).Normalize(0.85f).FadeEdges(0.002f, 0.05f).ToClip("clipDeath");
    }

    /// <summary>A jump on the enemy's head: a rubbery squash and a springy bounce back.</summary>
    public static AudioClip Squash() => new Synth(0.35f, seed: 1200)
        .Tone(t => 300f * MathF.Exp(-t / 0.04f) + 70f, Hit(0.002f, 0.06f, 1f))
        .FilteredNoise(Hit(0.003f, 0.04f, 0.6f), t => 900f * MathF.Exp(-t / 0.05f) + 200f, FilterKind.LowPass, 3f)
        // The boing as the body springs back.
        .Tone(t => 180f + 260f * MathF.Min(1f, t / 0.12f), t => Hit(0.01f, 0.08f, 0.45f)(t) * (0.75f + 0.25f * MathF.Sin(t * 120f)), Waveform.Triangle, 0.05f, 0.25f)
        .Saturate(1.2f).HighPass(40f).Normalize(0.8f).FadeEdges(0.002f, 0.04f).ToClip("clipStep");

    /// <summary>The crawler's strike: a lash cracking out, with a wet slap where it lands.</summary>
    public static AudioClip Strike() => new Synth(0.4f, seed: 1300)
        // The whoosh of the lash, rising to the crack.
        .FilteredNoise(t => 0.5f * MathF.Min(1f, t / 0.05f) * (t < 0.06f ? 1f : MathF.Exp(-(t - 0.06f) / 0.01f)), t => 700f + 5000f * t / 0.06f, FilterKind.BandPass, 1.2f)
        .FilteredNoise(Hit(0.0003f, 0.006f, 1f), _ => 5200f, FilterKind.HighPass, 0.8f, 0.06f)
        .Tone(t => 1800f * MathF.Exp(-t / 0.02f) + 400f, Hit(0.0005f, 0.02f, 0.5f), Waveform.Saw, 0.06f, 0.1f)
        .FilteredNoise(Hit(0.002f, 0.05f, 0.5f), _ => 700f, FilterKind.LowPass, 1.5f, 0.07f)
        .Echo(0.05f, 0.25f, 0.15f).HighPass(60f).LowPass(11000f).Normalize(0.8f).FadeEdges(0.002f, 0.05f).ToClip("clipAttack");

    /// <summary>
    /// A bone-breaker letting go: the clank of its shackle, a chain rattling loose, and the rush of a
    /// heavy thing dropping. The landing cuts it short.
    /// </summary>
    public static AudioClip Fall()
    {
        const float length = 1.6f;
        var s = new Synth(length, seed: 1400)
            .Tone(_ => 620f, Hit(0.0005f, 0.05f, 0.6f))
            .Tone(_ => 1470f, Hit(0.0005f, 0.03f, 0.35f))
            .FilteredNoise(Hit(0.0005f, 0.01f, 0.6f), _ => 3000f, FilterKind.BandPass, 2f)
            // The rush of air, growing as it speeds up.
            .FilteredNoise(t => 0.5f * MathF.Min(1f, t / 0.6f) * Math.Clamp((length - t) / 0.2f, 0f, 1f), t => 500f + 900f * t / length, FilterKind.BandPass, 0.9f, 0.05f);
        for (int r = 0; r < 9; r++)
        {
            float at = 0.03f + r * 0.045f + 0.015f * Noise.Hash(r, 0, 1401);
            float pitch = 2200f + 1800f * Noise.Hash(r, 1, 1401);
            s.Tone(_ => pitch, Hit(0.0003f, 0.012f, 0.3f * (1f - r / 10f)), Waveform.Sine, at, 0.05f);
        }
        return s.HighPass(80f).Normalize(0.7f).FadeEdges(0.002f, 0.1f).ToClip("fallingBonebreakerFall");
    }

    /// <summary>The smash on landing: an iron weight slamming into the floor, stone cracking, grit raining down.</summary>
    public static AudioClip Smash()
    {
        var s = new Synth(0.9f, seed: 1500)
            .Tone(t => 64f * MathF.Exp(-t / 0.2f) + 38f, Hit(0.002f, 0.22f, 1f))
            .Tone(t => 140f * MathF.Exp(-t / 0.05f) + 80f, Hit(0.002f, 0.07f, 0.6f))
            .FilteredNoise(Hit(0.0005f, 0.04f, 1f), _ => 1100f, FilterKind.LowPass, 0.9f)
            // The iron rings for a moment.
            .Tone(_ => 410f, Hit(0.001f, 0.12f, 0.22f))
            .Tone(_ => 1130f, Hit(0.001f, 0.07f, 0.12f));
        for (int g = 0; g < 14; g++)
        {
            float at = 0.03f + 0.5f * MathF.Pow(Noise.Hash(g, 0, 1501), 1.5f);
            s.FilteredNoise(Hit(0.0003f, 0.006f, 0.35f * (1f - at)), _ => 2000f + 4000f * Noise.Hash(g, 1, 1501), FilterKind.BandPass, 2.5f, at, 0.03f);
        }
        return s.Saturate(1.8f).LowPass(5000f).Echo(0.08f, 0.3f, 0.2f).HighPass(28f).Normalize(0.9f).FadeEdges(0.002f, 0.08f).ToClip("soundImpactGround");
    }
}
