using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The sticky crawler: clings to a block of solid cells and crawls round its outside, wrapping over
/// every outer corner with a short turn. Its angle says which face it is on: 0 on top, 90 on the +x
/// side, 180 underneath, 270 on the −x side; direction +1 goes clockwise (top, +x side, bottom, −x
/// side), −1 the other way. After a strike it holds still for a moment.
/// </summary>
public sealed class StickyScript : Script, IResettable
{
    public const string TAG = "Sticky";
    public const string TURN_LEFT = "Sticky Turn Left";
    public const string TURN_RIGHT = "Sticky Turn Right";

    // ---- set in the template ------------------------------------------------------------------
    public Texture[] texturesMoving = [];
    public const float ANIMATION_FRAME_SPEED = 0.1f;
    public const float ATTACK_TIME_HOLD = 0.3f;
    /// <summary>The level's grid, taken from the level at creation.</summary>
    public bool[,] map = new bool[0, 0];
    public float speed = 2f;
    public float step;
    public Transform? _transform;
    public Renderer? _renderer;
    public Animation? _animation;
    public AudioSource? _audio;
    public AudioClip? clipAttack;
    /// <summary>The part the turn clips move; put back in place when a turn is cut short.</summary>
    public Transform? _sprite;

    public Vec3 startingPosition;
    public int direction = 1;
    public int initialDirection = 1;
    public int initialAngle;
    public float lastAnimationChange;
    public int animationSequence;
    public float lastAttackTime;

    private Material? _material;

    public override void Awake()
    {
        map = FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>()?.map ?? map;
        _transform ??= Transform;
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
        _animation ??= GetComponent<Animation>();
        _audio ??= GetComponent<AudioSource>();
        startingPosition = _transform.Position;
        animationSequence = 0;
        lastAnimationChange = Time.Time;
    }

    public void SetDirectionSpeedAngle(int direction, float speed, int angle)
    {
        initialDirection = direction;
        initialAngle = angle;
        // Frames are drawn crawling towards −x of the picture; clockwise crawlers see them mirrored.
        var material = OwnMaterial();
        if (material != null)
        {
            float scaleX = -direction;
            material.MainTextureScale = new Vec2(scaleX, 1f);
            material.MainTextureOffset = new Vec2((1f - scaleX) * 0.5f, 0f);
        }
        this.speed = speed;
        // On top or on the +x side it starts half a cell back, against the face it clings to.
        if (angle == 90) startingPosition += new Vec3(0f, -0.51f, 0f);
        else if (angle == 0) startingPosition += new Vec3(-0.51f, 0f, 0f);
        Reset();
    }

    public void SetMap(bool[,] map) => this.map = map;

    public void Reset()
    {
        _animation?.Stop();
        if (_sprite != null)
        {
            _sprite.LocalPosition = Vec3.Zero;
            _sprite.LocalRotation = Vec3.Zero;
        }
        direction = initialDirection;
        _transform!.Position = startingPosition;
        _transform.Rotation = new Vec3(0f, 180f, initialAngle);
        animationSequence = 0;
        lastAttackTime = 0f;
        lastAnimationChange = Time.Time;
    }

    /// <summary>It struck the creature: it sounds its strike and holds still for a moment.</summary>
    public void Attack()
    {
        lastAttackTime = Time.Time;
        _audio?.PlayOneShot(clipAttack);
    }

    public override void Update()
    {
        float now = Time.Time;
        if (now - lastAnimationChange >= ANIMATION_FRAME_SPEED && texturesMoving.Length > 0)
        {
            animationSequence++;
            if (animationSequence >= texturesMoving.Length) animationSequence = 0;
            var material = OwnMaterial();
            if (material != null) material.MainTexture = texturesMoving[animationSequence];
            lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
        }

        if (lastAttackTime != 0f && now - lastAttackTime < ATTACK_TIME_HOLD) return;

        step = speed * Time.DeltaTime;
        int angle = Angle();
        if (angle is not (0 or 90 or 180 or 270)) return;
        if (_animation != null && _animation.IsPlaying) return;

        var p = _transform!.Position;
        float x = p.X, y = p.Y;
        int d = direction;
        switch (angle)
        {
            case 0:
                if (Solid(x + 0.5f + 0.73f * d + step * d, y - 1)) Move(x + step * d, y);
                else Turn((int)x + 0.535f + 1.535f * d, y - 1.27f, 90 * d);
                break;
            case 90:
                if (Solid(x - 1, y + 0.5f - 0.77f * d - step * d)) Move(x, y - step * d);
                else Turn(x - 1.27f, (int)y + 0.465f - 1.535f * d, 90 + 90 * d);
                break;
            case 180:
                if (Solid(x + 0.5f - 0.73f * d - step * d, y + 2)) Move(x - step * d, y);
                else Turn((int)x + 0.535f - 1.535f * d, y + 1.23f, 180 + 90 * d);
                break;
            default:
                if (Solid(x + 1, y + 0.5f + 0.77f * d + step * d)) Move(x, y + step * d);
                else Turn(x + 1.27f, (int)y + 0.465f + 1.535f * d, 270 + 90 * d);
                break;
        }
    }

    /// <summary>
    /// The face it is on, read back from its rotation. Rounded rather than cut: an angle set to 90 may
    /// read back a hair under it, which must still count as 90.
    /// </summary>
    private int Angle()
    {
        int degrees = (int)MathF.Round(_transform!.Rotation.Z);
        return degrees >= 360 ? degrees - 360 : degrees;
    }

    private void Move(float x, float y)
    {
        var p = _transform!.Position;
        _transform.Position = new Vec3(x, y, p.Z);
    }

    /// <summary>The face ended: round the corner onto the next face, showing the turn.</summary>
    private void Turn(float x, float y, int newAngle)
    {
        Move(x, y);
        _transform!.Rotation = new Vec3(0f, 180f, ((newAngle % 360) + 360) % 360);
        _animation?.Play(direction >= 1 ? TURN_LEFT : TURN_RIGHT);
    }

    private bool Solid(float x, float y) => Grid.IsSolid(map, x, y);

    private Material? OwnMaterial() => _material ??= _renderer?.Material;
}
