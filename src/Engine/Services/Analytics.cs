using System.Text;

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

/// <summary>
/// Appends each event, with its time, as a line of a local file. The lines are written on a
/// background thread in the order they were sent, so a slow disk never holds up the frame that sent
/// one; <see cref="WaitForWrites"/> waits for them at the end of a run.
/// </summary>
public sealed class EventLogFile(string path, Log log) : IAnalytics
{
    private readonly object _gate = new();
    private readonly StringBuilder _waiting = new();
    private bool _writing;
    private bool _failed;

    public void CustomEvent(string name)
    {
        string line = $"{DateTime.UtcNow:O} {name}{Environment.NewLine}";
        lock (_gate)
        {
            if (_failed) return;
            _waiting.Append(line);
            if (_writing) return;
            _writing = true;
        }
        // A thread of its own, as for the preferences: a busy pool must not hold the log back.
        new Thread(Drain) { IsBackground = true, Name = "event log writer" }.Start();
    }

    /// <summary>Waits until every event sent so far is in the file (or has failed and been reported); false on a timeout.</summary>
    public bool WaitForWrites(TimeSpan timeout) => GateWait.WhileBusy(_gate, () => _writing, timeout);

    private void Drain()
    {
        while (true)
        {
            string lines;
            lock (_gate)
            {
                if (_waiting.Length == 0 || _failed)
                {
                    _waiting.Clear();
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                lines = _waiting.ToString();
                _waiting.Clear();
            }
            Append(lines);
        }
    }

    private void Append(string lines)
    {
        try
        {
            var kind = FileKinds.Of(path);
            // A pipe would hold the writer until someone reads it; a device such as /dev/null takes the lines.
            if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.CharacterDevice or FileKind.Unknown))
                throw new FileRefusedException($"this is {FileKinds.Describe(kind)}, not a file to append to");
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.AppendAllText(path, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate) _failed = true;
            log.Warning($"analytics events cannot be written to {MessageText.Escaped(path, int.MaxValue)}: {e.Message}; further events are dropped");
        }
    }
}
