using Cellburst.Engine;

namespace Cellburst.Game.Content.Sound;

/// <summary>
/// Makes sound effects in code: oscillators, noise and envelopes written into a mono buffer at the
/// mixer's rate. Deterministic for a given seed.
/// </summary>
public sealed partial class Synth(float seconds, int seed = 1)
{
    public const int Rate = AudioMixer.OutputRate;

    private readonly float[] _samples = new float[Math.Max(1, (int)(seconds * Rate))];
    private uint _noiseState = (uint)seed * 2654435761u + 1;

    public int Length => _samples.Length;
    public float Seconds => _samples.Length / (float)Rate;

    /// <summary>Adds a tone whose frequency and level follow functions of time in seconds.</summary>
    public Synth Tone(Func<float, float> frequency, Func<float, float> level, Waveform wave = Waveform.Sine, float start = 0f, float length = float.MaxValue)
    {
        double phase = 0;
        int first = (int)(start * Rate);
        int end = (int)Math.Min(_samples.Length, first + Math.Min(length, Seconds) * Rate);
        for (int i = Math.Max(0, first); i < end; i++)
        {
            float t = (i - first) / (float)Rate;
            phase += frequency(t) / Rate;
            _samples[i] += Oscillator(wave, phase) * level(t);
        }
        return this;
    }

    /// <summary>Adds noise through a one-pole low-pass filter; <paramref name="brightness"/> 0 … 1.</summary>
    public Synth NoiseBurst(Func<float, float> level, float brightness = 0.5f, float start = 0f, float length = float.MaxValue)
    {
        float filtered = 0;
        int first = (int)(start * Rate);
        int end = (int)Math.Min(_samples.Length, first + Math.Min(length, Seconds) * Rate);
        for (int i = Math.Max(0, first); i < end; i++)
        {
            float t = (i - first) / (float)Rate;
            filtered += (NextNoise() - filtered) * brightness;
            _samples[i] += filtered * level(t);
        }
        return this;
    }

    /// <summary>Scales the whole buffer so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public Synth Normalize(float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0) for (int i = 0; i < _samples.Length; i++) _samples[i] *= peak / max;
        return this;
    }

    public AudioClip ToClip(string name) => new(name, (float[])_samples.Clone(), Rate, 1);

    /// <summary>Attack-decay envelope: rises over <paramref name="attack"/> seconds, falls to zero by <paramref name="end"/>.</summary>
    public static Func<float, float> Envelope(float attack, float end, float level = 1f) => t =>
        t < attack ? level * t / attack : t >= end ? 0f : level * MathF.Pow(1f - (t - attack) / (end - attack), 2f);

    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return (_noiseState & 0xFFFF) / 32768f - 1f;
    }

    private static float Oscillator(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Square => p < 0.5 ? 0.6f : -0.6f,
            Waveform.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Waveform.Saw => (float)(2 * p - 1) * 0.7f,
            _ => (float)Math.Sin(phase * Math.PI * 2),
        };
    }
}

public enum Waveform { Sine, Square, Triangle, Saw }
