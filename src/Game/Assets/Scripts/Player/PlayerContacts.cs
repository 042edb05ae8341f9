using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// What the creature does when it first touches another object: the contact row of the kind whose tag
/// the object carries (see <see cref="MapKinds"/>); objects of other tags are passed through.
/// </summary>
public static class PlayerContacts
{
    public static void Dispatch(PlayerScript player, SceneObject other)
    {
        var contact = MapKinds.Of(player.World).ContactFor(other.Tag);
        if (contact == null || contact.IsIgnoredBy(player)) return;
        contact.React(player, other);
    }
}
