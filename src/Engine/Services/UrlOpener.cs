using System.Diagnostics;

namespace Cellburst.Engine;

/// <summary>Opens a web page in the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the URL if it is an absolute http or https address; returns whether it was handed on.</summary>
    bool Open(string url);
}

public static class WebAddress
{
    /// <summary>
    /// Only absolute http and https addresses with a host may leave the game; anything else (another
    /// scheme, a relative or local path, text with spaces or control characters) is refused.
    /// </summary>
    public static bool IsSafe(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// How the desktop's opener is started for an address: the program and the address as its one and
    /// only argument, never a command line that a shell would split or interpret.
    /// </summary>
    public static ProcessStartInfo OpenerFor(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { start.FileName = "rundll32"; start.ArgumentList.Add("url.dll,FileProtocolHandler"); }
        else if (OperatingSystem.IsMacOS()) start.FileName = "open";
        else start.FileName = "xdg-open";
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}

/// <summary>Hands the address to the desktop's opener as one argument, never through a shell.</summary>
public sealed class SystemUrlOpener(Log log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!WebAddress.IsSafe(url, out var uri))
        {
            log.Warning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        var start = WebAddress.OpenerFor(uri!);
        try
        {
            using var _ = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open {uri!.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Records the addresses it is asked to open, for tests and headless runs.</summary>
public sealed class NullUrlOpener(Log log) : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        if (!WebAddress.IsSafe(url, out var uri))
        {
            log.Warning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        Opened.Add(uri!.AbsoluteUri);
        return true;
    }
}
