namespace Cellburst.Game.Content.Soundtrack;

/// <summary>A chord: a root (MIDI note) and the intervals above it, in semitones.</summary>
public readonly record struct Chord(int Root, int[] Intervals)
{
    /// <summary>The chord's notes from <paramref name="octaveFloor"/> up: root position, closely voiced.</summary>
    public int Tone(int index, int octaveFloor)
    {
        int n = Intervals.Length;
        int octave = (int)Math.Floor(index / (double)n);
        int i = index - octave * n;
        int root = Root;
        while (root < octaveFloor) root += 12;
        while (root >= octaveFloor + 12) root -= 12;
        return root + Intervals[i] + 12 * octave;
    }

    public int Bass(int octaveFloor) => Tone(0, octaveFloor);
}

/// <summary>Reads note names ("C4", "F#3", "Bb5") and chord symbols ("Dm7", "G7", "Cmaj7", "F#m7b5", "E5").</summary>
public static class Harmony
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7b5", [0, 3, 6, 10]), ("mMaj7", [0, 3, 7, 11]), ("dim7", [0, 3, 6, 9]),
        ("sus4", [0, 5, 7]), ("sus2", [0, 2, 7]), ("add9", [0, 4, 7, 14]), ("m9", [0, 3, 7, 10, 14]),
        ("m6", [0, 3, 7, 9]), ("m7", [0, 3, 7, 10]), ("dim", [0, 3, 6]), ("aug", [0, 4, 8]),
        ("7b9", [0, 4, 7, 10, 13]), ("9", [0, 4, 7, 10, 14]), ("6", [0, 4, 7, 9]), ("7", [0, 4, 7, 10]),
        ("m", [0, 3, 7]), ("5", [0, 7, 12]), ("", [0, 4, 7]),
    ];

    /// <summary>Semitone of a note letter with its accidentals (C = 0); the rest of the text is returned.</summary>
    private static int PitchClass(string text, out string rest)
    {
        int pc = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{text}' does not start with a note letter A to G"),
        };
        int i = 1;
        for (; i < text.Length && (text[i] == '#' || text[i] == 'b'); i++) pc += text[i] == '#' ? 1 : -1;
        rest = text[i..];
        return pc;
    }

    /// <summary>The MIDI note of a name such as "A4" (69) or "C#3".</summary>
    public static int Note(string name)
    {
        int pc = PitchClass(name, out string rest);
        if (!int.TryParse(rest, out int octave)) throw new FormatException($"note '{name}' needs an octave number, such as A4");
        return 12 * (octave + 1) + pc;
    }

    public static Chord Chord(string symbol)
    {
        int pc = PitchClass(symbol, out string rest);
        foreach (var (suffix, intervals) in Qualities)
            if (rest == suffix) return new Chord(pc, intervals);
        throw new FormatException($"chord '{symbol}': unknown quality '{rest}'");
    }

    /// <summary>Chord symbols separated by spaces, one per bar ("Dm7 G7 Cmaj7 Cmaj7").</summary>
    public static Chord[] Progression(string symbols) =>
        Array.ConvertAll(symbols.Split(' ', StringSplitOptions.RemoveEmptyEntries), Chord);
}
