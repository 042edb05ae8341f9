using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The groove a saw blade runs in, drawn where its track faces open space: a straight piece on every open
/// face of a track cell and end pieces on the walls that close the track. Pieces sit on a cell's face,
/// turned so that the groove runs along it.
/// </summary>
public sealed partial class LoadMapScript
{
    private const float TRACK_DEPTH = 0.05f;
    private const float FACE_LEFT = 270f, FACE_RIGHT = 90f, FACE_BOTTOM = 180f, FACE_TOP = 0f;

    private void PlaceVerticalTrackPieces(int x, int y)
    {
        if (IsOpen(x - 1, y)) PlaceTrackPiece(sawTrackCenter, "sawTrackCenter", x, y, x - 0.5f, y, FACE_LEFT);
        if (IsOpen(x + 1, y)) PlaceTrackPiece(sawTrackCenter, "sawTrackCenter", x, y, x + 0.5f, y, FACE_RIGHT);
        PlaceVerticalTrackEnds(x, y);
    }

    /// <summary>The saw's own cell: at an open end of the track its side pieces close the groove.</summary>
    private void PlaceVerticalSawCellPieces(int x, int y)
    {
        var (piece, field) = IsOpen(x, y - 1) ? (sawTrackRight, "sawTrackRight")
            : IsOpen(x, y + 1) ? (sawTrackLeft, "sawTrackLeft")
            : (sawTrackCenter, "sawTrackCenter");
        if (IsOpen(x - 1, y)) PlaceTrackPiece(piece, field, x, y, x - 0.5f, y, FACE_LEFT);
        if (IsOpen(x + 1, y)) PlaceTrackPiece(piece, field, x, y, x + 0.5f, y, FACE_RIGHT);
        PlaceVerticalTrackEnds(x, y);
    }

    /// <summary>End pieces on the side faces of the solid cells that close a vertical track below and above.</summary>
    private void PlaceVerticalTrackEnds(int x, int y)
    {
        if (ClosesVerticalTrack(x, y - 1))
        {
            if (IsOpen(x - 1, y - 1)) PlaceTrackPiece(sawTrackLeft, "sawTrackLeft", x, y, x - 0.5f, y - 1, FACE_LEFT);
            if (IsOpen(x + 1, y - 1)) PlaceTrackPiece(sawTrackRight, "sawTrackRight", x, y, x + 0.5f, y - 1, FACE_RIGHT);
        }
        if (ClosesVerticalTrack(x, y + 1))
        {
            if (IsOpen(x - 1, y + 1)) PlaceTrackPiece(sawTrackRight, "sawTrackRight", x, y, x - 0.5f, y + 1, FACE_LEFT);
            if (IsOpen(x + 1, y + 1)) PlaceTrackPiece(sawTrackLeft, "sawTrackLeft", x, y, x + 0.5f, y + 1, FACE_RIGHT);
        }
    }

    private bool ClosesVerticalTrack(int x, int y) =>
        IsSolid(x, y) && mapChar[x, y] != SAW_VERTICAL_MOVEMENT && mapChar[x, y] != SAW_VERTICAL;

    private void PlaceHorizontalTrackPieces(int x, int y)
    {
        if (IsOpen(x, y - 1)) PlaceTrackPiece(sawTrackCenter, "sawTrackCenter", x, y, x, y - 0.5f, FACE_BOTTOM);
        if (IsOpen(x, y + 1)) PlaceTrackPiece(sawTrackCenter, "sawTrackCenter", x, y, x, y + 0.5f, FACE_TOP);
        PlaceHorizontalTrackEnds(x, y, endsMustBeSolid: false);
    }

    /// <summary>The saw's own cell: at an open end of the track its pieces close the groove.</summary>
    private void PlaceHorizontalSawCellPieces(int x, int y)
    {
        bool leftOpen = IsOpen(x - 1, y), rightOpen = IsOpen(x + 1, y);
        if (IsOpen(x, y - 1))
        {
            var (piece, field) = leftOpen ? (sawTrackRight, "sawTrackRight")
                : rightOpen ? (sawTrackLeft, "sawTrackLeft")
                : (sawTrackCenter, "sawTrackCenter");
            PlaceTrackPiece(piece, field, x, y, x, y - 0.5f, FACE_BOTTOM);
        }
        if (IsOpen(x, y + 1))
        {
            var (piece, field) = leftOpen ? (sawTrackLeft, "sawTrackLeft")
                : rightOpen ? (sawTrackRight, "sawTrackRight")
                : (sawTrackCenter, "sawTrackCenter");
            PlaceTrackPiece(piece, field, x, y, x, y + 0.5f, FACE_TOP);
        }
        PlaceHorizontalTrackEnds(x, y, endsMustBeSolid: true);
    }

    /// <summary>
    /// End pieces on the bottom and top faces of the cells beyond a horizontal track's ends. A plain track
    /// cell looks only at the neighbour's code; a saw cell also wants the neighbour solid.
    /// </summary>
    private void PlaceHorizontalTrackEnds(int x, int y, bool endsMustBeSolid)
    {
        if (EndsHorizontalTrack(x - 1, y, endsMustBeSolid))
        {
            if (IsOpen(x - 1, y - 1)) PlaceTrackPiece(sawTrackRight, "sawTrackRight", x, y, x - 1, y - 0.5f, FACE_BOTTOM);
            if (IsOpen(x - 1, y + 1)) PlaceTrackPiece(sawTrackLeft, "sawTrackLeft", x, y, x - 1, y + 0.5f, FACE_TOP);
        }
        if (EndsHorizontalTrack(x + 1, y, endsMustBeSolid))
        {
            if (IsOpen(x + 1, y - 1)) PlaceTrackPiece(sawTrackLeft, "sawTrackLeft", x, y, x + 1, y - 0.5f, FACE_BOTTOM);
            if (IsOpen(x + 1, y + 1)) PlaceTrackPiece(sawTrackRight, "sawTrackRight", x, y, x + 1, y + 0.5f, FACE_TOP);
        }
    }

    private bool EndsHorizontalTrack(int x, int y, bool mustBeSolid) =>
        Exists(x, y) && mapChar[x, y] != SAW_HORIZONTAL_MOVEMENT && mapChar[x, y] != SAW_HORIZONTAL
        && (!mustBeSolid || map[x, y]);

    private void PlaceTrackPiece(Template? piece, string field, int cellX, int cellY, float faceX, float faceY, float angle) =>
        Create(piece, field, cellX, cellY, new Vec3(faceX, faceY, TRACK_DEPTH), new Vec3(0f, 180f, angle));

    // Neighbour tests of the groove: a cell beyond the map is neither open nor solid, so no piece depends on it.
    private bool Exists(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;
    private bool IsOpen(int x, int y) => Exists(x, y) && !map[x, y];
    private bool IsSolid(int x, int y) => Exists(x, y) && map[x, y];
}
