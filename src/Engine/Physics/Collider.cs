namespace Cellburst.Engine;

/// <summary>A shape on a scene object that takes part in contacts and ray casts; it turns and scales with its transform.</summary>
public abstract class Collider : Component
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vec3 Offset { get; set; }

    internal int PhysicsId;
    internal KinematicBody? Body;

    /// <summary>The shape's axis-aligned bounds in the world's x-y plane.</summary>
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
