using System.Diagnostics;

namespace Cellburst.Engine;

/// <summary>Changes the input read for frame <paramref name="frame"/> before the frame sees it.</summary>
public delegate void InputEditor(long frame, ref InputSnapshot input);

/// <summary>
/// The one way a world is stepped, whatever the host: input read as late as possible, the game frame,
/// the frame drawn and presented, the sound fed. In the window frames last one period of the target
/// frame rate each, paced by the real-time clock whatever the display refreshes at, with the processor
/// given back until the next frame is due; the headless host steps it frame by frame with its fixed
/// frame time.
/// </summary>
public sealed class FrameLoop(World world, IPlatformBackend backend, IRealClock clock)
{
    private InputSnapshot _input = InputSnapshot.WithScreen(1280, 720);

    public long FramesStepped { get; private set; }

    /// <summary>Called with the frame's number (from 0) right before each game frame: scripted replays set their input here.</summary>
    public Action<long>? BeforeFrame { get; set; }

    /// <summary>Called with the frame's number and the input just read, which it may change: scripted key presses go in here.</summary>
    public InputEditor? EditInput { get; set; }

    /// <summary>
    /// Wall time spent running game frames (input, update, physics) and drawing them, for the pace report
    /// of a run whose frames are shown; a run that only plays does not read the clock for it.
    /// </summary>
    public TimeSpan SteppingTime => Stopwatch.GetElapsedTime(0, _steppingTicks);
    public TimeSpan DrawingTime => Stopwatch.GetElapsedTime(0, _drawingTicks);
    public long FramesDrawn { get; private set; }
    /// <summary>The <see cref="Stopwatch"/> timestamp at which the first frame was on screen (0 before).</summary>
    public long FirstFrameDrawnAt { get; private set; }

    /// <summary>Frames after which start-up work (first uploads, first calls) is done and steady play begins.</summary>
    public const int WarmUpFrames = 120;

    /// <summary>Bytes the main thread allocated per frame after the warm-up; steady play should allocate none.</summary>
    public double SteadyBytesPerFrame => FramesStepped > WarmUpFrames
        ? (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp) / (double)(FramesStepped - WarmUpFrames)
        : double.NaN;

    private long _steppingTicks;
    private long _drawingTicks;
    private long _allocatedAtWarmUp;

    private double Period => 1.0 / Math.Max(1, world.Time.TargetFrameRate);

    /// <summary>Plays until the window closes, the game quits or <paramref name="stop"/> is signalled.</summary>
    public void RunInRealTime(CancellationToken stop)
    {
        var stepper = new FrameStepper(clock);
        double lastPump = clock.Seconds;
        while (!ShouldEnd(stop))
        {
            double period = Period;
            // After a hitch the stepper hands out a few frames to catch up, never more.
            int due = stepper.FramesDue(period);
            for (int i = 0; i < due && !world.QuitRequested; i++) StepOneFrame(period);
            if (due > 0) DrawLatestFrame();
            double now = clock.Seconds;
            backend.PumpAudio(world.Audio, (float)(now - lastPump));
            lastPump = now;
            backend.Idle(stepper.UntilNext(period));
        }
    }

    /// <summary>
    /// Plays exactly <paramref name="frames"/> frames, one per pass without waiting for the clock, so
    /// that the result is the same on every machine. Returns false when the run ended early.
    /// </summary>
    public bool RunFrames(int frames, CancellationToken stop)
    {
        while (FramesStepped < frames)
        {
            if (ShouldEnd(stop)) return false;
            RunFrame(Period);
        }
        return true;
    }

    /// <summary>One game frame of <paramref name="period"/> seconds, drawn and heard, without waiting for the clock.</summary>
    public void RunFrame(double period)
    {
        StepOneFrame(period);
        if (backend.ShowsFrames) DrawLatestFrame();
        backend.PumpAudio(world.Audio, (float)period);
    }

    private void StepOneFrame(double period)
    {
        // Reading the clock twice a frame is a noticeable part of a frame that draws nothing.
        bool timed = backend.ShowsFrames;
        long start = timed ? Stopwatch.GetTimestamp() : 0;
        // Input is read as late as possible: right before the frame that uses it.
        backend.PollInput(ref _input);
        EditInput?.Invoke(FramesStepped, ref _input);
        BeforeFrame?.Invoke(FramesStepped);
        world.Step((float)period, _input);
        FramesStepped++;
        if (timed) _steppingTicks += Stopwatch.GetTimestamp() - start;
        if (FramesStepped == WarmUpFrames) _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
    }

    private void DrawLatestFrame()
    {
        long start = Stopwatch.GetTimestamp();
        backend.Present(world.Draw(_input.ScreenSize));
        if (FramesDrawn == 0) FirstFrameDrawnAt = Stopwatch.GetTimestamp();
        FramesDrawn++;
        _drawingTicks += Stopwatch.GetTimestamp() - start;
    }

    private bool ShouldEnd(CancellationToken stop) => stop.IsCancellationRequested || world.QuitRequested || backend.CloseRequested;
}
