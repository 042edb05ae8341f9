namespace Cellburst.Engine;

public readonly record struct RaycastHit(Collider Collider, float Distance, Vec3 Point)
{
    public SceneObject SceneObject => Collider.SceneObject;
}

/// <summary>
/// The world's colliders and kinematic bodies. After each physics step it applies the bodies' moves,
/// finds the overlapping pairs (at least one side with a body) and tells both objects of each pair that
/// has just begun to overlap; a pair reports again only after it has separated.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<KinematicBody> _bodies = [];
    private HashSet<long> _touching = [];
    private HashSet<long> _touchingNow = [];
    private readonly List<(Collider A, Collider B)> _began = [];
    private int[] _order = new int[64];
    private float[] _sortKeys = new float[64];
    private Swept[] _active = new Swept[64];
    private int _nextId;

    internal PhysicsWorld(World world) => _world = world;

    public int ColliderCount => _colliders.Count;

    internal void Add(Collider collider)
    {
        collider.PhysicsId = _nextId++;
        _colliders.Add(collider);
    }

    internal void Add(KinematicBody body) => _bodies.Add(body);

    internal void RemoveDestroyed()
    {
        _colliders.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _bodies.RemoveAll(static b => b.SceneObject.IsDestroyed);
    }

    internal void Step()
    {
        foreach (var body in _bodies)
            if (!body.SceneObject.IsDestroyed) body.ApplyMoves();
        FindContacts();
        // Report new contacts in the order the colliders were made, not in the sweep's order.
        if (_began.Count > 1) _began.Sort(static (x, y) => PairKey(x.A, x.B).CompareTo(PairKey(y.A, y.B)));
        // A callback may destroy the other object; both sides of a pair that began still hear of it.
        foreach (var (a, b) in _began)
        {
            if (a.SceneObject.IsDestroyed || b.SceneObject.IsDestroyed) continue;
            _world.DeliverCollision(a.SceneObject, b.SceneObject);
            _world.DeliverCollision(b.SceneObject, a.SceneObject);
        }
        _began.Clear();
    }

    /// <summary>A collider taking part in this step's contact search, and its bounds, side by side in one array.</summary>
    private struct Swept
    {
        public Collider? Collider;
        public float MinX, MinY, MaxX, MaxY;
    }

    private void FindContacts()
    {
        int n = GatherActive();
        for (int i = 0; i < n; i++) { _order[i] = i; _sortKeys[i] = _active[i].MinX; }
        Array.Sort(_sortKeys, _order, 0, n);

        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
        // Room for a pair per collider up front: the sets grow with the colliders in the world, not
        // now and then in play whenever more pairs than ever before happen to touch at once.
        _touchingNow.EnsureCapacity(_colliders.Count);
        _touching.EnsureCapacity(_colliders.Count);
        for (int oi = 0; oi < n; oi++)
        {
            ref readonly var sa = ref _active[_order[oi]];
            var a = sa.Collider!;
            for (int oj = oi + 1; oj < n; oj++)
            {
                ref readonly var sb = ref _active[_order[oj]];
                if (sb.MinX > sa.MaxX) break;
                if (sb.MinY > sa.MaxY || sb.MaxY < sa.MinY) continue;
                var b = sb.Collider!;
                // Contacts need a moving side; the parts of one object or one body never touch each other.
                if (a.Body == null && b.Body == null) continue;
                if (a.SceneObject == b.SceneObject || a.Body == b.Body) continue;
                if (!Shapes.Overlap(a, b)) continue;
                var (first, second) = a.PhysicsId < b.PhysicsId ? (a, b) : (b, a);
                long key = PairKey(first, second);
                _touchingNow.Add(key);
                if (!_touching.Contains(key)) _began.Add((first, second));
            }
        }
    }

    private static long PairKey(Collider first, Collider second) => ((long)first.PhysicsId << 32) | (uint)second.PhysicsId;

    private int GatherActive()
    {
        if (_active.Length < _colliders.Count)
        {
            int size = Math.Max(_colliders.Count, _active.Length * 2);
            Array.Resize(ref _active, size);
            Array.Resize(ref _order, size);
            Array.Resize(ref _sortKeys, size);
        }
        int n = 0;
        foreach (var c in _colliders)
        {
            if (c.SceneObject.DestroyRequested || !c.IsActiveAndEnabled) continue;
            c.Body = c.FindBody();
            ref var swept = ref _active[n++];
            swept.Collider = c;
            c.Bounds(out swept.MinX, out swept.MinY, out swept.MaxX, out swept.MaxY);
        }
        for (int i = n; i < _active.Length && _active[i].Collider != null; i++) _active[i].Collider = null;
        return n;
    }

    /// <summary>The nearest active collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float best = float.PositiveInfinity;
        Collider? bestCollider = null;
        foreach (var c in _colliders)
        {
            if (c.SceneObject.DestroyRequested || !c.IsActiveAndEnabled) continue;
            var d = c.Raycast(ray, maxDistance);
            if (d is { } distance && distance < best) { best = distance; bestCollider = c; }
        }
        if (bestCollider == null) return false;
        hit = new RaycastHit(bestCollider, best, ray.Origin + Vec3.Normalize(ray.Direction) * best);
        return true;
    }
}
