using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// What the creature does when it first touches another object, by that object's tag: one row per
/// kind of hazard or pick-up. Most rows are ignored once the creature is dying, so nothing kills it
/// twice; the acid rows wait only for it to be dead, so a crash into a pool still ends in the pool.
/// </summary>
public static class PlayerContacts
{
    public enum Ignored
    {
        WhenDying,
        WhenDead,
        /// <summary>A spinning body can still fall into it; a kicked one cannot.</summary>
        WhenDyingUnlessSpinning,
    }

    public readonly record struct Contact(Ignored IgnoredWhen, Action<PlayerScript, SceneObject> React);

    private static readonly Dictionary<string, Contact> _contacts = new(StringComparer.Ordinal)
    {
        ["Pool"] = new(Ignored.WhenDead, static (player, _) => player.SinkIntoAcid()),
        [StickyScript.TAG] = new(Ignored.WhenDying, static (player, sticky) => player.TouchSticky(sticky)),
        [EnemyScript.TAG] = new(Ignored.WhenDying, static (player, enemy) => player.TouchEnemy(enemy)),
        [FallingBonebreakerScript.TAG] = new(Ignored.WhenDying, static (player, _) => player.CrashStart()),
        [FallingBonebreakerTriggerScript.TAG] = new(Ignored.WhenDying, static (player, trigger) => player.TouchBonebreakerTrigger(trigger)),
    };

    public static void Dispatch(PlayerScript player, SceneObject other)
    {
        if (!_contacts.TryGetValue(other.Tag, out var contact) || IsIgnored(contact.IgnoredWhen, player)) return;
        contact.React(player, other);
    }

    private static bool IsIgnored(Ignored rule, PlayerScript player) => rule switch
    {
        Ignored.WhenDying => player.dying,
        Ignored.WhenDead => player.dead,
        _ => player.dying && player.state != PlayerScript.SPINNING,
    };
}
