/*
 * Checks how real time becomes frames, game time and physics steps. Frame tests step a headless
 * host of fixed frame length and record what scripts read from Time; the stopwatch and
 * FrameStepper tests move a FakeClock by hand, so no test waits for real time. Where rounding may
 * push the last step or millisecond past the end, a range one below the exact value is accepted.
 */
using Cellburst.Engine.Tests.Support;

namespace Cellburst.Engine.Tests;

public class TimeTests
{
    private sealed class StepCounter : Script
    {
        public int Steps;
        public float StepDelta;
        /// <summary>
        /// Keeps the delta as read inside a physics step, where it must be the step's length and
        /// not the frame's.
        /// </summary>
        public override void FixedUpdate() { Steps++; StepDelta = Time.DeltaTime; }
    }

    /// <summary>
    /// Steps follow from total game time: 60 frames of 1/60 s make 1 s, or 50 steps of 0.02 s,
    /// while 4 frames of 0.05 s make 0.2 s, or 10 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(0.01f, 10, 5)]
    public void PhysicsSteps_ShouldBeTwoHundredthsOfGameTime_WhateverTheFrameLength(float frameSeconds, int frames, int expectedSteps)
    {
        var host = HeadlessHost.Create(frameSeconds: frameSeconds);
        var counter = host.World.CreateObject("c").AddComponent<StepCounter>();
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(0.02f, counter.StepDelta);
        Assert.Equal(0.02f, host.World.Time.PhysicsStep);
    }

    [Fact]
    public void PauseTimeScale_ShouldBarelyMoveGameTime_RunNoPhysicsStep_AndLeaveTheStopwatchOnRealTime()
    {
        var host = HeadlessHost.Create();
        var counter = host.World.CreateObject("c").AddComponent<StepCounter>();
        var time = host.World.Time;
        host.Step(60);
        int stepsBefore = counter.Steps;
        float before = time.Time;
        var watch = time.NewStopwatch();
        watch.Start();

        // Nearly zero rather than zero: 600 frames are 10 s of real time but only 1e-7 s of game
        // time, far too little to reach a 0.02 s step.
        time.TimeScale = 1e-8f;
        host.Step(600);

        Assert.Equal(stepsBefore, counter.Steps);
        Assert.InRange(time.Time - before, 0f, 1e-6f);
        Assert.InRange(time.DeltaTime, 0f, 1e-9f);
        // The stopwatch ignores the time scale and counts the full 10 s; cutting to whole
        // milliseconds may cost one.
        Assert.InRange(watch.ElapsedMilliseconds, 9_999, 10_000);
        time.TimeScale = 1f;
        host.Step(60);
        Assert.InRange(counter.Steps - stepsBefore, 49, 50);
    }

    [Fact]
    public void Stopwatch_ShouldStopRestartAndReset_OnTheRealClock()
    {
        var clock = new FakeClock();
        var watch = new RealStopwatch(clock);
        watch.Start();
        clock.Advance(1.5);
        watch.Stop();
        clock.Advance(10);
        // The 10 s after Stop are not counted; starting again then adds to the 1500 ms instead of
        // beginning anew.
        Assert.Equal(1500, watch.ElapsedMilliseconds);
        watch.Start();
        clock.Advance(0.25);
        Assert.Equal(1750, watch.ElapsedMilliseconds);
        watch.Restart();
        clock.Advance(0.1);
        // Restart drops the 1750 ms and keeps running, whereas Reset below also stops the watch.
        Assert.Equal(100, watch.ElapsedMilliseconds);
        watch.Reset();
        Assert.Equal(0, watch.ElapsedMilliseconds);
        Assert.False(watch.IsRunning);
    }

    [Fact]
    public void FrameStepper_ShouldGiveOneFramePerSixtiethOfASecond_AndAtMostFiveAfterAHitch()
    {
        var clock = new FakeClock();
        var stepper = new FrameStepper(clock);
        const double period = 1.0 / 60.0;
        // The first call gives a frame at once, before any time has passed on the clock.
        Assert.Equal(1, stepper.FramesDue(period));

        int total = 0;
        for (int i = 0; i < 600; i++)
        {
            clock.Advance(0.001); // a fast display polls every millisecond
            total += stepper.FramesDue(period);
        }
        Assert.InRange(total, 35, 36); // 0.6 s of real time

        clock.Advance(period * 0.5);
        // Takes a frame that may have come due, so that UntilNext then measures a real wait.
        stepper.FramesDue(period);
        Assert.True(stepper.UntilNext(period) > 0);

        clock.Advance(2.0); // a two-second hitch
        Assert.Equal(FrameStepper.MaxCatchUpFrames, stepper.FramesDue(period));
        // Two seconds hold 120 periods, but only the capped number is given and the rest is
        // dropped, not handed out by later calls.
        Assert.Equal(0, stepper.FramesDue(period));
        clock.Advance(period);
        Assert.Equal(1, stepper.FramesDue(period));
    }

    [Fact]
    public void FrameStepper_ShouldCatchUpAShortStall_FrameForFrame()
    {
        var clock = new FakeClock();
        var stepper = new FrameStepper(clock);
        const double period = 1.0 / 60.0;
        stepper.FramesDue(period);
        clock.Advance(period * 3);
        Assert.Equal(3, stepper.FramesDue(period));
        clock.Advance(period * 0.4);
        Assert.Equal(0, stepper.FramesDue(period));
        clock.Advance(period * 0.6);
        // The 0.4 of a period left from the call before is kept, and with 0.6 more it completes
        // one frame.
        Assert.Equal(1, stepper.FramesDue(period));
    }

    [Fact]
    public void TimeInsidePhysicsStep_ShouldBeTheStepsOwnTime_AndFrameTimeOutsideIt()
    {
        var host = HeadlessHost.Create(frameSeconds: 0.05f);
        var seen = new List<(float Time, float Delta)>();
        var journal = new Journal();
        var s = host.World.AddRecorded("clock", journal);
        s.OnFixedUpdate = self => seen.Add((self.World.Time.Time, self.World.Time.DeltaTime));
        s.OnUpdate = self => seen.Add((self.World.Time.Time, self.World.Time.DeltaTime));
        host.Step();
        // A 0.05 s frame holds two whole 0.02 s steps, ending at 0.02 and 0.04, followed by one
        // Update at 0.05.
        Assert.Equal(3, seen.Count);
        Assert.Equal(0.02f, seen[0].Time, 1e-5f);
        Assert.Equal(0.04f, seen[1].Time, 1e-5f);
        Assert.Equal((0.05f, 0.05f), (MathF.Round(seen[2].Time, 5), seen[2].Delta));
    }
}
