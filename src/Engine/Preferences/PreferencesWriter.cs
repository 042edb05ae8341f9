using System.Collections.Concurrent;

namespace Cellburst.Engine;

/// <summary>
/// Writes snapshots of the preferences on a background thread, one at a time and in the order they
/// were taken, so that a slow disk never holds up a frame. A snapshot that is still waiting when a
/// newer one arrives is dropped: only the latest state matters, and it is always the one written last.
/// </summary>
internal sealed class PreferencesWriter(Action<byte[]> write, Log log)
{
    /// <summary>Writers with snapshots still to write, by file: a store opened again in this process waits for them.</summary>
    private static readonly ConcurrentDictionary<string, PreferencesWriter> Busy = new(StringComparer.Ordinal);

    private readonly object _gate = new();
    private byte[]? _waiting;
    private bool _writing;
    private string? _busyKey;

    /// <summary>Queues a snapshot; returns at once.</summary>
    public void Submit(byte[] snapshot, string busyKey)
    {
        lock (_gate)
        {
            _waiting = snapshot;
            if (_writing) return;
            _writing = true;
            _busyKey = busyKey;
            Busy[busyKey] = this;
        }
        // A thread of its own rather than the pool's: a pool kept busy by other work could leave the
        // save waiting for a thread, and the end of the run waiting for the save.
        new Thread(Drain) { IsBackground = true, Name = "preferences writer" }.Start();
    }

    /// <summary>Waits until every queued snapshot is on the disk; false when the time ran out first.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => GateWait.WhileBusy(_gate, () => _writing, timeout);

    /// <summary>Waits for another store's writes to <paramref name="busyKey"/> to finish, so a reopened file is read as it was last saved.</summary>
    public static void WaitFor(string busyKey, TimeSpan timeout)
    {
        if (Busy.TryGetValue(busyKey, out var writer)) writer.WaitUntilIdle(timeout);
    }

    private void Drain()
    {
        while (true)
        {
            byte[]? next;
            lock (_gate)
            {
                next = _waiting;
                _waiting = null;
                if (next == null)
                {
                    _writing = false;
                    if (_busyKey != null) Busy.TryRemove(new KeyValuePair<string, PreferencesWriter>(_busyKey, this));
                    Monitor.PulseAll(_gate);
                    return;
                }
            }
            try
            {
                write(next);
            }
            catch (Exception e)
            {
                // The file reports its own disk failures; anything else is a fault, said once, and must
                // not end the writer, or every later save would wait for it in vain.
                log.Once("preferences-writer", LogLevel.Error, $"preferences could not be saved: {e}");
            }
        }
    }
}
