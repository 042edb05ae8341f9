using Cellburst.Game.Content.Hazards;

namespace Cellburst.Game;

/// <summary>
/// A sticky crawler ("s") clinging to the block next to its cell, with the next "s" settings line. An
/// object tagged "Sticky" may also be the first boss, which the same reset row puts back after the crawler.
/// </summary>
public sealed class StickyKind : MapKind
{
    private const float DEPTH = 0.1f;

    public override string Codes => "s";
    public override string? Tag => StickyScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [CreatureHazards.STICKY];
    public override ResetRow? Reset => ResetRow.Scripts<StickyScript, Boss01Script>(ResetOrder.STICKY);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, sticky) => player.TouchSticky(sticky));

    public override void Place(LevelBuild build, int x, int y)
    {
        var settings = build.NextRecord(StickySettings.FORMAT);
        var sticky = build.Create(CreatureHazards.STICKY, new Vec3(x, y, DEPTH)).GetComponent<StickyScript>()
            ?? throw build.Error("the sticky crawler template has no crawler script");
        sticky.SetDirectionSpeedAngle(settings.direction, settings.speed, settings.angle);
    }
}
