using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Draws a frame's draw list: textured, tinted quads in one batch of our own, drawn in runs of the
/// same texture, alpha-blended with premultiplied colour, from both sides.
/// </summary>
internal sealed class QuadRenderer : IDisposable
{
    /// <summary>Texture coordinates this close to 0 … 1 still count as showing the texture once.</summary>
    private const float UvTolerance = 1e-4f;

    private readonly PixelArtShader _shader;
    private readonly TextureCache _textures;
    private readonly QuadBatch _batch = new();
    private readonly QuadProgram _smooth, _wholeTexels;
    private long _frame;

    public QuadRenderer(Log log)
    {
        _shader = new PixelArtShader(log);
        _textures = new TextureCache(linearFiltering: _shader.IsAvailable);
        _smooth = _shader.IsAvailable ? _shader.Program(wholeTexels: false) : QuadProgram.Default();
        _wholeTexels = _shader.IsAvailable ? _shader.Program(wholeTexels: true) : QuadProgram.Default();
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
        var program = texelCentres ? _wholeTexels : _smooth;
        for (int i = first; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Clear)
            {
                _batch.Flush(program);
                Rl.ClearBackground(OpaqueColor(c.Color));
                continue;
            }
            if (_batch.IsFull) _batch.Flush(program);
            var texture = c.Texture ?? Texture.White;
            uint gpuTexture = _textures.Use(texture, _frame);
            Vec2 p0 = OnScreen(c.P0, screenHeight, left, top), p1 = OnScreen(c.P1, screenHeight, left, top);
            Vec2 p2 = OnScreen(c.P2, screenHeight, left, top), p3 = OnScreen(c.P3, screenHeight, left, top);
            var span = TexelSpan.Of(p0, p1, p3, c.T0, c.T1, c.T3, texture.Width, texture.Height);
            _batch.Add(gpuTexture, texture.Width, texture.Height, p0, p1, p2, p3,
                c.T0, c.T1, c.T2, c.T3, PremultipliedTint(c.Color), span, ShowsTextureOnce(c));
        }
        _batch.Flush(program);
        Rl.EndBlendMode();

        if (_frame % TextureCache.FramesKeptUnused == 0) _textures.ReleaseUnused(_frame);
    }

    private static Vec2 OnScreen(Vec2 position, float screenHeight, float left, float top) =>
        new(left + position.X, top + screenHeight - position.Y);

    /// <summary>The tint with its colour scaled by its alpha, packed as the vertex colour's bytes.</summary>
    private static uint PremultipliedTint(Rgba tint)
    {
        float alpha = Math.Clamp(tint.A, 0f, 1f);
        return ToByte(tint.R * alpha) | (uint)ToByte(tint.G * alpha) << 8 | (uint)ToByte(tint.B * alpha) << 16 | (uint)ToByte(alpha) << 24;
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
        _batch.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
