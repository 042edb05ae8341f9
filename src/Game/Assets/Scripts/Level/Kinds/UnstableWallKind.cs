using Cellburst.Game.Content.Goal;

namespace Cellburst.Game;

/// <summary>
/// A block that gives way ("w"), in the episode's own wall. Its cell turns solid only when the pass
/// reaches it, so cells placed before it see it open. Tagged "UnstableWall"; touching it starts its fall.
/// </summary>
public sealed class UnstableWallKind : MapKind
{
    private const float DEPTH = 0.01f;

    public override string Codes => "w";
    public override string? Tag => UnstableWallScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [GoalTemplates.UnstableWall(episode)];
    public override ResetRow? Reset => ResetRow.Script<UnstableWallScript>(ResetOrder.UNSTABLE_WALL);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (_, wall) => wall.GetComponent<UnstableWallScript>()?.Touched());

    public override void Place(LevelBuild build, int x, int y)
    {
        var wall = build.Create(GoalTemplates.UnstableWall(build.Episode), new Vec3(x, y, DEPTH)).GetComponent<UnstableWallScript>()
            ?? throw build.Error("the unstable wall template has no unstable wall script");
        wall.SetMap(build.Map.map);
        build.Map.map[x, y] = true;
    }
}
