namespace Cellburst.Game.Content.Soundtrack;

/// <summary>A sound that notes are played on: it makes a fresh voice for every note.</summary>
public abstract class Instrument
{
    /// <summary>How loud the instrument sits in the mix.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>How much of it goes to the room (reverb), 0 … 1.</summary>
    public float Room { get; init; } = 0.25f;

    /// <summary>How much of it goes to the echo, 0 … 1.</summary>
    public float Echo { get; init; }

    /// <summary>Longest time a note rings after it is let go, for working out how far back a loop must start.</summary>
    public abstract float Tail { get; }

    public abstract Voice NewVoice();
}
