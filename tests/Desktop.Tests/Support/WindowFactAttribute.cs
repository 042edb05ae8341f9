namespace Cellburst.Desktop.Tests.Support;

/// <summary>
/// A test that opens a real window. It is skipped only on a developer's machine with neither a
/// display nor Xvfb; under CI (the CI variable set) it always runs, and fails if it cannot draw.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowTests.SkipReason is { } reason) Skip = reason;
    }
}

/// <inheritdoc cref="WindowFactAttribute"/>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowTests.SkipReason is { } reason) Skip = reason;
    }
}

internal static class WindowTests
{
    public static string? SkipReason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && VirtualDisplay.XvfbPath == null
            ? "no display and no Xvfb on this machine (install xvfb to run the window tests)"
            : null;
}
