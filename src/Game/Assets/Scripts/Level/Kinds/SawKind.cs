namespace Cellburst.Game;

/// <summary>
/// A saw that runs on a track ("A" vertical, "a" horizontal): its limits along the track and its settings
/// record, then its own cell's groove and the cell rewritten to track, unless it stands alone. The blade
/// itself, at (x, y, 0.1) with the record and the limits, comes with the saw hazard's content and script.
/// </summary>
public sealed class SawKind : MapKind
{
    public override string Codes => "Aa";

    public override IEnumerable<string> TemplatePaths(int episode) => SawGroove.TemplatePaths;

    public override void Place(LevelBuild build, int x, int y)
    {
        bool vertical = build.Code == SawTrack.SAW_VERTICAL;
        // A track that leaves the grid and a saw without its settings line are faults of the map.
        _ = SawTrack.Limits(build.Map.mapChar, x, y, vertical)
            ?? throw build.Error("this saw's track runs into the edge of the map, which must be wall");
        build.NextRecord(vertical ? SawSettings.VERTICAL : SawSettings.HORIZONTAL);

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
