using Cellburst.Game.Content.Hazards;

namespace Cellburst.Game;

/// <summary>
/// A mouth ("M" on a floor or ceiling, "m" on a wall) at (x, y, 0.05), turned onto its surface: a
/// vertical mouth hangs from a solid ceiling above it, and otherwise sits on the floor; a horizontal one
/// clings to a solid wall on its right, and otherwise to the wall on its left. A wall that gives way
/// ("w") does not count as solid here. Tagged "Mouth"; it spits the drops.
/// </summary>
public sealed class MouthKind : MapKind
{
    private const char VERTICAL = 'M';
    private const char UNSTABLE_WALL = 'w';
    private const float DEPTH = 0.05f;

    public override string Codes => "Mm";
    public override string? Tag => MouthScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [HazardTemplates.MOUTH, HazardTemplates.DROP];
    public override ResetRow? Reset => ResetRow.Script<MouthScript>(ResetOrder.MOUTH);

    public override void Place(LevelBuild build, int x, int y)
    {
        bool vertical = build.Code == VERTICAL;
        int nx = vertical ? x : x + 1, ny = vertical ? y + 1 : y;
        bool against = build.SolidAt(nx, ny) && build.CodeAt(nx, ny) != UNSTABLE_WALL;
        var heading = vertical ? new Vec2(0f, against ? 1f : -1f) : new Vec2(against ? 1f : -1f, 0f);
        var settings = build.NextRecord(vertical ? MouthSettings.VERTICAL : MouthSettings.HORIZONTAL);
        // The drops are made by the mouth; a missing drop is named here, at the mouth.
        build.Template(HazardTemplates.DROP);
        var mouth = build.Create(HazardTemplates.MOUTH, new Vec3(x, y, DEPTH)).GetComponent<MouthScript>()
            ?? throw build.Error("the mouth template has no mouth script");
        mouth.SetDirection(heading);
        mouth.SetShootOffsetSpeed(settings.timeShoot, settings.timeOffset, settings.speedShoot);
        mouth.SetMap(build.Map.map);
    }
}
