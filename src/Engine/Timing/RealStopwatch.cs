namespace Cellburst.Engine;

/// <summary>A stopwatch in real milliseconds: it runs on while the game is paused.</summary>
public sealed class RealStopwatch(IRealClock clock)
{
    private double _startedAt;
    private double _banked;
    private bool _running;

    public bool IsRunning => _running;

    /// <summary>Whole milliseconds; a hair of rounding error in the clock's seconds does not cost a millisecond.</summary>
    public long ElapsedMilliseconds => (long)Math.Floor(ElapsedSeconds * 1000.0 + 1e-6);

    public double ElapsedSeconds => _banked + (_running ? clock.Seconds - _startedAt : 0.0);

    public void Start()
    {
        if (_running) return;
        _startedAt = clock.Seconds;
        _running = true;
    }

    public void Stop()
    {
        if (!_running) return;
        _banked += clock.Seconds - _startedAt;
        _running = false;
    }

    public void Reset()
    {
        _banked = 0;
        _running = false;
    }

    public void Restart()
    {
        Reset();
        Start();
    }
}
