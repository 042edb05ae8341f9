using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// A saw blade swung round a fixed centre at the end of a chain: the chain has one link per cell of
/// its length, the blade is one cell beyond the last link. Angle 0 points up and grows clockwise on
/// screen. Touching the blade throws the creature off along the way the blade is going.
/// </summary>
public sealed class RotatingSawScript : Script, IResettable
{
    public const string TAG = "RotatingSaw";
    /// <summary>The links sit a little behind the blade, so that the blade passes over the last one.</summary>
    private const float CHAIN_DEPTH_BEHIND = 0.05f;
    private const float DEG_TO_RAD = MathF.PI / 180f;

    public Template? chainObject;
    public Template? chainStartObject;
    public Transform? _transform;
    public KinematicBody? _rigidbody;
    public Renderer? _renderer;
    /// <summary>The centre of the circle.</summary>
    public Vec3 initialPosition;
    /// <summary>Degrees per second.</summary>
    public float speed;
    /// <summary>Number of links, and the radius of the circle in cells.</summary>
    public int chains;
    /// <summary>+1 clockwise on screen, −1 the other way.</summary>
    public int direction;
    public float initialAngle;
    public int initialDirection;
    /// <summary>Degrees; 0 points to +y, growing towards +x.</summary>
    public float angle;
    public SceneObject[] chainList = [];
    public Transform[] transformChainList = [];

    public override void Awake()
    {
        _transform ??= Transform;
        _rigidbody ??= GetComponent<KinematicBody>();
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
        initialPosition = _transform.Position;
    }

    public void SetScaleChainsSpeedDirectionAngle(float scaleSize, int chains, float speed, int direction, float initialAngle)
    {
        // Mirrored in x for a clockwise saw and always flipped in y: the teeth lead the way it turns.
        _transform!.LocalScale = new Vec3(direction > 0 ? -scaleSize : scaleSize, -scaleSize, scaleSize);
        initialDirection = direction;
        this.speed = speed;
        this.chains = Math.Max(0, chains);
        this.initialAngle = initialAngle;
        MakeChain();
        Reset();
    }

    private void MakeChain()
    {
        for (int i = 0; i < chainList.Length; i++) Destroy(chainList[i]);
        chainList = new SceneObject[chains];
        transformChainList = new Transform[chains];
        for (int c = 0; c < chains; c++)
        {
            var link = c == 0 ? chainStartObject : chainObject;
            if (link == null)
                throw new InvalidOperationException($"the rotating saw '{Name}' has no {(c == 0 ? "chainStartObject" : "chainObject")} template for its chain");
            chainList[c] = Instantiate(link, LinkPosition(c), _transform!.Rotation);
            transformChainList[c] = chainList[c].Transform;
        }
        PlaceChain();
    }

    public void Reset()
    {
        angle = initialAngle;
        direction = initialDirection < 0 ? -1 : 1;
        _rigidbody!.Position = initialPosition;
        _rigidbody.Rotation = new Vec3(0f, 180f, angle);
        _rigidbody.Position = BladePosition();
        PlaceChain();
    }

    public override void FixedUpdate()
    {
        angle += speed * direction * Time.DeltaTime;
        _rigidbody!.MovePosition(BladePosition());
        _rigidbody.MoveRotation(new Vec3(0f, 180f, angle));
    }

    /// <summary>The links follow the blade every frame while the circle they swing in is on screen.</summary>
    public override void Update()
    {
        if (transformChainList.Length == 0) return;
        var camera = World.Rendering.MainCamera;
        float reach = chains + 1f;
        var c = initialPosition;
        if (camera != null && !camera.Overlaps(c.X - reach, c.Y - reach, c.X + reach, c.Y + reach)) return;
        PlaceChain();
    }

    private void PlaceChain()
    {
        // One turn for the whole chain: the links all lie along the arm.
        var rotation = Euler.ToQuaternion(new Vec3(0f, 180f, angle));
        for (int c = 0; c < transformChainList.Length; c++)
        {
            transformChainList[c].Position = LinkPosition(c);
            transformChainList[c].RotationQuaternion = rotation;
        }
    }

    private Vec3 BladePosition() => PointOnArm(chains, 0f);

    private Vec3 LinkPosition(int c) => PointOnArm(c, CHAIN_DEPTH_BEHIND);

    private Vec3 PointOnArm(float distance, float depth)
    {
        float a = angle * DEG_TO_RAD;
        return new Vec3(initialPosition.X + distance * MathF.Sin(a), initialPosition.Y + distance * MathF.Cos(a), initialPosition.Z + depth);
    }
}
