namespace Cellburst.Game.Content.Soundtrack;

/// <summary>A square lead with a pulse width that breathes and a vibrato that comes in as a note is held.</summary>
public sealed class PulseLead(Envelope envelope, float width = 0.5f, float vibrato = 0.15f, float brightness = 3000f) : Instrument
{
    private Envelope Envelope { get; } = envelope;
    private float Width { get; } = width;
    private float Vibrato { get; } = vibrato;
    private float Brightness { get; } = brightness;
    public override float Tail => Envelope.Release;
    public override Voice NewVoice() => new V(this);

    private sealed class V(PulseLead p) : EnvelopedVoice(p.Envelope)
    {
        private float _phase;
        private StateVariableFilter _filter;

        protected override float Next(float t)
        {
            float wobble = 1f + p.Vibrato / 12f * MathF.Min(1f, MathF.Max(0f, t - 0.25f) * 2f) * 0.06f * MathF.Sin(t * 2f * MathF.PI * 5.2f);
            float step = Frequency * wobble / Rate;
            float width = p.Width + 0.12f * MathF.Sin(t * 2f * MathF.PI * 0.7f);
            _phase += step;
            if (_phase >= 1f) _phase -= 1f;
            float shifted = _phase + (1f - width);
            if (shifted >= 1f) shifted -= 1f;
            // A narrow pulse sits off centre; taking its average out keeps the mix from drifting.
            float square = (_phase < width ? 1f : -1f) + PolyBlep(_phase, step) - PolyBlep(shifted, step) - (2f * width - 1f);
            _filter.Process(square, p.Brightness * (0.6f + 0.4f * Envelope.Level(t, Held)), 1.2f);
            return _filter.LowPass * Level(t) * 0.5f;
        }
    }
}

/// <summary>Three detuned saws through a soft low-pass: a slow, wide pad.</summary>
public sealed class SawPad(Envelope envelope, float cutoff = 1400f, float detune = 0.12f) : Instrument
{
    private Envelope Envelope { get; } = envelope;
    private float Cutoff { get; } = cutoff;
    private float Detune { get; } = detune;
    public override float Tail => Envelope.Release;
    public override Voice NewVoice() => new V(this);

    private sealed class V(SawPad p) : EnvelopedVoice(p.Envelope)
    {
        private float _a, _b, _c;
        private StateVariableFilter _filter;

        protected override void Started()
        {
            // Random start phases, so stacked notes do not all begin with the same edge.
            _a = (Noise() + 1f) * 0.5f;
            _b = (Noise() + 1f) * 0.5f;
            _c = (Noise() + 1f) * 0.5f;
        }

        protected override float Next(float t)
        {
            float detune = p.Detune / 12f * 0.6931f;
            float s = Saw(ref _a, Frequency) + Saw(ref _b, Frequency * (1f + detune)) + Saw(ref _c, Frequency * (1f - detune * 0.9f));
            float sweep = p.Cutoff * (0.7f + 0.3f * MathF.Sin(t * 2f * MathF.PI * 0.23f));
            _filter.Process(s * 0.33f, sweep, 1.4f);
            return _filter.LowPass * Level(t) * 0.6f;
        }

        private static float Saw(ref float phase, float frequency)
        {
            float step = frequency / Rate;
            phase += step;
            if (phase >= 1f) phase -= 1f;
            return 2f * phase - 1f - PolyBlep(phase, step);
        }
    }
}

/// <summary>A round bass: a sine with a touch of saw through a low-pass that snaps open at each note.</summary>
public sealed class Bass(Envelope envelope, float cutoff = 700f, float bite = 1800f, float grit = 0f) : Instrument
{
    private Envelope Envelope { get; } = envelope;
    private float Cutoff { get; } = cutoff;
    private float Bite { get; } = bite;
    private float Grit { get; } = grit;
    public override float Tail => Envelope.Release;
    public override Voice NewVoice() => new V(this);

    private sealed class V(Bass p) : EnvelopedVoice(p.Envelope)
    {
        private float _phase;
        private StateVariableFilter _filter;

        protected override float Next(float t)
        {
            float step = Frequency / Rate;
            _phase += step;
            if (_phase >= 1f) _phase -= 1f;
            float saw = 2f * _phase - 1f - PolyBlep(_phase, step);
            float sine = MathF.Sin(_phase * 2f * MathF.PI);
            _filter.Process(sine * 0.7f + saw * 0.45f, p.Cutoff + p.Bite * MathF.Exp(-t * 14f), 1.1f);
            float s = _filter.LowPass;
            if (p.Grit > 0f) s = MathF.Tanh(s * (1f + p.Grit * 4f)) / (1f + p.Grit);
            return s * Level(t) * 0.8f;
        }
    }
}

/// <summary>A plucked string (Karplus–Strong): a burst of noise ringing in a tuned delay line.</summary>
public sealed class Pluck(float decay = 0.996f, float brightness = 0.5f, float release = 0.08f) : Instrument
{
    private float Decay { get; } = decay;
    private float Brightness { get; } = brightness;
    private float Release { get; } = release;
    public override float Tail => 3.5f;
    public override Voice NewVoice() => new V(this);

    private sealed class V(Pluck p) : Voice
    {
        private float[] _line = [];
        private int _index;
        private float _last;
        private float _gate = 1f;

        protected override void Started()
        {
            int length = Math.Max(2, (int)MathF.Round(Rate / Frequency));
            _line = new float[length];
            OnePole smooth = default;
            float c = 0.25f + 0.7f * p.Brightness;
            for (int i = 0; i < length; i++) _line[i] = smooth.Process(Noise(), c);
        }

        protected override float Next(float t)
        {
            int next = _index + 1 == _line.Length ? 0 : _index + 1;
            float value = _line[_index];
            _line[_index] = (value + _line[next]) * 0.5f * p.Decay;
            _index = next;
            if (t > Held) _gate = MathF.Max(0f, 1f - (t - Held) / p.Release);
            _last = value * _gate;
            // The pluck's noise starts at full strength: a millisecond's fade keeps it a pluck, not a click.
            float onset = MathF.Min(1f, t * Rate / 40f);
            return _last * Velocity * onset * 0.9f;
        }

        protected override bool IsOver(float t) => t > Held + p.Release || t > p.Tail;
    }
}

/// <summary>
/// Two-operator FM: a sine whose phase is pushed by another sine. A whole-number ratio with a falling
/// index gives an electric piano; an odd ratio gives a bell.
/// </summary>
public sealed class FmKeys(Envelope envelope, float ratio = 1f, float index = 1.5f, float indexDecay = 3f, float tine = 0f) : Instrument
{
    private Envelope Envelope { get; } = envelope;
    private float Ratio { get; } = ratio;
    private float Index { get; } = index;
    private float IndexDecay { get; } = indexDecay;
    private float Tine { get; } = tine;
    public override float Tail => Envelope.Release;
    public override Voice NewVoice() => new V(this);

    private sealed class V(FmKeys p) : EnvelopedVoice(p.Envelope)
    {
        private double _carrier, _modulator, _tine;

        protected override float Next(float t)
        {
            _carrier += Frequency / Rate;
            _modulator += Frequency * p.Ratio / Rate;
            _tine += Frequency * 14f / Rate;
            float index = p.Index * MathF.Exp(-t * p.IndexDecay) * (0.5f + 0.5f * Velocity);
            float mod = MathF.Sin((float)(_modulator % 1.0) * 2f * MathF.PI) * index;
            float s = MathF.Sin((float)(_carrier % 1.0) * 2f * MathF.PI + mod);
            if (p.Tine > 0f) s += p.Tine * MathF.Sin((float)(_tine % 1.0) * 2f * MathF.PI) * MathF.Exp(-t * 30f);
            return s * Level(t) * 0.45f;
        }
    }
}
