namespace Cellburst.Engine;

/// <summary>A circle of <see cref="Radius"/> local units around <see cref="Collider.Offset"/>, scaled by the larger of the x and y scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal void WorldCircle(out Vec2 centre, out float radius)
    {
        var c = Transform.TransformPoint(Offset);
        centre = new Vec2(c.X, c.Y);
        var s = Transform.LossyScale;
        radius = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    internal override void WorldBounds(out float minX, out float minY, out float maxX, out float maxY)
    {
        WorldCircle(out var c, out float r);
        minX = c.X - r; maxX = c.X + r; minY = c.Y - r; maxY = c.Y + r;
    }

    internal override float? Raycast(in Ray ray, float maxDistance)
    {
        // The circle stands for a sphere in ray casts.
        var centre = Transform.TransformPoint(Offset);
        var s = Transform.LossyScale;
        float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var dir = Vec3.Normalize(ray.Direction);
        var oc = ray.Origin - centre;
        float b = Vec3.Dot(oc, dir);
        float c = oc.LengthSquared() - r * r;
        float disc = b * b - c;
        if (disc < 0) return null;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0) t = -b + MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance) return null;
        return t;
    }
}
