/*
 * Checks that the creature's pictures, effects, touch controls and sounds are registered under the
 * expected paths and in the expected form. The tables list each path with its count and, for
 * pictures, its size, and the theories load them through ContentFixture. The last test builds a
 * second store and compares samples of its content with the shared one.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.CreatureContent;

public class CreatureResourceTests
{
    /// <summary>Path, frame count (0 for a single texture), and the picture's size in pixels.</summary>
    public static TheoryData<string, int, int> Pictures => new()
    {
        { "Player/Frames/playerTextureRunning", 8, 16 },
        { "Player/Frames/playerTextureJumping", 3, 16 },
        { "Player/Frames/playerTextureFalling", 3, 16 },
        { "Player/Frames/eaten", 8, 16 },
        { "Player/Texture/playerTextureStop", 0, 16 },
        { "Player/Texture/playerTextureWall", 0, 16 },
        { "Player/Texture/playerTextureSpinning", 0, 16 },
        { "Player/Texture/playerTextureFlat", 0, 16 },
        { "Player/Texture/playerTextureKicked", 0, 16 },
        { "Player/Texture/corpse", 0, 16 },
        { "Player/Texture/acid", 0, 16 },
        { "Player/Texture/skeleton", 0, 16 },
        { "Effects/Frames/splash", 7, 16 },
        { "Effects/Frames/dissolve", 12, 16 },
        { "Effects/Frames/skid", 4, 16 },
        { "Effects/Texture/smear", 0, 16 },
        { "Effects/Frames/sawBlood", 6, 32 },
        { "Effects/Texture/sawBlood", 0, 32 },
        { "Input/arrowLeft", 0, 128 },
        { "Input/arrowRight", 0, 128 },
        { "Input/jump", 0, 128 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_ShouldBeRegisteredWithItsFramesAndSize(string path, int frames, int size)
    {
        var store = ContentFixture.Store;
        Assert.True(store.Contains(path), $"{path} is not registered");
        // A single texture is wrapped in an array, so the size and emptiness checks below serve
        // both forms.
        Texture[] textures = frames == 0 ? [ContentFixture.Texture(path)] : ContentFixture.Frames(path);
        // Contains has already passed, so null here shows that the path holds no frame array. A
        // picture that turned into an animation would fail at this point.
        if (frames == 0) Assert.Null(store.Load<Texture[]>(path));
        else Assert.Equal(frames, textures.Length);
        foreach (var t in textures)
        {
            Assert.Equal(size, t.Width);
            Assert.Equal(size, t.Height);
            Assert.True(ContentFixture.OpaqueCount(t) > 0, $"{t.Name} is empty");
        }
    }

    /// <summary>Path and how many variants the bank holds (0 for a single clip).</summary>
    public static TheoryData<string, int> Sounds => new()
    {
        { "Sounds/soundsWalk", 4 },
        { "Sounds/soundsFall", 3 },
        { "Sounds/soundsJumpWall", 3 },
        { "Sounds/soundsJump", 4 },
        { "Sounds/soundsFallHit", 4 },
        { "Sounds/slide", 0 },
        { "Sounds/clipHitBonebreaker", 0 },
        { "Sounds/clipBonebreakerClick", 0 },
        { "Sounds/clipDrop", 0 },
        { "Sounds/clipSplash", 0 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_ShouldBeRegisteredAsMonoClipsAtTheMixerRate(string path, int variants)
    {
        Assert.True(ContentFixture.Store.Contains(path), $"{path} is not registered");
        // As with the pictures, a count of 0 selects the single clip loader and wraps its result.
        AudioClip[] clips = variants == 0 ? [ContentFixture.Clip(path)] : ContentFixture.Clips(path);
        if (variants > 0) Assert.Equal(variants, clips.Length);
        foreach (var c in clips)
        {
            // These hold for each variant of a bank: the mixer's own output rate, one channel, and
            // more than 50 milliseconds of sound.
            Assert.Equal(AudioMixer.OutputRate, c.SampleRate);
            Assert.Equal(1, c.Channels);
            Assert.False(c.IsComputed);
            Assert.True(c.Length > 0.05f, $"{c.Name} is only {c.Length} s long");
        }
    }

    [Fact]
    public void Resources_ShouldBeMadeTheSameOnEveryRun()
    {
        // A fresh store makes its content anew, so the comparison is not between an object and
        // itself. Painting or synthesis that drew on the clock or an unseeded random source would
        // differ here.
        var other = new ResourceStore(null);
        GameContent.Register(other);
        foreach (var path in new[] { "Player/Frames/playerTextureRunning", "Effects/Frames/dissolve", "Effects/Frames/sawBlood" })
        {
            var a = ContentFixture.Frames(path);
            var b = other.Load<Texture[]>(path)!;
            // Frames are compared in order and pixel by pixel, so the same pictures in another
            // order fail too.
            for (int i = 0; i < a.Length; i++) Assert.Equal(a[i].Pixels, b[i].Pixels);
        }
        // ClipAnalysis reads the whole clip into an array, which lets the two sounds be compared
        // sample by sample with no tolerance.
        var x = new ClipAnalysis(ContentFixture.Clip("Sounds/slide"));
        var y = new ClipAnalysis(other.Load<AudioClip>("Sounds/slide")!);
        Assert.Equal(x.Samples, y.Samples);
    }
}
