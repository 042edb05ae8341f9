using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Pauses and resumes the running game through its time scale. It keeps no state of its own: the
/// time scale is the pause state, and it belongs to the world that is running.
/// </summary>
public static class Pause
{
    public static void PauseGame() => World.Current.Time.TimeScale = Constants.PAUSE_TIME;

    public static void ResumeGame() => World.Current.Time.TimeScale = 1f;

    /// <summary>Exactly the pause time scale; a stopped (zero) or slowed clock is not "paused".</summary>
    public static bool IsPaused() => World.Current.Time.TimeScale == Constants.PAUSE_TIME;
}
