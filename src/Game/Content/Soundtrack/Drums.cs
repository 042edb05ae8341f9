namespace Cellburst.Game.Content.Soundtrack;

/// <summary>A drum: a body that falls in pitch, a noise part through a filter, both decaying.</summary>
public sealed class Drum : Instrument
{
    /// <summary>Pitch of the body at the hit and where it falls to (Hz); 0 leaves the body out.</summary>
    public float ToneStart { get; init; }
    public float ToneEnd { get; init; }
    public float ToneDrop { get; init; } = 30f;
    public float ToneDecay { get; init; } = 0.2f;
    public float ToneLevel { get; init; } = 1f;
    /// <summary>The noise part: filter centre (Hz), filter kind, decay (seconds) and level.</summary>
    public float NoiseCutoff { get; init; } = 5000f;
    public bool NoiseHighPass { get; init; }
    public float NoiseDecay { get; init; } = 0.08f;
    public float NoiseLevel { get; init; }
    /// <summary>Seconds the noise takes to swell (a brush sweep rather than a hit).</summary>
    public float NoiseAttack { get; init; }
    public float Drive { get; init; } = 1f;

    public override float Tail => MathF.Max(ToneDecay, NoiseDecay + NoiseAttack) * 6f;
    public override Voice NewVoice() => new V(this);

    /// <summary>Pitch is not used: drums sound at their own pitch, and a note's pitch only nudges it.</summary>
    private sealed class V(Drum d) : Voice
    {
        private float _phase;
        private StateVariableFilter _filter;
        private float _nudge = 1f;

        protected override void Started() => _nudge = Frequency / NoteEvent.Frequency(60f);

        protected override float Next(float t)
        {
            float s = 0f;
            if (d.ToneStart > 0f)
            {
                float f = (d.ToneEnd + (d.ToneStart - d.ToneEnd) * MathF.Exp(-t * d.ToneDrop)) * _nudge;
                _phase += f / Rate;
                if (_phase >= 1f) _phase -= 1f;
                s += MathF.Sin(_phase * 2f * MathF.PI) * MathF.Exp(-t / d.ToneDecay) * d.ToneLevel;
            }
            if (d.NoiseLevel > 0f)
            {
                _filter.Process(Noise(), d.NoiseCutoff * _nudge, 1.2f);
                float n = d.NoiseHighPass ? _filter.HighPass : _filter.BandPass;
                float swell = d.NoiseAttack > 0f ? MathF.Min(1f, t / d.NoiseAttack) : 1f;
                float fall = MathF.Exp(-MathF.Max(0f, t - d.NoiseAttack) / d.NoiseDecay);
                s += n * swell * fall * d.NoiseLevel;
            }
            if (d.Drive > 1f) s = MathF.Tanh(s * d.Drive) / MathF.Tanh(d.Drive);
            // A tiny fade-in takes the click off the hit's first sample.
            float onset = MathF.Min(1f, t * Rate / 24f);
            return s * Velocity * onset * 0.8f;
        }

        protected override bool IsOver(float t) => t > d.Tail;
    }

    public static Drum Kick(float punch = 1f, float gain = 1f) => new() { ToneStart = 150f, ToneEnd = 46f, ToneDrop = 28f, ToneDecay = 0.22f, NoiseLevel = 0.25f * punch, NoiseCutoff = 2500f, NoiseDecay = 0.006f, Room = 0.05f, Drive = 1.4f, Gain = gain };
    public static Drum Snare(float gain = 1f) => new() { ToneStart = 240f, ToneEnd = 175f, ToneDrop = 40f, ToneDecay = 0.06f, ToneLevel = 0.6f, NoiseLevel = 1.4f, NoiseCutoff = 3200f, NoiseDecay = 0.11f, Room = 0.3f, Gain = gain };
    public static Drum Hat(float length = 0.035f, float gain = 1f, float cutoff = 7000f) => new() { NoiseLevel = 0.9f, NoiseCutoff = cutoff, NoiseHighPass = true, NoiseDecay = length, Room = 0.15f, Gain = gain };
    public static Drum Brush(float gain = 1f) => new() { NoiseLevel = 0.55f, NoiseCutoff = 4200f, NoiseDecay = 0.09f, NoiseAttack = 0.03f, Room = 0.25f, Gain = gain };
    public static Drum Tom(float pitch, float gain = 1f) => new() { ToneStart = pitch * 1.6f, ToneEnd = pitch, ToneDrop = 14f, ToneDecay = 0.28f, NoiseLevel = 0.2f, NoiseCutoff = 1200f, NoiseDecay = 0.03f, Room = 0.35f, Gain = gain };
    public static Drum Heart(float gain = 1f) => new() { ToneStart = 90f, ToneEnd = 38f, ToneDrop = 18f, ToneDecay = 0.18f, Room = 0.2f, Gain = gain };
    public static Drum Shaker(float gain = 1f) => new() { NoiseLevel = 0.45f, NoiseCutoff = 6000f, NoiseHighPass = true, NoiseDecay = 0.04f, NoiseAttack = 0.015f, Room = 0.2f, Gain = gain };
    public static Drum Clap(float gain = 1f) => new() { NoiseLevel = 1.2f, NoiseCutoff = 1800f, NoiseDecay = 0.07f, NoiseAttack = 0.004f, Room = 0.45f, Gain = gain };
}
