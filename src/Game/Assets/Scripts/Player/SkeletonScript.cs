using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>What is left of the creature after an acid pool: it sinks a tenth of a cell per second until it rests on the floor below.</summary>
public sealed class SkeletonScript : Script
{
    public const float SPEED = 0.1f;

    public Transform? _transform;
    /// <summary>The level's solid-cell grid.</summary>
    public bool[,]? map;
    public bool reachedGround;
    /// <summary>Told when the skeleton comes to rest, so that the skeletons under it can go.</summary>
    public RemainsKeeper? keeper;

    public override void Awake() => _transform ??= Transform;

    public override void Start() => reachedGround = false;

    public void SetMap(bool[,] map) => this.map = map;

    /// <summary>Mirrors the skeleton for a creature that was heading right; any other heading keeps it.</summary>
    public void SetHeading(float heading)
    {
        if (heading <= 0) return;
        var t = _transform ?? Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vec3(-s.X, s.Y, s.Z);
    }

    public override void Update()
    {
        if (reachedGround) return;
        var t = _transform!;
        var p = t.Position;
        float d = Time.DeltaTime * SPEED;
        if (Grid.IsSolid(map!, p.X + 0.5f, p.Y - d))
        {
            reachedGround = true;
            keeper?.Settled(SceneObject);
        }
        else t.Position = new Vec3(p.X, p.Y - d, p.Z);
    }
}
