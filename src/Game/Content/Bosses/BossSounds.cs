using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Sound;
using static Cellburst.Game.Content.SoundEffects.Envelopes;

namespace Cellburst.Game.Content.Bosses;

/// <summary>The bosses' sounds: heavy, low and wet, bigger than anything else in the game.</summary>
public static class BossSounds
{
    /// <summary>The maw slamming into a stretch of wall: a deep boom, rock and bone cracking, grit raining after.</summary>
    public static AudioClip Slam()
    {
        var s = new Synth(1.3f, seed: 5301)
            .Tone(t => 55f * MathF.Exp(-t / 0.25f) + 28f, Hit(0.003f, 0.35f, 1f))
            .Tone(t => 120f * MathF.Exp(-t / 0.08f) + 60f, Hit(0.002f, 0.12f, 0.6f))
            .FilteredNoise(Hit(0.001f, 0.05f, 1f), _ => 700f, FilterKind.LowPass, 0.9f)
            .FilteredNoise(Hit(0.01f, 0.4f, 0.35f), t => 2600f - 1400f * t, FilterKind.BandPass, 1.2f, 0.03f);
        for (int c = 0; c < 14; c++)
        {
            float at = 0.01f + 0.5f * MathF.Pow(Noise.Hash(c, 0, 5302), 1.5f);
            s.FilteredNoise(Hit(0.0003f, 0.006f, 0.5f * (1f - at)), _ => 1800f + 3500f * Noise.Hash(c, 1, 5302), FilterKind.BandPass, 2.5f, at, 0.04f);
        }
        return s.Saturate(2f).LowPass(5000f).Echo(0.09f, 0.35f, 0.2f).HighPass(24f).Normalize(0.95f).FadeEdges(0.002f, 0.2f).ToClip("boss1Hit");
    }

    /// <summary>The maw waking: a long, throaty bellow that rises and breaks into a gurgle.</summary>
    public static AudioClip Roar()
    {
        const float length = 1.8f;
        var s = new Synth(length, seed: 5303);
        float[] detune = [1f, 1.013f, 0.987f, 1.5f];
        foreach (float d in detune)
        {
            float k = d;
            s.Tone(t => (70f + 30f * MathF.Sin(MathF.Min(t, 1.2f) * 2.2f) + 6f * MathF.Sin(t * 37f)) * k,
                Held(0.25f, 0.6f, length, k > 1.2f ? 0.15f : 0.35f), Waveform.Saw);
        }
        s.FilteredNoise(Held(0.2f, 0.7f, length, 0.45f), t => 500f + 500f * MathF.Sin(t * 3f), FilterKind.BandPass, 2f);
        for (int b = 0; b < 12; b++) s.Bubble(0.9f + 0.8f * Noise.Hash(b, 0, 5304), 160f + 200f * Noise.Hash(b, 1, 5304), 0.06f, 0.3f);
        // Two formants make the buzz a throat.
        return s.Filter(FilterKind.BandPass, t => 420f + 180f * MathF.Sin(t * 2f), 1.6f)
            .Saturate(1.8f).Echo(0.13f, 0.4f, 0.25f).HighPass(35f).Normalize(0.9f).FadeEdges(0.01f, 0.3f).ToClip("boss1Roar");
    }

    /// <summary>The descent: a low churning rumble that loops for as long as the maw moves.</summary>
    public static AudioClip Rumble() => new Synth(2.2f, seed: 5305)
        .FilteredNoise(_ => 0.8f, t => 140f + 60f * MathF.Sin(t * 2.857f * MathF.PI), FilterKind.LowPass, 1.4f)
        .Tone(t => 41f + 3f * MathF.Sin(t * 2.857f * MathF.PI), _ => 0.35f, Waveform.Triangle)
        .Saturate(1.5f).HighPass(25f).Normalize(0.6f).ToLoopClip("boss1Rumble", 0.3f);

    /// <summary>The crawler heaving itself round a corner: a wet, crunching squelch.</summary>
    public static AudioClip Turn()
    {
        var s = new Synth(0.7f, seed: 5306)
            .FilteredNoise(Hit(0.02f, 0.15f, 0.8f), t => 900f - 500f * t, FilterKind.BandPass, 1.5f)
            .Tone(t => 90f - 30f * t, Hit(0.01f, 0.2f, 0.6f), Waveform.Saw);
        for (int b = 0; b < 8; b++) s.Bubble(0.05f + 0.4f * Noise.Hash(b, 0, 5307), 200f + 300f * Noise.Hash(b, 1, 5307), 0.05f, 0.4f);
        for (int c = 0; c < 6; c++)
            s.FilteredNoise(Hit(0.0005f, 0.01f, 0.4f), _ => 2500f, FilterKind.BandPass, 2f, 0.1f + 0.3f * Noise.Hash(c, 2, 5307), 0.05f);
        return s.Saturate(1.4f).LowPass(6000f).HighPass(40f).Normalize(0.8f).FadeEdges(0.005f, 0.1f).ToClip("boss2Turn");
    }

    /// <summary>The crawler on the move: the patter and slurp of many legs, looped while it is on screen.</summary>
    public static AudioClip Crawl()
    {
        const float length = 1.2f;
        var s = new Synth(length, seed: 5308)
            .FilteredNoise(_ => 0.15f, _ => 300f, FilterKind.LowPass, 1f);
        for (int step = 0; step < 24; step++)
        {
            float at = step * (length / 24f) + 0.01f * Noise.Hash(step, 0, 5309);
            s.FilteredNoise(Hit(0.001f, 0.02f, 0.5f), _ => 1200f + 900f * Noise.Hash(step, 1, 5309), FilterKind.BandPass, 2f, at, 0.08f);
            if (step % 4 == 0) s.Bubble(at, 180f + 80f * Noise.Hash(step, 2, 5309), 0.07f, 0.3f);
        }
        return s.HighPass(40f).Normalize(0.5f).ToLoopClip("boss2Crawl", 0.1f);
    }
}
