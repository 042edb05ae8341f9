using Cellburst.Game.Content.Bosses;

namespace Cellburst.Game;

/// <summary>
/// The first boss ("1"): the maw hangs 23 rows above its cell, where its lure dangles; it is named
/// "Boss1" and reads the level's grid. Tagged "Boss1"; touching it is a crash.
/// </summary>
public sealed class Boss1Kind : MapKind
{
    private const float ABOVE = 23f, DEPTH = -0.11f;

    public override string Codes => "1";
    public override string? Tag => Boss01Script.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [BossTemplates.BOSS1];
    public override ResetRow? Reset => ResetRow.Script<Boss01Script>(ResetOrder.BOSS1);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, _) => player.CrashStart());

    public override void Place(LevelBuild build, int x, int y)
    {
        var created = build.Create(BossTemplates.BOSS1, new Vec3(x, y + ABOVE, DEPTH));
        created.Name = Boss01Script.TAG;
        var boss = created.GetComponent<Boss01Script>() ?? throw build.Error("the first boss's template has no boss script");
        boss.SetMap(build.Map.map);
    }
}
