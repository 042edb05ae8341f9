using Cellburst.Engine;
using Cellburst.Game.Content.Level;

namespace Cellburst.Game;

/// <summary>
/// A cell of a still acid pool ("P"): its top cell shows the surface, cells under acid are deep, and a
/// pool under a wall was drawn with the walls. Its cells are tagged "Pool"; the creature sinks into them.
/// </summary>
public sealed class PoolKind : MapKind
{
    public const char POOL = 'P';
    private const char POOL_RAISING = 'p';
    private const char WALL = 'W';
    private const float DEPTH = -1f;

    public override string Codes => "P";
    public override string? Tag => LevelTemplates.POOL_TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [LevelTemplates.POOL_DEEP, LevelTemplates.POOL_EDGE];
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDead, static (player, _) => player.SinkIntoAcid());

    public override void Place(LevelBuild build, int x, int y)
    {
        char above = build.CodeAt(x, y + 1);
        var position = new Vec3(x, y, DEPTH);
        if (above is POOL or POOL_RAISING)
        {
            build.Create(LevelTemplates.POOL_DEEP, position);
        }
        else if (above != WALL)
        {
            var edge = build.Create(LevelTemplates.POOL_EDGE, position);
            var renderer = edge.GetComponentInChildren<Renderer>() ?? throw build.Error("the pool edge template has no picture");
            renderer.SharedMaterials = Surface(build.Level.materialPoolEdge, build.Level.materialPoolWaves);
        }
    }

    // The edge under the waves; every surface shares the waves material, so they all move together.
    private static Material[] Surface(Material? edge, Material? waves) => (edge, waves) switch
    {
        (null, null) => [],
        (null, _) => [waves!],
        (_, null) => [edge],
        _ => [edge, waves],
    };
}
