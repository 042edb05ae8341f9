using Cellburst.Game.Content.Hazards;

namespace Cellburst.Game;

/// <summary>
/// The acid drops the mouths spit, tagged "Drop": no cell makes them. A drop kills the creature it
/// touches and is gone; the level clears every drop in flight after a death.
/// </summary>
public sealed class DropKind : MapKind
{
    public override string? Tag => DropScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [HazardTemplates.DROP];
    public override ResetRow? Reset => new(ResetOrder.DROP, static drop => DropPool.Of(drop.World).Release(drop));
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, drop) => player.HitByDrop(drop));
}
