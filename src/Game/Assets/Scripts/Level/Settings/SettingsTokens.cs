using System.Globalization;

namespace Cellburst.Game;

/// <summary>
/// A settings line cut at every single space ("E 2.5 -1"), remembering where each token starts so that a
/// bad number is reported at its line and column. Token 0 is the kind letter and whatever follows it.
/// </summary>
public readonly struct SettingsTokens
{
    private const NumberStyles INTEGER = NumberStyles.Integer;
    private const NumberStyles FLOAT = NumberStyles.Float;

    private readonly string[] _tokens;
    private readonly int[] _columns;

    public SettingsTokens(string line, int lineNumber, string source)
    {
        _tokens = line.Split(' ');
        _columns = new int[_tokens.Length];
        for (int i = 0, column = 1; i < _tokens.Length; i++)
        {
            _columns[i] = column;
            column += _tokens[i].Length + 1;
        }
        Line = lineNumber;
        Source = source;
    }

    /// <summary>The line as a text editor counts it, from 1.</summary>
    public int Line { get; }
    public string Source { get; }
    public int Count => _tokens.Length;

    public string Text(int i) => _tokens[i];

    /// <summary>The kind letter: the first character of token 0.</summary>
    public char Letter => _tokens[0][0];

    /// <summary>Stops the read unless at least <paramref name="numbers"/> tokens follow the kind letter.</summary>
    public void Need(int numbers)
    {
        int found = _tokens.Length - 1;
        if (found < numbers)
            throw new LevelBuildException(Source, Line, 0,
                $"'{Letter}' needs {numbers} number{(numbers == 1 ? "" : "s")} after it, found {found}");
    }

    /// <summary>Token <paramref name="i"/> as a number with a decimal point, read alike on every device.</summary>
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
        string found = _tokens[i].Length == 0 ? "nothing (two spaces in a row?)" : $"\"{MapLoader.Shown(_tokens[i])}\"";
        return new LevelBuildException(Source, Line, _columns[i], $"number {i} after '{Letter}' must be {expected}, found {found}");
    }
}
