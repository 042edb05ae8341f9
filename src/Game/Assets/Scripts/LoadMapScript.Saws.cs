namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    /// <summary>A saw on a vertical track: its limits along the track, then the groove unless it stands alone.</summary>
    private void PlaceVerticalSaw(int x, int y)
    {
        var (lowerLimit, upperLimit) = TrackLimits(x, y, vertical: true);
        var settings = NextRecord(sawVerticalSettings, ref sawVerticalRecord, x, y);
        DeploySawBlade(x, y, settings, lowerLimit, upperLimit);
        bool alone = y >= 1 && y + 1 < height
            && mapChar[x, y - 1] != SAW_VERTICAL_MOVEMENT && mapChar[x, y + 1] != SAW_VERTICAL_MOVEMENT;
        if (alone) return;
        mapChar[x, y] = SAW_VERTICAL_MOVEMENT;
        PlaceVerticalSawCellPieces(x, y);
    }

    private void PlaceHorizontalSaw(int x, int y)
    {
        var (lowerLimit, upperLimit) = TrackLimits(x, y, vertical: false);
        var settings = NextRecord(sawHorizontalSettings, ref sawHorizontalRecord, x, y);
        DeploySawBlade(x, y, settings, lowerLimit, upperLimit);
        bool alone = x >= 1 && x + 1 < width
            && mapChar[x - 1, y] != SAW_HORIZONTAL_MOVEMENT && mapChar[x + 1, y] != SAW_HORIZONTAL_MOVEMENT;
        if (alone) return;
        mapChar[x, y] = SAW_HORIZONTAL_MOVEMENT;
        PlaceHorizontalSawCellPieces(x, y);
    }

    private (int Lower, int Upper) TrackLimits(int x, int y, bool vertical) =>
        SawTrack.Limits(mapChar, x, y, vertical)
        ?? throw CellError(x, y, "this saw's track runs into the edge of the map, which must be wall");

    /// <summary>
    /// The blade of a saw cell. The blade's own script, which takes the settings and the limits, comes
    /// with the saw hazard; until then a blade template set in the scene is placed where it will run.
    /// </summary>
    private void DeploySawBlade(int x, int y, SawSettings settings, int lowerLimit, int upperLimit)
    {
        if (saw == null) return;
        Create(saw, new Vec3(x, y, 0.1f), FACING_CAMERA);
    }
}
