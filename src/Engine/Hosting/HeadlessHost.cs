namespace Cellburst.Engine;

/// <summary>
/// Runs a world without a window or device: fixed frame time, scripted input, a fake real-time clock
/// moved by exactly one frame per step, and the frame's draw list kept for reading.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, FakeClock clock, float frameSeconds = 1f / 60f, Vec2? screenSize = null)
    {
        World = world;
        Clock = clock;
        FrameSeconds = frameSeconds;
        Input = InputSnapshot.WithScreen(screenSize?.X ?? 1280, screenSize?.Y ?? 720);
    }

    /// <summary>A world with a fake clock, an in-memory preferences store and a quiet log.</summary>
    public static HeadlessHost Create(Action<World>? setup = null, float frameSeconds = 1f / 60f, string? resourceFolder = null, int seed = 12345)
    {
        var clock = new FakeClock();
        var world = new World(new WorldServices { RealClock = clock, Log = Log.Quiet(), ResourceFolder = resourceFolder, RandomSeed = seed });
        setup?.Invoke(world);
        return new HeadlessHost(world, clock, frameSeconds);
    }

    public World World { get; }
    public FakeClock Clock { get; }
    public float FrameSeconds { get; set; }

    /// <summary>The input every following frame sees; change it between steps.</summary>
    public InputSnapshot Input;

    public DrawList? LastFrame { get; private set; }

    /// <summary>Runs <paramref name="frames"/> game frames, building each frame's draw list as a window would.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            World.Step(FrameSeconds, Input);
            World.Audio.AdvanceSilently(FrameSeconds);
            LastFrame = World.Draw(Input.ScreenSize);
        }
    }

    /// <summary>Runs frames until game time has moved on by <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    public void LoadScene(string name) => World.Scenes.LoadImmediately(name);
}
