using System.Runtime.InteropServices;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Finds out before touching the window library whether a window can be opened at all. The
/// library's window layer speaks X11 only, and it crashes rather than failing when the X server
/// cannot be reached, so on Linux the display is tried here first and a missing one is put in
/// one clear sentence.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage = "cannot open a window (no display found; set DISPLAY or run under Xvfb)";

    public enum XServerReach { Reached, Unreachable, NoClientLibrary }

    /// <summary>
    /// Why no window can be opened here, or null when one can. The connection made to find out is
    /// handed back in <paramref name="heldConnection"/>, to be kept until the window is open: an X
    /// server whose last client leaves resets itself and turns away whoever connects meanwhile.
    /// </summary>
    public static string? FindProblem(out IDisposable? heldConnection)
    {
        XConnection? connection = null;
        string? problem = FindProblem(Environment.GetEnvironmentVariable, () => XConnection.TryOpen(out connection));
        heldConnection = connection;
        return problem;
    }

    /// <summary>The decision, given the environment and a way to try the X server.</summary>
    public static string? FindProblem(Func<string, string?> environment, Func<XServerReach> tryXServer)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? NoDisplayMessage
                : "cannot open a window (only a Wayland display was found and the game needs X11; enable Xwayland or set DISPLAY)";
        return tryXServer() switch
        {
            XServerReach.Reached => null,
            XServerReach.NoClientLibrary => "cannot open a window (the X11 client library libX11.so.6 is not installed)",
            _ => $"cannot open a window (display '{display}' cannot be reached; is the X server running?)",
        };
    }

    private sealed partial class XConnection : IDisposable
    {
        private nint _display;

        private XConnection(nint display) => _display = display;

        public static XServerReach TryOpen(out XConnection? connection)
        {
            connection = null;
            try
            {
                nint display = XOpenDisplay(0);
                if (display == 0) return XServerReach.Unreachable;
                connection = new XConnection(display);
                return XServerReach.Reached;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return XServerReach.NoClientLibrary;
            }
        }

        public void Dispose()
        {
            if (_display == 0) return;
            XCloseDisplay(_display);
            _display = 0;
        }

        [LibraryImport("libX11.so.6")]
        private static partial nint XOpenDisplay(nint name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(nint display);
    }
}
