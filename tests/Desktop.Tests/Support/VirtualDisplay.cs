using System.Diagnostics;

namespace Cellburst.Desktop.Tests.Support;

/// <summary>
/// The X display the window tests draw on: the desktop's own when DISPLAY is set, otherwise an Xvfb
/// server started for the tests on a display number it picks itself, and stopped afterwards.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay()
    {
        string? own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            Name = own;
            return;
        }
        string xvfb = XvfbPath ?? throw new InvalidOperationException(
            "the window tests need Xvfb (apt-get install xvfb) or a DISPLAY to draw on");
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -displayfd: the server chooses a free display and writes its number once it accepts clients.
        // -noreset: it stays up between the runs instead of resetting whenever its last client leaves.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(arg);
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 15 s");
        }
        Name = ":" + number.Result.Trim();
    }

    /// <summary>The DISPLAY value of the server, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Xvfb on the PATH, if installed.</summary>
    public static string? XvfbPath
    {
        get
        {
            foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = Path.Combine(folder, "Xvfb");
                if (File.Exists(candidate)) return candidate;
            }
            return null;
        }
    }

    public void Dispose()
    {
        if (_server == null || _server.HasExited) return;
        _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "display";
}
