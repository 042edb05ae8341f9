/*
 * Compose builds the ending's Song from three eight-bar sections and a four-bar coda, 28 bars in
 * all. The loop lays the accompaniment, with harp and drums joining from the second section, and
 * the melodies are then placed over it by bar number. Section, chord list and melody all have to
 * span eight bars, since nothing here ties them together but the matching start bars 0, 8 and 16.
 * The instrument numbers returned by Add link each written part to its sound.
 */
namespace Cellburst.Game.Content.Soundtrack.Tracks;

/// <summary>
/// "Nomocia", the ending: G major, warm and unhurried, the tune finally allowed to resolve. Electric
/// piano and harp under a bell melody, a soft groove that carries it home, and an open last chord
/// that turns back to the beginning.
/// </summary>
public static class Nomocia
{
    public static Song Compose()
    {
        var song = new Song("nomocia", tempo: 88f, bars: 28) { MasterGain = 1.1f, RoomSize = 0.7f, EchoBeats = 0.75f, EchoFeedback = 0.3f, Swing = 0.05f };
        int keys = song.Add(new FmKeys(new Envelope(0.005f, 1.2f, 0.35f, 0.6f), ratio: 1f, index: 1.2f, indexDecay: 3f, tine: 0.12f) { Gain = 0.45f, Room = 0.45f });
        int pad = song.Add(new SawPad(new Envelope(1f, 1f, 0.8f, 1.5f), cutoff: 1200f) { Gain = 0.35f, Room = 0.6f });
        int harp = song.Add(new Pluck(decay: 0.997f, brightness: 0.55f, release: 0.3f) { Gain = 0.45f, Room = 0.5f, Echo = 0.3f });
        int bell = song.Add(new FmKeys(new Envelope(0.01f, 1.2f, 0.3f, 1f), ratio: 3.5f, index: 1f, indexDecay: 2f) { Gain = 0.6f, Room = 0.55f, Echo = 0.3f });
        int bass = song.Add(new Bass(new Envelope(0.02f, 0.5f, 0.6f, 0.3f), cutoff: 420f, bite: 500f) { Gain = 0.75f, Room = 0.1f });
        int kick = song.Add(Drum.Kick(0.5f, gain: 0.55f));
        int brush = song.Add(Drum.Brush(gain: 0.4f));
        int shaker = song.Add(Drum.Shaker(gain: 0.3f));

        var a = new Arranger(song, seed: 999);
        var home = Harmony.Progression("Gmaj7 D Em7 Cmaj7 Am7 D Gmaj7 Csus2");
        var bridge = Harmony.Progression("Em7 Bm7 Cmaj7 G Am7 Bm7 Cmaj7 D");
        // Tune and Lift each add up to 32 beats, eight bars of four, so each ends exactly where
        // the next melody begins.
        const string Tune = "B4:1 D5:1 G5:1.5 F#5:.5 F#5:2 E5:1 D5:1 E5:1.5 D5:.5 B4:2 C5:1 B4:1 G4:2 " +
                            "A4:1 B4:1 C5:1 E5:1 D5:1 C5:1 A4:2 B4:1.5 A4:.5 G4:2 G4:4";
        const string Lift = "G5:1.5 F#5:.5 E5:2 F#5:1 D5:1 B4:2 E5:1 G5:1 C6:2 B5:1 A5:1 G5:2 " +
                            "A5:1 G5:1 E5:2 F#5:1 G5:1 A5:2 G5:1 E5:1 C5:2 D5:2 F#5:2";

        for (int section = 0; section < 3; section++)
        {
            int bar = section * 8;
            // The bridge chords belong to section 1, bars 8 to 15, where Lift is played; moving
            // one without the other would set the melody over the wrong harmony.
            var chords = section == 1 ? bridge : home;
            a.Pads(pad, bar, chords, Harmony.Note("D3"), velocity: 0.45f);
            a.Arpeggio(keys, bar, chords, Harmony.Note("G3"), "0...2.1...3.2...", velocity: 0.5f, pan: 0.2f);
            a.BassLine(bass, bar, chords, Harmony.Note("D2"), "0-----0.f-----..", velocity: 0.65f);
            if (section > 0)
            {
                // The harp's floor is G4, an octave above the keys' G3, so the two arpeggios keep
                // to different registers.
                a.Arpeggio(harp, bar, chords, Harmony.Note("G4"), "0.1.2.3.2.1.2.1.", velocity: 0.4f, pan: -0.35f);
                a.Groove(kick, bar, 8, "X.......x.x.....", velocity: 0.6f);
                a.Groove(brush, bar, 8, "....x.......x...", velocity: 0.6f, pan: 0.2f);
                a.Groove(shaker, bar, 8, "x.x.x.x.x.x.x.x.", velocity: 0.45f, pan: -0.4f);
            }
        }
        a.Melody(bell, 0, Tune, velocity: 0.6f, pan: -0.1f);
        a.Melody(bell, 8, Lift, velocity: 0.65f, pan: -0.1f);
        a.Melody(bell, 16, Tune, velocity: 0.7f, pan: -0.1f, transpose: 12);
        // The harp doubles the tune at its written pitch, an octave below the bell, which is
        // transposed by 12 here. It does so on top of its own arpeggio in the same bars.
        a.Melody(harp, 16, Tune, velocity: 0.35f, pan: 0.3f);
        // A coda over the home chords: the tune's last line, slower, to close the circle.
        a.Pads(pad, 24, Harmony.Progression("Cmaj7 D Gmaj7 Gmaj7"), Harmony.Note("D3"), velocity: 0.45f);
        // The coda's chords are given separately to pad and bass, so a change of harmony has to be
        // made in both. Keys, harp and drums have stopped by bar 24.
        a.BassLine(bass, 24, Harmony.Progression("Cmaj7 D Gmaj7 Gmaj7"), Harmony.Note("D2"), "0-------f-------", velocity: 0.55f);
        // These lengths add up to 16 beats, which fills bars 24 to 27 and reaches the end of the
        // song.
        a.Melody(bell, 24, "E5:2 D5:2 C5:2 A4:2 B4:4 ~:4", velocity: 0.5f, pan: -0.1f);
        return song;
    }
}
