using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The second boss: a giant crawler circling a block of solid cells for ever, clockwise. It looks three
/// cells ahead along the side it is on; where the block ends it snaps to the cell, turns the corner
/// with a turn clip, and goes on along the next side once the clip has played.
/// </summary>
public sealed class Boss02Script : Script, IResettable
{
    public const string TAG = "Boss2";

    public enum State
    {
        TOP = 0,
        RIGHT = 1,
        BOTTOM = 2,
        LEFT = 3,
    }

    public const string TURN_RIGHT = "Sticky Turn Right";
    public const string TURN_BOTTOM = "Sticky Turn Bottom";
    public const string TURN_LEFT = "Sticky Turn Left";
    public const string TURN_TOP = "Sticky Turn Top";

    public const float ANIMATION_FRAME_SPEED = 0.1f;
    public static readonly float SPEED = 4f;
    public static readonly Vec3 DIRECTION_TOP = new(1f, 0f, 0f);
    public static readonly Vec3 DIRECTION_RIGHT = new(0f, -1f, 0f);
    public static readonly Vec3 DIRECTION_BOTTOM = new(-1f, 0f, 0f);
    public static readonly Vec3 DIRECTION_LEFT = new(0f, 1f, 0f);

    /// <summary>How far ahead along its side the boss looks for the block's end.</summary>
    public const float LOOK_AHEAD = 3f;

    private static readonly Vec3 FACING_CAMERA = new(0f, 180f, 0f);

    // ---- set in the template ------------------------------------------------------------------
    public Renderer? _renderer;
    public KinematicBody? _rigidbody;
    public Engine.Animation? _animation;
    /// <summary>Crawl frames, looped.</summary>
    public Material[] materialsSticky = [];
    /// <summary>The squelch of a turn, heard only while the boss is on screen; none: turns are silent.</summary>
    public AudioSource? _audio;
    public AudioClip? clipTurn;

    public Vec3 startingPosition;
    public bool[,] map = new bool[0, 0];
    public State state;
    public float lastAnimationChange;
    public int animationSequence;

    public override void Awake()
    {
        _rigidbody ??= GetComponent<KinematicBody>();
        _animation ??= GetComponent<Engine.Animation>();
    }

    public override void Start()
    {
        startingPosition = Transform.Position;
        Reset();
    }

    public void SetMap(bool[,] map) => this.map = map;

    public void Reset()
    {
        _animation?.Stop();
        Transform.Rotation = FACING_CAMERA;
        if (_rigidbody != null) _rigidbody.Rotation = FACING_CAMERA;
        state = State.TOP;
        if (_rigidbody != null) _rigidbody.Position = startingPosition;
        Transform.Position = startingPosition;
        animationSequence = 0;
        ShowFrame();
        lastAnimationChange = Time.Time;
    }

    public override void FixedUpdate()
    {
        if (_animation != null && _animation.IsPlaying) return;
        float s = SPEED * Time.DeltaTime;
        var p = Transform.Position;
        float x = p.X, y = p.Y;
        switch (state)
        {
            case State.TOP:
                if (Solid(x + LOOK_AHEAD + s, y)) Move(p + DIRECTION_TOP * s);
                else Turn(new Vec3((int)x, y, p.Z), State.RIGHT, TURN_RIGHT);
                break;
            case State.RIGHT:
                if (Solid(x, y - LOOK_AHEAD - s)) Move(p + DIRECTION_RIGHT * s);
                else Turn(new Vec3(x, (int)y, p.Z), State.BOTTOM, TURN_BOTTOM);
                break;
            case State.BOTTOM:
                if (Solid(x - LOOK_AHEAD - s, y)) Move(p + DIRECTION_BOTTOM * s);
                else Turn(new Vec3((int)x, y, p.Z), State.LEFT, TURN_LEFT);
                break;
            case State.LEFT:
                if (Solid(x, y + LOOK_AHEAD + s)) Move(p + DIRECTION_LEFT * s);
                else Turn(new Vec3(x, (int)y, p.Z), State.TOP, TURN_TOP);
                break;
        }
    }

    public override void Update()
    {
        float now = Time.Time;
        if (now - lastAnimationChange < ANIMATION_FRAME_SPEED || materialsSticky.Length == 0) return;
        animationSequence = (animationSequence + 1) % materialsSticky.Length;
        ShowFrame();
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }

    private void ShowFrame()
    {
        if (_renderer != null && materialsSticky.Length > 0)
            _renderer.SharedMaterials = FrameMaterials.Single(materialsSticky, animationSequence);
    }

    /// <summary>A cell off the grid is open: a track that reaches the map's edge turns there rather than failing.</summary>
    private bool Solid(float x, float y)
    {
        int i = (int)x, j = (int)y;
        return (uint)i < (uint)map.GetLength(0) && (uint)j < (uint)map.GetLength(1) && map[i, j];
    }

    private void Move(Vec3 position)
    {
        if (_rigidbody != null) _rigidbody.MovePosition(position);
        else Transform.Position = position;
    }

    private void Turn(Vec3 snapped, State next, string clip)
    {
        if (_rigidbody != null) _rigidbody.Position = snapped;
        Transform.Position = snapped;
        state = next;
        _animation?.Play(clip);
        if (_renderer != null && _renderer.IsVisible) _audio?.PlayOneShot(clipTurn);
    }
}
