/*
 * Checks the run timer from its text to its behaviour in a running world. TimerText turns seconds
 * into two-decimal text, and TimerScript writes that text to a label while it runs, from
 * StartTimer until Reset. Time is moved only by stepping the host, so readings follow from frame
 * counts. Tests that compare exact readings use frames of 1/64 s, which binary floats hold
 * exactly, so the sums carry no rounding error.
 */
using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Progress;

/// <summary>
/// The whole class runs apart from the other tests because its last test counts allocated bytes.
/// </summary>
[Collection(Support.MeasuredAlone.NAME)]
public class TimerTests
{
    /// <summary>The head-up display's timer label with a reset clip, in a running world.</summary>
    private sealed class TimerWorld
    {
        public HeadlessHost Host { get; }
        public TimerScript Timer { get; }
        public TextLabel Label { get; }
        public Engine.Animation Animation { get; }

        public TimerWorld(float frameSeconds = 1f / 60f)
        {
            Host = HeadlessHost.Create(frameSeconds: frameSeconds);
            var world = Host.World;
            world.BeginBuild();
            var obj = world.CreateObject("Timer");
            Label = obj.AddComponent<TextLabel>();
            // A text the timer would not write itself, so a later "0.00" proves that the script
            // has set the label.
            Label.Text = "--";
            Animation = obj.AddComponent<Engine.Animation>();
            // With automatic play off, a playing clip can only come from the timer, which is what
            // the reset test looks for.
            Animation.PlayAutomatically = false;
            Animation.AddClip(new AnimationClip("pulse").Add(AnimatedProperty.LocalScale,
                Keyframe.At(0f, 1.3f, 1.3f, 1f), Keyframe.At(0.25f, 1f, 1f, 1f)));
            Timer = obj.AddComponent<TimerScript>();
            Timer.textTime = Label;
            Timer._animation = Animation;
            world.EndBuild();
        }
    }

    /// <summary>
    /// Halves round up as the decimal reads: the float nearest 0.005 is slightly below it, yet the
    /// text must be 0.01. Rounding can also add a digit, as 99.995 becomes 100.00.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00")]
    [InlineData(7.5f, "7.50")]
    [InlineData(0.004f, "0.00")]
    [InlineData(0.005f, "0.01")]
    [InlineData(12.345f, "12.35")]
    [InlineData(59.999f, "60.00")]
    [InlineData(99.995f, "100.00")]
    [InlineData(1234.5f, "1234.50")]
    [InlineData(4000.25f, "4000.25")]   // beyond the kept strings: formatted afresh
    public void Format_ShouldShowTwoDecimals_WithAPoint(float seconds, string text) =>
        Assert.Equal(text, TimerText.Format(seconds));

    [Fact]
    public void Format_ShouldAgreeWithTheStandardFormat_OverLongRuns()
    {
        var random = new Random(7);
        for (int i = 0; i < 20000; i++)
        {
            // The first 10000 readings are whole frames at 60 a second, up to about 167 s; the
            // rest are random, up to 400 s. The fixed seed makes a failure repeatable.
            float seconds = i < 10000 ? i * (1f / 60f) : (float)(random.NextDouble() * 400.0);
            string expected = string.Format(CultureInfo.InvariantCulture, "{0:0.00}", seconds);
            Assert.Equal(expected, TimerText.Format(seconds));
        }
    }

    [Fact]
    public void Format_ShouldWriteTheSameReading_IntoABuffer()
    {
        Span<char> buffer = stackalloc char[TimerText.MAX_LENGTH];
        // The inner call fills the buffer and returns the length written, and the slice then takes
        // only that part. Characters left over from a longer reading must not show up in a shorter
        // one.
        foreach (float seconds in new[] { 0f, 3.2101f, 59.995f, 3599.99f, 123456.78f })
            Assert.Equal(TimerText.Format(seconds), new string(buffer[..TimerText.Format(seconds, buffer)]));
    }

    [Fact]
    public void Start_ShouldShowZero_AndStayUntilTheTimerIsStarted()
    {
        var w = new TimerWorld();
        w.Host.Step(120);
        Assert.Equal("0.00", w.Label.Text);
        Assert.False(w.Timer.started);
        Assert.Equal(0f, w.Timer.GetTime());
    }

    [Fact]
    public void Running_ShouldShowTheSecondsSinceItWasStarted()
    {
        var w = new TimerWorld(frameSeconds: 1f / 64f);
        w.Host.Step(64);
        w.Timer.StartTimer();
        Assert.True(w.Timer.started);
        // The timer keeps the game time at which it was started, here 64 frames of 1/64 s, and
        // readings are counted from there.
        Assert.Equal(1f, w.Timer.timeStarted);

        w.Host.Step(480); // 7.5 s
        Assert.Equal(7.5f, w.Timer.tempTime);
        Assert.Equal(7.5f, w.Timer.GetTime());
        Assert.Equal("7.50", w.Label.Text);
    }

    [Fact]
    public void Reset_ShouldStopAndShowZero_KeepTheLastReading_AndPlayTheClip()
    {
        var w = new TimerWorld(frameSeconds: 1f / 64f);
        w.Host.Step();
        w.Timer.StartTimer();
        w.Host.Step(160);
        Assert.Equal("2.50", w.Label.Text);

        w.Timer.Reset();
        Assert.False(w.Timer.started);
        Assert.Equal("0.00", w.Label.Text);
        // Reset clears the label but not tempTime, so the time of the finished run (160 / 64 = 2.5
        // s) can still be read afterwards.
        Assert.Equal(2.5f, w.Timer.tempTime);
        Assert.True(w.Animation.IsPlayingClip("pulse"));

        w.Host.Step(100);
        Assert.Equal("0.00", w.Label.Text);
        Assert.Equal(2.5f, w.Timer.tempTime);

        w.Timer.StartTimer();
        // The new run counts from its own start: 32 frames give 0.50, not 3.00.
        w.Host.Step(32);
        Assert.Equal("0.50", w.Label.Text);
    }

    [Fact]
    public void Pause_ShouldNotCountTowardTheReading()
    {
        var w = new TimerWorld(frameSeconds: 1f / 64f);
        w.Host.Step();
        w.Timer.StartTimer();
        w.Host.Step(64);
        Pause.PauseGame();
        w.Host.Step(64 * 30); // half a minute in the menu
        Pause.ResumeGame();
        w.Host.Step(64);
        Assert.Equal("2.00", w.Label.Text);
        // Game time creeps on during the pause: 30 s at a scale of 1e-8 add about 3e-7 s, so this
        // needs a small tolerance.
        Assert.Equal(2f, w.Timer.tempTime, 1e-5f);
    }

    /// <summary>
    /// Both the label and the animation are optional: running and resetting without them must
    /// neither throw nor log a line.
    /// </summary>
    [Fact]
    public void Timer_WithoutALabelOrClip_ShouldStillKeepTime()
    {
        var host = HeadlessHost.Create(frameSeconds: 1f / 64f);
        var timer = host.World.CreateObject("Timer").AddComponent<TimerScript>();
        host.Step();
        timer.StartTimer();
        host.Step(64);
        timer.Reset();
        Assert.Equal(1f, timer.GetTime());
        Assert.Empty(host.World.Log.Lines);
    }

    [Fact]
    public void Running_ShouldAllocateNothing_EvenOnReadingsNeverShownBefore()
    {
        var w = new TimerWorld();
        w.Host.Step();
        w.Timer.StartTimer();
        // Warm up on the first few seconds, then measure on later ones: every reading is new.
        w.Host.Step(120);

        long allocated = AllocationMeter.BytesAllocatedBy(() => w.Host.Step(400));

        // Shows that the label really followed the timer through the measured frames; a timer that
        // had stopped updating would allocate nothing too.
        Assert.Equal(TimerText.Format(w.Timer.tempTime), w.Label.Text);
        Assert.Equal(0, allocated);
    }
}
