using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Sound;
using static Cellburst.Game.Content.SoundEffects.Envelopes;

namespace Cellburst.Game.Content.Goal;

/// <summary>What the goal, the pill, the tentacles, the crumbling wall and the rising acid sound like.</summary>
public static class GoalSounds
{
    public const string BADCELL_BURST = "Sounds/badcellBurst";
    public const string TENTACLES_GRAB = "Sounds/tentaclesGrab";
    public const string PILL_TAKEN = "Sounds/pillTaken";
    public const string WALL_CREAK = "Sounds/wallCreak";
    public const string WALL_CRUMBLE = "Sounds/wallCrumble";
    public const string ACID_RISING = "Sounds/acidRising";
    public const string BOARD_KNOCK = "Sounds/boardKnock";
    public const string GRASS_RUSTLE = "Sounds/grassRustle";

    // Synthesis is deterministic: every world of a run shares the same clips, made the first time one
    // is asked for. The level's own sounds are rendered ahead on a worker when the level loads; the
    // two small ones of the decorations are made at once, since grass and boards are bumped the moment
    // the creature runs, and a voice waiting for its clip would hold up the others' recycling.
    private static readonly (string Path, Lazy<AudioClip> Clip, bool Ahead)[] Clips =
    [
        (BADCELL_BURST, new(Burst), true),
        (TENTACLES_GRAB, new(Grab), true),
        (PILL_TAKEN, new(Pill), true),
        (WALL_CREAK, new(Creak), true),
        (WALL_CRUMBLE, new(Crumble), true),
        (ACID_RISING, new(Rising), true),
        (BOARD_KNOCK, new(Knock), false),
        (GRASS_RUSTLE, new(Rustle), false),
    ];

    public static void Register(ResourceStore store)
    {
        foreach (var (path, clip, ahead) in Clips)
            store.Register(path, ahead ? () => AudioClip.Rendered(() => clip.Value) : () => clip.Value);
    }

    /// <summary>
    /// The goal bursting: the membrane stretching with a rising whine, a fat wet pop, goo spattering
    /// down, and a bright little ring on top that says "done".
    /// </summary>
    public static AudioClip Burst()
    {
        var s = new Synth(1.1f, seed: 7100)
            // Strain: a whine rising as the cell swells.
            .Tone(t => 300f + 900f * t / 0.18f, t => t < 0.18f ? 0.25f * t / 0.18f : 0f, Waveform.Triangle, 0f, 0.2f)
            // The pop: a deep thump with a slap of noise.
            .Tone(t => 150f * MathF.Exp(-t / 0.06f) + 55f, Hit(0.002f, 0.12f, 1f), Waveform.Sine, 0.18f)
            .FilteredNoise(Hit(0.001f, 0.04f, 0.9f), t => 2600f * MathF.Exp(-t / 0.08f) + 500f, FilterKind.LowPass, 0.9f, 0.18f)
            .FilteredNoise(Hit(0.002f, 0.02f, 0.5f), _ => 1500f, FilterKind.BandPass, 1.5f, 0.19f);
        // Gobs of goo landing all round.
        for (int k = 0; k < 10; k++)
        {
            float at = 0.28f + 0.45f * Noise.Hash(k, 0, 7101);
            s.FilteredNoise(Hit(0.001f, 0.012f, 0.35f), _ => 900f + 1400f * Noise.Hash(k, 1, 7101), FilterKind.BandPass, 1.6f, at, 0.06f);
            s.Bubble(at, 300f + 500f * Noise.Hash(k, 2, 7101), 0.04f, 0.2f);
        }
        // The ring of a map won: a fifth, softly.
        s.Tone(_ => 784f, Hit(0.005f, 0.25f, 0.18f), Waveform.Sine, 0.24f)
         .Tone(_ => 1175f, Hit(0.005f, 0.3f, 0.14f), Waveform.Sine, 0.3f);
        return s.HighPass(35f).LowPass(9000f).Normalize(0.85f).FadeEdges(0.002f, 0.1f).ToClip("badcellBurst");
    }

    /// <summary>Tentacles seizing: a whip through the air, a wet slap of suckers, and a slimy, crunching squeeze.</summary>
    public static AudioClip Grab()
    {
        var s = new Synth(0.9f, seed: 7200)
            .FilteredNoise(t => 0.5f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.09f, 0f, 1f)), t => 800f + 4000f * t / 0.09f, FilterKind.BandPass, 2f, 0f, 0.09f)
            .FilteredNoise(Hit(0.001f, 0.025f, 1f), _ => 1100f, FilterKind.BandPass, 1.2f, 0.09f)
            .Tone(t => 120f * MathF.Exp(-t / 0.05f) + 70f, Hit(0.002f, 0.07f, 0.6f), Waveform.Sine, 0.09f);
        // The squeeze: suckers popping and the body giving way.
        for (int k = 0; k < 14; k++)
        {
            float at = 0.15f + 0.55f * Noise.Hash(k, 0, 7201);
            s.Bubble(at, 180f + 420f * Noise.Hash(k, 1, 7201), 0.03f + 0.03f * Noise.Hash(k, 2, 7201), 0.3f);
            if (k % 3 == 0) s.FilteredNoise(Hit(0.0005f, 0.006f, 0.4f), _ => 3000f, FilterKind.BandPass, 2.5f, at + 0.01f, 0.03f);
        }
        s.Tone(t => 85f + 10f * MathF.Sin(t * 9f), Held(0.08f, 0.3f, 0.7f, 0.25f), Waveform.Saw, 0.15f, 0.7f);
        return s.LowPass(5000f).HighPass(40f).Normalize(0.85f).FadeEdges(0.002f, 0.08f).ToClip("tentaclesGrab");
    }

    /// <summary>The pill picked up: a quick rising chime of three bells over a soft shimmer.</summary>
    public static AudioClip Pill()
    {
        var s = new Synth(0.8f, seed: 7300);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = notes[i], at = i * 0.055f;
            s.Tone(_ => f, Hit(0.002f, 0.22f, 0.5f), Waveform.Sine, at)
             .Tone(_ => f * 2.01f, Hit(0.001f, 0.08f, 0.12f), Waveform.Sine, at)
             .Tone(_ => f * 0.5f, Hit(0.003f, 0.15f, 0.12f), Waveform.Triangle, at);
        }
        s.FilteredNoise(Hit(0.05f, 0.2f, 0.06f), _ => 9000f, FilterKind.HighPass, 0.7f, 0.02f);
        return s.HighPass(200f).Normalize(0.7f).FadeEdges(0.002f, 0.1f).ToClip("pillTaken");
    }

    /// <summary>The block giving warning: a dry grinding creak with grit trickling.</summary>
    public static AudioClip Creak()
    {
        var s = new Synth(0.45f, seed: 7400)
            .FilteredNoise(t => 0.6f * Held(0.03f, 0.12f, 0.42f)(t) * (0.6f + 0.4f * MathF.Sin(t * 140f)), t => 420f + 200f * MathF.Sin(t * 11f), FilterKind.BandPass, 3f)
            .Tone(t => 95f + 25f * MathF.Sin(t * 23f), Held(0.02f, 0.15f, 0.42f, 0.25f), Waveform.Saw);
        for (int k = 0; k < 12; k++)
            s.FilteredNoise(Hit(0.0003f, 0.003f, 0.3f), _ => 4500f, FilterKind.BandPass, 2f, 0.03f + 0.38f * Noise.Hash(k, 0, 7401), 0.02f);
        return s.LowPass(7000f).HighPass(60f).Normalize(0.65f).FadeEdges(0.003f, 0.05f).ToClip("wallCreak");
    }

    /// <summary>The block falling apart: a crack, a heavy thud and rubble tumbling away.</summary>
    public static AudioClip Crumble()
    {
        var s = new Synth(0.9f, seed: 7500)
            .FilteredNoise(Hit(0.0005f, 0.01f, 0.8f), _ => 3000f, FilterKind.BandPass, 1.5f)
            .Tone(t => 90f * MathF.Exp(-t / 0.1f) + 45f, Hit(0.002f, 0.14f, 0.9f))
            .FilteredNoise(Hit(0.004f, 0.2f, 0.6f), _ => 700f, FilterKind.LowPass, 0.8f, 0.01f);
        for (int k = 0; k < 16; k++)
        {
            float at = 0.05f + 0.7f * MathF.Pow(Noise.Hash(k, 0, 7501), 1.3f);
            float level = 0.45f * (1f - at);
            s.FilteredNoise(Hit(0.0005f, 0.012f, level), _ => 600f + 2500f * Noise.Hash(k, 1, 7501), FilterKind.BandPass, 1.8f, at, 0.05f);
        }
        return s.Saturate(1.4f).LowPass(6000f).HighPass(35f).Normalize(0.8f).FadeEdges(0.002f, 0.1f).ToClip("wallCrumble");
    }

    /// <summary>Rising acid, looped: a low seething and bubbles breaking its surface.</summary>
    public static AudioClip Rising()
    {
        const float length = 2.4f;
        var s = new Synth(length, seed: 7600)
            .FilteredNoise(_ => 0.25f, t => 380f + 120f * MathF.Sin(t * MathF.Tau / length * 2f), FilterKind.BandPass, 1.2f)
            .FilteredNoise(_ => 0.1f, _ => 4200f, FilterKind.BandPass, 0.8f);
        for (int k = 0; k < 22; k++)
            s.Bubble(length * Noise.Hash(k, 0, 7601) * 0.9f, 220f + 500f * Noise.Hash(k, 1, 7601), 0.03f + 0.04f * Noise.Hash(k, 2, 7601), 0.35f);
        return s.LowPass(6000f).HighPass(50f).Normalize(0.6f).ToLoopClip("acidRising", 0.2f);
    }

    /// <summary>A signboard knocked: a hollow wooden clack and the creak of its post.</summary>
    public static AudioClip Knock()
    {
        var s = new Synth(0.4f, seed: 7700)
            .FilteredNoise(Hit(0.0005f, 0.008f, 0.9f), _ => 1800f, FilterKind.BandPass, 2f)
            .Tone(_ => 340f, Hit(0.001f, 0.05f, 0.6f), Waveform.Triangle)
            .Tone(_ => 510f, Hit(0.001f, 0.03f, 0.3f), Waveform.Sine)
            .FilteredNoise(t => 0.25f * Held(0.03f, 0.1f, 0.35f)(t) * (0.5f + 0.5f * MathF.Sin(t * 90f)), _ => 700f, FilterKind.BandPass, 4f, 0.05f);
        return s.HighPass(80f).Normalize(0.6f).FadeEdges(0.001f, 0.05f).ToClip("boardKnock");
    }

    /// <summary>Running through grass: a soft, bright swish.</summary>
    public static AudioClip Rustle() => new Synth(0.3f, seed: 7800)
        .FilteredNoise(t => 0.5f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.28f, 0f, 1f)) * (0.6f + 0.4f * Noise.Hash((int)(t * 200f), 0, 7801)), _ => 5500f, FilterKind.BandPass, 0.8f)
        .HighPass(1200f).Normalize(0.4f).FadeEdges(0.003f, 0.05f).ToClip("grassRustle");
}
