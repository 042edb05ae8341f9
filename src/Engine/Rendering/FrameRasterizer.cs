/*
 * Paints a draw list on the CPU into one pixel array that is kept between calls, so a list without
 * a clear command lands on top of the last picture. Draw takes the commands in order, since each
 * quad blends over what is already there. Quad maps every pixel centre near the quad back into its
 * own axes to find the texel.
 */
namespace Cellburst.Engine;

/// <summary>
/// Turns a frame's draw list into pixels the way the window does: quads in list order, textures
/// sampled nearest-neighbour and wrapped, tinted and alpha-blended. Lets tests and previews see
/// exactly what the game would show.
/// </summary>
public sealed class FrameRasterizer(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Rgba32[] Pixels { get; } = new Rgba32[width * height];

    public void Draw(DrawList frame)
    {
        foreach (ref readonly var cmd in frame.Commands)
        {
            if (cmd.Kind == DrawKind.Clear) Array.Fill(Pixels, Opaque(cmd.Color.ToRgba32()));
            else Quad(cmd);
        }
    }

    private static Rgba32 Opaque(Rgba32 c) => c with { A = 255 };

    private void Quad(in DrawCommand cmd)
    {
        var tex = cmd.Texture!;
        // Only P0, P1 and P3 shape the quad, which is taken to be a parallelogram; P2 merely
        // widens the bounds.
        Vec2 origin = cmd.P0, ex = cmd.P1 - cmd.P0, ey = cmd.P3 - cmd.P0;
        float det = ex.X * ey.Y - ex.Y * ey.X;
        // A quad squashed to a line has no inverse, and would divide by zero below.
        if (MathF.Abs(det) < 1e-6f) return;
        float minX = MathF.Min(MathF.Min(cmd.P0.X, cmd.P1.X), MathF.Min(cmd.P2.X, cmd.P3.X));
        float maxX = MathF.Max(MathF.Max(cmd.P0.X, cmd.P1.X), MathF.Max(cmd.P2.X, cmd.P3.X));
        float minY = MathF.Min(MathF.Min(cmd.P0.Y, cmd.P1.Y), MathF.Min(cmd.P2.Y, cmd.P3.Y));
        float maxY = MathF.Max(MathF.Max(cmd.P0.Y, cmd.P1.Y), MathF.Max(cmd.P2.Y, cmd.P3.Y));
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        var tint = cmd.Color;
        for (int sy = y0; sy <= y1; sy++)
            for (int sx = x0; sx <= x1; sx++)
            {
                // Screen pixels count from the bottom; the draw list's corners do too.
                float px = sx + 0.5f - origin.X, py = sy + 0.5f - origin.Y;
                // Solves p = u·ex + v·ey: with ex (10, 0), ey (0, 20) and p (5, 5), det is 200, u
                // 0.5 and v 0.25.
                float u = (px * ey.Y - py * ey.X) / det;
                float v = (ex.X * py - ex.Y * px) / det;
                // The far edges are left out, so quads laid side by side do not both blend a pixel
                // centre on their shared edge.
                if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
                var t = cmd.T0 + (cmd.T1 - cmd.T0) * u + (cmd.T3 - cmd.T0) * v;
                int tx = Wrap((int)MathF.Floor(t.X * tex.Width), tex.Width);
                int ty = Wrap((int)MathF.Floor(t.Y * tex.Height), tex.Height);
                var texel = tex[tx, ty].ToRgba() * tint;
                if (texel.A <= 0) continue;
                // Rows are stored top first: at height 720, sy 0 goes to row 719.
                int index = (Height - 1 - sy) * Width + sx;
                var under = Pixels[index].ToRgba();
                Pixels[index] = Rgba.Lerp(under, texel with { A = 1 }, texel.A).ToRgba32() with { A = 255 };
            }
    }

    /// <summary>
    /// The remainder keeps the sign of v, hence the second step: for n = 8, -1 gives 7.
    /// </summary>
    private static int Wrap(int v, int n) => ((v % n) + n) % n;
}
