/*
 * Checks the frame rate readout: the arithmetic of FPSScript.Rate on its own, then the label in a
 * running menu, which exists in development runs only. The last test calls Update directly to
 * measure its allocations without the rest of the frame.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.MainMenu;

public class FrameRateTests
{
    /// <summary>
    /// Each case gives a range of two neighbours because 1 / (1 / 60f) may come out just under 60
    /// and truncate to 59. A zero or tiny frame time must give the largest integer instead of
    /// overflowing.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 59, 60)]
    [InlineData(1f / 30f, 29, 30)]
    [InlineData(0.1f, 9, 10)]
    [InlineData(1e-8f / 60f, int.MaxValue, int.MaxValue)]
    [InlineData(0f, int.MaxValue, int.MaxValue)]
    public void Rate_ShouldBeOneOverTheFrameTime_Truncated_AndCappedAtTheLargestInteger(float frameTime, int low, int high) =>
        Assert.InRange(FPSScript.Rate(frameTime), low, high);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Readout_ShouldShowInDevelopmentRunsOnly_AndReadTheFrameRate(bool development)
    {
        var w = MainMenuWorld.Start(development: development);
        var readout = w.World.Find(DevTools.FRAME_RATE_NAME);
        Assert.Equal(development, readout != null);
        if (!development) return;
        var text = readout!.GetComponent<TextLabel>()!.Text;
        Assert.True(text is "60" or "59", $"the readout shows '{text}' at 60 frames a second");
        // It hangs at the right edge, under the top-right square where a touch screen's pause button sits.
        var camera = w.Menu.cam!;
        var at = camera.WorldToScreenPoint(readout.Transform.Position);
        var screen = w.Host.Input.ScreenSize;
        Assert.InRange(at.X, screen.X * 0.95f, screen.X);
        // Y grows upwards here: on a screen 720 high the label must lie between 504 and about 617,
        // below the top seventh.
        Assert.InRange(at.Y, screen.Y * 0.7f, screen.Y - screen.Y / 7f);
    }

    [Fact]
    public void Readout_ShouldShowTheLargestInteger_WhileTheGameIsPaused()
    {
        var w = MainMenuWorld.Start(development: true);
        // A time scale of zero makes the frame time zero, which Rate turns into its cap.
        w.World.Time.TimeScale = Constants.PAUSE_TIME;
        w.Host.Step();
        Assert.Equal("2147483647", w.World.Find(DevTools.FRAME_RATE_NAME)!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Readout_ShouldAllocateNothing_FrameAfterFrame()
    {
        var w = MainMenuWorld.Start(development: true);
        var fps = w.World.Find(DevTools.FRAME_RATE_NAME)!.GetComponent<FPSScript>()!;
        // One update runs before the measurement, so that work done only the first time is not
        // counted.
        fps.Update();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) fps.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
