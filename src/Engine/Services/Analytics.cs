namespace Cellburst.Engine;

/// <summary>Custom analytics events by name; sending never blocks or fails the game.</summary>
public interface IAnalytics
{
    void CustomEvent(string name);
}

public sealed class NullAnalytics : IAnalytics
{
    public void CustomEvent(string name) { }
}

/// <summary>Keeps events in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];
    public void CustomEvent(string name) => Events.Add(name);
}

/// <summary>Appends each event, with its time, as a line of a local file.</summary>
public sealed class EventLogFile(string path, Log log) : IAnalytics
{
    private bool _failed;

    public void CustomEvent(string name)
    {
        if (_failed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.AppendAllText(path, $"{DateTime.UtcNow:O} {name}{Environment.NewLine}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            log.Warning($"analytics events cannot be written to {path}: {e.Message}; further events are dropped");
        }
    }
}
