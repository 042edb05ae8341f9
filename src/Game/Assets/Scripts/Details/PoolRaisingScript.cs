using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Acid that rises at a steady speed from its start cell and fills everything below its surface. The
/// surface is this object; the acid under it is made of pieces one cell tall, the top one stretched up
/// to the surface as it climbs. It keeps rising until the level resets it.
/// </summary>
public sealed class PoolRaisingScript : Script, IResettable
{
    public const string TAG = "PoolRaising";
    private static readonly Vec3 FACING_CAMERA = new(0f, 180f, 0f);
    private static readonly Vec3 BEHIND_SURFACE = new(0f, 0f, 1f);

    public KinematicBody? _rigidbody;
    /// <summary>One cell of acid, stretched and stacked under the surface; set in the template.</summary>
    public Template? poolDeep;
    public Transform? _transform;
    /// <summary>Cells per second.</summary>
    public float speed;
    public SceneObject? currentBackground;
    public List<SceneObject> pools = [];
    public Vec3 startingPosition;
    public int lastEntered;

    // The growing piece shows as much of its picture as it is tall, so its acid is not squashed.
    private Material? currentPicture;

    public override void Awake()
    {
        _rigidbody ??= GetComponent<KinematicBody>();
        _transform ??= Transform;
    }

    public override void Start()
    {
        startingPosition = Transform.Position;
        lastEntered = 0;
        currentBackground = NewPiece(startingPosition);
        pools.Clear();
    }

    public override void FixedUpdate()
    {
        if (_rigidbody == null) return;
        var p = _rigidbody.Position + new Vec3(0f, speed * Time.PhysicsStep, 0f);
        _rigidbody.MovePosition(p);
        float diff = p.Y - lastEntered;
        if (diff <= 1f)
        {
            if (currentBackground == null) return;
            currentBackground.Transform.Position = new Vec3(p.X, lastEntered + 0.5f + diff * 0.5f, p.Z + BEHIND_SURFACE.Z);
            currentBackground.Transform.LocalScale = new Vec3(1f, diff, 1f);
            if (currentPicture != null) currentPicture.MainTextureScale = new Vec2(1f, diff);
        }
        else
        {
            lastEntered = (int)p.Y;
            if (currentBackground != null)
            {
                currentBackground.Transform.LocalScale = Vec3.One;
                if (currentPicture != null) currentPicture.MainTextureScale = Vec2.One;
                pools.Add(currentBackground);
            }
            currentBackground = NewPiece(p);
        }
    }

    public void Reset()
    {
        if (currentBackground != null) Destroy(currentBackground);
        for (int i = 0; i < pools.Count; i++) Destroy(pools[i]);
        pools.Clear();
        if (_rigidbody != null) _rigidbody.Position = startingPosition;
        Transform.Position = startingPosition;
        currentBackground = NewPiece(startingPosition);
        lastEntered = 0;
    }

    private SceneObject? NewPiece(Vec3 at)
    {
        currentPicture = null;
        if (poolDeep == null) return null;
        var piece = Instantiate(poolDeep, at + BEHIND_SURFACE, FACING_CAMERA);
        currentPicture = piece.GetComponentInChildren<Renderer>()?.Material;
        return piece;
    }
}
