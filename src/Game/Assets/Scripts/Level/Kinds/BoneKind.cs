using Cellburst.Game.Content.Level;

namespace Cellburst.Game;

/// <summary>The bones of someone who came before ("C"), lying on the floor of their cell.</summary>
public sealed class BoneKind : MapKind
{
    public const char CADAVER = 'C';
    public const float DEPTH = 0.5f;

    public override string Codes => "C";

    public override IEnumerable<string> TemplatePaths(int episode) => [LevelTemplates.DETAIL_BONE];

    public override void Place(LevelBuild build, int x, int y) =>
        build.Create(LevelTemplates.DETAIL_BONE, new Vec3(x, y - 0.5f, DEPTH));
}
