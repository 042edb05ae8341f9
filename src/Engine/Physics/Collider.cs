namespace Cellburst.Engine;

/// <summary>A shape on a scene object that takes part in contacts and ray casts; it turns and scales with its transform.</summary>
public abstract class Collider : Component
{
    private Vec3 _offset;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vec3 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    internal int PhysicsId;
    internal KinematicBody? Body;

    // The bounds as last worked out, for the transform version they were worked out at: most colliders
    // stand still, and the contact search asks for every collider's bounds every physics step.
    private float _minX, _minY, _maxX, _maxY;
    private int _boundsVersion;
    private bool _boundsStale = true;

    /// <summary>The shape's axis-aligned bounds in the world's x-y plane, worked out again only after the transform or the shape changed.</summary>
    internal void Bounds(out float minX, out float minY, out float maxX, out float maxY)
    {
        int version = Transform.Version;
        if (_boundsStale || version != _boundsVersion)
        {
            WorldBounds(out _minX, out _minY, out _maxX, out _maxY);
            _boundsVersion = version;
            _boundsStale = false;
        }
        minX = _minX; minY = _minY; maxX = _maxX; maxY = _maxY;
    }

    /// <summary>The shape's size, offset or radius changed: its bounds must be worked out again.</summary>
    private protected void ShapeChanged() => _boundsStale = true;

    /// <summary>The shape's axis-aligned bounds in the world's x-y plane, worked out from the transform as it stands.</summary>
    internal abstract void WorldBounds(out float minX, out float minY, out float maxX, out float maxY);

    /// <summary>The distance along the ray to the shape's nearest point on it, or none.</summary>
    internal abstract float? Raycast(in Ray ray, float maxDistance);

    /// <summary>
    /// A collider belongs to the body on its own object or on the nearest parent that has one. Looked up
    /// again before every contact search, so a body added later or a change of parent counts at once.
    /// </summary>
    internal KinematicBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.SceneObject.Body is { } body) return body;
        return null;
    }
}
