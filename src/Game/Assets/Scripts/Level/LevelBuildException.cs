namespace Cellburst.Game;

/// <summary>
/// Why a level could not be built: which map, where in it (line and column as a text editor counts
/// them, from 1; 0 when the fault has no place in the file) and what was expected there.
/// </summary>
public sealed class LevelBuildException(string source, int line, int column, string problem)
    : Exception(Describe(source, line, column, problem))
{
    public string MapSource { get; } = source;
    public int Line { get; } = line;
    public int Column { get; } = column;
    public string Problem { get; } = problem;

    /// <summary>A fault at a cell of the grid: the grid's first line is the file's second, its top row.</summary>
    public static LevelBuildException AtCell(string source, int height, int x, int y, string problem) =>
        new(source, height - y + 1, x + 1, problem);

    private static string Describe(string source, int line, int column, string problem)
    {
        // A file name can hold anything but a slash and a zero byte; control characters are shown escaped.
        string shown = Cellburst.Engine.MessageText.Escaped(source, int.MaxValue);
        return line <= 0 ? $"{shown}: {problem}"
            : column <= 0 ? $"{shown} line {line}: {problem}"
            : $"{shown} line {line}, column {column}: {problem}";
    }
}
