using System.Globalization;

namespace Cellburst.Game.Tools.Check;

/// <summary>What a map that builds may still get wrong, as messages with the file's line numbers.</summary>
internal sealed class MapWarnings(string mapFile, string text, LoadMapScript level)
{
    private const string SETTINGS_LETTERS = "EsMmAaopf";

    public void AddTo(List<string> warnings)
    {
        string[] lines = text.Split('\n');
        var cells = CountCells(lines);
        StartAndGoal(cells, warnings);
        Settings(lines, cells, warnings);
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

    private void Settings(string[] lines, Dictionary<char, int> cells, List<string> warnings)
    {
        var used = new Dictionary<char, int>();
        for (int i = level.height + 2; i < lines.Length; i++)
        {
            string[] t = lines[i].TrimEnd('\r').Split(' ');
            if (t.Length < 2 || t[0].Length == 0 || SETTINGS_LETTERS.IndexOf(t[0][0]) < 0) continue;
            char letter = t[0][0];
            int n = used[letter] = used.GetValueOrDefault(letter) + 1;
            if (n > cells.GetValueOrDefault(letter))
                warnings.Add($"{mapFile} line {i + 1}: settings line {n} of '{letter}', but the map has only {cells.GetValueOrDefault(letter)} '{letter}' cell(s); it is never used");
            if (OutOfRange(letter, t) is { } problem) warnings.Add($"{mapFile} line {i + 1}: {problem}");
        }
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
