using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The first boss: a vast maw hanging high above the map. Once its lure is touched it drops through
/// the level at full speed, and wherever the map's first column marks a stretch of wall eight rows
/// under it, it grinds through at a crawl, shaking the camera as it hits. It stops near the bottom and
/// stays there until the level is reset.
/// </summary>
public sealed class Boss01Script : Script, IResettable
{
    public const string TAG = "Boss1";

    public enum State
    {
        STOPPED = 0,
        FALLING = 1,
        WALL = 2,
    }

    /// <summary>Cells per second, taken off the position: the boss moves down.</summary>
    public static readonly Vec3 SPEED_FULL = new(0f, 7f, 0f);
    public static readonly Vec3 SPEED_WALL = new(0f, 3f, 0f);

    /// <summary>The row the boss tests lies this many rows under its origin: the line of its jaws.</summary>
    public const int JAW_ROWS = 8;

    // ---- set in the template ------------------------------------------------------------------
    public Renderer? _renderer;
    public KinematicBody? _rigidbody;
    public AudioSource? _audio;
    public AudioClip? clipHit;
    /// <summary>The roar when it wakes; none: it wakes in silence.</summary>
    public AudioClip? clipRoar;
    /// <summary>The rumble that runs while it moves, on a source of its own.</summary>
    public AudioSource? _rumble;
    /// <summary>The lure that wakes it, shown again when the level is reset.</summary>
    public Boss01TriggerScript? trigger;

    public Vec3 startingPosition;
    public bool[,] map = new bool[0, 0];
    public CameraScript? cameraScript;
    public State state;
    /// <summary>It has made its descent since the last reset; a touch of the lure does not send it off again.</summary>
    public bool descended;

    public override void Awake()
    {
        _rigidbody ??= GetComponent<KinematicBody>();
        _audio ??= GetComponent<AudioSource>();
    }

    public override void Start()
    {
        startingPosition = Transform.Position;
        cameraScript = FindWithTag(LayerScript.MAIN_CAMERA_TAG)?.GetComponent<CameraScript>();
        Reset();
    }

    public void SetMap(bool[,] map) => this.map = map;

    public void Reset()
    {
        state = State.STOPPED;
        descended = false;
        if (_rigidbody != null) _rigidbody.Position = startingPosition;
        Transform.Position = startingPosition;
        trigger?.Show();
    }

    /// <summary>Wakes the boss if it hangs at its start; once it has come down it stays until the reset.</summary>
    public void Trigger()
    {
        if (state != State.STOPPED || descended) return;
        state = State.FALLING;
        descended = true;
        _audio?.PlayOneShot(clipRoar);
    }

    /// <summary>The rumble runs while the maw moves and the game runs: a pause or a freeze silences it.</summary>
    public override void Update()
    {
        if (_rumble == null) return;
        bool moving = state != State.STOPPED && Time.TimeScale == 1f;
        if (moving && !_rumble.IsPlaying) _rumble.Play();
        else if (!moving && _rumble.IsPlaying) _rumble.Stop();
    }

    public override void FixedUpdate()
    {
        if (state == State.STOPPED) return;
        var speed = state == State.FALLING ? SPEED_FULL : SPEED_WALL;
        var position = BodyPosition;
        Move(position - speed * Time.DeltaTime);
        // The body takes its move at the end of the step: the test row is the one under it now.
        int r = (int)position.Y - JAW_ROWS;

        if (state == State.FALLING)
        {
            if (WallMarked(r))
            {
                cameraScript?.Shake();
                _audio?.PlayOneShot(clipHit);
                state = State.WALL;
            }
            if (r <= 0) Stop();
        }
        else if (r < 1 || !WallMarked(r))
        {
            if (r > 0) state = State.FALLING;
            else Stop();
        }
    }

    private void Stop() => state = State.STOPPED;

    /// <summary>The map's first column marks the walls the boss grinds through; rows outside the grid mark none.</summary>
    private bool WallMarked(int row) => map.GetLength(0) > 0 && (uint)row < (uint)map.GetLength(1) && map[0, row];

    private Vec3 BodyPosition => Transform.Position;

    private void Move(Vec3 position)
    {
        if (_rigidbody != null) _rigidbody.MovePosition(position);
        else Transform.Position = position;
    }
}
