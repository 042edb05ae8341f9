using Cellburst.Engine;
using Cellburst.Game.Content.Sound;
using static Cellburst.Game.Content.SoundEffects.Envelopes;

namespace Cellburst.Game.Content.Menu;

/// <summary>
/// What the menu sounds like: soft, wet and short, so that it sits with the creature's own sounds and
/// never tires when a map is restarted a hundred times.
/// </summary>
public static class MenuSounds
{
    /// <summary>The panel swelling open: a rising breath of filtered noise under a bubbly blip.</summary>
    public static AudioClip Open() => new Synth(0.32f, seed: 4301)
        .FilteredNoise(Hit(0.08f, 0.07f, 0.5f), t => 500f + 3500f * t / 0.32f, FilterKind.BandPass, 1.4f)
        .Bubble(0.05f, 420f, 0.07f, 0.7f)
        .Bubble(0.11f, 640f, 0.05f, 0.45f)
        .HighPass(60f).Normalize(0.55f).FadeEdges(0.002f, 0.04f).ToClip("menuOpen");

    /// <summary>The panel shrinking away: the same breath, falling.</summary>
    public static AudioClip Close() => new Synth(0.24f, seed: 4302)
        .FilteredNoise(Hit(0.02f, 0.06f, 0.5f), t => 3200f - 2800f * t / 0.24f, FilterKind.BandPass, 1.4f)
        .Bubble(0.02f, 520f, 0.05f, 0.5f)
        .HighPass(60f).Normalize(0.5f).FadeEdges(0.002f, 0.04f).ToClip("menuClose");

    /// <summary>The selection stepping to the next option: a tiny tick with a soft ring.</summary>
    public static AudioClip Move() => new Synth(0.08f, seed: 4303)
        .Tone(_ => 1320f, Hit(0.002f, 0.018f, 0.5f), Waveform.Triangle, 0.002f)
        .FilteredNoise(Hit(0.001f, 0.004f, 0.5f), _ => 5000f, FilterKind.HighPass, 1f, 0.003f)
        .Normalize(0.45f).FadeEdges(0.003f, 0.02f).ToClip("menuMove");

    /// <summary>An option taken: a firm, rounded pop.</summary>
    public static AudioClip Press() => new Synth(0.18f, seed: 4304)
        .Tone(t => 260f + 500f * MathF.Exp(-t / 0.02f), Hit(0.001f, 0.05f, 0.8f))
        .Tone(_ => 880f, Hit(0.002f, 0.03f, 0.3f), Waveform.Triangle)
        .FilteredNoise(Hit(0.0005f, 0.006f, 0.4f), _ => 2400f, FilterKind.BandPass, 1.5f)
        .HighPass(50f).Normalize(0.6f).FadeEdges(0.001f, 0.03f).ToClip("menuPress");

    /// <summary>
    /// The map won: a bright rising arpeggio over a warm pad, with bubbles popping around it, like the
    /// goal's burst turning into a little fanfare.
    /// </summary>
    public static AudioClip Win()
    {
        const float length = 1.4f;
        var s = new Synth(length, seed: 4305);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = notes[i], at = i * 0.09f;
            s.Tone(_ => f, Hit(0.004f, 0.35f, 0.5f), Waveform.Triangle, at);
            s.Tone(_ => f * 2f, Hit(0.002f, 0.12f, 0.12f), Waveform.Sine, at);
        }
        s.Tone(_ => 261.63f, Held(0.2f, 0.6f, length, 0.25f), Waveform.Sine, 0.27f);
        s.Tone(_ => 392f, Held(0.2f, 0.6f, length, 0.15f), Waveform.Sine, 0.27f);
        for (int b = 0; b < 10; b++)
        {
            float at = 0.3f + 0.8f * (b / 10f);
            s.Bubble(at, 900f + 700f * Art.Noise.Hash(b, 0, 4306), 0.04f, 0.25f);
        }
        return s.Echo(0.11f, 0.3f, 0.2f).HighPass(40f).Normalize(0.6f).FadeEdges(0.002f, 0.15f).ToClip("menuWin");
    }

    /// <summary>A record earned (the pill carried home, the par time beaten): two glassy notes and a shimmer.</summary>
    public static AudioClip Record()
    {
        var s = new Synth(0.9f, seed: 4307)
            .Tone(_ => 1567.98f, Hit(0.002f, 0.25f, 0.5f), Waveform.Sine, 0.35f)
            .Tone(_ => 2093f, Hit(0.002f, 0.35f, 0.5f), Waveform.Sine, 0.45f)
            .Tone(_ => 4186f, Hit(0.002f, 0.1f, 0.12f), Waveform.Sine, 0.45f);
        for (int i = 0; i < 8; i++)
            s.Tone(_ => 3000f + 2500f * Art.Noise.Hash(i, 0, 4308), Hit(0.001f, 0.03f, 0.08f), Waveform.Sine, 0.5f + i * 0.04f);
        return s.Echo(0.09f, 0.3f, 0.2f).Normalize(0.5f).FadeEdges(0.002f, 0.1f).ToClip("menuRecord");
    }
}
