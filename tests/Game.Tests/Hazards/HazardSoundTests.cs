using Cellburst.Game.Content.Hazards;
using Cellburst.Game.Tests.CreatureContent;
using static Cellburst.Game.Tests.CreatureContent.ContentFixture;

namespace Cellburst.Game.Tests.Hazards;

public class HazardSoundTests
{
    [Theory]
    [InlineData(HazardSounds.MOUTH_SPIT)]
    [InlineData(HazardSounds.DROP_SPLAT)]
    public void OneShot_ShouldBeAudible_AndStartAndEndWithoutAClick(string path)
    {
        var a = new ClipAnalysis(Clip(path));
        Assert.InRange(a.Peak, 0.3f, 0.9f);
        Assert.True(a.Rms > 0.02f, $"{path} is too quiet: RMS {a.Rms}");
        Assert.True(MathF.Abs(a.Mean) < 0.005f, $"{path} sits off zero by {a.Mean}");
        Assert.True(MathF.Abs(a.Samples[0]) < 0.01f && MathF.Abs(a.Samples[^1]) < 0.01f, $"{path} starts at {a.Samples[0]} and ends at {a.Samples[^1]}");
        Assert.True(a.EdgeStep(atStart: true, seconds: 0.0005f) < 0.1f, $"{path} jumps as it starts");
    }

    [Fact]
    public void BladeHum_ShouldLoopWithoutASeam_AtAnEvenLevel()
    {
        var a = new ClipAnalysis(Clip(HazardSounds.SAW_HUM));
        Assert.InRange(a.Peak, 0.3f, 0.9f);
        // Going round from the last sample to the first moves no more than the wave moves anywhere else.
        float largestStep = 0f;
        for (int i = 1; i < a.Samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(a.Samples[i] - a.Samples[i - 1]));
        Assert.True(MathF.Abs(a.Samples[0] - a.Samples[^1]) <= largestStep, "the loop jumps where it wraps round");
        // A hum, not a hit: every tenth of a second is about as loud as the whole.
        for (float t = 0f; t + 0.1f <= a.Seconds; t += 0.1f)
            Assert.InRange(a.RmsBetween(t, 0.1f), a.Rms * 0.6f, a.Rms * 1.5f);
    }
}
