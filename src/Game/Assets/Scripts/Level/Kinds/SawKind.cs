using Cellburst.Game.Content.Hazards;

namespace Cellburst.Game;

/// <summary>
/// A saw that runs on a track ("A" vertical, "a" horizontal): its limits along the track, its blade at
/// (x, y, 0.1) with its settings record and those limits, then its own cell's groove and the cell
/// rewritten to track, unless it stands alone. Its objects are tagged "Saw"; touching one is a crash.
/// </summary>
public sealed class SawKind : MapKind
{
    private const float DEPTH = 0.1f;

    public override string Codes => "Aa";
    public override string? Tag => SawScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [HazardTemplates.SAW, .. SawGroove.TemplatePaths];
    public override ResetRow? Reset => ResetRow.Script<SawScript>(ResetOrder.SAW);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, saw) => player.CutBySaw(saw));

    public override void Place(LevelBuild build, int x, int y)
    {
        bool vertical = build.Code == SawTrack.SAW_VERTICAL;
        // A track that leaves the grid and a saw without its settings line are faults of the map.
        var (lowerLimit, upperLimit) = SawTrack.Limits(build.Map.mapChar, x, y, vertical)
            ?? throw build.Error("this saw's track runs into the edge of the map, which must be wall");
        var settings = build.NextRecord(vertical ? SawSettings.VERTICAL : SawSettings.HORIZONTAL);
        var position = new Vec3(x, y, DEPTH);
        var blade = build.Create(HazardTemplates.SAW, position).GetComponent<SawScript>()
            ?? throw build.Error("the saw template has no saw script");
        blade.SetScaleSpeedDirection(position, settings.scaleSize, settings.speed, settings.direction, lowerLimit, upperLimit);

        var m = build.Map;
        char track = vertical ? SawTrack.TRACK_VERTICAL : SawTrack.TRACK_HORIZONTAL;
        bool alone = vertical
            ? y >= 1 && y + 1 < m.height && m.mapChar[x, y - 1] != track && m.mapChar[x, y + 1] != track
            : x >= 1 && x + 1 < m.width && m.mapChar[x - 1, y] != track && m.mapChar[x + 1, y] != track;
        if (alone) return;
        m.mapChar[x, y] = track;
        if (vertical) SawGroove.VerticalSawCell(build, x, y);
        else SawGroove.HorizontalSawCell(build, x, y);
    }
}
