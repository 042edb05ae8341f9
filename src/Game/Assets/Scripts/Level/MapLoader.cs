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
    private const NumberStyles FLOAT = NumberStyles.Float;

    /// <summary>
    /// The most cells a map may have: 1024 × 1024, twice the largest map the game is tuned for. Every
    /// cell of a map can become a tile object, so a bigger map could take gigabytes to build; it is
    /// refused before anything is made.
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
        switch (tokens.Text(0)[0])
        {
            case 'E':
                tokens.Need(2);
                into.enemySettings.Add(new EnemySettings { speed = tokens.Float(1), direction = tokens.Int(2) });
                break;
            case 's':
                tokens.Need(3);
                into.stickySettings.Add(new StickySettings { speed = tokens.Float(1), direction = tokens.Int(2), angle = tokens.Int(3) });
                break;
            case 'M':
                into.mouthVerticalSettings.Add(ReadMouth(tokens));
                break;
            case 'm':
                into.mouthHorizontalSettings.Add(ReadMouth(tokens));
                break;
            case 'A':
                into.sawVerticalSettings.Add(ReadSaw(tokens, vertical: true));
                break;
            case 'a':
                into.sawHorizontalSettings.Add(ReadSaw(tokens, vertical: false));
                break;
            case 'o':
                tokens.Need(5);
                into.rotatingSawSettings.Add(new RotatingSawSettings
                {
                    scaleSize = tokens.Float(1), chains = tokens.Int(2), speed = tokens.Float(3),
                    direction = tokens.Int(4), initialAngle = tokens.Float(5),
                });
                break;
            case 'p':
                tokens.Need(1);
                into.poolRaisingSettings.Add(new PoolRaisingSettings { speed = tokens.Float(1) });
                break;
            case 'f':
                tokens.Need(1);
                into.fallingBonebreakerSettings.Add(new FallingBonebreakerSettings { speed = tokens.Float(1) });
                break;
        }
    }

    // The shooting period comes first on the line.
    private static MouthSettings ReadMouth(SettingsTokens tokens)
    {
        tokens.Need(3);
        return new MouthSettings { timeShoot = tokens.Float(1), timeOffset = tokens.Float(2), speedShoot = tokens.Float(3) };
    }

    // The line gives only the direction's sign; zero runs the positive way.
    private static SawSettings ReadSaw(SettingsTokens tokens, bool vertical)
    {
        tokens.Need(3);
        float scaleSize = tokens.Float(1), speed = tokens.Float(2);
        int sign = tokens.Int(3) < 0 ? -1 : 1;
        return new SawSettings { scaleSize = scaleSize, speed = speed, direction = vertical ? new Vec2(0, sign) : new Vec2(sign, 0) };
    }

    /// <summary>Map text quoted in a message: cut short, its control characters escaped so that they cannot upset a terminal.</summary>
    internal static string Shown(string text) => Cellburst.Engine.MessageText.Escaped(text.TrimEnd('\r'));

    /// <summary>A settings line cut at every single space, remembering where each token starts for messages.</summary>
    private readonly struct SettingsTokens
    {
        private readonly string[] _tokens;
        private readonly int[] _columns;
        private readonly int _line;
        private readonly string _source;

        public SettingsTokens(string line, int lineNumber, string source)
        {
            _tokens = line.Split(' ');
            _columns = new int[_tokens.Length];
            for (int i = 0, column = 1; i < _tokens.Length; i++)
            {
                _columns[i] = column;
                column += _tokens[i].Length + 1;
            }
            _line = lineNumber;
            _source = source;
        }

        public int Count => _tokens.Length;

        public string Text(int i) => _tokens[i];

        public void Need(int numbers)
        {
            int found = _tokens.Length - 1;
            if (found < numbers)
                throw new LevelBuildException(_source, _line, 0,
                    $"'{_tokens[0][0]}' needs {numbers} number{(numbers == 1 ? "" : "s")} after it, found {found}");
        }

        public float Float(int i)
        {
            if (float.TryParse(_tokens[i], FLOAT, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
                return value;
            throw Bad(i, "a number such as 1.5");
        }

        public int Int(int i)
        {
            if (int.TryParse(_tokens[i], INTEGER, CultureInfo.InvariantCulture, out int value)) return value;
            throw Bad(i, "a whole number such as -1");
        }

        private LevelBuildException Bad(int i, string expected)
        {
            string found = _tokens[i].Length == 0 ? "nothing (two spaces in a row?)" : $"\"{Shown(_tokens[i])}\"";
            return new LevelBuildException(_source, _line, _columns[i], $"number {i} after '{_tokens[0][0]}' must be {expected}, found {found}");
        }
    }
}
