using System.Globalization;

namespace Cellburst.Game.Tools.Check;

/// <summary>What a map that builds may still get wrong, as messages with the file's line numbers.</summary>
internal sealed class MapWarnings(string mapFile, string text, LoadMapScript level)
{
    private const string SETTINGS_LETTERS = "EsMmAaopf";

    /// <summary>
    /// The smallest blade a saw on a track should have. It runs centred in its track's wall cells, so
    /// only what reaches beyond the wall's face shows (about nine tenths of a cell at size 1); a smaller
    /// blade shows a sliver a player cannot see, and still cuts.
    /// </summary>
    public const float SMALLEST_TRACK_BLADE = 1f;

    public void AddTo(List<string> warnings)
    {
        string[] lines = text.Split('\n');
        var cells = CountCells(lines);
        StartAndGoal(cells, warnings);
        var settingsLines = Settings(lines, cells, warnings);
        TrackBlades(lines, settingsLines, warnings);
        Reach(warnings);
    }

    private Dictionary<char, int> CountCells(string[] lines)
    {
        var counts = new Dictionary<char, int>();
        for (int r = 1; r <= level.height && r < lines.Length; r++)
            for (int x = 0; x < level.width && x < lines[r].Length; x++)
                counts[lines[r][x]] = counts.GetValueOrDefault(lines[r][x]) + 1;
        return counts;
    }

    private void StartAndGoal(Dictionary<char, int> cells, List<string> warnings)
    {
        int starts = cells.GetValueOrDefault('S');
        if (starts == 0) warnings.Add($"{mapFile}: no start cell 'S'; the creature starts at the bottom-left corner");
        else if (starts > 1) warnings.Add($"{mapFile}: {starts} start cells 'S'; the creature starts at the lowest, leftmost one");
        if (cells.GetValueOrDefault('F') == 0) warnings.Add($"{mapFile}: no bad cell 'F'; the map cannot be won");
        if (cells.GetValueOrDefault('h') == 0) warnings.Add($"{mapFile}: no secret pill 'h'");
    }

    /// <summary>Warns about settings lines no cell uses or out of range; gives each letter's settings lines, in order.</summary>
    private Dictionary<char, List<int>> Settings(string[] lines, Dictionary<char, int> cells, List<string> warnings)
    {
        var used = new Dictionary<char, List<int>>();
        for (int i = level.height + 2; i < lines.Length; i++)
        {
            string[] t = lines[i].TrimEnd('\r').Split(' ');
            if (t.Length < 2 || t[0].Length == 0 || SETTINGS_LETTERS.IndexOf(t[0][0]) < 0) continue;
            char letter = t[0][0];
            if (!used.TryGetValue(letter, out var ofLetter)) used[letter] = ofLetter = [];
            ofLetter.Add(i);
            int n = ofLetter.Count;
            if (n > cells.GetValueOrDefault(letter))
                warnings.Add($"{mapFile} line {i + 1}: settings line {n} of '{letter}', but the map has only {cells.GetValueOrDefault(letter)} '{letter}' cell(s); it is never used");
            if (OutOfRange(letter, t) is { } problem) warnings.Add($"{mapFile} line {i + 1}: {problem}");
        }
        return used;
    }

    /// <summary>Values the hazard takes without complaint but that make no sense in play.</summary>
    private static string? OutOfRange(char letter, string[] t)
    {
        float F(int i) => i < t.Length && float.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : float.NaN;
        return letter switch
        {
            'E' or 's' when F(1) <= 0 => $"the '{letter}' speed {t[1]} should be above 0",
            'M' or 'm' when F(1) <= 0 => $"the '{letter}' period {t[1]} should be above 0 seconds",
            'M' or 'm' when F(3) <= 0 => $"the '{letter}' drop speed {t[3]} should be above 0",
            'A' or 'a' when F(1) <= 0 => $"the '{letter}' blade size {t[1]} should be above 0",
            'A' or 'a' when F(2) < 0 => $"the '{letter}' speed {t[2]} should not be negative (the direction says which way)",
            'o' when F(1) <= 0 => $"the 'o' blade size {t[1]} should be above 0",
            'o' when F(2) < 0 => $"the 'o' chain length {t[2]} should not be negative",
            'f' or 'p' when F(1) <= 0 => $"the '{letter}' speed {t[1]} should be above 0",
            _ => null,
        };
    }

    /// <summary>Saws on a track whose blade is too small to be seen beyond the track's wall.</summary>
    private void TrackBlades(string[] lines, Dictionary<char, List<int>> settingsLines, List<string> warnings)
    {
        foreach (char letter in new[] { SawTrack.SAW_VERTICAL, SawTrack.SAW_HORIZONTAL })
        {
            var ofLetter = settingsLines.GetValueOrDefault(letter) ?? [];
            int n = 0;
            // Settings lines go to the cells of their letter from the bottom row up, left to right.
            for (int y = 0; y < level.height; y++)
                for (int x = 0; x < level.width; x++)
                {
                    if (CellAt(lines, x, y) != letter) continue;
                    int line = n < ofLetter.Count ? ofLetter[n] : -1;
                    n++;
                    if (line < 0 || !OnTrack(lines, x, y, letter)) continue;
                    string size = lines[line].TrimEnd('\r').Split(' ')[1];
                    if (float.TryParse(size, NumberStyles.Float, CultureInfo.InvariantCulture, out float blade) && blade < SMALLEST_TRACK_BLADE)
                        warnings.Add($"{mapFile} line {line + 1}: the '{letter}' at line {level.height - y + 1}, column {x + 1} runs inside its track, " +
                                     $"so its blade of size {size} hardly shows beyond the wall, yet it cuts; make it at least {SMALLEST_TRACK_BLADE:0.#}");
                }
        }
    }

    /// <summary>The cell as the file has it (row 0 at the bottom), or a wall beyond the grid.</summary>
    private char CellAt(string[] lines, int x, int y)
    {
        int row = level.height - y;
        return row >= 1 && row < lines.Length && x >= 0 && x < lines[row].TrimEnd('\r').Length ? lines[row][x] : 'W';
    }

    private bool OnTrack(string[] lines, int x, int y, char saw)
    {
        bool vertical = saw == SawTrack.SAW_VERTICAL;
        char track = vertical ? SawTrack.TRACK_VERTICAL : SawTrack.TRACK_HORIZONTAL;
        return vertical
            ? CellAt(lines, x, y - 1) == track || CellAt(lines, x, y + 1) == track
            : CellAt(lines, x - 1, y) == track || CellAt(lines, x + 1, y) == track;
    }

    private void Reach(List<string> warnings)
    {
        int w = level.width, h = level.height;
        var start = level.playerStartingPosition;
        var reached = Reachability.From((int)start.X, (int)start.Y, CreatureMoves.Of(level));
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                char c = level.mapChar[x, y];
                if (c is not ('F' or 'h') || Near(reached, x, y)) continue;
                string what = c == 'F' ? "bad cell" : "secret pill";
                warnings.Add($"{mapFile} line {h - y + 1}, column {x + 1}: the {what} cannot be reached from the start by running, jumping and wall-jumping");
            }
    }

    private static bool Near(bool[,] reached, int x, int y)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if ((uint)(x + dx) < (uint)reached.GetLength(0) && (uint)(y + dy) < (uint)reached.GetLength(1) && reached[x + dx, y + dy])
                    return true;
        return false;
    }
}
