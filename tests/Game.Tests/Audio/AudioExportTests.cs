/*
 * Runs the audio export into a temporary folder and inspects the exit code, messages and WAV files
 * it leaves. Two tiny songs are passed in as the tracks, while the sounds come from the exporter
 * itself. ReadHeader checks the parts of a WAV header that must agree with each other and returns
 * the rest for the test to compare. One test covers a full export, the other a folder in which the
 * tracks cannot be written.
 */
using System.Buffers.Binary;
using Cellburst.Game.Content.Soundtrack;
using Cellburst.Game.Tests.Progress;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Audio;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(HeavyAudioCollection.NAME)]
public class AudioExportTests
{
    /// <summary>
    /// Each path becomes folder and file name below the export folder, and the second also tries
    /// spaces. The song is composed only when its function is called.
    /// </summary>
    private static readonly (string Path, Func<Song> Compose)[] ShortTracks =
    [
        ("Music/jazz123", () => Hum("jazz123", 69)),
        ("Music/dromos tis agonias", () => Hum("dromos", 64)),
    ];

    private static Song Hum(string name, int pitch)
    {
        // One bar of four beats at 480 beats a minute lasts 0.5 s, the length the export test
        // expects.
        var song = new Song(name, tempo: 480f, bars: 1);
        song.Note(song.Add(new FmKeys(Envelope.Organ)), 0, 2, pitch);
        return song;
    }

    private readonly record struct Wav(short Format, short Channels, int Rate, short Bits, int DataBytes);

    private static Wav ReadHeader(string file)
    {
        var bytes = File.ReadAllBytes(file).AsSpan();
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4].ToArray());
        Assert.Equal("WAVE"u8.ToArray(), bytes[8..12].ToArray());
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("data"u8.ToArray(), bytes[36..40].ToArray());
        // Fields are read at fixed offsets, which holds only for the plain 44-byte header; finding
        // "data" at byte 36 confirms that layout first.
        var wav = new Wav(BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]), BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]), BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]), BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        Assert.Equal(bytes.Length - 44, wav.DataBytes);
        // Bytes per second are rate times channels times 2 bytes for a 16-bit sample.
        Assert.Equal(wav.Rate * wav.Channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]));
        return wav;
    }

    [Fact]
    public void Export_ShouldWriteEveryTrackAndSound_As16BitPcm_NamedByResourcePath()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = AudioExport.Run(folder.Path, output, errors, ShortTracks);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var jazz = ReadHeader(Path.Combine(folder.Path, "Music", "jazz123.wav"));
        // Half a second is 22,050 sample frames, each 4 bytes in 16-bit stereo, so 88,200 bytes of
        // data.
        Assert.Equal(new Wav(1, 2, 44100, 16, (int)Math.Round(0.5 * 44100) * 4), jazz);
        Assert.True(File.Exists(Path.Combine(folder.Path, "Music", "dromos tis agonias.wav")));
        // A single sound and every variant of a bank of sounds.
        var splash = ReadHeader(Path.Combine(folder.Path, "Sounds", "clipSplash.wav"));
        // Sounds are exported in mono, unlike the stereo tracks.
        Assert.Equal((1, 1, 44100, 16), (splash.Format, splash.Channels, splash.Rate, splash.Bits));
        Assert.True(File.Exists(Path.Combine(folder.Path, "Sounds", "soundsJump_1.wav")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "Sounds", "soundsJump_4.wav")));
        // Variants are numbered from 1 and this bank has four, so a fifth file would mean a wrong
        // count or numbering.
        Assert.False(File.Exists(Path.Combine(folder.Path, "Sounds", "soundsJump_5.wav")));
        // No partly written file may remain in any subfolder.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part", SearchOption.AllDirectories));
        Assert.Contains(Path.Combine(folder.Path, "Music", "jazz123.wav"), output.ToString());
    }

    [Fact]
    public void Export_ShouldSayWhatCouldNotBeWritten_AndFail()
    {
        using var folder = new TempFolder();
        // A file where the Music folder should be.
        File.WriteAllText(Path.Combine(folder.Path, "Music"), "in the way");
        var errors = new StringWriter();

        int code = AudioExport.Run(folder.Path, TextWriter.Null, errors, ShortTracks);

        Assert.Equal(1, code);
        Assert.Contains("cannot write", errors.ToString());
        Assert.Contains("jazz123.wav", errors.ToString());
        // Both tracks need the blocked folder, so both count as failed.
        Assert.Contains("2 of", errors.ToString());
        // The file in the way must be neither replaced nor changed, and one failure must not stop
        // the files that can still be written.
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(folder.Path, "Music")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "Sounds", "clipSplash.wav")), "the sounds are still written");
    }
}
