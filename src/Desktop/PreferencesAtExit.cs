using Cellburst.Engine;

namespace Cellburst.Desktop;

/// <summary>
/// Makes sure the last flushed preferences (and the event log) reach the disk however the run ends: at a normal exit, on
/// an unexpected error in any thread, and when the process is asked to stop. Saving happens on a
/// background writer during play; here the run waits for it.
/// </summary>
internal sealed class PreferencesAtExit : IDisposable
{
    /// <summary>Long enough for a slow disk, short enough that a hung one cannot keep the game open.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly PreferencesStore _store;
    private readonly EventLogFile? _events;
    private readonly Log _log;
    private int _saved;

    public PreferencesAtExit(PreferencesStore store, EventLogFile? events, Log log)
    {
        _store = store;
        _events = events;
        _log = log;
        AppDomain.CurrentDomain.UnhandledException += OnCrash;
        AppDomain.CurrentDomain.ProcessExit += OnExit;
    }

    /// <summary>Hands over what changed and waits until it is written (once; later calls do nothing).</summary>
    public void Save()
    {
        if (Interlocked.Exchange(ref _saved, 1) != 0) return;
        if (!_store.Close(Patience)) _log.Warning($"preferences were still being saved after {Patience.TotalSeconds} s; the game stops without waiting longer");
        if (_events != null && !_events.WaitForWrites(Patience)) _log.Warning($"the event log was still being written after {Patience.TotalSeconds} s; the game stops without waiting longer");
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnCrash;
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
        Save();
    }

    private void OnCrash(object? sender, UnhandledExceptionEventArgs e) => Save();

    private void OnExit(object? sender, EventArgs e) => Save();
}
