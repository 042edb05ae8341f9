using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// A saw blade that slides to and fro along a straight track of wall cells, its picture spinning all
/// the while. It knows only the first and last cell of its track, never the grid: it turns back as soon
/// as its next step would leave them. Touching it is a crash death.
/// </summary>
public sealed class SawScript : Script, IResettable
{
    public const string TAG = "Saw";
    /// <summary>Spin of the blade picture, degrees per second.</summary>
    public const float ROTATION_SPEED = 270f;

    public Transform? _transformSawTexture;
    public Transform? _transform;
    public KinematicBody? _rigidbody;
    /// <summary>Cells per second.</summary>
    public float speed;
    /// <summary>The way the blade goes: along y when its y is not 0, otherwise along x.</summary>
    public Vec2 direction;
    public Vec3 initialPosition;
    public Vec2 initialDirection;
    /// <summary>First and last cell (row for a vertical track, column for a horizontal one).</summary>
    public int lowerLimit;
    public int upperLimit;

    private Renderer? _bladeRenderer;
    /// <summary>The blade picture's turn, kept here while it is off screen and shown when it comes into view.</summary>
    private float bladeAngle;

    public override void Awake()
    {
        _transform ??= Transform;
        _rigidbody ??= GetComponent<KinematicBody>();
        _bladeRenderer = _transformSawTexture?.SceneObject.GetComponent<Renderer>();
        if (_transformSawTexture != null) bladeAngle = _transformSawTexture.Rotation.Z;
    }

    public void SetScaleSpeedDirection(Vec3 pos, float scaleSize, float speed, Vec2 direction, int lowerLimit, int upperLimit)
    {
        _transform!.LocalScale = new Vec3(scaleSize, scaleSize, scaleSize);
        this.lowerLimit = lowerLimit;
        this.upperLimit = upperLimit;
        this.speed = speed;
        initialDirection = direction;
        initialPosition = pos;
        Reset();
    }

    public void Reset()
    {
        direction = initialDirection;
        _rigidbody!.Position = initialPosition;
    }

    public override void FixedUpdate()
    {
        if (speed == 0f) return;
        var p = _rigidbody!.Position;
        float dt = Time.DeltaTime;
        bool vertical = direction.Y != 0f;
        float s = speed * (vertical ? direction.Y : direction.X) * dt;
        int c = (int)((vertical ? p.Y : p.X) + s);
        if (lowerLimit <= c && c < upperLimit)
            _rigidbody.MovePosition(vertical ? new Vec3(p.X, p.Y + s, p.Z) : new Vec3(p.X + s, p.Y, p.Z));
        else
            direction = -direction;
    }

    /// <summary>
    /// The blade turns for as long as the scene runs, standing still or not. Only a blade on screen has
    /// its picture turned: a level full of saws pays for the few the player can see.
    /// </summary>
    public override void Update()
    {
        if (_transformSawTexture == null) return;
        bladeAngle = Euler.Wrap(bladeAngle + ROTATION_SPEED * Time.DeltaTime);
        if (_bladeRenderer is { IsVisible: false }) return;
        _transformSawTexture.Rotation = new Vec3(0f, 180f, bladeAngle);
    }
}
