namespace Cellburst.Game.Tests.Level;

/// <summary>
/// The game's kinds of map object plus a stand-in for one whose hazard is not part of the game yet:
/// once the game has its own kind of that tag, the game's is used and the stand-in drops out.
/// </summary>
public static class StandInKinds
{
    private sealed class StandIn(string tag, ResetRow? reset, ContactRow? contact) : MapKind
    {
        public override string? Tag => tag;
        public override ResetRow? Reset => reset;
        public override ContactRow? Contact => contact;
    }

    public static MapKinds GameWith(string tag, ResetRow? reset = null, ContactRow? contact = null)
    {
        foreach (var kind in MapKinds.Game.Kinds)
            if (kind.Tag == tag) return MapKinds.Game;
        return new MapKinds([.. MapKinds.Game.Kinds, new StandIn(tag, reset, contact)]);
    }
}
