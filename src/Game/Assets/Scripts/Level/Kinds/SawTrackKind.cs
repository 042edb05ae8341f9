namespace Cellburst.Game;

/// <summary>The cells of a saw's track ("|" vertical, "-" horizontal): solid wall with a groove on its open faces.</summary>
public sealed class SawTrackKind : MapKind
{
    public override string Codes => "|-";

    public override IEnumerable<string> TemplatePaths(int episode) => SawGroove.TemplatePaths;

    public override void Place(LevelBuild build, int x, int y)
    {
        if (build.Code == SawTrack.TRACK_VERTICAL) SawGroove.VerticalTrack(build, x, y);
        else SawGroove.HorizontalTrack(build, x, y);
    }
}
