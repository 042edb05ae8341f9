using Cellburst.Game.Content.Level;

namespace Cellburst.Game;

/// <summary>
/// The groove a saw blade runs in, drawn where its track faces open space: a straight piece on every
/// open face of a track cell and end pieces on the walls that close the track. Pieces sit on a cell's
/// face, turned so that the groove runs along it. Neighbour tests treat a cell beyond the map as
/// neither open nor solid, so no piece depends on one.
/// </summary>
internal static class SawGroove
{
    private const float DEPTH = 0.05f;
    private const float FACE_LEFT = 270f, FACE_RIGHT = 90f, FACE_BOTTOM = 180f, FACE_TOP = 0f;
    private const string CENTER = LevelTemplates.SAW_TRACK_CENTER, LEFT = LevelTemplates.SAW_TRACK_LEFT, RIGHT = LevelTemplates.SAW_TRACK_RIGHT;

    public static IEnumerable<string> TemplatePaths => [CENTER, LEFT, RIGHT];

    /// <summary>A plain cell of a vertical track.</summary>
    public static void VerticalTrack(LevelBuild build, int x, int y)
    {
        var m = build.Map;
        if (IsOpen(m, x - 1, y)) Piece(build, CENTER, x - 0.5f, y, FACE_LEFT);
        if (IsOpen(m, x + 1, y)) Piece(build, CENTER, x + 0.5f, y, FACE_RIGHT);
        VerticalEnds(build, x, y);
    }

    /// <summary>A vertical saw's own cell: at an open end of the track its side pieces close the groove.</summary>
    public static void VerticalSawCell(LevelBuild build, int x, int y)
    {
        var m = build.Map;
        string piece = IsOpen(m, x, y - 1) ? RIGHT : IsOpen(m, x, y + 1) ? LEFT : CENTER;
        if (IsOpen(m, x - 1, y)) Piece(build, piece, x - 0.5f, y, FACE_LEFT);
        if (IsOpen(m, x + 1, y)) Piece(build, piece, x + 0.5f, y, FACE_RIGHT);
        VerticalEnds(build, x, y);
    }

    /// <summary>End pieces on the side faces of the solid cells that close a vertical track below and above.</summary>
    private static void VerticalEnds(LevelBuild build, int x, int y)
    {
        var m = build.Map;
        if (ClosesVertical(m, x, y - 1))
        {
            if (IsOpen(m, x - 1, y - 1)) Piece(build, LEFT, x - 0.5f, y - 1, FACE_LEFT);
            if (IsOpen(m, x + 1, y - 1)) Piece(build, RIGHT, x + 0.5f, y - 1, FACE_RIGHT);
        }
        if (ClosesVertical(m, x, y + 1))
        {
            if (IsOpen(m, x - 1, y + 1)) Piece(build, RIGHT, x - 0.5f, y + 1, FACE_LEFT);
            if (IsOpen(m, x + 1, y + 1)) Piece(build, LEFT, x + 0.5f, y + 1, FACE_RIGHT);
        }
    }

    private static bool ClosesVertical(MapData m, int x, int y) =>
        IsSolid(m, x, y) && m.mapChar[x, y] != SawTrack.TRACK_VERTICAL && m.mapChar[x, y] != SawTrack.SAW_VERTICAL;

    /// <summary>A plain cell of a horizontal track.</summary>
    public static void HorizontalTrack(LevelBuild build, int x, int y)
    {
        var m = build.Map;
        if (IsOpen(m, x, y - 1)) Piece(build, CENTER, x, y - 0.5f, FACE_BOTTOM);
        if (IsOpen(m, x, y + 1)) Piece(build, CENTER, x, y + 0.5f, FACE_TOP);
        HorizontalEnds(build, x, y, endsMustBeSolid: false);
    }

    /// <summary>A horizontal saw's own cell: at an open end of the track its pieces close the groove.</summary>
    public static void HorizontalSawCell(LevelBuild build, int x, int y)
    {
        var m = build.Map;
        bool leftOpen = IsOpen(m, x - 1, y), rightOpen = IsOpen(m, x + 1, y);
        if (IsOpen(m, x, y - 1)) Piece(build, leftOpen ? RIGHT : rightOpen ? LEFT : CENTER, x, y - 0.5f, FACE_BOTTOM);
        if (IsOpen(m, x, y + 1)) Piece(build, leftOpen ? LEFT : rightOpen ? RIGHT : CENTER, x, y + 0.5f, FACE_TOP);
        HorizontalEnds(build, x, y, endsMustBeSolid: true);
    }

    /// <summary>
    /// End pieces on the bottom and top faces of the cells beyond a horizontal track's ends. A plain track
    /// cell looks only at the neighbour's code; a saw cell also wants the neighbour solid.
    /// </summary>
    private static void HorizontalEnds(LevelBuild build, int x, int y, bool endsMustBeSolid)
    {
        var m = build.Map;
        if (EndsHorizontal(m, x - 1, y, endsMustBeSolid))
        {
            if (IsOpen(m, x - 1, y - 1)) Piece(build, RIGHT, x - 1, y - 0.5f, FACE_BOTTOM);
            if (IsOpen(m, x - 1, y + 1)) Piece(build, LEFT, x - 1, y + 0.5f, FACE_TOP);
        }
        if (EndsHorizontal(m, x + 1, y, endsMustBeSolid))
        {
            if (IsOpen(m, x + 1, y - 1)) Piece(build, LEFT, x + 1, y - 0.5f, FACE_BOTTOM);
            if (IsOpen(m, x + 1, y + 1)) Piece(build, RIGHT, x + 1, y + 0.5f, FACE_TOP);
        }
    }

    private static bool EndsHorizontal(MapData m, int x, int y, bool mustBeSolid) =>
        m.Contains(x, y) && m.mapChar[x, y] != SawTrack.TRACK_HORIZONTAL && m.mapChar[x, y] != SawTrack.SAW_HORIZONTAL
        && (!mustBeSolid || m.map[x, y]);

    private static void Piece(LevelBuild build, string path, float faceX, float faceY, float angle) =>
        build.Create(path, new Vec3(faceX, faceY, DEPTH), new Vec3(0f, 180f, angle));

    private static bool IsOpen(MapData m, int x, int y) => m.Contains(x, y) && !m.map[x, y];
    private static bool IsSolid(MapData m, int x, int y) => m.Contains(x, y) && m.map[x, y];
}
