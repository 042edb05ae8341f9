/*
 * Places an enemy for each "E" cell, configured from the map's settings, while its tag is the key
 * by which MapKinds files the reset and contact rows.
 */
using Cellburst.Game.Content.Hazards;

namespace Cellburst.Game;

/// <summary>A walking enemy ("E") patrolling the floor of its cell, with the next "E" settings line.</summary>
public sealed class EnemyKind : MapKind
{
    public override string Codes => "E";
    public override string? Tag => EnemyScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [CreatureHazards.ENEMY];
    public override ResetRow? Reset => ResetRow.Script<EnemyScript>(ResetOrder.ENEMY);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, enemy) => player.TouchEnemy(enemy));

    public override void Place(LevelBuild build, int x, int y)
    {
        // Taken before anything is created: the third "E" cell placed gets the third "E" line, and
        // a map with only two stops here with no unconfigured enemy left behind.
        var settings = build.NextRecord(EnemySettings.FORMAT);
        var position = new Vec3(x, y, 0f);
        var enemy = build.Create(CreatureHazards.ENEMY, position).GetComponent<EnemyScript>()
            ?? throw build.Error("the enemy template has no enemy script");
        enemy.SetDirectionAndSpeed(position, settings.direction, settings.speed);
        enemy.SetMap(build.Map.map);
    }
}
