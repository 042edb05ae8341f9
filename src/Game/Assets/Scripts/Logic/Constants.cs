namespace Cellburst.Game;

/// <summary>The game-wide constants that several subsystems agree on.</summary>
public static class Constants
{
    /// <summary>Prefix of the per-map unlock keys, "unlock_e{episode}m{map}".</summary>
    public const string PREF_UNLOCKMAP = "unlock_";

    /// <summary>
    /// The time scale that means "paused". Never zero: menus still animate at 1 / time scale and
    /// everything keeps its order, while game time creeps on by a hundred-millionth of real time.
    /// </summary>
    public const float PAUSE_TIME = 1e-8f;
}
