using System.Globalization;

namespace Cellburst.Game;

/// <summary>
/// Reads a map's text: a header "width height", the grid top row first, one line that is skipped, then
/// settings lines ("E 2.5 -1") in any order of kinds. Lines end at line feeds only, so a carriage return
/// of a CRLF file is the last character of its line. Numbers are read the same way on every device.
/// The first fault stops the read with a <see cref="LevelBuildException"/> that says where it is.
/// </summary>
public static class MapLoader
{
    private const NumberStyles INTEGER = NumberStyles.Integer;

    /// <summary>
    /// The most cells a map may have: 1024 × 1024, twice the largest map the game is tuned for. Every
    /// cell of a map can become an object of its own (a hazard, a decoration), so a bigger map could
    /// take gigabytes to build; it is refused before anything is made.
    /// </summary>
    public const int MAX_CELLS = 1024 * 1024;

    /// <summary>Fills <paramref name="into"/> from <paramref name="text"/>; <paramref name="source"/> names the map in messages.</summary>
    public static void Read(string text, string source, MapData into)
    {
        var lines = text.Split('\n');
        ReadHeader(lines[0], source, into);
        ReadGrid(lines, source, into);
        for (int i = into.height + 2; i < lines.Length; i++)
            ReadSettingsLine(lines[i], i, source, into);
    }

    private static void ReadHeader(string line, string source, MapData into)
    {
        var tokens = line.Split(' ');
        if (tokens.Length < 2)
            throw new LevelBuildException(source, 1, 0, $"the first line must give the width and the height, as in \"20 12\", found \"{Shown(line)}\"");
        int width = HeaderNumber(tokens[0], "width", source, 1);
        int height = HeaderNumber(tokens[1], "height", source, tokens[0].Length + 2);
        long cells = (long)width * height;
        if (cells > MAX_CELLS)
            throw new LevelBuildException(source, 1, 1,
                $"the map is {width} × {height} = {cells.ToString("N0", CultureInfo.InvariantCulture)} cells, more than the {MAX_CELLS.ToString("N0", CultureInfo.InvariantCulture)} (1024 × 1024) a map may have");
        into.width = width;
        into.height = height;
    }

    private static int HeaderNumber(string token, string what, string source, int column)
    {
        if (!int.TryParse(token, INTEGER, CultureInfo.InvariantCulture, out int value))
            throw new LevelBuildException(source, 1, column, $"the {what} must be a whole number, found \"{Shown(token)}\"");
        // A map without cells has nowhere to start and no frame of walls to keep its readers inside.
        if (value < 1)
            throw new LevelBuildException(source, 1, column, $"the {what} must be at least 1 cell, found {value}");
        return value;
    }

    private static void ReadGrid(string[] lines, string source, MapData into)
    {
        int width = into.width, height = into.height;
        if (lines.Length - 1 < height)
            throw new LevelBuildException(source, lines.Length, 0,
                $"the map is {height} rows high but only {lines.Length - 1} line{(lines.Length == 2 ? "" : "s")} follow the first");
        // Every line is checked before the grids are made, so a header that promises more than the
        // file holds cannot make them larger than the file itself.
        for (int r = 1; r <= height; r++)
        {
            int length = GridLineLength(lines[r]);
            if (length < width)
                throw new LevelBuildException(source, r + 1, length + 1,
                    $"each grid line must be {width} characters long (the map's width), this one has {length}");
        }
        into.mapChar = new char[width, height];
        into.map = new bool[width, height];
        for (int r = 1; r <= height; r++)
        {
            string line = lines[r];
            int y = height - r;
            for (int x = 0; x < width; x++) into.mapChar[x, y] = line[x];
        }
    }

    // A CRLF file's carriage return is not a cell: without this a short line of such a file would
    // quietly gain an open cell instead of being reported like the same line of an LF file.
    private static int GridLineLength(string line) => line.EndsWith('\r') ? line.Length - 1 : line.Length;

    private static void ReadSettingsLine(string line, int index, string source, MapData into)
    {
        var tokens = new SettingsTokens(line, index + 1, source);
        if (tokens.Count == 1) return;
        if (tokens.Text(0).Length == 0)
            throw new LevelBuildException(source, index + 1, 1, "a settings line must begin with its kind letter, not with a space");
        var list = into.settings.ForLetter(tokens.Letter);
        if (list == null)
        {
            // Most likely a typing slip; the map still plays, so the line is skipped but said.
            into.warnings.Add($"{Cellburst.Engine.MessageText.Escaped(source, int.MaxValue)} line {index + 1}: '{Shown(tokens.Letter.ToString())}' begins no kind of settings line (the kinds are {SettingsFormats.LETTERS}); the line \"{Shown(line)}\" is skipped");
            return;
        }
        list.Format.Read(tokens, list);
    }

    /// <summary>Map text quoted in a message: cut short, its control characters escaped so that they cannot upset a terminal.</summary>
    internal static string Shown(string text) => Cellburst.Engine.MessageText.Escaped(text.TrimEnd('\r'));
}
