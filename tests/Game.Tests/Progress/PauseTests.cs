/*
 * Checks pausing as a change to a world's time scale: pausing sets it to 1e-8 rather than 0, and
 * resuming sets it to 1. Pause takes no world argument, so it acts on the current world, the one
 * created or stepped last. Each test therefore creates its host before it calls Pause.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Progress;

public class PauseTests
{
    [Fact]
    public void PauseAndResume_ShouldSetTheTimeScale()
    {
        var host = HeadlessHost.Create();
        Pause.PauseGame();
        Assert.Equal(1e-8f, host.World.Time.TimeScale);
        Assert.True(Pause.IsPaused());

        Pause.ResumeGame();
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(Pause.IsPaused());
    }

    /// <summary>
    /// Zero and scales close to 1e-8, such as 2e-8, must read as not paused, so testing for a
    /// merely small scale would fail here.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(1e-7f)]
    [InlineData(2e-8f)]
    public void IsPaused_ShouldBeFalse_ForAnyScaleButThePauseTime(float scale)
    {
        var host = HeadlessHost.Create();
        host.World.Time.TimeScale = scale;
        Assert.False(Pause.IsPaused());
    }

    [Fact]
    public void Paused_ShouldLetGameTimeCreep_NotStop()
    {
        var host = HeadlessHost.Create();
        host.Step(60);
        double before = host.World.Time.TimeAsDouble;
        Pause.PauseGame();
        host.Step(600); // ten seconds of real time
        double crept = host.World.Time.TimeAsDouble - before;
        Assert.True(crept > 0, "game time must not stop");
        // 10 s of real time at a scale of 1e-8 is 1e-7 s of game time, hence the tight tolerance.
        Assert.Equal(10 * 1e-8, crept, 1e-12);
    }

    [Fact]
    public void Pause_ShouldBelongToTheWorldItIsCalledIn()
    {
        var first = HeadlessHost.Create();
        var second = HeadlessHost.Create();
        Pause.PauseGame(); // the second world is the current one
        Assert.Equal(1f, first.World.Time.TimeScale);
        // Stepping a world makes it the current one, so the same question is now answered for the
        // first world, which was not paused.
        first.Step();
        Assert.False(Pause.IsPaused());
        second.Step();
        Assert.True(Pause.IsPaused());
    }
}
