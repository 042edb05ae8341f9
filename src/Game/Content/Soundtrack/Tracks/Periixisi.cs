/*
 * Compose builds the boss track's Song from five eight-bar sections and a four-bar tail, 44 bars
 * in all. Section 0 has only bass, kick and a closing tom fill; snare, hat and stabs join from
 * section 1. The lead is written afterwards by bar number, so its phrases must match the sections
 * in length and harmony. The instrument numbers returned by Add connect every part to its sound.
 */
namespace Cellburst.Game.Content.Soundtrack.Tracks;

/// <summary>
/// "Periixisi", the boss track: C minor and fast, four on the floor, a gritty sixteenth-note bass,
/// power-chord stabs and a screaming square lead. Every eight bars it lifts a notch.
/// </summary>
public static class Periixisi
{
    public static Song Compose()
    {
        var song = new Song("periixisi", tempo: 152f, bars: 44) { MasterGain = 0.6f, RoomSize = 0.4f, EchoBeats = 0.75f, EchoFeedback = 0.3f };
        int bass = song.Add(new Bass(new Envelope(0.003f, 0.12f, 0.6f, 0.05f), cutoff: 600f, bite: 2600f, grit: 0.8f) { Gain = 0.75f, Room = 0.05f });
        int stab = song.Add(new SawPad(new Envelope(0.005f, 0.25f, 0.5f, 0.15f), cutoff: 2600f, detune: 0.2f) { Gain = 0.55f, Room = 0.3f });
        int lead = song.Add(new PulseLead(new Envelope(0.01f, 0.2f, 0.8f, 0.15f), width: 0.5f, vibrato: 0.4f, brightness: 4200f) { Gain = 0.4f, Room = 0.3f, Echo = 0.3f });
        int kick = song.Add(Drum.Kick(1.2f, gain: 1f));
        int snare = song.Add(Drum.Snare(gain: 0.6f));
        int hat = song.Add(Drum.Hat(0.03f, gain: 0.3f));
        int tom = song.Add(Drum.Tom(110f, gain: 0.6f));

        var a = new Arranger(song, seed: 2121);
        var fight = Harmony.Progression("Cm Cm Ab Bb Cm Cm Db Bb");
        var rise = Harmony.Progression("Fm Fm Cm Cm Ab Bb G G");
        // A note without a length takes the last one given, so "C5:.5 C5 Eb5 C5" is four half
        // beats. Theme and Scream both come to 32 beats, eight bars; changing one length also
        // changes the bare notes after it.
        const string Theme = "C5:.5 C5 Eb5 C5 G5:1 F5:.5 Eb5 D5:1 Bb4:1 C5:2 " +
                             "Ab4:.5 C5 Eb5 Ab5 G5:1 F5 Bb4:.5 D5 F5 Bb5 Ab5:1 G5 " +
                             "C5:.5 C5 Eb5 C5 G5:1 F5:.5 Eb5 D5:1 Bb4:1 C5:2 " +
                             "Db5:.5 F5 Ab5 Db6 C6:1 Bb5 Bb5:.5 Ab5 G5 F5 D5:2";
        const string Scream = "F5:1 Ab5 C6:2 Bb5:1 Ab5 G5:2 Eb5:1 G5 C6:2 D6:1 Eb6:.5 D6 C6:2 " +
                              "Ab5:1 C6 Eb6:2 D6:1 Bb5 F5:2 G5:1 B5 D6 F6 G6:4";

        for (int section = 0; section < 5; section++)
        {
            int bar = section * 8;
            // Section 2 is bars 16 to 23, where the lead plays Scream, whose closing G, B, D and F
            // lie over the two G bars that end this progression.
            var chords = section == 2 ? rise : fight;
            a.BassLine(bass, bar, chords, Harmony.Note("C1"), "0000o0000f00o000", velocity: 0.7f);
            a.Groove(kick, bar, 8, "X...x...X...x...", velocity: 0.9f);
            if (section > 0)
            {
                a.Groove(snare, bar, 8, "....X.......X..g", velocity: 0.8f, pan: 0.1f);
                a.Groove(hat, bar, 8, "xxXxxxXxxxXxxxXx", velocity: 0.55f, pan: 0.4f);
                // Three calls with the same rhythm, one for each chord tone, sound as a single
                // stab spread from pan -0.1 to 0.3. A change to the rhythm must be made in all
                // three, or the chord breaks up.
                a.Arpeggio(stab, bar, chords, Harmony.Note("G3"), "0..0..0...0.0...", velocity: 0.65f, pan: -0.1f);
                a.Arpeggio(stab, bar, chords, Harmony.Note("G3"), "1..1..1...1.1...", velocity: 0.55f, pan: 0.1f);
                a.Arpeggio(stab, bar, chords, Harmony.Note("G3"), "2..2..2...2.2...", velocity: 0.55f, pan: 0.3f);
            }
            // A tom fill leads every section into the next.
            a.Groove(tom, bar + 7, 1, "........X.x.XxXx", velocity: 0.8f, pan: -0.2f);
        }
        a.Melody(lead, 8, Theme, velocity: 0.75f, pan: -0.1f);
        a.Melody(lead, 16, Scream, velocity: 0.8f, pan: -0.1f);
        // The Theme returns an octave higher for bars 24 to 31, then drops back to its written
        // pitch at bar 32.
        a.Melody(lead, 24, Theme, velocity: 0.8f, pan: -0.1f, transpose: 12);
        a.Melody(lead, 32, Theme, velocity: 0.75f, pan: -0.1f);
        // Four bars of drums and bass alone before the loop starts again from the top.
        a.BassLine(bass, 40, Harmony.Progression("Cm Cm Bb Bb"), Harmony.Note("C1"), "0000o0000f00o000", velocity: 0.7f);
        a.Groove(kick, 40, 4, "X...x...X...x...", velocity: 0.9f);
        a.Groove(snare, 40, 4, "....X.......X...", velocity: 0.7f);
        // Bar 43 is the last of the song, so this fill runs straight into bar 0. It starts on the
        // first step, where the section fills wait until the ninth.
        a.Groove(tom, 43, 1, "X.x.X.x.XxXxXXXX", velocity: 0.85f, pan: 0.2f);
        return song;
    }
}
