/*
 * Judges the creature's sounds by measured figures such as loudness, offset from zero, edge steps
 * and spectral centroid. Clips are fetched by path through ContentFixture, a bank as an array and
 * a single as one clip, and wrapped in a ClipAnalysis that supplies the numbers. The one-shot
 * theories run over names built from Banks and Singles, which Analyse turns back into clips. The
 * facts pick their clips directly and hold them to fixed limits or against each other.
 */
using Cellburst.Engine;
using static Cellburst.Game.Tests.CreatureContent.ContentFixture;

namespace Cellburst.Game.Tests.CreatureContent;

public class CreatureSoundTests
{
    /// <summary>
    /// A path added here joins both the one-shot checks and the variant check, because OneShots and
    /// BankNames read the same array.
    /// </summary>
    private static readonly string[] Banks = ["Sounds/soundsWalk", "Sounds/soundsFall", "Sounds/soundsJumpWall", "Sounds/soundsJump", "Sounds/soundsFallHit"];
    private static readonly string[] Singles = ["Sounds/clipHitBonebreaker", "Sounds/clipBonebreakerClick", "Sounds/clipDrop", "Sounds/clipSplash"];

    /// <summary>Every one-shot clip, as "path" or "path/variant".</summary>
    public static TheoryData<string> OneShots
    {
        // Loads the banks while the test cases are being listed, so the cases follow the content:
        // a bank of three adds names ending in /0, /1 and /2.
        get
        {
            var names = new List<string>(Singles);
            foreach (var bank in Banks)
                for (int v = 0; v < Clips(bank).Length; v++) names.Add(bank + "/" + v);
            return new TheoryData<string>(names);
        }
    }

    private static ClipAnalysis Analyse(string name)
    {
        int slash = name.LastIndexOf('/');
        // What follows the last slash decides: "Sounds/soundsWalk/2" gives variant 2 of the bank,
        // while "clipDrop" is no number, so the whole name is loaded as one clip. A single whose
        // last part was a number would be taken for a variant.
        var clip = int.TryParse(name[(slash + 1)..], out int v) ? Clips(name[..slash])[v] : Clip(name);
        return new ClipAnalysis(clip);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShot_ShouldBeAudibleUnclippedAndCentred(string name)
    {
        var a = Analyse(name);
        Assert.InRange(a.Peak, 0.3f, 0.9f);
        Assert.True(a.Rms > 0.03f, $"{name} is too quiet: RMS {a.Rms}");
        Assert.True(MathF.Abs(a.Mean) < 0.005f, $"{name} sits off zero by {a.Mean}");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShot_ShouldStartAndEndWithoutAClick(string name)
    {
        var a = Analyse(name);
        Assert.True(MathF.Abs(a.Samples[0]) < 0.01f && MathF.Abs(a.Samples[^1]) < 0.01f, $"{name} starts at {a.Samples[0]} and ends at {a.Samples[^1]}");
        // A fade-in, not a jump, in the first half millisecond; the tail has died away.
        Assert.True(a.EdgeStep(atStart: true, seconds: 0.0005f) < 0.1f, $"{name} jumps by {a.EdgeStep(true, 0.0005f)} as it starts");
        Assert.True(a.EdgeStep(atStart: false, seconds: 0.002f) < 0.02f, $"{name} still moves by {a.EdgeStep(false, 0.002f)} as it ends");
        float loudest = 0;
        // Slides a 50 ms window in 10 ms steps to find the loudest stretch; the final 30 ms must
        // stay under 15% of it. A clip of 50 ms or less would skip the loop, leave loudest at 0
        // and fail.
        for (float t = 0; t < a.Seconds - 0.05f; t += 0.01f) loudest = MathF.Max(loudest, a.RmsBetween(t, 0.05f));
        Assert.True(a.RmsBetween(a.Seconds - 0.03f, 0.03f) < loudest * 0.15f, $"{name} is cut off rather than dying away");
    }

    public static TheoryData<string> BankNames => new(Banks);

    [Theory]
    [MemberData(nameof(BankNames))]
    public void Bank_ShouldHoldAFewVariantsThatSoundDifferent(string bank)
    {
        var clips = Clips(bank);
        Assert.InRange(clips.Length, 3, 5);
        // Starting j after i takes each pair once and never sets a clip against itself: four
        // variants give six pairs.
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
            {
                float c = ClipAnalysis.Correlation(new ClipAnalysis(clips[i]), new ClipAnalysis(clips[j]));
                Assert.True(c < 0.95f, $"{clips[i].Name} and {clips[j].Name} are nearly the same wave ({c:0.000})");
            }
    }

    [Fact]
    public void Slide_ShouldLoopWithoutASeam()
    {
        var a = new ClipAnalysis(Clip("Sounds/slide"));
        Assert.True(a.Seconds >= 3.5f, "a slide down a tall wall lasts a few seconds, and a one-shot does not loop");
        Assert.InRange(a.Peak, 0.3f, 0.9f);
        Assert.True(MathF.Abs(a.Mean) < 0.005f);
        // Read round the loop, the step from the last sample to the first is an ordinary one...
        float seam = MathF.Abs(a.Samples[0] - a.Samples[^1]);
        Assert.True(seam <= a.StepPercentile(0.5f), $"the seam steps by {seam}, more than half of all steps");
        // ...it begins near zero, so played once it does not click...
        Assert.True(MathF.Abs(a.Samples[0]) < 0.02f);
        // ...and the level runs on across it: no fade at either end.
        float head = a.RmsBetween(0, 0.1f), tail = a.RmsBetween(a.Seconds - 0.1f, 0.1f);
        Assert.InRange(head / tail, 0.6f, 1.6f);
        // Needed beside the line above: two equal fades would still give a head / tail of 1, but
        // both would sit below the level of the whole clip.
        Assert.InRange(head / a.Rms, 0.6f, 1.6f);
    }

    [Fact]
    public void FallWhistle_ShouldLastAWholeFallAndDescend()
    {
        foreach (var clip in Clips("Sounds/soundsFall"))
        {
            var a = new ClipAnalysis(clip);
            Assert.True(a.Seconds >= 2.5f, $"{clip.Name} ends before a long fall does");
            Assert.True(a.RmsBetween(1.5f, 0.2f) > a.Rms * 0.7f, $"{clip.Name} has faded before the end of a fall");
            // The length check above keeps both windows inside the clip, as the later one ends at
            // 2.25 s. An early centroid of 1000 Hz demands a late one under 800 Hz.
            float early = a.SpectralCentroid(0.3f, 0.05f), late = a.SpectralCentroid(2.2f, 0.05f);
            Assert.True(late < early * 0.8f, $"{clip.Name} does not fall in pitch ({early:0} Hz to {late:0} Hz)");
        }
    }

    [Fact]
    public void WallJump_ShouldBeBrighterThanTheHopAndFootstepsSofter()
    {
        float Centroid(AudioClip c) => new ClipAnalysis(c).SpectralCentroid(0.01f, 0.05f);
        float hop = Clips("Sounds/soundsJump").Average(Centroid);
        float wall = Clips("Sounds/soundsJumpWall").Average(Centroid);
        Assert.True(wall > hop * 1.3f, $"wall jump {wall:0} Hz against hop {hop:0} Hz");
        // Steps come several times a second: quieter and shorter than a jump.
        var step = new ClipAnalysis(Clips("Sounds/soundsWalk")[0]);
        var jump = new ClipAnalysis(Clips("Sounds/soundsJump")[0]);
        Assert.True(step.Peak < jump.Peak && step.Seconds < jump.Seconds);
        Assert.True(step.Seconds * 2 < 0.4f, "two steps fit in one run cycle");
    }

    [Fact]
    public void Hits_ShouldCarryTheirWeightLowDown()
    {
        // The heavy blow and the deadly landing are dark thuds; the click and the hiss are bright.
        float Centroid(string path, float from) => new ClipAnalysis(Clip(path)).SpectralCentroid(from, 0.05f);
        // The window's start is chosen per sound, so that it falls on the part being judged: 0.2 s
        // into the drop for its hiss, but 1 ms into the click.
        Assert.True(Centroid("Sounds/clipHitBonebreaker", 0.05f) < 1500f);
        Assert.True(new ClipAnalysis(Clips("Sounds/soundsFallHit")[0]).SpectralCentroid(0.05f, 0.05f) < 2000f);
        Assert.True(Centroid("Sounds/clipBonebreakerClick", 0.001f) > 2000f);
        Assert.True(Centroid("Sounds/clipDrop", 0.2f) > 3000f, "the acid's hiss");
    }
}
