namespace Cellburst.Engine;

/// <summary>
/// The screen corners and texture coordinates of a picture's quad, once per material of its list.
/// The picture faces the camera, upright and unmirrored, when its object stands at rotation
/// (0, 180, 0): the texture's left edge lies on the quad's local +x side.
/// </summary>
internal static class QuadCorners
{
    public static void Emit(DrawList list, Renderer r, Camera camera)
    {
        r.RefreshWorldQuad();
        Emit(list, r.Quad, r.SharedMaterials, r.SceneObject, camera);
    }

    public static void Emit(DrawList list, in WorldQuad quad, Material?[] materials, SceneObject source, Camera camera)
    {
        var centre = camera.Centre;
        float ppu = 1f / camera.UnitsPerPixel;
        var p0 = RenderRegistry.ToScreen(camera, quad.Corner0, centre, ppu);
        var p1 = RenderRegistry.ToScreen(camera, quad.Corner1, centre, ppu);
        var p2 = RenderRegistry.ToScreen(camera, quad.Corner2, centre, ppu);
        var p3 = RenderRegistry.ToScreen(camera, quad.Corner3, centre, ppu);
        for (int i = 0; i < materials.Length; i++)
        {
            var mat = materials[i];
            if (mat == null) continue;
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Quad;
            cmd.Texture = mat.MainTexture ?? Texture.White;
            cmd.P0 = p0; cmd.P1 = p1; cmd.P2 = p2; cmd.P3 = p3;
            // Offset and scale count from the texture's bottom-left; draw coordinates from its top-left.
            var s = mat.MainTextureScale;
            var o = mat.MainTextureOffset;
            cmd.T0 = new Vec2(o.X, 1f - o.Y);
            cmd.T1 = new Vec2(s.X + o.X, 1f - o.Y);
            cmd.T2 = new Vec2(s.X + o.X, 1f - (s.Y + o.Y));
            cmd.T3 = new Vec2(o.X, 1f - (s.Y + o.Y));
            cmd.Color = mat.Color;
            cmd.Depth = quad.Depth;
            cmd.Source = source;
            cmd.MaterialIndex = i;
        }
    }
}
