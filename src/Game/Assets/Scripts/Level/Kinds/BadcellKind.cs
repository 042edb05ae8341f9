using Cellburst.Game.Content.Goal;

namespace Cellburst.Game;

/// <summary>The goal of the map ("F"): the bad cell, standing on the floor of its cell, tagged "Badcell". Touched, it bursts and the map is won.</summary>
public sealed class BadcellKind : MapKind
{
    private const float DROP = 0.95f, DEPTH = -0.05f;

    public override string Codes => "F";
    public override string? Tag => BadcellScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [GoalTemplates.BAD_CELL];
    public override ResetRow? Reset => ResetRow.Script<BadcellScript>(ResetOrder.BADCELL);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (_, cell) => cell.GetComponent<BadcellScript>()?.Explode());

    public override void Place(LevelBuild build, int x, int y) => build.Create(GoalTemplates.BAD_CELL, new Vec3(x, y - DROP, DEPTH));
}
