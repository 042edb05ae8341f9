using Cellburst.Game.Content.Bosses;

namespace Cellburst.Game;

/// <summary>
/// The second boss ("2"): the crawler's track point lies five rows under its cell, inside the block it
/// circles; it is named "Boss2" and reads the level's grid. Tagged "Boss2"; touching it is a crash.
/// </summary>
public sealed class Boss2Kind : MapKind
{
    private const float BELOW = 5f, DEPTH = -0.05f;

    public override string Codes => "2";
    public override string? Tag => Boss02Script.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [BossTemplates.BOSS2];
    public override ResetRow? Reset => ResetRow.Script<Boss02Script>(ResetOrder.BOSS2);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, _) => player.CrashStart());

    public override void Place(LevelBuild build, int x, int y)
    {
        var created = build.Create(BossTemplates.BOSS2, new Vec3(x, y - BELOW, DEPTH));
        created.Name = Boss02Script.TAG;
        var boss = created.GetComponent<Boss02Script>() ?? throw build.Error("the second boss's template has no boss script");
        boss.SetMap(build.Map.map);
    }
}
