namespace Cellburst.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log: lines go to standard error and are kept for tests to read. <see cref="Once"/>
/// says a recurring problem a single time.
/// </summary>
/// <remarks>Shared by copies of a world: it only gathers lines, under a lock.</remarks>
[SharedByCopies]
public class Log
{
    private readonly HashSet<string> _onceKeys = [];
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly TextWriter? _writer;

    public Log(TextWriter? writer = null) => _writer = writer;

    /// <summary>A log that only keeps its lines.</summary>
    public static Log Quiet() => new(null);

    /// <summary>A log that writes to standard error.</summary>
    public static Log ToStandardError() => new(Console.Error);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes the message only the first time this key is seen.</summary>
    public void Once(string key, LogLevel level, string message)
    {
        lock (_onceKeys)
            if (!_onceKeys.Add(key)) return;
        Write(level, message);
    }

    public bool Contains(string fragment)
    {
        lock (_lines)
            foreach (var line in _lines)
                if (line.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    protected virtual void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
        _writer?.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
