using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// File writes handed to a worker thread and done one after the other in the order they came, so a
/// frame never waits on the disk; the end of a run (and a test) waits for them.
/// </summary>
public sealed class BackgroundWrites
{
    private readonly object _gate = new();
    private Task _writing = Task.CompletedTask;

    public void Add(Action write)
    {
        lock (_gate) _writing = _writing.ContinueWith(_ => write(), TaskScheduler.Default);
    }

    /// <summary>Waits for the writes handed over so far; false when they are still going after <paramref name="timeout"/>.</summary>
    public bool Wait(TimeSpan timeout)
    {
        Task writing;
        lock (_gate) writing = _writing;
        return writing.Wait(timeout);
    }

    /// <summary>The data folder of the world's player (where its preferences file is), or null when nothing is kept on disk.</summary>
    public static string? DataFolderOf(World world) =>
        world.Preferences.FilePath is { } prefs ? Path.GetDirectoryName(Path.GetFullPath(prefs)) : null;
}
