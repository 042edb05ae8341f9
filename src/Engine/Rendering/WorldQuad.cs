using System.Numerics;

namespace Cellburst.Engine;

/// <summary>
/// A picture's quad in the world: its corners (texture bottom-left, bottom-right, top-right, top-left),
/// its bounds and its depth. The texture's left edge lies on the quad's local +x side, so that at
/// rotation (0, 180, 0) it faces the camera unmirrored.
/// </summary>
internal struct WorldQuad
{
    public Vec3 Corner0, Corner1, Corner2, Corner3;
    public float MinX, MinY, MaxX, MaxY, Depth;

    /// <summary>The quad of <paramref name="size"/> centred on the origin of the matrix <paramref name="m"/>.</summary>
    public static WorldQuad Of(in Matrix4x4 m, Vec2 size)
    {
        float hw = size.X * 0.5f, hh = size.Y * 0.5f;
        var q = new WorldQuad
        {
            Corner0 = RenderRegistry.Apply(m, hw, -hh),
            Corner1 = RenderRegistry.Apply(m, -hw, -hh),
            Corner2 = RenderRegistry.Apply(m, -hw, hh),
            Corner3 = RenderRegistry.Apply(m, hw, hh),
            Depth = m.M43,
        };
        q.MinX = MathF.Min(MathF.Min(q.Corner0.X, q.Corner1.X), MathF.Min(q.Corner2.X, q.Corner3.X));
        q.MaxX = MathF.Max(MathF.Max(q.Corner0.X, q.Corner1.X), MathF.Max(q.Corner2.X, q.Corner3.X));
        q.MinY = MathF.Min(MathF.Min(q.Corner0.Y, q.Corner1.Y), MathF.Min(q.Corner2.Y, q.Corner3.Y));
        q.MaxY = MathF.Max(MathF.Max(q.Corner0.Y, q.Corner1.Y), MathF.Max(q.Corner2.Y, q.Corner3.Y));
        return q;
    }

    /// <summary>
    /// This quad, worked out for a matrix with no translation, moved to <paramref name="place"/>: the
    /// very floats <see cref="Of"/> gives for the matrix translated there, since each corner is its
    /// rotated offset plus the translation, and rounding keeps the order of the bounds.
    /// </summary>
    public readonly WorldQuad MovedTo(Vec3 place) => new()
    {
        Corner0 = Corner0 + place,
        Corner1 = Corner1 + place,
        Corner2 = Corner2 + place,
        Corner3 = Corner3 + place,
        MinX = MinX + place.X,
        MinY = MinY + place.Y,
        MaxX = MaxX + place.X,
        MaxY = MaxY + place.Y,
        Depth = Depth + place.Z,
    };
}
