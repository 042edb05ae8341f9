using Cellburst.Engine;
using Cellburst.Engine.Raylib;

namespace Cellburst.Desktop.Tests;

public sealed class BackendRulesTests
{
    [Theory]
    [InlineData(0f, 0f, 0.8f, -0.5f, 0.8f, -0.5f)]   // a resting pad takes nothing from the one in play
    [InlineData(0.8f, -0.5f, 0f, 0f, 0.8f, -0.5f)]   // whichever slot it is in
    [InlineData(0.3f, 0.9f, -0.6f, 0.1f, -0.6f, 0.9f)] // each axis follows the pad pushed further on it
    [InlineData(-1f, 0f, 1f, 0f, -1f, 0f)]           // a tie keeps the first pad
    public void Sticks_ShouldMergeByTheFurthestFromRest(float ax, float ay, float bx, float by, float x, float y) =>
        Assert.Equal(new Vec2(x, y), GamepadMerge.Stick(new Vec2(ax, ay), new Vec2(bx, by)));

    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(200, 100, 51, 51, 40, 20, 10)]
    public void Premultiplying_ShouldScaleColourByAlpha(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb) =>
        Assert.Equal(new Rgba32(er, eg, eb, a), PremultipliedAlpha.Of(new Rgba32(r, g, b, a)));

    // Corners p0, p1, p3 in screen pixels (p1 across the texture's width from p0, p3 up its height), the texture
    // coordinates there, the texture's size, and the texels one screen pixel spans along its width and height.
    [Theory]
    [InlineData("twice the size", 0, 0, 32, 0, 0, 32, 0, 1, 1, 1, 0, 0, 16, 16, 0.5f, 0.5f)]
    [InlineData("at a fraction of a pixel", 10.3f, 7.6f, 42.3f, 7.6f, 10.3f, 39.6f, 0, 1, 1, 1, 0, 0, 16, 16, 0.5f, 0.5f)]
    [InlineData("mirrored", 32, 0, 0, 0, 32, 32, 0, 1, 1, 1, 0, 0, 16, 16, 0.5f, 0.5f)]
    [InlineData("a quarter turn", 0, 0, 0, 32, -32, 0, 0, 1, 1, 1, 0, 0, 16, 16, 0.5f, 0.5f)]
    // Turned by 45 degrees a screen pixel steps across the texture diagonally: sqrt(2) times as many texels.
    [InlineData("an eighth of a turn", 0, 0, 22.627417f, 22.627417f, -22.627417f, 22.627417f, 0, 1, 1, 1, 0, 0, 16, 16, 0.70710677f, 0.70710677f)]
    [InlineData("tiled three times", 0, 0, 96, 0, 0, 96, 0, 3, 3, 3, 0, 0, 16, 16, 0.5f, 0.5f)]
    [InlineData("a picture wider than tall", 0, 0, 64, 0, 0, 64, 0, 1, 1, 1, 0, 0, 32, 8, 0.5f, 0.125f)]
    [InlineData("shrunk four times", 0, 0, 16, 0, 0, 16, 0, 1, 1, 1, 0, 0, 64, 64, 4f, 4f)]
    [InlineData("enlarged a million times", 0, 0, 1e6f, 0, 0, 1e6f, 0, 1, 1, 1, 0, 0, 1, 1, 1e-6f, 1e-6f)]
    [InlineData("no area", 0, 0, 32, 0, 64, 0, 0, 1, 1, 1, 0, 0, 16, 16, 1f, 1f)]
    public void TexelSpan_ShouldBeTheTexelsOneScreenPixelCrosses(string what,
        float x0, float y0, float x1, float y1, float x3, float y3,
        float u0, float v0, float u1, float v1, float u3, float v3, int width, int height, float spanX, float spanY)
    {
        var span = TexelSpan.Of(new Vec2(x0, y0), new Vec2(x1, y1), new Vec2(x3, y3),
            new Vec2(u0, v0), new Vec2(u1, v1), new Vec2(u3, v3), width, height);

        Assert.True(MathF.Abs(span.X - spanX) < 1e-5f && MathF.Abs(span.Y - spanY) < 1e-5f, $"{what}: {span}, expected ({spanX}, {spanY})");
    }

    public enum X { NotTried, Reached, Unreachable, NoLibrary }

    [Theory]
    [InlineData(null, null, X.NotTried, "no display found")]
    [InlineData("", "", X.NotTried, "no display found")]
    [InlineData(null, "wayland-0", X.NotTried, "only a Wayland display was found")]
    [InlineData(":5", null, X.Reached, null)]
    [InlineData(":5", "wayland-0", X.Reached, null)]
    [InlineData(":5", null, X.Unreachable, "display ':5' cannot be reached")]
    [InlineData(":5", null, X.NoLibrary, "libX11.so.6 is not installed")]
    public void DisplayCheck_ShouldExplainWhyNoWindowCanOpen(string? display, string? wayland, X server, string? expected)
    {
        bool tried = false;
        string? problem = DisplayCheck.FindProblem(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            () =>
            {
                tried = true;
                return server switch
                {
                    X.Reached => DisplayCheck.XServerReach.Reached,
                    X.NoLibrary => DisplayCheck.XServerReach.NoClientLibrary,
                    _ => DisplayCheck.XServerReach.Unreachable,
                };
            });

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            Assert.Null(problem); // other systems open their windows without X11
            return;
        }
        Assert.Equal(server != X.NotTried, tried);
        if (expected == null) Assert.Null(problem);
        else Assert.Contains(expected, problem, StringComparison.Ordinal);
    }
}
