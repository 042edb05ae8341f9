namespace Cellburst.Game;

/// <summary>The stretch of a saw's track in the cell codes: how far its blade may run either way along its axis.</summary>
public static class SawTrack
{
    public const char SAW_VERTICAL = 'A', TRACK_VERTICAL = '|', SAW_HORIZONTAL = 'a', TRACK_HORIZONTAL = '-';

    /// <summary>
    /// The lowest and highest row (vertical saw) or column (horizontal saw) reached from (x, y) over saw
    /// and track cells of the same axis; none when the track runs off the grid, which a map's frame of
    /// walls rules out.
    /// </summary>
    public static (int Lower, int Upper)? Limits(char[,] mapChar, int x, int y, bool vertical)
    {
        int dx = vertical ? 0 : 1, dy = vertical ? 1 : 0;
        char saw = vertical ? SAW_VERTICAL : SAW_HORIZONTAL, track = vertical ? TRACK_VERTICAL : TRACK_HORIZONTAL;
        int width = mapChar.GetLength(0), height = mapChar.GetLength(1);
        int upper = 0, lower = 0;
        while (true)
        {
            int cx = x + dx * (upper + 1), cy = y + dy * (upper + 1);
            if (cx >= width || cy >= height) return null;
            if (mapChar[cx, cy] != saw && mapChar[cx, cy] != track) break;
            upper++;
        }
        while (true)
        {
            int cx = x - dx * (lower + 1), cy = y - dy * (lower + 1);
            if (cx < 0 || cy < 0) return null;
            if (mapChar[cx, cy] != saw && mapChar[cx, cy] != track) break;
            lower++;
        }
        int along = vertical ? y : x;
        return (along - lower, along + upper);
    }
}
