using Cellburst.Engine;

namespace Cellburst.Game.Content.Sound;

public enum FilterKind { LowPass, BandPass, HighPass }

/// <summary>
/// Shaping for <see cref="Synth"/>: resonant filters (on noise or on the whole buffer), saturation,
/// echo, fades, bubbles and seamless loops. Everything stays deterministic.
/// </summary>
public sealed partial class Synth
{
    /// <summary>Adds noise through a resonant filter whose cutoff follows a function of time (seconds).</summary>
    public Synth FilteredNoise(Func<float, float> level, Func<float, float> cutoff, FilterKind kind = FilterKind.BandPass, float resonance = 1f, float start = 0f, float length = float.MaxValue)
    {
        var filter = new StateVariableFilter();
        var (first, end) = Span(start, length);
        for (int i = first; i < end; i++)
        {
            float t = (i - first) / (float)Rate;
            _samples[i] += filter.Process(NextNoise(), cutoff(t), resonance, kind) * level(t);
        }
        return this;
    }

    /// <summary>Filters what is already in the buffer, with a cutoff that follows a function of time.</summary>
    public Synth Filter(FilterKind kind, Func<float, float> cutoff, float resonance = 0.707f, float start = 0f, float length = float.MaxValue)
    {
        var filter = new StateVariableFilter();
        var (first, end) = Span(start, length);
        for (int i = first; i < end; i++) _samples[i] = filter.Process(_samples[i], cutoff((i - first) / (float)Rate), resonance, kind);
        return this;
    }

    /// <summary>Removes rumble and any offset from zero below <paramref name="hz"/>.</summary>
    public Synth HighPass(float hz = 25f) => Filter(FilterKind.HighPass, _ => hz);

    public Synth LowPass(float hz) => Filter(FilterKind.LowPass, _ => hz);

    /// <summary>Soft clipping: thickens thumps and crunches without hard edges.</summary>
    public Synth Saturate(float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < _samples.Length; i++) _samples[i] = MathF.Tanh(_samples[i] * drive) / norm;
        return this;
    }

    /// <summary>Feeds the sound back on itself after <paramref name="delay"/> seconds: a small room or a tunnel.</summary>
    public Synth Echo(float delay, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delay * Rate));
        var wet = new float[_samples.Length];
        for (int i = d; i < _samples.Length; i++) wet[i] = (_samples[i - d] + wet[i - d] * feedback) * 0.5f;
        for (int i = 0; i < _samples.Length; i++) _samples[i] += wet[i] * mix * 2f;
        return this;
    }

    /// <summary>Raised-cosine fades at both ends so that the clip starts and stops without a click.</summary>
    public Synth FadeEdges(float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(_samples.Length, (int)(fadeIn * Rate)), b = Math.Min(_samples.Length, (int)(fadeOut * Rate));
        for (int i = 0; i < a; i++) _samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / a);
        for (int i = 0; i < b; i++) _samples[_samples.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / b);
        if (_samples.Length > 0) { _samples[0] = 0f; _samples[^1] = 0f; }
        return this;
    }

    /// <summary>
    /// One bubble: the ringing of an air pocket, whose pitch rises as it closes. Starts at
    /// <paramref name="start"/> seconds, rings at about <paramref name="frequency"/> Hz.
    /// </summary>
    public Synth Bubble(float start, float frequency, float duration, float level) => Tone(
        t => frequency * (1f + 0.9f * t / duration),
        t => level * MathF.Min(1f, t / 0.002f) * MathF.Exp(-4f * t / duration),
        Waveform.Sine, start, duration);

    /// <summary>
    /// The buffer as a clip that loops without a seam: its last <paramref name="crossfade"/> seconds
    /// are blended into its start, and it is turned round to begin at a quiet zero crossing, so that
    /// it also starts without a click when it is played once.
    /// </summary>
    public AudioClip ToLoopClip(string name, float crossfade)
    {
        int x = Math.Clamp((int)(crossfade * Rate), 1, _samples.Length / 2);
        int length = _samples.Length - x;
        var loop = new float[length];
        for (int i = 0; i < length; i++) loop[i] = _samples[i];
        for (int i = 0; i < x; i++)
        {
            // Equal-power blend of the tail (fading out) into the head (fading in).
            float w = (i + 0.5f) / x;
            loop[i] = _samples[i] * MathF.Sin(w * MathF.PI / 2) + _samples[length + i] * MathF.Cos(w * MathF.PI / 2);
        }
        int startAt = QuietestZeroCrossing(loop);
        var turned = new float[length];
        for (int i = 0; i < length; i++) turned[i] = loop[(startAt + i) % length];
        return new AudioClip(name, turned, Rate, 1);
    }

    /// <summary>The index after a sign change where the wave moves least, so the loop can start there.</summary>
    private static int QuietestZeroCrossing(float[] loop)
    {
        int best = 0;
        float bestStep = float.MaxValue;
        for (int i = 1; i < loop.Length; i++)
        {
            if (MathF.Sign(loop[i - 1]) == MathF.Sign(loop[i]) && loop[i] != 0f) continue;
            float step = MathF.Abs(loop[i] - loop[i - 1]) + MathF.Abs(loop[i]);
            if (step < bestStep) { bestStep = step; best = i; }
        }
        return best;
    }

    private (int First, int End) Span(float start, float length)
    {
        int first = Math.Max(0, (int)(start * Rate));
        int end = (int)Math.Min(_samples.Length, first + Math.Min(length, Seconds) * (double)Rate);
        return (first, end);
    }

    /// <summary>
    /// A state-variable filter in its trapezoidal form: it stays stable at any cutoff, even one that
    /// changes every sample, which lets a sound sweep its tone freely.
    /// </summary>
    private struct StateVariableFilter
    {
        private float _ic1, _ic2;

        public float Process(float input, float cutoff, float resonance, FilterKind kind)
        {
            float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, Rate * 0.45f) / Rate);
            float k = 1f / MathF.Max(0.1f, resonance);
            float a1 = 1f / (1f + g * (g + k)), a2 = g * a1, a3 = g * a2;
            float v3 = input - _ic2;
            float v1 = a1 * _ic1 + a2 * v3;
            float v2 = _ic2 + a2 * _ic1 + a3 * v3;
            _ic1 = 2f * v1 - _ic1;
            _ic2 = 2f * v2 - _ic2;
            return kind switch
            {
                FilterKind.LowPass => v2,
                FilterKind.HighPass => input - k * v1 - v2,
                _ => k * v1, // unity gain at the centre
            };
        }
    }
}
