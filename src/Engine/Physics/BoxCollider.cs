using System.Numerics;

namespace Cellburst.Engine;

/// <summary>A box of <see cref="Size"/> local units around <see cref="Collider.Offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 _size = Vec3.One;

    public Vec3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <summary>Centre and the two half-edge vectors of the box's outline in the x-y plane.</summary>
    internal void WorldOutline(out Vec2 centre, out Vec2 halfX, out Vec2 halfY)
    {
        var m = Transform.LocalToWorld;
        var c = Vec3.Transform(Offset, m);
        centre = new Vec2(c.X, c.Y);
        var ax = Vec3.TransformNormal(new Vec3(Size.X * 0.5f, 0, 0), m);
        var ay = Vec3.TransformNormal(new Vec3(0, Size.Y * 0.5f, 0), m);
        var az = Vec3.TransformNormal(new Vec3(0, 0, Size.Z * 0.5f), m);
        // A box turned about x or y shows its depth in the plane: keep the two widest edges.
        halfX = new Vec2(ax.X, ax.Y);
        halfY = new Vec2(ay.X, ay.Y);
        var hz = new Vec2(az.X, az.Y);
        if (hz.LengthSquared() > halfY.LengthSquared() && hz.LengthSquared() > halfX.LengthSquared())
        {
            if (halfX.LengthSquared() < halfY.LengthSquared()) halfX = hz; else halfY = hz;
        }
        else if (hz.LengthSquared() > halfY.LengthSquared()) halfY = hz;
        else if (hz.LengthSquared() > halfX.LengthSquared()) halfX = hz;
    }

    internal override void WorldBounds(out float minX, out float minY, out float maxX, out float maxY)
    {
        WorldOutline(out var c, out var hx, out var hy);
        float ex = MathF.Abs(hx.X) + MathF.Abs(hy.X), ey = MathF.Abs(hx.Y) + MathF.Abs(hy.Y);
        minX = c.X - ex; maxX = c.X + ex; minY = c.Y - ey; maxY = c.Y + ey;
    }

    internal override float? Raycast(in Ray ray, float maxDistance)
    {
        // Slab test in the box's own space.
        var m = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inverse)) return null;
        var o = Vec3.Transform(ray.Origin, inverse) - Offset;
        var d = Vec3.TransformNormal(ray.Direction, inverse);
        var half = Size * 0.5f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha) return null;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        if (tMax < 0) return null;
        float t = MathF.Max(tMin, 0f);
        // Distances in box space equal world distances only without scale: measure in the world.
        var hit = Vec3.Transform(o + Offset + d * t, m);
        float distance = Vec3.Distance(ray.Origin, hit);
        return distance <= maxDistance ? distance : null;
    }
}
