namespace Cellburst.Game.Content.Soundtrack;

/// <summary>A state-variable filter (Chamberlin, twice oversampled so that it stays stable up high).</summary>
public struct StateVariableFilter
{
    private float _low, _band;

    public float LowPass { get; private set; }
    public float BandPass => _band;
    public float HighPass { get; private set; }

    /// <summary>Filters one sample at <paramref name="cutoff"/> Hz; <paramref name="damping"/> 2 is gentle, 0.2 rings.</summary>
    public void Process(float input, float cutoff, float damping)
    {
        float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoff, 20f, 9000f) / (2f * SongRenderer.Rate));
        for (int pass = 0; pass < 2; pass++)
        {
            _low += f * _band;
            float high = input - _low - damping * _band;
            _band += f * high;
            HighPass = high;
        }
        LowPass = _low;
    }
}

/// <summary>A one-pole low-pass: cheap smoothing of noise and bright edges.</summary>
public struct OnePole
{
    private float _state;

    public float Process(float input, float coefficient) => _state += (input - _state) * coefficient;

    public static float Coefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / SongRenderer.Rate);
}
