namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// A piece of music as notes on instruments, at a tempo, a whole number of bars long. It loops: the
/// last bar leads back into the first.
/// </summary>
public sealed class Song(string name, float tempo, int bars, int beatsPerBar = 4)
{
    private readonly List<Instrument> _instruments = [];
    private readonly List<NoteEvent> _notes = [];

    public string Name { get; } = name;
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; } = tempo;
    public int Bars { get; } = bars;
    public int BeatsPerBar { get; } = beatsPerBar;
    /// <summary>How late the off-beat eighths fall, as a fraction of a beat (0 straight, 0.17 a lazy swing).</summary>
    public float Swing { get; init; }
    /// <summary>Overall level before the limiter.</summary>
    public float MasterGain { get; init; } = 0.5f;
    /// <summary>The echo's delay in beats and how much of it comes back each time.</summary>
    public float EchoBeats { get; init; } = 0.75f;
    public float EchoFeedback { get; init; } = 0.35f;
    /// <summary>How long the room rings, 0 … 1.</summary>
    public float RoomSize { get; init; } = 0.6f;

    public IReadOnlyList<Instrument> Instruments => _instruments;
    public IReadOnlyList<NoteEvent> Notes => _notes;
    public int TotalBeats => Bars * BeatsPerBar;
    public double Seconds => TotalBeats * 60.0 / Tempo;
    public double SecondsPerBeat => 60.0 / Tempo;

    public int Add(Instrument instrument)
    {
        _instruments.Add(instrument);
        return _instruments.Count - 1;
    }

    public void Note(int instrument, double beat, double length, float pitch, float velocity = 0.8f, float pan = 0f)
    {
        if ((uint)instrument >= (uint)_instruments.Count) throw new ArgumentOutOfRangeException(nameof(instrument), $"song '{Name}' has no instrument {instrument}");
        if (length <= 0) return;
        _notes.Add(new NoteEvent(instrument, beat, length, pitch, velocity, pan));
    }

    /// <summary>Seconds from the start of the song to <paramref name="beat"/>, with the swing applied.</summary>
    public double SecondsAt(double beat)
    {
        double whole = Math.Floor(beat);
        double part = beat - whole;
        if (Swing > 0)
        {
            double split = 0.5 + Swing;
            part = part < 0.5 ? part / 0.5 * split : split + (part - 0.5) / 0.5 * (1 - split);
        }
        return (whole + part) * SecondsPerBeat;
    }
}
