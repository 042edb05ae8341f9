/*
 * Checks the soundtrack from written notes to finished samples: note and chord names, phrases,
 * swing, the composed songs, and the renderer that turns a song into 16-bit stereo. TinySong
 * stands in for a full track where a whole song is rendered, and Render makes all of it and copies
 * the samples out. Samples alternate between the two channels, so a frame is two of them and a
 * step of two stays on one channel. The game's own tracks are only composed, apart from the menu's
 * first three seconds, which are rendered and measured.
 */
using Cellburst.Game.Content.Soundtrack;

namespace Cellburst.Game.Tests.Audio;

[Collection(HeavyAudioCollection.NAME)]
public class SoundtrackTests
{
    /// <summary>
    /// Two bars at a brisk tempo: a chord ringing over the end, a bell, a drum on the first beat. Its
    /// instruments use no noise, whose seed follows a note's place in the song, so a song played twice
    /// sounds the same both times.
    /// </summary>
    private static Song TinySong(int repeats = 1)
    {
        // A repeat spans 8 beats, which at 240 a minute last 2 seconds.
        var song = new Song("tiny", tempo: 240f, bars: 2 * repeats) { RoomSize = 0.7f, EchoFeedback = 0.4f, MasterGain = 0.8f };
        int pad = song.Add(new FmKeys(new Envelope(0.05f, 0.2f, 0.7f, 0.6f)) { Room = 0.6f, Echo = 0.3f });
        int bell = song.Add(new FmKeys(new Envelope(0.005f, 0.5f, 0.2f, 0.5f), ratio: 3.5f) { Echo = 0.5f });
        int drum = song.Add(Drum.Heart());
        int pluck = song.Add(new Bass(new Envelope(0.01f, 0.2f, 0.5f, 0.3f)));
        for (int r = 0; r < repeats; r++)
        {
            double at = r * 8;
            song.Note(drum, at, 0.25, 60);
            song.Note(bell, at + 1, 0.5, 76, pan: 0.5f);
            song.Note(pluck, at + 2.5, 0.5, 64, pan: -0.5f);
            // The chord ends exactly on beat 8, so only its tail crosses the loop point, while the
            // bell below sounds from 7.75 to 8.75.
            song.Note(pad, at + 6, 2, 57);
            song.Note(pad, at + 6, 2, 60);
            song.Note(bell, at + 7.75, 1, 81); // held across the loop point
        }
        return song;
    }

    private static short[] Render(Song song)
    {
        var renderer = new SongRenderer(song);
        renderer.Render();
        Assert.True(renderer.IsComplete);
        return renderer.Samples.ToArray();
    }

    [Fact]
    public void Loop_ShouldSoundAsIfTheSongHadPlayedBefore_SoItsSeamCannotBeHeard()
    {
        var once = Render(TinySong());
        var twice = Render(TinySong(repeats: 2));

        // The second time round in a song played twice has the end of the first ringing into it: a
        // seamless loop starts the same way.
        int largest = 0;
        // The second pass of the longer song begins at once.Length, so both samples belong to the
        // same moment of the tune.
        for (int i = 0; i < once.Length; i++) largest = Math.Max(largest, Math.Abs(once[i] - twice[once.Length + i]));
        Assert.True(largest < 40, $"the loop's start differs from the song's second time round by {largest} of 32767");
        // Across the loop point the wave moves no further than it does from sample to sample just before it.
        int steepest = 0;
        // Measures the first channel's steps over the last 200 frames. once[^2] is that channel's
        // last sample, and once[0] is the one heard after it when the track loops.
        for (int i = once.Length - 400; i < once.Length - 2; i += 2) steepest = Math.Max(steepest, Math.Abs(once[i + 2] - once[i]));
        Assert.True(Math.Abs(once[0] - once[^2]) <= steepest + 50, $"jump at the loop point: {once[^2]} to {once[0]}, steps before it up to {steepest}");
    }

    [Fact]
    public void Rendering_ShouldRepeatExactly_AndStayUnderFullScale()
    {
        var first = Render(TinySong());
        var second = Render(TinySong());
        Assert.Equal(first, second);
        // Without this, two equally silent renders would pass.
        Assert.Contains(first, s => Math.Abs(s) > 3000);
        Assert.All(first, s => Assert.InRange(s, -32767, 32767));
    }

    [Fact]
    public void Read_ShouldGiveSilence_ForWhatIsNotMadeYet_AndTheSamplesOnceMade()
    {
        var renderer = new SongRenderer(TinySong());
        var buffer = new float[512];
        renderer.Read(0, buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        // Rendering may run up to 256 frames past the request; the read at frame 1000 lies well
        // inside what is made.
        renderer.Render(frames: 4000);
        Assert.InRange(renderer.RenderedFrames, 4000, 4000 + 256);
        Assert.False(renderer.IsComplete, "the loop's opening is made only with the whole song");
        renderer.Read(1000, buffer);
        Assert.Contains(buffer, s => s != 0f);
        // The buffer still holds sound from the read before, so this passes only if Read writes
        // zeros over it.
        renderer.Read(renderer.RenderedFrames, buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Track_ShouldStartMakingItsSamples_WhenFirstPlayed()
    {
        var track = new MusicTrack("Music/tiny", TinySong());
        Assert.Equal(0, track.Renderer.RenderedFrames);
        Assert.Equal(2, track.Clip.Channels);
        Assert.Equal(track.Renderer.Frames, track.Clip.Frames);

        // The samples need not be ready when this read returns, so the loop looks every 10 ms, for
        // about 4 seconds at most.
        track.Clip.Read(0, new float[64]);
        for (int wait = 0; wait < 400 && !track.Renderer.IsComplete; wait++) Thread.Sleep(10);
        Assert.True(track.Renderer.IsComplete);
    }

    [Fact]
    public void EveryTrack_ShouldBeAMinuteToTwoLong_WithItsNotesInside()
    {
        var names = new HashSet<string>();
        foreach (var (path, compose) in SoundtrackContent.Tracks)
        {
            var song = compose();
            Assert.True(names.Add(path));
            Assert.InRange(song.Seconds, 60, 120);
            Assert.True(song.Notes.Count > 100, $"{path} has only {song.Notes.Count} notes");
            foreach (var note in song.Notes)
            {
                // Only the start of a note is bounded, with a hundredth of a beat to spare before
                // the song begins; how long it is held is not checked.
                Assert.True(note.Beat >= -0.01 && note.Beat < song.TotalBeats, $"{path}: a note at beat {note.Beat} of {song.TotalBeats}");
                Assert.True(note.Pitch is >= 20 and <= 100, $"{path}: pitch {note.Pitch} at beat {note.Beat}");
            }
        }
        Assert.Equal(6, names.Count);
    }

    [Fact]
    public void MenuTrack_ShouldOpenWithMusic_NotSilence_AndWithoutClipping()
    {
        var (_, compose) = SoundtrackContent.Tracks.First(t => t.Path == SoundtrackContent.JAZZ123);
        var renderer = new SongRenderer(compose());
        int frames = 3 * SongRenderer.Rate;
        renderer.Render(frames: frames);
        // Drops any frames made beyond the three seconds, so the loudness covers exactly the
        // opening.
        var samples = renderer.Samples[..(frames * 2)];
        double sum = 0;
        int peak = 0;
        foreach (short s in samples)
        {
            sum += (double)s * s;
            // The cast picks the int overload, because Math.Abs throws for a short of -32768.
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        double rms = Math.Sqrt(sum / samples.Length) / 32768;
        Assert.InRange(rms, 0.03, 0.4);
        Assert.True(peak < 32700, $"peak {peak} is at full scale");
    }

    /// <summary>
    /// A note's number is 12 * (octave + 1) plus its semitones above C: Bb5 gives 72 + 10 = 82.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#3", 49)]
    [InlineData("Bb5", 82)]
    [InlineData("E1", 28)]
    public void NoteNames_ShouldReadAsMidiNotes(string name, int midi) => Assert.Equal(midi, Harmony.Note(name));

    /// <summary>
    /// Roots count semitones from C and intervals count from the root. "E5" is a chord here, with
    /// root, fifth and octave, while Phrase reads the same text as note 76.
    /// </summary>
    [Theory]
    [InlineData("Dm7", 2, new[] { 0, 3, 7, 10 })]
    [InlineData("Cmaj7", 0, new[] { 0, 4, 7, 11 })]
    [InlineData("F#m7b5", 6, new[] { 0, 3, 6, 10 })]
    [InlineData("G", 7, new[] { 0, 4, 7 })]
    [InlineData("E5", 4, new[] { 0, 7, 12 })]
    public void ChordSymbols_ShouldReadAsRootAndIntervals(string symbol, int root, int[] intervals)
    {
        var chord = Harmony.Chord(symbol);
        Assert.Equal(root, chord.Root);
        Assert.Equal(intervals, chord.Intervals);
    }

    [Fact]
    public void Phrase_ShouldPlaceNotesOneAfterAnother_WithRestsTiesAndHeldLengths()
    {
        // A length holds until another is given: C5 takes .5 from A4. The rest fills beats 1 to 2,
        // the tie stretches E5 from 2 beats to 3, and G5 starts at 5 with the tie's length of 1,
        // so the phrase ends at 6.
        var notes = Phrase.Parse("A4:.5 C5 r:1 E5:2 ~:1 G5!");
        Assert.Equal(4, notes.Count);
        Assert.Equal((0.0, 0.5, 69), (notes[0].Beat, notes[0].Length, notes[0].Pitch));
        Assert.Equal((0.5, 0.5, 72), (notes[1].Beat, notes[1].Length, notes[1].Pitch));
        Assert.Equal((2.0, 3.0, 76), (notes[2].Beat, notes[2].Length, notes[2].Pitch));
        Assert.Equal((5.0, 1.0, 79, true), (notes[3].Beat, notes[3].Length, notes[3].Pitch, notes[3].Accent));
        Assert.Equal(6.0, Phrase.Length("A4:.5 C5 r:1 E5:2 ~:1 G5!"));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("A4:0")]
    [InlineData("A4:x")]
    public void Phrase_ShouldRefuseWhatIsNotANote(string phrase) => Assert.Throws<FormatException>(() => Phrase.Parse(phrase));

    [Fact]
    public void Swing_ShouldDelayOnlyTheOffBeatEighths()
    {
        // At 60 beats a minute a beat lasts a second, so the half beat at 1.5 comes 0.15 s late
        // while whole beats stay put.
        var song = new Song("swing", tempo: 60f, bars: 1) { Swing = 0.15f };
        Assert.Equal(1.0, song.SecondsAt(1), 6);
        Assert.Equal(1.65, song.SecondsAt(1.5), 6);
        Assert.Equal(2.0, song.SecondsAt(2), 6);
    }
}
