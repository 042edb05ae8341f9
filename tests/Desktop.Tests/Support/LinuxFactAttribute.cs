namespace Cellburst.Desktop.Tests.Support;

/// <summary>A test of how the game meets an X11 desktop; other systems have no such display to miss.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "X11 displays are a Linux matter";
    }
}

/// <inheritdoc cref="LinuxTheoryAttribute"/>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "a Linux matter";
    }
}
