using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// What the creature does when it first touches an object of one tag, and when it pays no heed. Most
/// rows are ignored once the creature is dying, so nothing kills it twice; the acid rows wait only for
/// it to be dead, so a crash into a pool still ends in the pool.
/// </summary>
public sealed record ContactRow(ContactRow.Ignored IgnoredWhen, Action<PlayerScript, SceneObject> React)
{
    public enum Ignored
    {
        WhenDying,
        WhenDead,
        /// <summary>A spinning body can still fall into it; a kicked one cannot.</summary>
        WhenDyingUnlessSpinning,
    }

    public bool IsIgnoredBy(PlayerScript player) => IgnoredWhen switch
    {
        Ignored.WhenDying => player.dying,
        Ignored.WhenDead => player.dead,
        _ => player.dying && player.state != PlayerScript.SPINNING,
    };
}
