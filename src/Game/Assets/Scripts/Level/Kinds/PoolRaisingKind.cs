using Cellburst.Game.Content.Goal;

namespace Cellburst.Game;

/// <summary>
/// Rising acid ("p"): a surface that climbs from its cell at the speed of its settings line, filling
/// everything under it, its waves moving with every other pool's. Tagged "PoolRaising"; the creature
/// it reaches dies where it stands.
/// </summary>
public sealed class PoolRaisingKind : MapKind
{
    private const float DEPTH = -5f;

    public override string Codes => "p";
    public override string? Tag => PoolRaisingScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [GoalTemplates.POOL_RAISING, GoalTemplates.POOL_RAISING_DEEP];
    public override ResetRow? Reset => ResetRow.Script<PoolRaisingScript>(ResetOrder.POOL_RAISING);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDead, static (player, _) => player.CaughtByRisingAcid());

    public override void Place(LevelBuild build, int x, int y)
    {
        var settings = build.NextRecord(PoolRaisingSettings.FORMAT);
        var created = build.Create(GoalTemplates.POOL_RAISING, new Vec3(x, y, DEPTH));
        var pool = created.GetComponent<PoolRaisingScript>() ?? throw build.Error("the rising acid template has no rising pool script");
        pool.speed = settings.speed;
        var renderer = created.GetComponent<Engine.Renderer>() ?? throw build.Error("the rising acid template has no picture");
        if (build.Level.materialPoolWaves != null) renderer.SharedMaterial = build.Level.materialPoolWaves;
    }
}
