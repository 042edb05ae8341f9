using Cellburst.Game.Content.Goal;

namespace Cellburst.Game;

/// <summary>
/// Tentacles ("T"), grown out of the wall beside them: out of a solid wall on the left, reaching right;
/// otherwise out of the right, mirrored. A wall that gives way ("w") does not hold them. Tagged
/// "Tentacles"; they seize the creature, even one already spinning to its death.
/// </summary>
public sealed class TentaclesKind : MapKind
{
    private const char UNSTABLE_WALL = 'w';
    private const float OFF_THE_WALL = 0.1f, DEPTH = 0.05f;

    public override string Codes => "T";
    public override string? Tag => TentaclesScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [GoalTemplates.Tentacles(episode)];
    public override ResetRow? Reset => ResetRow.Script<TentaclesScript>(ResetOrder.TENTACLES);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDyingUnlessSpinning, static (player, tentacles) => player.GrabbedByTentacles(tentacles));

    public override void Place(LevelBuild build, int x, int y)
    {
        bool wallOnLeft = build.SolidAt(x - 1, y) && build.CodeAt(x - 1, y) != UNSTABLE_WALL;
        var created = build.Create(GoalTemplates.Tentacles(build.Episode), new Vec3(x, y, DEPTH));
        var tentacles = created.GetComponent<TentaclesScript>() ?? throw build.Error("the tentacles template has no tentacles script");
        created.Transform.Position = new Vec3(wallOnLeft ? x - OFF_THE_WALL : x + OFF_THE_WALL, y, DEPTH);
        tentacles.SetHeading(wallOnLeft ? new Vec2(1f, 1f) : new Vec2(-1f, 1f));
    }
}
