/*
 * Picks a test by the two colliders' types and works on outlines they give in world space, a
 * centre with two half-axis vectors for a box, a centre and radius for a circle. Every test is
 * strict, so shapes that merely touch do not overlap.
 */
namespace Cellburst.Engine;

/// <summary>Overlap tests between colliders in the x-y plane.</summary>
internal static class Shapes
{
    /// <summary>
    /// Mixed pairs are swapped so the box comes first; an unlisted type or a null never overlaps.
    /// </summary>
    public static bool Overlap(Collider a, Collider b) => (a, b) switch
    {
        (BoxCollider x, BoxCollider y) => BoxBox(x, y),
        (BoxCollider x, CircleCollider y) => BoxCircle(x, y),
        (CircleCollider x, BoxCollider y) => BoxCircle(y, x),
        (CircleCollider x, CircleCollider y) => CircleCircle(x, y),
        _ => false,
    };

    private static bool CircleCircle(CircleCollider a, CircleCollider b)
    {
        a.WorldCircle(out var ca, out float ra);
        b.WorldCircle(out var cb, out float rb);
        return Vec2.DistanceSquared(ca, cb) < (ra + rb) * (ra + rb);
    }

    private static bool BoxCircle(BoxCollider box, CircleCollider circle)
    {
        box.WorldOutline(out var c, out var hx, out var hy);
        circle.WorldCircle(out var p, out float r);
        // Closest point of the (possibly sheared) box outline, in its own axes.
        var d = p - c;
        float lx = hx.Length(), ly = hy.Length();
        // A flat box has no direction to divide out below, so it meets no circle.
        if (lx < 1e-9f || ly < 1e-9f) return false;
        var ux = hx / lx;
        var uy = hy / ly;
        // With half-length 2, a projection of 5 clamps to 2; a centre inside keeps its own.
        float px = Math.Clamp(Vec2.Dot(d, ux), -lx, lx);
        float py = Math.Clamp(Vec2.Dot(d, uy), -ly, ly);
        var closest = c + ux * px + uy * py;
        return Vec2.DistanceSquared(closest, p) < r * r;
    }

    private static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        a.WorldOutline(out var ca, out var ax, out var ay);
        b.WorldOutline(out var cb, out var bx, out var by);
        var d = cb - ca;
        // Two parallelograms are apart only if some edge normal separates them, so all four must
        // fail.
        return Separates(Perp(ax), d, ax, ay, bx, by) == false
            && Separates(Perp(ay), d, ax, ay, bx, by) == false
            && Separates(Perp(bx), d, ax, ay, bx, by) == false
            && Separates(Perp(by), d, ax, ay, bx, by) == false;
    }

    private static Vec2 Perp(Vec2 v) => new(-v.Y, v.X);

    /// <summary>Whether the axis separates the two outlines (touching edges do not overlap).</summary>
    private static bool Separates(Vec2 axis, Vec2 d, Vec2 ax, Vec2 ay, Vec2 bx, Vec2 by)
    {
        // A zero half-axis gives no normal and so proves nothing.
        if (axis.LengthSquared() < 1e-18f) return false;
        float ra = MathF.Abs(Vec2.Dot(ax, axis)) + MathF.Abs(Vec2.Dot(ay, axis));
        float rb = MathF.Abs(Vec2.Dot(bx, axis)) + MathF.Abs(Vec2.Dot(by, axis));
        // The axis needs no normalising, since its length scales both sides alike.
        return MathF.Abs(Vec2.Dot(d, axis)) >= ra + rb;
    }
}
