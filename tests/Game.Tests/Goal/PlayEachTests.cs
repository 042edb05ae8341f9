/*
 * Tests playing a list of input files against one map in a single call. RunEach takes a base
 * request plus the list, and prints one JSON line per entry. Alone plays the same request through
 * TraceRun.Run, and its output is the yardstick for the batch's answers.
 */
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Goal;

/// <summary>Many runs in one process, as a planner plays them: each line answered as its own --play-map would.</summary>
public sealed class PlayEachTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-each-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Solution(string name) => Path.Combine(AppContext.BaseDirectory, "Level", "Solutions", name);

    /// <summary>
    /// The map and the record number stay fixed, while a list line supplies the inputs and, if
    /// wanted, a trace path.
    /// </summary>
    private PlayMapRequest Request(string inputs = "", string? trace = null) => new()
    {
        MapFile = Path.Combine(AppContext.BaseDirectory, "Resources", "Maps", "e01m02.txt"),
        InputsFile = inputs,
        TraceFile = trace,
        PreferencesFile = Path.Combine(_folder, "preferences.json"),
        RecordAs = (1, 2),
    };

    private static string Alone(PlayMapRequest request)
    {
        var output = new StringWriter();
        Assert.Equal(0, TraceRun.Run(request, output, TextWriter.Null));
        return output.ToString().ReplaceLineEndings("\n");
    }

    [Fact]
    public void EachLine_ShouldBeAnsweredInOrder_AsItsOwnRunWould_AndAFaultyLineWithAnError()
    {
        string trace = Path.Combine(_folder, "each.csv"), traceAlone = Path.Combine(_folder, "alone.csv");
        // Of seven lines, the blank one and the comment get no answer, which leaves five. The two
        // faulty lines stand before the last good one, to show that a failure does not end the
        // batch.
        var list = new StringReader(string.Join("\n",
            Solution("e01m02.txt") + " " + trace,
            "",
            "# a comment",
            Solution("e01m01.txt"),
            Path.Combine(_folder, "missing.txt"),
            "one two three",
            Solution("e01m02.pill.txt")));
        var output = new StringWriter();

        // The exit code is 0 although two lines fail: their errors are reported in the output.
        Assert.Equal(0, TraceRun.RunEach(Request(), list, output));

        // Without the trim, the final line break would add an empty sixth entry.
        string[] lines = output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Equal(5, lines.Length);
        Assert.Equal(Alone(Request(Solution("e01m02.txt"), traceAlone)), lines[0] + "\n");
        Assert.Equal(File.ReadAllText(traceAlone), File.ReadAllText(trace));
        // These inputs were recorded for another map, so a win is not asked for, just the same
        // answer as when played alone.
        Assert.Equal(Alone(Request(Solution("e01m01.txt"))), lines[1] + "\n");
        Assert.StartsWith("{\"error\": ", lines[2], StringComparison.Ordinal);
        Assert.Contains("missing.txt", lines[2], StringComparison.Ordinal);
        Assert.Equal("{\"error\": \"expected INPUTS [TRACE], found 3 fields\"}", lines[3]);
        Assert.Contains("\"won\": true", lines[4], StringComparison.Ordinal);
        Assert.Contains("\"pill\": true", lines[4], StringComparison.Ordinal);
    }
}
