namespace Cellburst.Engine;

public sealed partial class World
{
    [ThreadStatic] private static World? _current;

    /// <summary>
    /// The world this thread is running: the one last made, stepped or made current. Only the game's
    /// few process-wide flags reach for it; everything else goes through a script's own world.
    /// </summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world is running on this thread");

    public void MakeCurrent() => _current = this;
}
