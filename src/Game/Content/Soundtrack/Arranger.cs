namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// Writes the common parts of a song onto its bars: melodies from phrases, chords, bass lines and
/// arpeggios that follow a progression, and drum grooves from step patterns. A small seeded
/// randomness humanises timing and loudness, the same every time.
/// </summary>
public sealed class Arranger(Song song, int seed)
{
    private uint _state = (uint)seed * 747796405u + 2891336453u;

    public Song Song { get; } = song;
    private int BeatsPerBar => Song.BeatsPerBar;

    /// <summary>A float in −1 … 1 from the arranger's own seeded sequence.</summary>
    public float Jitter()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFF) / 32768f - 1f;
    }

    /// <summary>Plays a written melody from bar <paramref name="bar"/> on, <paramref name="transpose"/> semitones up.</summary>
    public void Melody(int instrument, int bar, string phrase, float velocity = 0.75f, float pan = 0f, int transpose = 0)
    {
        foreach (var n in Phrase.Parse(phrase))
            Song.Note(instrument, bar * BeatsPerBar + n.Beat, n.Length * 0.95, n.Pitch + transpose,
                Math.Clamp(velocity * (n.Accent ? 1.2f : 1f) + 0.05f * Jitter(), 0.05f, 1f), pan);
    }

    /// <summary>Holds each bar's chord for the whole bar (or <paramref name="beats"/>), voiced from <paramref name="floor"/>.</summary>
    public void Pads(int instrument, int bar, Chord[] chords, int floor, float velocity = 0.5f, double beats = -1, float spread = 0.5f)
    {
        for (int c = 0; c < chords.Length; c++)
        {
            double length = beats > 0 ? beats : BeatsPerBar;
            int count = chords[c].Intervals.Length;
            for (int t = 0; t < count; t++)
            {
                float pan = count > 1 ? -spread + 2f * spread * t / (count - 1) : 0f;
                Song.Note(instrument, (bar + c) * BeatsPerBar, length, chords[c].Tone(t, floor), velocity, pan);
            }
        }
    }

    /// <summary>
    /// Chord tones in a rhythm: each step of <paramref name="pattern"/> is a sixteenth; a digit plays that
    /// chord tone (0 the root), '.' rests, '-' holds the note before. One pattern per bar, repeated.
    /// </summary>
    public void Arpeggio(int instrument, int bar, Chord[] chords, int floor, string pattern, float velocity = 0.6f, float pan = 0f, double step = 0.25)
    {
        for (int c = 0; c < chords.Length; c++)
            Steps((bar + c) * BeatsPerBar, pattern, step, (i, ch) => chords[c].Tone(ch - '0', floor),
                (beat, length, pitch, accent) => Song.Note(instrument, beat, length, pitch, Math.Clamp(velocity * (accent ? 1.15f : 1f) + 0.06f * Jitter(), 0.05f, 1f), pan));
    }

    /// <summary>A bass line: like <see cref="Arpeggio"/>, with 'o' for the octave above the root and 'f' for the fifth.</summary>
    public void BassLine(int instrument, int bar, Chord[] chords, int floor, string pattern, float velocity = 0.8f, double step = 0.25)
    {
        for (int c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            Steps((bar + c) * BeatsPerBar, pattern, step, (i, ch) => ch switch
                {
                    'o' => chord.Bass(floor) + 12,
                    'f' => chord.Bass(floor) + 7,
                    _ => chord.Tone(ch - '0', floor),
                },
                (beat, length, pitch, accent) => Song.Note(instrument, beat, length, pitch, Math.Clamp(velocity * (accent ? 1.1f : 1f) + 0.04f * Jitter(), 0.05f, 1f)));
        }
    }

    /// <summary>
    /// A drum part over <paramref name="bars"/> bars: one sixteenth per step, 'x' a hit, 'X' an
    /// accent, 'g' a ghost note, '.' nothing. The pattern repeats as long as it needs to.
    /// </summary>
    public void Groove(int instrument, int bar, int bars, string pattern, float velocity = 0.8f, float pan = 0f, float pitch = 60f, double step = 0.25)
    {
        pattern = pattern.Replace(" ", "").Replace("|", "");
        int steps = (int)Math.Round(bars * BeatsPerBar / step);
        for (int s = 0; s < steps; s++)
        {
            char c = pattern[s % pattern.Length];
            if (c == '.') continue;
            float v = c switch { 'X' => 1f, 'g' => 0.35f, _ => 0.75f } * velocity;
            Song.Note(instrument, bar * BeatsPerBar + s * step + 0.004 * Jitter(), step, pitch, Math.Clamp(v + 0.06f * Jitter(), 0.05f, 1f), pan);
        }
    }

    private static void Steps(double start, string pattern, double step, Func<int, char, int> pitchOf, Action<double, double, int, bool> play)
    {
        pattern = pattern.Replace(" ", "").Replace("|", "");
        for (int i = 0; i < pattern.Length; i++)
        {
            char c = pattern[i];
            if (c == '.' || c == '-') continue;
            int held = 1;
            while (i + held < pattern.Length && pattern[i + held] == '-') held++;
            bool accent = char.IsUpper(c);
            play(start + i * step, held * step * 0.92, pitchOf(i, char.ToLowerInvariant(c)), accent);
        }
    }
}
