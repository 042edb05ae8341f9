using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Sound;
using static Cellburst.Game.Content.SoundEffects.Envelopes;

// Not "…Content.Sounds": inside the content namespaces that name would hide the game's Sounds bank script.
namespace Cellburst.Game.Content.SoundEffects;

/// <summary>
/// The creature's own noises: squishy footsteps, the springy hop (also its landing), the brighter
/// wall jump, the whistle of a deadly fall, the wet crunch when it hits the floor, and the scrape
/// of sliding down a wall. Each bank has a few variants so repeats do not sound mechanical.
/// </summary>
public static class MovementSounds
{
    /// <summary>A soft wet tap: a little thump, a squelch sweeping down, and a tiny pop as the foot lifts.</summary>
    public static AudioClip[] Walk() => Variants(4, v =>
    {
        float pitch = 1f + (v - 1.5f) * 0.08f;
        return new Synth(0.13f, seed: 100 + v)
            .Tone(t => 190f * pitch * MathF.Exp(-t / 0.03f) + 85f * pitch, Hit(0.002f, 0.022f, 0.7f))
            .FilteredNoise(Hit(0.002f, 0.025f, 1.1f), t => (950f + 150f * v) * MathF.Exp(-t / 0.04f) + 320f, FilterKind.BandPass, 2.4f)
            .Bubble(0.012f + v * 0.004f, (820f + 120f * v) * pitch, 0.03f, 0.22f)
            .HighPass(40f).LowPass(7000f).Normalize(0.62f).FadeEdges(0.002f, 0.012f)
            .ToClip("walk" + v);
    });

    /// <summary>
    /// A springy "bwip": a soft triangle tone flung upward with a wobble that settles, over a short
    /// squish. Used both for the take-off and the landing, so it is short and not too high.
    /// </summary>
    public static AudioClip[] Jump() => Variants(4, v =>
    {
        float from = 230f * (1f + 0.06f * v);
        return new Synth(0.17f, seed: 200 + v)
            .Tone(t => from * (1f + 1.7f * (1f - MathF.Exp(-t / 0.045f))) * (1f + 0.06f * MathF.Sin(2 * MathF.PI * 26f * t) * MathF.Exp(-t / 0.05f)),
                Hit(0.004f, 0.05f, 0.9f), Waveform.Triangle)
            .Tone(t => from * 2f * (1f + 1.7f * (1f - MathF.Exp(-t / 0.045f))), Hit(0.004f, 0.03f, 0.15f))
            .FilteredNoise(Hit(0.001f, 0.014f, 0.7f), t => 1300f - 2500f * t, FilterKind.BandPass, 1.8f)
            .LowPass(6000f).HighPass(60f).Normalize(0.78f).FadeEdges(0.002f, 0.015f)
            .ToClip("jump" + v);
    });

    /// <summary>Pushing off a wall: a sticky peel first, then a brighter, rounder blip than the hop.</summary>
    public static AudioClip[] JumpWall() => Variants(3, v =>
    {
        float from = 380f * (1f + 0.07f * v);
        return new Synth(0.2f, seed: 300 + v)
            .FilteredNoise(Hit(0.002f, 0.018f, 0.8f), t => 5000f - 70000f * t, FilterKind.BandPass, 1.1f)
            .Tone(t => from * (1f + 1.9f * (1f - MathF.Exp(-t / 0.05f))), t => Hit(0.006f, 0.06f, 0.7f)(t - 0.012f) * (t > 0.012f ? 1f : 0f), Waveform.Square)
            .Tone(t => from * 1.5f * (1f + 1.9f * (1f - MathF.Exp(-t / 0.05f))), t => Hit(0.006f, 0.04f, 0.25f)(t - 0.012f) * (t > 0.012f ? 1f : 0f))
            .Filter(FilterKind.LowPass, t => 5200f - 12000f * t, 0.9f)
            .HighPass(80f).Normalize(0.75f).FadeEdges(0.002f, 0.02f)
            .ToClip("jumpWall" + v);
    });

    /// <summary>
    /// The whistle of a fall that has become deadly: a falling tone with a little vibrato and the
    /// rush of air around it. It lasts as long as the longest drop; its level follows the speed.
    /// </summary>
    public static AudioClip[] Fall() => Variants(3, v =>
    {
        const float length = 2.8f;
        float top = 1500f + 160f * v, glide = 0.8f + 0.15f * v, vibrato = 5.2f + 0.9f * v;
        Func<float, float> pitch = t => (top - 420f) * MathF.Exp(-t * glide) + 420f;
        Func<float, float> wobble = t => pitch(t) * (1f + 0.012f * MathF.Sin(2 * MathF.PI * vibrato * t));
        return new Synth(length, seed: 400 + v)
            .Tone(wobble, Held(0.12f, 0.5f, length, 0.55f))
            .Tone(t => wobble(t) * 2f, Held(0.12f, 0.5f, length, 0.06f))
            .FilteredNoise(Held(0.2f, 0.5f, length, 0.5f), pitch, FilterKind.BandPass, 5f)
            .FilteredNoise(Held(0.3f, 0.5f, length, 0.12f), _ => 900f, FilterKind.LowPass, 0.7f)
            .HighPass(60f).Normalize(0.7f).FadeEdges(0.01f, 0.05f)
            .ToClip("fall" + v);
    });

    /// <summary>
    /// Hitting the floor at deadly speed: a dull thump, a wet splat that closes down, a squelch,
    /// and a few crunchy crackles of something breaking inside.
    /// </summary>
    public static AudioClip[] FallHit() => Variants(4, v =>
    {
        var s = new Synth(0.45f, seed: 500 + v)
            .Tone(t => (105f + 10f * v) * MathF.Exp(-t / 0.05f) + 44f, Hit(0.002f, 0.07f, 0.9f))
            .FilteredNoise(Hit(0.001f, 0.06f, 0.9f), t => 1800f * MathF.Exp(-t / 0.07f) + 260f, FilterKind.LowPass, 0.9f)
            .FilteredNoise(t => Hit(0.012f, 0.08f, 0.55f)(t), t => 1150f - 1700f * t, FilterKind.BandPass, 3f);
        for (int c = 0; c < 5 + v; c++)
        {
            float at = 0.004f + 0.07f * Noise.Hash(c, v, 501);
            s.FilteredNoise(Hit(0.0003f, 0.003f, 0.45f * (1f - at * 8f)), _ => 2400f + 2000f * Noise.Hash(c, v, 502), FilterKind.BandPass, 2f, at, 0.02f);
        }
        return s.Saturate(1.6f).LowPass(6000f).HighPass(30f).Normalize(0.85f).FadeEdges(0.002f, 0.03f).ToClip("fallHit" + v);
    });

    /// <summary>
    /// The scrape of the body sliding down a wall: a band of hiss that wanders in pitch, grit that
    /// crackles in and out, a wet squeak and a low rub. It loops without a seam for a long slide;
    /// its level is set by the slide's speed. Four seconds cover a slide down forty cells, so even
    /// played once, without looping, it rarely runs out.
    /// </summary>
    public static AudioClip Slide()
    {
        const float length = 4.3f;
        return new Synth(length, seed: 600)
            .FilteredNoise(t => 0.6f * (0.75f + 0.5f * (Noise.Smooth(t * 30f, 0f, 1f, 601) - 0.5f)),
                t => 1600f + 800f * (Noise.Smooth(t * 5f, 0f, 1f, 602) - 0.5f), FilterKind.BandPass, 1.2f)
            .FilteredNoise(t => Noise.Hash((int)(t * 70f), 0, 603) > 0.7f ? 0.3f : 0.05f, _ => 2800f, FilterKind.BandPass, 1.5f)
            .FilteredNoise(t => 0.12f * Noise.Smooth(t * 3f, 0f, 1f, 604), t => 2600f + 400f * Noise.Smooth(t * 4f, 1f, 1f, 605), FilterKind.BandPass, 9f)
            .FilteredNoise(_ => 0.3f, _ => 260f, FilterKind.LowPass, 0.8f)
            .HighPass(50f).LowPass(6500f).Normalize(0.75f)
            .ToLoopClip("slide", 0.3f);
    }

    /// <summary>The variants as recipes: each is rendered on its own, when prepared or first read.</summary>
    private static AudioClip[] Variants(int count, Func<int, AudioClip> make)
    {
        var clips = new AudioClip[count];
        for (int v = 0; v < count; v++)
        {
            int variant = v;
            clips[v] = AudioClip.Rendered(() => make(variant));
        }
        return clips;
    }
}
