using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Draws a frame's draw list with rlgl: textured, tinted quads in one batch, split only where the
/// texture changes, alpha-blended with premultiplied colour, from both sides.
/// </summary>
internal sealed class QuadRenderer : IDisposable
{
    /// <summary>Texture coordinates this close to 0 … 1 still count as showing the texture once.</summary>
    private const float UvTolerance = 1e-4f;

    private readonly PixelArtShader _shader;
    private readonly TextureCache _textures;
    private long _frame;

    public QuadRenderer(Log log)
    {
        _shader = new PixelArtShader(log);
        _textures = new TextureCache(linearFiltering: _shader.IsAvailable);
    }

    public bool IsSharpFiltering => _shader.IsAvailable;

    /// <summary>
    /// Draws between raylib's BeginDrawing and EndDrawing into the area of the window whose top-left
    /// corner is (<paramref name="left"/>, <paramref name="top"/>); <paramref name="screenHeight"/>, the
    /// area's height, flips y to raylib's top-left origin. <paramref name="texelCentres"/> samples every
    /// picture pixel whole, for whole-number scaling.
    /// </summary>
    public void Draw(DrawList frame, float screenHeight, float left, float top, bool texelCentres)
    {
        _frame++;
        var commands = frame.Commands;
        // A clear wipes everything drawn before it, so drawing starts at the last one.
        int first = LastClear(commands);
        if (first < 0)
        {
            Rl.ClearBackground(Color.Black);
            first = 0;
        }

        Rlgl.DisableBackfaceCulling(); // mirrored pictures turn their back to the camera
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        _shader.Begin(texelCentres);
        uint boundTexture = 0;
        bool open = false;
        for (int i = first; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Clear)
            {
                Rl.ClearBackground(OpaqueColor(c.Color));
                continue;
            }
            uint texture = _textures.Use(c.Texture ?? Texture.White, _frame);
            if (!open || texture != boundTexture)
            {
                if (open) Rlgl.End();
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                boundTexture = texture;
                open = true;
            }
            EmitQuad(c, screenHeight, left, top);
        }
        if (open) Rlgl.End();
        Rlgl.SetTexture(0);
        _shader.End();
        Rl.EndBlendMode();

        if (_frame % TextureCache.FramesKeptUnused == 0) _textures.ReleaseUnused(_frame);
    }

    private static void EmitQuad(in DrawCommand c, float screenHeight, float left, float top)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var tint = c.Color;
        float alpha = Math.Clamp(tint.A, 0f, 1f);
        Rlgl.Color4ub(ToByte(tint.R * alpha), ToByte(tint.G * alpha), ToByte(tint.B * alpha), ToByte(alpha));
        // The shader reads the normal's x as "this quad shows its texture once".
        Rlgl.Normal3f(ShowsTextureOnce(c) ? 1f : 0f, 0f, 0f);
        Vertex(c.T0, c.P0, screenHeight, left, top);
        Vertex(c.T1, c.P1, screenHeight, left, top);
        Vertex(c.T2, c.P2, screenHeight, left, top);
        Vertex(c.T3, c.P3, screenHeight, left, top);
    }

    private static void Vertex(Vec2 uv, Vec2 position, float screenHeight, float left, float top)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(left + position.X, top + screenHeight - position.Y);
    }

    public static bool ShowsTextureOnce(in DrawCommand c) =>
        InUnitRange(c.T0) && InUnitRange(c.T1) && InUnitRange(c.T2) && InUnitRange(c.T3);

    private static bool InUnitRange(Vec2 uv) =>
        uv.X >= -UvTolerance && uv.X <= 1f + UvTolerance && uv.Y >= -UvTolerance && uv.Y <= 1f + UvTolerance;

    private static int LastClear(ReadOnlySpan<DrawCommand> commands)
    {
        for (int i = commands.Length - 1; i >= 0; i--)
            if (commands[i].Kind == DrawKind.Clear) return i;
        return -1;
    }

    private static Color OpaqueColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _textures.Dispose();
        _shader.Dispose();
    }
}
