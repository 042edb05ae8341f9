using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The frame-rate readout of development runs: one over the frame time, as a whole number.</summary>
public sealed class FPSScript : Script
{
    public TextLabel? fpsText;

    private readonly char[] _digits = new char[11];

    public override void Update()
    {
        if (fpsText == null) return;
        int rate = Rate(Time.DeltaTime);
        rate.TryFormat(_digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        fpsText.SetText(_digits.AsSpan(0, written));
    }

    /// <summary>
    /// 1 / frame time truncated towards zero; a quotient past the 32-bit range (a paused game's frames
    /// are 1e-8 of their length) reads as the largest 32-bit integer.
    /// </summary>
    public static int Rate(float frameTime)
    {
        double rate = 1.0 / frameTime;
        if (double.IsNaN(rate) || rate >= int.MaxValue) return int.MaxValue;
        if (rate <= int.MinValue) return int.MinValue;
        return (int)rate;
    }
}
