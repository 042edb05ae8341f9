namespace Cellburst.Engine;

/// <summary>
/// The game clock. Game time, frame time and physics steps run on scaled time; pausing is a tiny
/// time scale (never zero) so that everything keeps its order while almost nothing moves.
/// </summary>
public sealed class GameTime(IRealClock realClock)
{
    public const float DefaultPhysicsStep = 0.02f;
    private const int MaxPhysicsStepsPerFrame = 8;

    private double _time;
    private double _physicsTime;
    private double _banked;
    private float _frameDelta;
    private bool _inPhysicsStep;
    private float _timeScale = 1f;

    public IRealClock RealClock { get; } = realClock;

    /// <summary>Game time in seconds; inside a physics step, the time of that step.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => _inPhysicsStep ? _physicsTime : _time;

    /// <summary>Length of the current frame in game time; inside a physics step, the step length.</summary>
    public float DeltaTime => _inPhysicsStep ? PhysicsStep : _frameDelta;

    public float PhysicsStep { get; set; } = DefaultPhysicsStep;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Game frames per second of real time; the hosts step frames at this rate.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the world was made.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>Real seconds since the world was made.</summary>
    public double RealTime => RealClock.Seconds;

    public RealStopwatch NewStopwatch() => new(RealClock);

    internal void BeginFrame(float realSeconds)
    {
        FrameCount++;
        _frameDelta = realSeconds * _timeScale;
        _time += _frameDelta;
    }

    /// <summary>Banks this frame's time and says how many physics steps are due.</summary>
    internal int BankPhysicsTime()
    {
        _banked += _frameDelta;
        int steps = (int)Math.Floor(_banked / PhysicsStep + 1e-9);
        if (steps <= 0) return 0;
        _banked -= steps * (double)PhysicsStep;
        if (_banked < 0) _banked = 0;
        if (steps > MaxPhysicsStepsPerFrame)
        {
            // A huge frame would snowball: the excess is dropped rather than simulated.
            _physicsTime += (steps - MaxPhysicsStepsPerFrame) * (double)PhysicsStep;
            steps = MaxPhysicsStepsPerFrame;
        }
        return steps;
    }

    internal void BeginPhysicsStep()
    {
        PhysicsStepCount++;
        _physicsTime += PhysicsStep;
        _inPhysicsStep = true;
    }

    internal void EndPhysicsStep() => _inPhysicsStep = false;

    internal void EndFrame() { }

    /// <summary>
    /// Back to the clock of a world just made: time zero, nothing banked, no frames counted, full speed.
    /// Tools that replay many runs in one world use it so that each run meets the same float times a
    /// fresh run would.
    /// </summary>
    public void Restart()
    {
        _time = 0;
        _physicsTime = 0;
        _banked = 0;
        _frameDelta = 0;
        _inPhysicsStep = false;
        _timeScale = 1f;
        FrameCount = 0;
        PhysicsStepCount = 0;
    }
}
