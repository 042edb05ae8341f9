namespace Cellburst.Game.Content.Soundtrack.Tracks;

/// <summary>
/// "Niebla" (fog), the last stretch of every episode: B minor in the dark of the foundry. A slow
/// heartbeat, ticking like machinery somewhere in the fog, chords that slide by half steps, and a bell
/// whose echo keeps coming back from far away.
/// </summary>
public static class Niebla
{
    public static Song Compose()
    {
        var song = new Song("niebla", tempo: 98f, bars: 28) { MasterGain = 0.95f, RoomSize = 0.85f, EchoBeats = 1.5f, EchoFeedback = 0.45f };
        int pad = song.Add(new SawPad(new Envelope(1.5f, 1f, 0.85f, 1.6f), cutoff: 800f, detune: 0.18f) { Gain = 0.55f, Room = 0.7f });
        int bell = song.Add(new FmKeys(new Envelope(0.005f, 2f, 0.1f, 1.5f), ratio: 3.5f, index: 2.2f, indexDecay: 1.5f) { Gain = 0.5f, Room = 0.5f, Echo = 0.6f });
        int drone = song.Add(new Bass(new Envelope(0.01f, 0.25f, 0.35f, 0.15f), cutoff: 260f, bite: 600f) { Gain = 0.85f, Room = 0.1f });
        int heart = song.Add(Drum.Heart(gain: 0.9f));
        int tick = song.Add(Drum.Hat(0.015f, gain: 0.22f, cutoff: 9000f));
        int lead = song.Add(new PulseLead(new Envelope(0.3f, 0.5f, 0.7f, 0.8f), width: 0.25f, vibrato: 0.25f, brightness: 1600f) { Gain = 0.3f, Room = 0.6f, Echo = 0.35f });

        var a = new Arranger(song, seed: 616);
        var fog = Harmony.Progression("Bm Bm Gmaj7 F#7 Em Cmaj7 F#7 F#7");
        const string Call = "F#5:1 D5:1 B4:2 r:1 C#5:1 D5:1 B4:.5 A#4:.5 A#4:4 ~:4 " +
                            "G5:1 F#5:1 E5:2 r:2 G4:1 C5:1 C#5:2 A#4:2 F#4:4";
        const string Moan = "B4:4 ~:2 C5:1 B4:1 A#4:4 ~:4 B4:2 D5:2 E5:2 G5:2 F#5:4 ~:4";
        const string MoanAnswer = "G5:3 F#5:1 E5:4 D5:2 C#5:2 E5:4 C#5:3 A#4:1 B4:4 ~:4 r:4";

        for (int section = 0; section < 3; section++)
        {
            int bar = section * 8;
            a.Pads(pad, bar, fog, Harmony.Note("F#3"), velocity: 0.5f, spread: 0.7f);
            a.BassLine(drone, bar, fog, Harmony.Note("F#1"), "0.0.0.0.0.0.0.00", velocity: 0.55f);
            a.Groove(heart, bar, 8, "X..x............", velocity: 0.8f);
            if (section > 0) a.Groove(tick, bar, 8, "x.gxg.x.gx.gx.g.", velocity: 0.55f, pan: 0.5f);
        }
        a.Melody(bell, 0, Call, velocity: 0.55f, pan: 0.3f);
        a.Melody(lead, 8, Moan, velocity: 0.6f, pan: -0.25f);
        a.Melody(bell, 16, Call, velocity: 0.5f, pan: 0.3f, transpose: 12);
        a.Melody(lead, 16, MoanAnswer, velocity: 0.5f, pan: -0.25f);
        // The last four bars thin out to the heart and the fog before the loop comes round.
        a.Pads(pad, 24, Harmony.Progression("Bm Gmaj7 F#7 F#7"), Harmony.Note("F#3"), velocity: 0.45f, spread: 0.7f);
        a.Groove(heart, 24, 4, "X..x............", velocity: 0.7f);
        a.Melody(bell, 24, "B5:2 F#5:2 D5:4 C#5:2 A#4:2 F#4:4 r:4", velocity: 0.4f, pan: 0.3f);
        return song;
    }
}
