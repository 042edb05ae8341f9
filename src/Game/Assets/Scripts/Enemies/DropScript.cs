using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// An acid drop spat by a mouth. It flies in a straight line until its centre enters a solid cell,
/// where it splats against the surface and fades (harmless from then on), or until it falls into a
/// pool, where it splashes and is gone. Drops are kept in the world's <see cref="DropPool"/> and used
/// again, so a level full of mouths spits without making garbage.
/// </summary>
public sealed class DropScript : Script
{
    public const string TAG = "Drop";
    public const float ANIMATION_FRAME_SPEED = 0.1f;

    public enum State { FALL = 0, GROUND = 1 }

    /// <summary>Velocity, cells per second.</summary>
    public Vec2 speed;
    public bool[,] map = new bool[0, 0];
    public Material[] materialNormal = [];
    public Material[] materialGround = [];
    public Template? splash;
    public State state;
    public int animationSequence;
    public float lastAnimationChange;
    public Renderer? _renderer;
    public Collider? _collider;
    public KinematicBody? _rigidbody;
    public SceneObject? _gameObject;
    public AudioSource? _audio;
    public AudioClip? clipSplat;
    /// <summary>When this drop was spat, counted over the world's drops: a drop used again is a new drop.</summary>
    public long spawnOrder;
    /// <summary>The template the pool made this drop from, so that it is sent out again as the same kind of drop.</summary>
    public Template? PoolTemplate { get; internal set; }

    public void SetSpeed(Vec2 s) => speed = s;
    public void SetMap(bool[,] map) => this.map = map;

    public override void Awake()
    {
        _gameObject ??= SceneObject;
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
        _collider ??= GetComponent<Collider>();
        _rigidbody ??= GetComponent<KinematicBody>();
        _audio ??= GetComponent<AudioSource>();
    }

    public override void Start() => Launch();

    /// <summary>The drop's start, run again each time the pool sends the same object out as a new drop.</summary>
    public void Launch()
    {
        state = State.FALL;
        animationSequence = 0;
        lastAnimationChange = Time.Time;
        if (_collider != null) _collider.Enabled = true;
        Show(materialNormal, 0);
    }

    /// <summary>
    /// The move is asked of the body, which makes it at the end of the step; the cell tested is where the
    /// drop is now. So a drop reaches into a wall for one step before it splats, and what it touches
    /// there (a wall that gives way) hears of it first.
    /// </summary>
    public override void FixedUpdate()
    {
        if (state != State.FALL) return;
        var p = _rigidbody!.Position;
        float dt = Time.DeltaTime;
        _rigidbody.MovePosition(new Vec3(p.X + speed.X * dt, p.Y + speed.Y * dt, p.Z));
        if (IsSolid((int)(p.X + 0.5f), (int)(p.Y + 0.5f))) Hit(p);
    }

    /// <summary>Outside the grid counts as solid: a drop that got out of the map ends there instead of flying on for ever.</summary>
    private bool IsSolid(int x, int y) =>
        (uint)x >= (uint)map.GetLength(0) || (uint)y >= (uint)map.GetLength(1) || map[x, y];

    /// <summary>The drop has struck something solid.</summary>
    public void Hit() => Hit(_rigidbody!.Position);

    private void Hit(Vec3 at)
    {
        if (_collider != null) _collider.Enabled = false;
        state = State.GROUND;
        animationSequence = 0;
        Show(materialGround, 0);
        // Against the face of the cell it struck: on top of a floor, under a ceiling, beside a wall.
        float x = at.X, y = at.Y;
        if (speed.Y != 0f) y = speed.Y < 0f ? (int)y + 1 : (int)y;
        else x = speed.X < 0f ? (int)x + 1 : (int)x;
        _rigidbody!.MovePosition(new Vec3(x, y, at.Z));
        if (_audio != null && _renderer is { IsVisible: true }) _audio.PlayOneShot(clipSplat);
    }

    public override void Update()
    {
        float now = Time.Time;
        if (now - lastAnimationChange < ANIMATION_FRAME_SPEED) return;
        if (state == State.FALL)
        {
            animationSequence = animationSequence + 1 >= materialNormal.Length ? 0 : animationSequence + 1;
            Show(materialNormal, animationSequence);
        }
        else
        {
            animationSequence++;
            if (animationSequence >= materialGround.Length)
            {
                DropPool.Of(World).Release(_gameObject!);
                return;
            }
            Show(materialGround, animationSequence);
        }
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }

    public override void OnCollisionEnter(SceneObject other)
    {
        switch (other.Tag)
        {
            case POOL_TAG:
                var p = _rigidbody!.Position;
                if (splash != null) EffectPool.Of(World).Take(splash, World, new Vec3(p.X, (int)p.Y + 1, p.Z - 0.2f), new Vec3(0f, 180f, 0f));
                DropPool.Of(World).Release(_gameObject!);
                break;
            case UNSTABLE_WALL_TAG:
                other.GetComponent<IUnstableWall>()?.Touched();
                Hit();
                break;
        }
    }

    private const string POOL_TAG = "Pool";
    private const string UNSTABLE_WALL_TAG = "UnstableWall";

    private void Show(Material[] frames, int index)
    {
        if (_renderer == null || index >= frames.Length) return;
        _renderer.SharedMaterials = FrameMaterials.Single(frames, index);
    }
}
