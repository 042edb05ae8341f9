using Cellburst.Game.Content.Goal;

namespace Cellburst.Game;

/// <summary>
/// The map's secret pill ("h"), tagged "Secret". Every "h" shows a pill; the last one in map order is
/// the one the win looks at.
/// </summary>
public sealed class SecretKind : MapKind
{
    public override string Codes => "h";
    public override string? Tag => SecretScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [GoalTemplates.SECRET, GoalTemplates.SECRET_PICKUP];
    public override ResetRow? Reset => ResetRow.Script<SecretScript>(ResetOrder.SECRET);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (_, pill) => pill.GetComponent<SecretScript>()?.Take());

    public override void Place(LevelBuild build, int x, int y) =>
        build.Level.secretObject = build.Create(GoalTemplates.SECRET, new Vec3(x, y, 0f));
}
