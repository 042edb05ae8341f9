namespace Cellburst.Engine;

/// <summary>
/// Decides how many fixed game frames are due on a real-time clock: one per period of the target frame
/// rate, at most <see cref="MaxCatchUpFrames"/> after a hitch (the rest is dropped and the game slows
/// down rather than snowballs).
/// </summary>
public sealed class FrameStepper(IRealClock clock)
{
    public const int MaxCatchUpFrames = 5;

    private double _last = double.NaN;
    private double _banked;

    /// <summary>How many frames of <paramref name="period"/> seconds are due now.</summary>
    public int FramesDue(double period)
    {
        double now = clock.Seconds;
        if (double.IsNaN(_last)) { _last = now; return 1; }
        _banked += now - _last;
        _last = now;
        int due = (int)Math.Floor(_banked / period + 1e-9);
        if (due > MaxCatchUpFrames)
        {
            _banked = 0;
            return MaxCatchUpFrames;
        }
        _banked -= due * period;
        return due;
    }

    /// <summary>Seconds until the next frame falls due.</summary>
    public double UntilNext(double period) => Math.Max(0, period - _banked - (clock.Seconds - _last));
}
