using System.Globalization;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    // Cell codes of the map file. Codes not listed here, the space among them, leave the cell open.
    private const char EMPTY = ' ';
    private const char IGNORE = 'I';
    private const char WALL = 'W';
    private const char HIDDEN = 'H';
    private const char BLOCK = 'w';
    private const char START = 'S';
    private const char END = 'F';
    private const char ENEMY = 'E';
    private const char SAW_VERTICAL = 'A';
    private const char SAW_VERTICAL_MOVEMENT = '|';
    private const char SAW_HORIZONTAL = 'a';
    private const char SAW_HORIZONTAL_MOVEMENT = '-';
    private const char ROTATING_SAW = 'o';
    private const char STICKY = 's';
    private const char MOUTH_VERTICAL = 'M';
    private const char MOUTH_HORIZONTAL = 'm';
    private const char FALLING_BONEBREAKER = 'f';
    private const char TENTACLES = 'T';
    public const char POOL = 'P';
    private const char POOL_RAISING = 'p';
    private const char SECRET = 'h';
    private const char DETAIL = 'D';
    private const char CADAVER = 'C';
    private const char GRASS = 'G';
    private const char BOARD_RIGHT = 'r';
    private const char BOARD_LEFT = 'l';
    private const char BOARD_UP_RIGHT = 'R';
    private const char BOARD_UP_LEFT = 'L';
    private const char BOSS_01 = '1';
    private const char BOSS_02 = '2';

    public const long MAX_MAP_FILE_BYTES = MapFileReader.MAX_MAP_FILE_BYTES;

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
