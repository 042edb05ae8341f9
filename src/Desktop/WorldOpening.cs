using Cellburst.Engine;

namespace Cellburst.Desktop;

/// <summary>
/// Makes the world and builds its first scene on a worker while the window opens: opening the window
/// (its GL context) is the slowest part of the start, so the first frame waits for the longer of the
/// two rather than for both. The scene is built only once the display is known to be there, so that a
/// start without one says just that; and whatever goes wrong in the world is reported before the
/// window's own failure, as when the world was made first.
/// </summary>
internal sealed class WorldOpening
{
    /// <summary>What the worker makes: the world, its guard that saves the preferences at exit, and the scene to open.</summary>
    public readonly record struct Made(World World, PreferencesAtExit SaveAtExit, string Scene);

    private readonly TaskCompletionSource<bool> _display = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<Made> _opening;

    public WorldOpening(Func<Made> make) => _opening = Task.Run(() => Open(make));

    /// <summary>The window will open: the first scene may be built.</summary>
    public void DisplayFound() => _display.TrySetResult(true);

    /// <summary>The world with its first scene built; rethrows what went wrong in the making.</summary>
    public Made Opened() => _opening.GetAwaiter().GetResult();

    /// <summary>
    /// The window did not open: waits for the world, rethrowing its own failure if it had one, and
    /// otherwise saves what it holds, for the caller to report the window's failure.
    /// </summary>
    public void Abandon()
    {
        _display.TrySetResult(false);
        Opened().SaveAtExit.Dispose();
    }

    private Made Open(Func<Made> make)
    {
        var made = make();
        try
        {
            if (_display.Task.GetAwaiter().GetResult()) made.World.Scenes.LoadImmediately(made.Scene);
            return made;
        }
        catch
        {
            made.SaveAtExit.Dispose();
            throw;
        }
    }
}
