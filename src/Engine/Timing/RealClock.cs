namespace Cellburst.Engine;

/// <summary>Real elapsed time, independent of the game's time scale.</summary>
public interface IRealClock
{
    double Seconds { get; }
}

/// <summary>The machine's high-resolution clock.</summary>
public sealed class SystemClock : IRealClock
{
    private readonly long _origin = System.Diagnostics.Stopwatch.GetTimestamp();

    public double Seconds => System.Diagnostics.Stopwatch.GetElapsedTime(_origin).TotalSeconds;
}

/// <summary>A clock that moves only when told to: tests advance it by exactly what they mean.</summary>
public sealed class FakeClock : IRealClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
