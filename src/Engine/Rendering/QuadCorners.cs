namespace Cellburst.Engine;

/// <summary>
/// The corners and texture coordinates of a renderer's quad. The picture faces the camera, upright
/// and unmirrored, when its object stands at rotation (0, 180, 0): the texture's left edge lies on
/// the quad's local +x side.
/// </summary>
internal static class QuadCorners
{
    public static void Bounds(Renderer r, out float minX, out float minY, out float maxX, out float maxY)
    {
        var m = r.Transform.LocalToWorld;
        float hw = r.Size.X * 0.5f, hh = r.Size.Y * 0.5f;
        var a = RenderRegistry.Apply(m, hw, -hh);
        var b = RenderRegistry.Apply(m, -hw, -hh);
        var c = RenderRegistry.Apply(m, -hw, hh);
        var d = RenderRegistry.Apply(m, hw, hh);
        minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
    }

    public static void Emit(DrawList list, Renderer r, Camera camera)
    {
        var m = r.Transform.LocalToWorld;
        float hw = r.Size.X * 0.5f, hh = r.Size.Y * 0.5f;
        var centre = camera.Centre;
        float ppu = 1f / camera.UnitsPerPixel;
        var p0 = RenderRegistry.ToScreen(camera, RenderRegistry.Apply(m, hw, -hh), centre, ppu);
        var p1 = RenderRegistry.ToScreen(camera, RenderRegistry.Apply(m, -hw, -hh), centre, ppu);
        var p2 = RenderRegistry.ToScreen(camera, RenderRegistry.Apply(m, -hw, hh), centre, ppu);
        var p3 = RenderRegistry.ToScreen(camera, RenderRegistry.Apply(m, hw, hh), centre, ppu);
        float depth = r.Transform.Position.Z;
        var materials = r.SharedMaterials;
        for (int i = 0; i < materials.Length; i++)
        {
            var mat = materials[i];
            if (mat == null) continue;
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Quad;
            cmd.Texture = mat.MainTexture ?? Texture.White;
            cmd.P0 = p0; cmd.P1 = p1; cmd.P2 = p2; cmd.P3 = p3;
            var s = mat.MainTextureScale;
            var o = mat.MainTextureOffset;
            cmd.T0 = new Vec2(o.X, 1f - o.Y);
            cmd.T1 = new Vec2(s.X + o.X, 1f - o.Y);
            cmd.T2 = new Vec2(s.X + o.X, 1f - (s.Y + o.Y));
            cmd.T3 = new Vec2(o.X, 1f - (s.Y + o.Y));
            cmd.Color = mat.Color;
            cmd.Depth = depth;
            cmd.Source = r.SceneObject;
            cmd.MaterialIndex = i;
        }
    }
}
