/*
 * Turns each saw cell into a blade with its script configured, and draws the groove around a blade
 * that has track beside it. Each settings list is read through its own running counter, so the
 * order in which cells are placed decides which record a saw gets. The walls must be tiled first,
 * because the groove pieces test the solid flags set there.
 */
using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    /// <summary>A saw on a vertical track: its limits along the track, then the groove unless it stands alone.</summary>
    private void PlaceVerticalSaw(int x, int y)
    {
        var (lowerLimit, upperLimit) = TrackLimits(x, y, vertical: true);
        var settings = NextRecord(sawVerticalSettings, ref sawVerticalRecord, x, y);
        DeploySawBlade(x, y, settings, lowerLimit, upperLimit);
        // The bounds tests come first to keep both neighbour reads inside the grid.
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
        // Later cells read this rewrite: with track at x = 3 and saws at 4 and 5, saw 4 becomes
        // track, so saw 5 finds track on its left and gets its groove too.
        mapChar[x, y] = SAW_HORIZONTAL_MOVEMENT;
        PlaceHorizontalSawCellPieces(x, y);
    }

    /// <summary>
    /// Called before a record is taken or a blade made, so a track without limits leaves neither
    /// behind.
    /// </summary>
    private (int Lower, int Upper) TrackLimits(int x, int y, bool vertical) =>
        SawTrack.Limits(mapChar, x, y, vertical)
        ?? throw CellError(x, y, "this saw's track runs into the edge of the map, which must be wall");

    private const float SAW_DEPTH = 0.1f;
    private const float ROTATING_SAW_DEPTH = -1f;

    /// <summary>The blade of a saw cell, with its settings and the first and last cell of its track.</summary>
    private void DeploySawBlade(int x, int y, SawSettings settings, int lowerLimit, int upperLimit)
    {
        var position = new Vec3(x, y, SAW_DEPTH);
        var blade = Create(saw, "saw", x, y, position, FACING_CAMERA);
        var script = blade.GetComponent<SawScript>() ?? throw CellError(x, y, "the saw template has no SawScript");
        script.SetScaleSpeedDirection(position, settings.scaleSize, settings.speed, settings.direction, lowerLimit, upperLimit);
    }

    private void PlaceRotatingSaw(int x, int y)
    {
        var settings = NextRecord(rotatingSawSettings, ref rotatingSawRecord, x, y);
        var blade = Create(rotatingSaw, "rotatingSaw", x, y, new Vec3(x, y, ROTATING_SAW_DEPTH), FACING_CAMERA);
        var script = blade.GetComponent<RotatingSawScript>() ?? throw CellError(x, y, "the rotating saw template has no RotatingSawScript");
        // Rethrown with the cell's position; otherwise Awake's general handler would report the
        // fault at 0, 0.
        try
        {
            script.SetScaleChainsSpeedDirectionAngle(settings.scaleSize, settings.chains, settings.speed, settings.direction, settings.initialAngle);
        }
        catch (InvalidOperationException e)
        {
            throw CellError(x, y, e.Message);
        }
    }
}
