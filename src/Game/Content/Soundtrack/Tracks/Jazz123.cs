/*
 * Compose writes a complete waltz into one Song: it adds the instruments, then lays a sixteen-bar
 * form four times, one chord to the bar, to fill 64 bars. In each chorus WalkingBass and Comp turn
 * the chords into notes while Groove lays the drums. The vibraphone is written after that loop,
 * with the head in the first, third and fourth choruses and an improvised solo in the second. The
 * parts share the Song, the Arranger and the chord array, and the number Add returns tells later
 * calls which instrument to write for.
 */
namespace Cellburst.Game.Content.Soundtrack.Tracks;

/// <summary>
/// "Jazz 1-2-3", the menu's and the middle maps' track: a jazz waltz in F, swung, with a walking
/// upright bass, brushes and ride, an electric piano comping on the off-beats and a vibraphone
/// singing the head, then taking a chorus of its own.
/// </summary>
public static class Jazz123
{
    public static Song Compose()
    {
        var song = new Song("jazz123", tempo: 168f, bars: 64, beatsPerBar: 3) { Swing = 0.16f, MasterGain = 1.0f, RoomSize = 0.55f, EchoBeats = 1f, EchoFeedback = 0.2f };
        int bass = song.Add(new Bass(new Envelope(0.005f, 0.35f, 0.45f, 0.12f), cutoff: 450f, bite: 900f) { Gain = 0.9f, Room = 0.15f });
        int piano = song.Add(new FmKeys(new Envelope(0.004f, 0.7f, 0.3f, 0.25f), ratio: 1f, index: 1.6f, indexDecay: 4f, tine: 0.15f) { Gain = 0.42f, Room = 0.35f });
        int vibes = song.Add(new FmKeys(new Envelope(0.003f, 1.5f, 0.2f, 0.6f), ratio: 4f, index: 0.6f, indexDecay: 5f) { Gain = 0.62f, Room = 0.45f, Echo = 0.12f });
        int ride = song.Add(Drum.Hat(0.12f, gain: 0.3f, cutoff: 8000f));
        int brush = song.Add(Drum.Brush(gain: 0.45f));
        int kick = song.Add(Drum.Kick(0.4f, gain: 0.45f));

        var a = new Arranger(song, seed: 123);
        var form = Harmony.Progression("Gm7 C7 Fmaj7 Fmaj7 Bbmaj7 Em7b5 A7 Dm7 Gm7 C7 Am7 D7 Gm7 C7 Fmaj7 C7");
        // The lengths are in beats and add up to 48, sixteen bars of three; a longer head would
        // run into the solo that starts at bar 16.
        const string Head = "D5:2 F5:1 E5:2 C5:1 A4:3 r:1 A4:1 C5:1 D5:2 F5:1 E5:1.5 D5:.5 Bb4:1 C#5:3 D5:2 r:1 " +
                            "Bb4:2 D5:1 C5:2 A4:1 G4:1 A4:1 C5:1 F#4:2 A4:1 G4:2 Bb4:1 E5:2 D5:1 C5:3 r:3";
        int[] fMajor = [5, 7, 9, 10, 0, 2, 4];
        var solo = new Improviser(a, fMajor, Harmony.Note("F4"), Harmony.Note("A5"));

        for (int chorus = 0; chorus < 4; chorus++)
        {
            int bar = chorus * 16;
            WalkingBass(song, a, bass, bar, form);
            Comp(a, piano, bar, form, chorus);
            // Twelve steps fill a bar of three beats, four to the beat, so the brush's x at step 4
            // falls on beat two.
            a.Groove(ride, bar, 16, "X...x.x.x...", velocity: 0.7f, pan: 0.35f);
            a.Groove(brush, bar, 16, "....x.......", velocity: 0.6f, pan: -0.3f);
            a.Groove(kick, bar, 16, chorus == 0 ? "x..........." : "x.......g...", velocity: 0.5f);
        }
        a.Melody(vibes, 0, Head, velocity: 0.7f, pan: -0.15f);
        solo.Play(vibes, 16, form, step: 0.5, rest: 0.22f, velocity: 0.62f, pan: -0.15f);
        a.Melody(vibes, 32, Head, velocity: 0.72f, pan: -0.15f, transpose: 12);
        a.Melody(vibes, 48, Head, velocity: 0.65f, pan: -0.15f);
        return song;
    }

    /// <summary>Root on one, a chord tone on two, and on three a half step into the next bar's root.</summary>
    private static void WalkingBass(Song song, Arranger a, int bass, int bar, Chord[] form)
    {
        int floor = Harmony.Note("E1");
        for (int c = 0; c < form.Length; c++)
        {
            var chord = form[c];
            int root = chord.Bass(floor);
            // The modulo wraps the last bar round to the first chord, so the closing C7 leads into
            // the Gm7 that opens the next chorus, or the song when it loops.
            int nextRoot = form[(c + 1) % form.Length].Bass(floor);
            int middle = a.Jitter() > 0 ? chord.Tone(1, floor) : chord.Tone(2, floor);
            int approach = nextRoot + (a.Jitter() > 0 ? 1 : -1);
            // The 3 has to agree with beatsPerBar: the third chord of the second chorus has bar 16
            // and c 2, so it starts at beat 54.
            double beat = (bar + c) * 3;
            song.Note(bass, beat, 0.9, root, 0.85f);
            song.Note(bass, beat + 1, 0.9, middle, 0.7f);
            song.Note(bass, beat + 2, 0.9, approach, 0.72f);
        }
    }

    /// <summary>Short chords on the off-beats, varied from chorus to chorus.</summary>
    private static void Comp(Arranger a, int piano, int bar, Chord[] form, int chorus)
    {
        string[] rhythms = ["..1-........", "......1-....", "..1-..1-....", "1-......1-.."];
        int floor = Harmony.Note("A3");
        for (int c = 0; c < form.Length; c++)
        {
            // Sixteen bars hold the four rhythms a whole number of times, so without the chorus
            // added each chorus would comp alike; with it, the opening bar takes rhythm 0, then 1,
            // 2 and 3.
            string rhythm = rhythms[(c + chorus) % rhythms.Length];
            var chord = form[c];
            // Each pass puts one chord tone on the same steps, and together they make the chord:
            // tone 2 turns "..1-..1-...." into "..2-..2-....". Index 0 is left out, and one digit
            // can only name tones up to 9.
            for (int tone = 1; tone < chord.Intervals.Length; tone++)
                a.Arpeggio(piano, bar + c, [chord], floor, rhythm.Replace('1', (char)('0' + tone)), velocity: 0.5f, pan: 0.25f);
        }
    }
}
