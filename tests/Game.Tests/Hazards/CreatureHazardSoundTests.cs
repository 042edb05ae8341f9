using Cellburst.Game.Content.Hazards;
using Cellburst.Game.Tests.CreatureContent;
using static Cellburst.Game.Tests.CreatureContent.ContentFixture;

namespace Cellburst.Game.Tests.Hazards;

public class CreatureHazardSoundTests
{
    public static TheoryData<string> Clips => new(
        CreatureHazards.SOUND_BITE, CreatureHazards.SOUND_SQUASH, CreatureHazards.SOUND_STRIKE, CreatureHazards.SOUND_FALL, CreatureHazards.SOUND_SMASH);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_ShouldBeAudibleUnclippedCentred_AndFadeInAndOutWithoutAClick(string path)
    {
        var a = new ClipAnalysis(Clip(path));
        Assert.InRange(a.Peak, 0.3f, 0.92f);
        Assert.True(a.Rms > 0.03f, $"{path} is too quiet: RMS {a.Rms}");
        Assert.True(MathF.Abs(a.Mean) < 0.005f, $"{path} sits off zero by {a.Mean}");
        Assert.True(MathF.Abs(a.Samples[0]) < 0.01f && MathF.Abs(a.Samples[^1]) < 0.01f, $"{path} starts at {a.Samples[0]} and ends at {a.Samples[^1]}");
        Assert.True(a.EdgeStep(atStart: true, seconds: 0.0005f) < 0.1f, $"{path} jumps by {a.EdgeStep(true, 0.0005f)} as it starts");
        Assert.True(a.EdgeStep(atStart: false, seconds: 0.002f) < 0.02f, $"{path} still moves as it ends");
    }

    [Fact]
    public void Sounds_ShouldSayWhatHappened()
    {
        float Centroid(string path, float from, float length = 0.05f) => new ClipAnalysis(Clip(path)).SpectralCentroid(from, length);
        // The smash is a heavy, dark blow; the lash cracks bright.
        Assert.True(Centroid(CreatureHazards.SOUND_SMASH, 0.01f) < 1500f, "the smash carries its weight low down");
        Assert.True(Centroid(CreatureHazards.SOUND_STRIKE, 0.05f, 0.03f) > 2500f, "the lash cracks");
        // The fall lasts as long as a drop of several cells, and the landing cuts it short.
        var fall = new ClipAnalysis(Clip(CreatureHazards.SOUND_FALL));
        Assert.True(fall.Seconds >= 1.2f, $"the fall sound lasts only {fall.Seconds} s");
        Assert.True(fall.RmsBetween(0.8f, 0.2f) > fall.Rms * 0.5f, "the rush of the fall has died away before the landing");
        // The bite and the squash are short enough not to blur into the next ones.
        Assert.True(new ClipAnalysis(Clip(CreatureHazards.SOUND_SQUASH)).Seconds < 0.5f);
        Assert.True(new ClipAnalysis(Clip(CreatureHazards.SOUND_BITE)).Seconds < 0.8f);
    }
}
