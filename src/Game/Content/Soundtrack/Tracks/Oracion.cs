namespace Cellburst.Game.Content.Soundtrack.Tracks;

/// <summary>
/// "Oracion", the first maps' track: a quiet prayer in the stone caves. D dorian at a slow walk, a
/// harp-like pluck turning over the chords, a glassy bell singing the tune, and a heartbeat of a
/// groove only in the middle.
/// </summary>
public static class Oracion
{
    public static Song Compose()
    {
        var song = new Song("oracion", tempo: 76f, bars: 24) { MasterGain = 1.0f, RoomSize = 0.8f, EchoBeats = 0.75f, EchoFeedback = 0.3f };
        int pad = song.Add(new SawPad(new Envelope(1.2f, 1f, 0.8f, 1.8f), cutoff: 900f) { Gain = 0.5f, Room = 0.6f });
        int harp = song.Add(new Pluck(decay: 0.997f, brightness: 0.45f, release: 0.4f) { Gain = 0.55f, Room = 0.5f, Echo = 0.25f });
        int bell = song.Add(new FmKeys(new Envelope(0.01f, 1.2f, 0.25f, 1.2f), ratio: 3.5f, index: 1.2f, indexDecay: 2f) { Gain = 0.6f, Room = 0.6f, Echo = 0.35f });
        int bass = song.Add(new Bass(new Envelope(0.04f, 0.6f, 0.6f, 0.5f), cutoff: 380f, bite: 400f) { Gain = 0.7f, Room = 0.1f });
        int heart = song.Add(Drum.Heart(gain: 0.8f));
        int shaker = song.Add(Drum.Shaker(gain: 0.35f));

        var a = new Arranger(song, seed: 101);
        var chords = Harmony.Progression("Dm9 Bbmaj7 F C Dm9 Gm7 Bbmaj7 A7");
        const string Arp = "0.2.1.3.4.3.2.1.";
        const string MelodyA = "A4:1.5 C5:.5 D5:1 E5:1 F5:2 E5:1 C5:1 A4:3 r:1 G4:1 A4:1 C5:1 G4:1 " +
                               "A4:1.5 C5:.5 D5:1 F5:1 G5:2 F5:1 D5:1 F5:2 E5:1 D5:1 C#5:3 r:1";
        const string MelodyB = "D5:1 F5:1 A5:2 G5:1 F5:1 D5:2 C5:1 D5:1 F5:1.5 E5:.5 E5:2 D5:1 C5:1 " +
                               "D5:1 F5:1 A5:1.5 C6:.5 Bb5:2 A5:1 G5:1 F5:1 G5:1 A5:1 D5:1 E5:2 C#5:2";

        for (int section = 0; section < 3; section++)
        {
            int bar = section * 8;
            a.Pads(pad, bar, chords, Harmony.Note("F3"), velocity: section == 1 ? 0.55f : 0.45f);
            a.Arpeggio(harp, bar, chords, Harmony.Note("D4"), Arp, velocity: 0.5f, pan: 0.3f);
            if (section > 0) a.BassLine(bass, bar, chords, Harmony.Note("D2"), "0-------f---0---", velocity: 0.6f);
        }
        // The tune: first alone over the harp, then an octave-lifted answer with the groove, then the first again.
        a.Melody(bell, 4, MelodyA, velocity: 0.6f, pan: -0.2f);
        a.Melody(bell, 12, MelodyB, velocity: 0.65f, pan: -0.2f);
        a.Groove(heart, 12, 8, "X......x..x.....", velocity: 0.7f);
        a.Groove(shaker, 12, 8, "..x...x...x...x.", velocity: 0.6f, pan: 0.4f);
        // Last bars: the tune's opening fades into the return to the top.
        a.Melody(bell, 20, "A4:1.5 C5:.5 D5:1 E5:1 F5:2 E5:1 C5:1 A4:4 r:2 E5:1 C#5:1", velocity: 0.45f, pan: -0.2f);
        return song;
    }
}
