using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// A mouth on a wall, ceiling or floor that spits acid drops away from its surface at a fixed period,
/// playing its spit once per shot and its idle frames in between. It never shoots while spitting.
/// </summary>
public sealed class MouthScript : Script, IResettable
{
    public const string TAG = "Mouth";
    public const float ANIMATION_FRAME_SPEED = 0.1f;

    public enum State { VOID = 0, SPLIT = 1 }

    public Template? drop;
    public Material[] materialVoid = [];
    public Material[] materialSplit = [];
    public State state;
    public int animationSequence;
    public float lastAnimationChange;
    /// <summary>Reference time of the shot cadence.</summary>
    public float lastSplitTime;
    public Renderer? _renderer;
    public Transform? _transform;
    public AudioSource? _audio;
    public AudioClip? clipSpit;
    /// <summary>The drop made by the last shot.</summary>
    public DropScript? tempDropScript;
    public SceneObject? tempDrop;
    /// <summary>Unit vector from the mouth towards the surface it sits on.</summary>
    public Vec2 headingDirection;
    public float shootSpeed;
    public float initialTimeOffset;
    public float timeToShoot;
    public bool[,] map = new bool[0, 0];

    public override void Awake()
    {
        _transform ??= Transform;
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
        _audio ??= GetComponent<AudioSource>();
    }

    /// <summary>Turns the picture, drawn hanging from a ceiling, onto the surface the mouth sits on.</summary>
    public void SetDirection(Vec2 heading)
    {
        if (heading.Y == 0f)
        {
            _transform!.Rotation = new Vec3(0f, 180f, heading.X == 1f ? 90f : -90f);
        }
        else if (heading.Y < 0f)
        {
            var scale = _transform!.LocalScale;
            _transform.LocalScale = new Vec3(scale.X, -scale.Y, scale.Z);
        }
        headingDirection = heading;
    }

    public void SetShootOffsetSpeed(float timeShoot, float timeOffset, float shootSpeed)
    {
        timeToShoot = timeShoot;
        initialTimeOffset = timeOffset;
        this.shootSpeed = shootSpeed;
        Reset();
    }

    public void SetMap(bool[,] map)
    {
        this.map = map;
        if (drop == null) return;
        var pool = DropPool.Of(World);
        var first = pool.Reserve(drop, World, 1);
        if (first != null) pool.Reserve(drop, World, DropsOutAtOnce(first.materialGround.Length) - 1);
    }

    /// <summary>Most drops one mouth can have out at once, whose objects are made with the level.</summary>
    private const int MOST_DROPS_RESERVED = 32;

    /// <summary>
    /// How many of this mouth's drops can be out at once: a drop lives for its flight to the first
    /// solid cell in its way and its splat; shots come no faster than the spit plays. One more for the
    /// frame a drop waits at rest before it is spat again.
    /// </summary>
    private int DropsOutAtOnce(int splatFrames)
    {
        float flight = shootSpeed > 0f ? CellsToSurface() / shootSpeed : float.PositiveInfinity;
        float splat = (splatFrames + 1) * DropScript.ANIMATION_FRAME_SPEED;
        float period = MathF.Max(timeToShoot, (materialSplit.Length + 1) * ANIMATION_FRAME_SPEED);
        float alive = (flight + splat) / period;
        return alive >= MOST_DROPS_RESERVED ? MOST_DROPS_RESERVED : (int)MathF.Ceiling(alive) + 2;
    }

    /// <summary>Cells from the mouth to the first solid cell the way it spits, or the map's size when there is none.</summary>
    private float CellsToSurface()
    {
        int width = map.GetLength(0), height = map.GetLength(1);
        var p = _transform!.Position;
        int x = (int)MathF.Round(p.X), y = (int)MathF.Round(p.Y);
        int dx = -(int)headingDirection.X, dy = -(int)headingDirection.Y;
        if (dx == 0 && dy == 0) return 0f;
        for (int cells = 1; ; cells++)
        {
            x += dx;
            y += dy;
            if ((uint)x >= (uint)width || (uint)y >= (uint)height) return cells;
            if (map[x, y]) return cells;
        }
    }

    public void Reset()
    {
        float now = Time.Time;
        state = State.VOID;
        animationSequence = 0;
        lastAnimationChange = now;
        lastSplitTime = now + initialTimeOffset;
        Show(materialVoid, 0);
    }

    public override void Update()
    {
        float now = Time.Time;
        if (state == State.SPLIT)
        {
            if (now - lastAnimationChange < ANIMATION_FRAME_SPEED) return;
            animationSequence++;
            if (animationSequence >= materialSplit.Length)
            {
                state = State.VOID;
                animationSequence = 0;
                Show(materialVoid, 0);
            }
            else
            {
                Show(materialSplit, animationSequence);
            }
            lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
            return;
        }

        if (now - lastAnimationChange >= ANIMATION_FRAME_SPEED)
        {
            animationSequence = animationSequence + 1 >= materialVoid.Length ? 0 : animationSequence + 1;
            Show(materialVoid, animationSequence);
            lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
        }
        if (now - lastSplitTime >= timeToShoot) Shoot(now);
    }

    private void Shoot(float now)
    {
        // Drawn falling from a ceiling: turned over for a floor mouth, a quarter turn for a wall one.
        float r = headingDirection.Y != 0f ? (1f - headingDirection.Y) * 90f : headingDirection.X * 90f;
        tempDrop = DropPool.Of(World).Take(drop!, World, _transform!.Position, new Vec3(0f, 180f, r));
        tempDropScript = tempDrop.GetComponent<DropScript>();
        if (tempDropScript != null)
        {
            tempDropScript.speed = -headingDirection * shootSpeed;
            tempDropScript.map = map;
        }
        state = State.SPLIT;
        animationSequence = 0;
        Show(materialSplit, 0);
        if (_audio != null && _renderer is { IsVisible: true }) _audio.PlayOneShot(clipSpit);
        lastSplitTime = now + (now - lastSplitTime - timeToShoot);
    }

    private void Show(Material[] frames, int index)
    {
        if (_renderer == null || index >= frames.Length) return;
        _renderer.SharedMaterials = FrameMaterials.Single(frames, index);
    }
}
