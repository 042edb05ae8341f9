using Cellburst.Game.Content.Level;

namespace Cellburst.Game;

/// <summary>The ship the creature came in, on every start cell "S", half a cell above the cell's centre.</summary>
public sealed class ShipKind : MapKind
{
    public const char START = 'S';
    private const float DEPTH = 0.1f;

    public override string Codes => "S";

    public override IEnumerable<string> TemplatePaths(int episode) => [LevelTemplates.SHIP];

    public override void Place(LevelBuild build, int x, int y) =>
        build.Create(LevelTemplates.SHIP, new Vec3(x, y + 0.5f, DEPTH));
}
