namespace Cellburst.Engine;

/// <summary>
/// Runs a world without a window or device: the backend of tests and command-line runs. Fixed frame
/// time, scripted input, a fake real-time clock moved by exactly one frame per step, silent sound, and
/// the frame's draw list kept for reading. Frames go through the same <see cref="FrameLoop"/> as in
/// the window.
/// </summary>
public sealed class HeadlessHost : IPlatformBackend
{
    private readonly FrameLoop _loop;

    public HeadlessHost(World world, FakeClock clock, float frameSeconds = 1f / 60f, Vec2? screenSize = null)
    {
        World = world;
        Clock = clock;
        FrameSeconds = frameSeconds;
        Input = InputSnapshot.WithScreen(screenSize?.X ?? 1280, screenSize?.Y ?? 720);
        _loop = new FrameLoop(world, this, clock);
    }

    /// <summary>A bare world with a fake clock, an in-memory preferences store and a quiet log.</summary>
    public static HeadlessHost Create(Action<World>? setup = null, float frameSeconds = 1f / 60f, string? resourceFolder = null, int seed = 12345) =>
        Create(new WorldServices { ResourceFolder = resourceFolder, RandomSeed = seed }, services =>
        {
            var world = new World(services);
            setup?.Invoke(world);
            return world;
        }, frameSeconds);

    /// <summary>
    /// A world made by <paramref name="makeWorld"/> from <paramref name="services"/>, given a fake clock
    /// (and a quiet log unless the services name one).
    /// </summary>
    public static HeadlessHost Create(WorldServices services, Func<WorldServices, World> makeWorld, float frameSeconds = 1f / 60f, Vec2? screenSize = null)
    {
        var clock = new FakeClock();
        var world = makeWorld(services with { RealClock = clock, Log = services.Log ?? Log.Quiet() });
        return new HeadlessHost(world, clock, frameSeconds, screenSize);
    }

    public World World { get; }
    public FakeClock Clock { get; }
    public float FrameSeconds { get; set; }

    /// <summary>The input every following frame sees; change it between steps.</summary>
    public InputSnapshot Input;

    /// <summary>Called with the frame's number (from 0) right before each game frame: scripted runs set their input here.</summary>
    public Action<long>? BeforeFrame
    {
        get => _loop.BeforeFrame;
        set => _loop.BeforeFrame = value;
    }

    public long FramesStepped => _loop.FramesStepped;

    public DrawList? LastFrame { get; private set; }

    /// <summary>Runs <paramref name="frames"/> game frames, building each frame's draw list as a window would.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            int loads = World.Scenes.LoadsDone;
            _loop.RunFrame(FrameSeconds);
            // A scene loaded during the frame started its sounds rendering: none goes on behind the run.
            if (World.Scenes.LoadsDone != loads) World.FinishPreparedSounds();
        }
    }

    /// <summary>Runs frames until game time has moved on by <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    public void LoadScene(string name)
    {
        World.Scenes.LoadImmediately(name);
        World.FinishPreparedSounds();
    }

    /// <summary>
    /// Loads the scene with the game clock and the fake real-time clock back at zero, as in a world
    /// just made: a run replayed this way meets the very times a fresh run does.
    /// </summary>
    public void LoadSceneFromTimeZero(string name)
    {
        World.Time.Restart();
        Clock.Seconds = 0;
        LoadScene(name);
    }

    // ---- the backend side -----------------------------------------------------------------------

    bool IPlatformBackend.CloseRequested => false;

    /// <summary>
    /// A run that only plays (a trace, a map check): no draw list is built, so no picture is ever
    /// painted, and no sound is mixed or moved on. Tests that read the frame or the mixer leave it off.
    /// </summary>
    public bool PlaysOnly
    {
        get => !World.Rendering.IsDrawn;
        set => World.Rendering.IsDrawn = !value;
    }

    bool IPlatformBackend.ShowsFrames => !PlaysOnly;

    void IPlatformBackend.PollInput(ref InputSnapshot snapshot) => snapshot = Input;

    void IPlatformBackend.Present(DrawList frame) => LastFrame = frame;

    void IPlatformBackend.PumpAudio(AudioMixer mixer, float realSeconds)
    {
        if (PlaysOnly) mixer.ForgetUnheard();
        else mixer.AdvanceSilently(realSeconds);
    }

    /// <summary>Nothing is drawn to pixels without a window; tests rasterize <see cref="LastFrame"/> themselves.</summary>
    void IPlatformBackend.SaveScreenshot(string path) =>
        throw new NotSupportedException($"a run without a window has no picture to save as {path}");

    /// <summary>Waiting is only time passing on the fake clock.</summary>
    void IPlatformBackend.Idle(double seconds) => Clock.Advance(seconds);

    /// <summary>A headless run holds no window or device to let go of.</summary>
    void IDisposable.Dispose()
    {
    }
}
