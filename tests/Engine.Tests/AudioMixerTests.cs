/*
 * Checks the software mixer by comparing the samples it writes with values worked out by hand.
 * Most tests put an AudioSource into a bare World and pull frames through Mix, and each pull moves
 * the playing voices on, so the order of calls within a test matters. Constant clips make volumes
 * and sums easy to read, while ramps reveal the position in the clip, since a sample's value tells
 * its index. The tests on a headless host let frames advance the voices without anyone asking for
 * samples.
 */
namespace Cellburst.Engine.Tests;

public class AudioMixerTests
{
    private static (World World, AudioSource Source) SourceInWorld()
    {
        var world = new World();
        var source = world.CreateObject("sounds").AddComponent<AudioSource>();
        return (world, source);
    }

    private static AudioClip Constant(float value, int frames, int rate = AudioMixer.OutputRate) =>
        new("constant", Enumerable.Repeat(value, frames).ToArray(), rate);

    /// <summary>Each frame's sample is its index times this, small enough that no sum reaches the clip limit.</summary>
    private const float RampStep = 1e-4f;

    private static AudioClip Ramp(int frames, int rate = AudioMixer.OutputRate) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => i * RampStep).ToArray(), rate);

    /// <summary>
    /// Left and right samples alternate, so frame k lies at output[k * 2] and output[k * 2 + 1].
    /// Successive calls continue where the last one ended.
    /// </summary>
    private static float[] Mix(World world, int frames)
    {
        var output = new float[frames * 2];
        world.Audio.Mix(output);
        return output;
    }

    [Fact]
    public void OneShot_ShouldMixIntoBothChannels_OnTopOfTheMainClip()
    {
        var (world, source) = SourceInWorld();
        source.Clip = Constant(0.25f, 1000);
        source.Play();
        source.PlayOneShot(Constant(0.5f, 1000), 0.5f);
        var output = Mix(world, 100);
        // The main clip gives 0.25 and the one-shot 0.5 at half volume, another 0.25.
        Assert.All(output, s => Assert.Equal(0.5f, s, 1e-6f));
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The last number in each case is the pitch times the clip's rate over the output rate. A clip
    /// at half the output rate thus moves half a frame per output frame, and odd output frames must
    /// fall midway between two samples: frame 97 reads position 48.5 of the ramp.
    /// </summary>
    [Theory]
    [InlineData(1f, AudioMixer.OutputRate, 1f)]
    [InlineData(2f, AudioMixer.OutputRate, 2f)]
    [InlineData(0.5f, AudioMixer.OutputRate, 0.5f)]
    [InlineData(1f, AudioMixer.OutputRate / 2, 0.5f)]
    public void Pitch_ShouldBeThePlaybackRate_WithTheClipsOwnSampleRateTakenIntoAccount(float pitch, int clipRate, float sourceFramesPerOutputFrame)
    {
        var (world, source) = SourceInWorld();
        source.Pitch = pitch;
        source.Clip = Ramp(5000, clipRate);
        source.Play();
        var output = Mix(world, 1000);
        for (int k = 0; k < 1000; k += 97)
            Assert.Equal(k * sourceFramesPerOutputFrame * RampStep, output[k * 2], 1e-6f);
        // Time counts seconds of the clip, so the frames travelled are divided by the clip's own
        // rate, not by the output's.
        Assert.Equal(1000 * sourceFramesPerOutputFrame / clipRate, source.Time, 1e-4f);
    }

    [Fact]
    public void ZeroPitch_ShouldHaltTheVoiceWhereItStands_UntilThePitchComesBack()
    {
        var (world, source) = SourceInWorld();
        source.Clip = Ramp(5000);
        source.Play();
        Mix(world, 100);
        source.Pitch = 0f;
        Assert.All(Mix(world, 500), s => Assert.Equal(0f, s));
        // Advancing without mixing must not move a halted voice either. The ramp then resumes at
        // frame 100, the first one not yet heard, with the value 0.01.
        world.Audio.AdvanceSilently(1f);
        Assert.True(source.IsPlaying);
        source.Pitch = 1f;
        Assert.Equal(100 * RampStep, Mix(world, 1)[0], 1e-6f);
    }

    [Fact]
    public void StoppingASource_ShouldSilenceItsOneShots_ButNotThoseOfOtherSources()
    {
        var (world, source) = SourceInWorld();
        var other = world.CreateObject("music").AddComponent<AudioSource>();
        source.PlayOneShot(Constant(0.3f, 10_000));
        source.PlayOneShot(Constant(0.3f, 10_000));
        other.PlayOneShot(Constant(0.1f, 10_000));
        source.Stop();
        // Both one-shots of the stopped source are gone at once, leaving the 0.1 of the other
        // source as the only voice.
        Assert.All(Mix(world, 50), s => Assert.Equal(0.1f, s, 1e-6f));
        Assert.Equal(1, world.Audio.VoiceCount);
    }

    [Fact]
    public void ListenerVolumeAndSourceVolume_ShouldScaleWhatIsHeard_AndTheSumIsClipped()
    {
        var (world, source) = SourceInWorld();
        source.Volume = 0.5f;
        source.PlayOneShot(Constant(0.8f, 1000));
        world.Audio.ListenerVolume = 0.5f;
        // 0.8 times the source's 0.5 times the listener's 0.5 is 0.2.
        Assert.Equal(0.2f, Mix(world, 10)[0], 1e-6f);
        world.Audio.ListenerVolume = 0f;
        Assert.Equal(0f, Mix(world, 10)[0]);
        world.Audio.ListenerVolume = 1f;
        source.Volume = 1f;
        source.PlayOneShot(Constant(0.8f, 1000));
        // The first one-shot has played only 20 of its 1000 frames, so it adds to the second. The
        // sum exceeds 1 and is held there.
        Assert.Equal(1f, Mix(world, 10)[0]);
        source.Mute = true;
        Assert.Equal(0f, Mix(world, 10)[0]);
    }

    [Fact]
    public void LoopingMainClip_ShouldWrapAround_WhileANonLoopingOneEndsWithSilence()
    {
        var (world, source) = SourceInWorld();
        source.Clip = Ramp(10);
        source.Loop = true;
        source.Play();
        var output = Mix(world, 25);
        // The ramp of ten frames repeats: frame 23 is its third pass and carries the value of
        // frame 3.
        for (int k = 0; k < 25; k++) Assert.Equal((k % 10) * RampStep, output[k * 2], 1e-6f);
        Assert.True(source.IsPlaying);

        source.Loop = false;
        // Play starts the clip from its beginning again, although the loop had left it in the
        // middle; only then does output frame 9 hold the clip's last sample.
        source.Play();
        output = Mix(world, 25);
        Assert.Equal(9 * RampStep, output[9 * 2], 1e-6f);
        // Skips 11 stereo frames, so silence is demanded from frame 11 on and frame 10 is left
        // unchecked.
        Assert.All(output.Skip(11 * 2), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ComputedClip_ShouldBeReadOnDemand_FromTheFrameWhereItStands()
    {
        var (world, source) = SourceInWorld();
        var asked = new List<long>();
        // The callback fills the span from the given start frame and notes each request. The value
        // depends on the absolute position alone, so a wrong start would show up in the output.
        var clip = new AudioClip("Music/niebla", 10 * AudioMixer.OutputRate, (start, into) =>
        {
            asked.Add(start);
            for (int i = 0; i < into.Length; i++) into[i] = ((start + i) % 100) / 100f;
        });
        Assert.True(clip.IsComputed);
        Assert.Equal(10f, clip.Length);
        source.Clip = clip;
        source.Play();
        var first = Mix(world, 3000);
        var second = Mix(world, 300);
        Assert.Equal(0.5f, first[50 * 2], 1e-5f);
        // The second call begins at frame 3000, so its frame 7 is clip frame 3007 with the value
        // 0.07.
        Assert.Equal(((3000 + 7) % 100) / 100f, second[7 * 2], 1e-5f);
        Assert.Equal(0L, asked[0]);
        // 3300 frames were played, so requests starting below 4000 leave room for reading slightly
        // ahead but not for computing the whole 10 s clip.
        Assert.True(asked.Count >= 3 && asked.Max() < 4000, "only the frames that were played are computed");
    }

    [Fact]
    public void StereoClip_ShouldKeepItsChannelsApart()
    {
        var (world, source) = SourceInWorld();
        var samples = new float[200];
        for (int i = 0; i < 100; i++) { samples[i * 2] = 0.25f; samples[i * 2 + 1] = -0.5f; }
        source.PlayOneShot(new AudioClip("stereo", samples, channels: 2));
        var output = Mix(world, 50);
        // Indexes 20 and 21 are the left and right samples of frame 10.
        Assert.Equal(0.25f, output[20], 1e-6f);
        Assert.Equal(-0.5f, output[21], 1e-6f);
    }

    [Fact]
    public void AdvanceSilently_ShouldEndVoicesOnTime_WithoutADevice()
    {
        var host = HeadlessHost.Create();
        var source = host.World.CreateObject("sounds").AddComponent<AudioSource>();
        source.Clip = Constant(0.1f, AudioMixer.OutputRate / 2);
        source.Play();
        source.PlayOneShot(Constant(0.1f, AudioMixer.OutputRate));
        // The host steps 1/60 s a frame. The half-second clip is still playing after 29 frames and
        // over after 31, while the one-second one-shot lasts until the final 30 frames bring the
        // total to 61.
        host.Step(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29 / 60f, source.Time, 1e-3f);
        host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, host.World.Audio.VoiceCount);
        host.Step(30);
        Assert.Equal(0, host.World.Audio.VoiceCount);
    }

    [Fact]
    public void DestroyingTheSourcesObject_ShouldSilenceIt()
    {
        var host = HeadlessHost.Create();
        var source = host.World.CreateObject("saw").AddComponent<AudioSource>();
        source.Clip = Constant(0.1f, AudioMixer.OutputRate * 10);
        // A looping clip would not end by itself, so an empty mixer after the step can only come
        // from the destruction.
        source.Loop = true;
        source.Play();
        host.World.Destroy(source.SceneObject);
        host.Step();
        Assert.Equal(0, host.World.Audio.VoiceCount);
    }

    [Fact]
    public void ClipWithAThirdChannel_ShouldBeRefusedWithItsName()
    {
        // Six samples divide evenly into three channels, so it is the channel count that must be
        // refused, not the array's length.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("surround", new float[6], channels: 3));
        Assert.Contains("'surround'", ex.Message);
    }
}
