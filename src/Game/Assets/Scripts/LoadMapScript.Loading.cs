using System.Globalization;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    // The cell codes the level itself reads; the codes of the map's objects belong to their kinds
    // (MapKinds), and codes no kind places, the space among them, leave the cell open.
    private const char WALL = 'W';
    private const char HIDDEN = 'H';
    private const char START = ShipKind.START;
    private const char SAW_VERTICAL = SawTrack.SAW_VERTICAL;
    private const char SAW_VERTICAL_MOVEMENT = SawTrack.TRACK_VERTICAL;
    private const char SAW_HORIZONTAL = SawTrack.SAW_HORIZONTAL;
    private const char SAW_HORIZONTAL_MOVEMENT = SawTrack.TRACK_HORIZONTAL;
    private const char ROTATING_SAW = 'o';
    public const char POOL = PoolKind.POOL;

    /// <summary>The resource of a built-in map: "Maps/e01m07" for episode 1, map 7.</summary>
    public static string MapResourcePath(int episode, int mapNumber) =>
        "Maps/e0" + episode.ToString(CultureInfo.InvariantCulture) + "m" + mapNumber.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the current map into the grids and the settings lists: the player's own map file when the
    /// game was started with one, else the built-in map of the stored episode and map.
    /// </summary>
    private void LoadMapFromTextfile()
    {
        // The level holds the map from the start, so records read before a fault stay in its lists.
        mapData = new MapData();
        string text = ReadMapText();
        try
        {
            MapLoader.Read(text, mapSource, mapData);
        }
        finally
        {
            foreach (var warning in mapData.warnings) World.Log.Warning(warning);
        }
    }

    private string ReadMapText()
    {
        string? file = GameSession.Of(World).Launch.MapFile;
        if (file != null)
        {
            mapSource = file;
            return ReadMapFile(file);
        }
        mapSource = MapResourcePath(Episode, Preferences.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT));
        return Resources.LoadText(mapSource)
            ?? throw new LevelBuildException(mapSource, 0, 0, "there is no such map among the game's resources");
    }

    private static string ReadMapFile(string file) => MapFileReader.Read(file);

    /// <summary>The start cell: the lowest, then leftmost "S"; (0, 0) when the map has none.</summary>
    private Vec2 FindPlayerStartingPosition()
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (mapChar[x, y] == START) return new Vec2(x, y);
        return Vec2.Zero;
    }
}
