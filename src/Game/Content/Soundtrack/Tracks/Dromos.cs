namespace Cellburst.Game.Content.Soundtrack.Tracks;

/// <summary>
/// "Dromos tis agonias" (the road of anguish): the harder maps and the trailer. E phrygian dominant
/// over a 3-3-2 drum figure, a bright plucked string trembling on long notes, a bass that keeps
/// running, and a reed-like lead that climbs as the road gets steeper.
/// </summary>
public static class Dromos
{
    public static Song Compose()
    {
        var song = new Song("dromos tis agonias", tempo: 136f, bars: 40) { MasterGain = 0.8f, RoomSize = 0.5f, EchoBeats = 0.5f, EchoFeedback = 0.25f };
        int pluck = song.Add(new Pluck(decay: 0.995f, brightness: 0.8f, release: 0.05f) { Gain = 0.6f, Room = 0.35f, Echo = 0.2f });
        int reed = song.Add(new PulseLead(new Envelope(0.04f, 0.3f, 0.75f, 0.2f), width: 0.3f, vibrato: 0.35f, brightness: 2400f) { Gain = 0.42f, Room = 0.4f, Echo = 0.2f });
        int bass = song.Add(new Bass(new Envelope(0.005f, 0.2f, 0.5f, 0.08f), cutoff: 500f, bite: 1500f, grit: 0.2f) { Gain = 0.8f, Room = 0.1f });
        int pad = song.Add(new SawPad(new Envelope(0.6f, 1f, 0.7f, 1f), cutoff: 1100f) { Gain = 0.32f, Room = 0.5f });
        int lowTom = song.Add(Drum.Tom(85f, gain: 0.7f));
        int highTom = song.Add(Drum.Tom(140f, gain: 0.5f));
        int clap = song.Add(Drum.Clap(gain: 0.45f));
        int hat = song.Add(Drum.Hat(gain: 0.3f));

        var a = new Arranger(song, seed: 77);
        var verse = Harmony.Progression("E E F E Dm Dm F E");
        var climb = Harmony.Progression("Am E F E Am G F E");
        const string Riff = "E4:.5 F4 G#4 A4 B4:1 A4:.5 G#4 F4:1 E4:2 r:1 " +
                            "E4:.5 F4 G#4 A4 C5:1 B4:.5 A4 G#4:3 r:1 " +
                            "D5:.5 C5 B4 A4 B4:1 A4:.5 G#4 A4:1 F4:2 r:1 " +
                            "G#4:.5 A4 G#4 F4 G#4:2 E4:3 r:1";
        const string Cry = "A4:1 B4:1 C5:2 B4:1 A4:1 G#4:2 A4:1 B4:1 C5:1 D5:1 E5:4 " +
                           "F5:2 E5:1 D5:1 C5:2 B4:2 A4:1 G#4:1 F4:1 G#4:1 E4:4";

        for (int section = 0; section < 5; section++)
        {
            int bar = section * 8;
            var chords = section == 2 || section == 3 ? climb : verse;
            a.BassLine(bass, bar, chords, Harmony.Note("E1"), "0.00.0.f0.00.o.f", velocity: 0.75f);
            a.Pads(pad, bar, chords, Harmony.Note("G3"), velocity: 0.4f);
            if (section > 0)
            {
                a.Groove(lowTom, bar, 8, "X..x..x.X..x..x.", velocity: 0.75f, pan: -0.2f);
                a.Groove(highTom, bar, 8, "..........x.x...", velocity: 0.6f, pan: 0.3f);
                a.Groove(hat, bar, 8, "x.x.x.x.x.x.x.xx", velocity: 0.6f, pan: 0.4f);
            }
            if (section >= 2) a.Groove(clap, bar, 8, "....X.......X...", velocity: 0.7f);
        }
        // The plucked riff states the road, the reed cries over the climb, and both meet at the end.
        a.Melody(pluck, 0, Riff, velocity: 0.7f, pan: 0.2f);
        a.Melody(pluck, 8, Riff, velocity: 0.75f, pan: 0.2f, transpose: 12);
        a.Melody(reed, 16, Cry, velocity: 0.7f, pan: -0.2f);
        a.Melody(reed, 24, Cry, velocity: 0.75f, pan: -0.2f, transpose: 12);
        a.Arpeggio(pluck, 16, climb, Harmony.Note("E4"), "0.1.2.1.0.1.2.1.", velocity: 0.45f, pan: 0.4f);
        a.Arpeggio(pluck, 24, climb, Harmony.Note("E4"), "0.1.2.1.0.1.2.1.", velocity: 0.5f, pan: 0.4f);
        a.Melody(pluck, 32, Riff, velocity: 0.75f, pan: 0.2f);
        a.Melody(reed, 32, Riff, velocity: 0.5f, pan: -0.3f, transpose: 12);
        return song;
    }
}
