/*
 * Starts the game with no display, with an X display that nobody serves, and with only a Wayland
 * display named. Each start must end with exit code 1 and a single line on standard error that
 * gives the reason.
 */
using Cellburst.Desktop.Tests.Support;

namespace Cellburst.Desktop.Tests;

/// <summary>Without a display the game says so in one sentence and exits, never with a crash or a stack trace.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Inside this class the name hides System.Environment.
    /// </summary>
    public enum Environment { Nothing, UnreachableX, WaylandOnly }

    [LinuxTheory]
    [InlineData(Environment.Nothing, "cellburst: cannot open a window (no display found; set DISPLAY or run under Xvfb)")]
    [InlineData(Environment.UnreachableX, "cannot be reached; is the X server running?")]
    [InlineData(Environment.WaylandOnly, "only a Wayland display was found")]
    public void Start_ShouldExitWithOneLine_WhenNoWindowCanOpen(Environment environment, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            ["DISPLAY"] = environment == Environment.UnreachableX ? UnusedDisplay() : null,
            ["WAYLAND_DISPLAY"] = environment == Environment.WaylandOnly ? "wayland-cellburst-test" : null,
        };

        var run = CellburstExecutable.Run(["--data-dir", _folder.File("data")], variables);

        Assert.True(run.ExitCode == 1, run.ToString());
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("cellburst: cannot open a window", line);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // Lines of a .NET stack trace contain " at ", so finding it would mean an exception had
        // been printed.
        Assert.DoesNotContain(" at ", run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>A display number no X server listens on.</summary>
    private static string UnusedDisplay()
    {
        // X servers leave a socket and a lock file named after their display number. If either
        // exists for 617, the search moves on to 618, and so on.
        for (int n = 617; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
    }

    public void Dispose() => _folder.Dispose();
}
