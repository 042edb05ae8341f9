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
