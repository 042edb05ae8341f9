/*
 * Runs the trace tool from a map file and an input script to a CSV file, and checks the rows, the
 * error messages and the files left behind. Most tests go through Trace, which writes both inputs
 * into the test's own folder and runs the tool; Rows and F then turn the CSV back into numbers.
 * Tests that need a bad map or an output path elsewhere call TraceRun.Run themselves. A good run
 * gives code 0 and no errors, a bad one gives code 2, a message and no new trace.
 */
using System.Globalization;
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Player;

public sealed class TraceRunTests : IDisposable
{
    private static readonly string[] Room =
    [
        "WWWWWWWWWWWWWWWWWWWW",
        "W                  W",
        "W                  W",
        "W                  W",
        "WS                 W",
        "WWWWWWWWWWWWWWWWWWWW",
    ];

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and can
    /// count the files in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cellburst-trace-" + Guid.NewGuid().ToString("N"));

    public TraceRunTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static void Content(ResourceStore store)
    {
        LevelFixture.RegisterContent(store);
        FixtureArt.Register(store);
    }

    /// <summary>
    /// File names are fixed, so a second call in one test overwrites the first trace. The third
    /// value returned is the path of the trace, not its text.
    /// </summary>
    private (int Code, string Errors, string Trace) Trace(string inputs, string[]? map = null, float dt = 1f / 60f)
    {
        string mapFile = Write("room.txt", PlayerWorld.MapText(map ?? Room));
        string inputsFile = Write("inputs.txt", inputs);
        string traceFile = Path.Combine(_folder, "trace.csv");
        var errors = new StringWriter();
        int code = TraceRun.Run(mapFile, inputsFile, traceFile, dt, errors, Content);
        return (code, errors.ToString(), traceFile);
    }

    /// <summary>
    /// The header line is dropped, so index i holds frame i + 1.
    /// </summary>
    private static List<string[]> Rows(string traceFile) =>
        File.ReadAllLines(traceFile).Skip(1).Select(l => l.Split(',')).ToList();

    /// <summary>
    /// The invariant culture reads a point as the decimal mark whatever the machine's locale.
    /// </summary>
    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [Fact]
    public void Trace_ShouldWriteOneRowPerFrame_WithTheCreatureMovingRightUnderRightInput()
    {
        // The comment and the blank line give no frames, so the script makes 1 + 60 + 30 + 20 =
        // 111 rows. By index, row 0 is the wake-up, 1 to 60 run, 61 to 90 stand and 91 to 110
        // jump.
        var (code, errors, traceFile) = Trace("# wake, run right, stand, jump\n1 0.01 0\n\n60 1 0\n30 0 0\n20 0 1\n");
        Assert.True(code == 0, errors);
        Assert.Equal("", errors);

        var lines = File.ReadAllLines(traceFile);
        Assert.Equal("frame,time,x,y,state,momentum_x,momentum_y", lines[0]);
        var rows = Rows(traceFile);
        Assert.Equal(111, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.Equal(7, rows[i].Length);
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), rows[i][0]);
        }

        // Frame 1 starts the level, frozen, and its tiny input lifts the freeze: from frame 2 on the game runs.
        Assert.Equal(1f, F(rows[0][2]));
        Assert.Equal(1f / 60f, F(rows[1][1]) - F(rows[0][1]), 6);
        Assert.Equal(1f, F(rows[1][2]));
        // Row 1 already has right input but still shows x = 1, so the run is measured up to row
        // 61, the first one after the 60 running frames.
        float before = F(rows[1][2]), afterRun = F(rows[61][2]);
        Assert.True(afterRun > before + 3f, $"ran from {before} to {afterRun}");
        for (int i = 3; i <= 61; i++) Assert.True(F(rows[i][2]) >= F(rows[i - 1][2]));
        Assert.Equal("5.4", rows[60][5]);
        // Row 90 is the last standing frame and row 100 the tenth with jump held, both well clear
        // of the change of input.
        Assert.Equal(PlayerScript.GROUND.ToString(CultureInfo.InvariantCulture), rows[90][4]);
        Assert.Equal(PlayerScript.JUMPING.ToString(CultureInfo.InvariantCulture), rows[100][4]);
        Assert.True(F(rows[110][3]) > 1.5f);
        // Game time runs at the frame time once unfrozen.
        Assert.Equal(F(rows[50][1]) + 10f / 60f, F(rows[60][1]), 4);
    }

    [Fact]
    public void Trace_ShouldBeRepeatable_AndRoundTripItsNumbers()
    {
        var first = Trace("1 0.01 0\n45 0.7 1\n40 -1 0\n");
        // The text must be read before the second run, which writes to the same path.
        string a = File.ReadAllText(first.Trace);
        var second = Trace("1 0.01 0\n45 0.7 1\n40 -1 0\n");
        Assert.Equal(a, File.ReadAllText(second.Trace));
        // Parsing a field and formatting it with "R" must give back the same text, so the file
        // holds each number in full. Column 0, the frame number, is left out.
        foreach (var row in Rows(second.Trace))
            for (int c = 1; c < row.Length; c++)
                Assert.Equal(row[c], F(row[c]).ToString("R", CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("10 1 0\n5 1\n", "line 2: expected COUNT HORIZONTAL JUMP")]
    [InlineData("# fine\n\nten 1 0\n", "line 3: expected COUNT HORIZONTAL JUMP")]
    [InlineData("10 1.5 0\n", "line 1: expected COUNT HORIZONTAL JUMP")]
    [InlineData("10 1 2\n", "line 1: expected COUNT HORIZONTAL JUMP")]
    [InlineData("-3 1 0\n", "line 1: expected COUNT HORIZONTAL JUMP")]
    [InlineData("10 NaN 0\n", "line 1: expected COUNT HORIZONTAL JUMP")]
    [InlineData("10 1,5 0\n", "line 1: expected COUNT HORIZONTAL JUMP")]
    [InlineData("9999999999 0 0\n", "line 1: the run would be longer than")]
    [InlineData("1 0 0\n9223372036854775807 1 0\n", "line 2: the run would be longer than")]
    [InlineData("9223372036854775807 1 0\n9223372036854775807 1 0\n", "line 1: the run would be longer than")]
    [InlineData("5000000 1 0\n5000000 0 1\n1 0 0\n", "line 3: the run would be longer than")]
    [InlineData("10 \u001b[2J 0\n", "HORIZONTAL '\\u001B[2J' is not")]
    public void BadInputLine_ShouldFailWithItsLineNumber_AndWriteNoTrace(string inputs, string message)
    {
        string traceFile = Path.Combine(_folder, "trace.csv");
        // An older trace is put in place to show that a refused run leaves it as it was; the
        // folder listing below also rules out a leftover temporary file.
        File.WriteAllText(traceFile, "an earlier trace");
        var (code, errors, _) = Trace(inputs);
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        Assert.Equal("an earlier trace", File.ReadAllText(traceFile));
        Assert.Equal(["inputs.txt", "room.txt", "trace.csv"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void MapThatDoesNotLoad_ShouldFail_AndWriteNoTrace()
    {
        string mapFile = Write("broken.txt", "5 x\nWWWWW\n");
        string inputsFile = Write("inputs.txt", "10 1 0\n");
        string traceFile = Path.Combine(_folder, "trace.csv");
        var errors = new StringWriter();
        Assert.Equal(2, TraceRun.Run(mapFile, inputsFile, traceFile, 1f / 60f, errors, Content));
        Assert.Contains("broken.txt", errors.ToString());
        Assert.False(File.Exists(traceFile));

        // A new writer is needed, or the first run's message would still be in the text checked
        // below.
        errors = new StringWriter();
        Assert.Equal(2, TraceRun.Run(Path.Combine(_folder, "none.txt"), inputsFile, traceFile, 1f / 60f, errors, Content));
        Assert.Contains("no such map file", errors.ToString());
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    /// <summary>
    /// Besides zero, negative and NaN, steps that are too long (a thirtieth of a second and up) or
    /// too short (a thousandth) are refused. Other tests here run at 1/60 and 0.01, which lie
    /// between.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(5f)]
    [InlineData(1f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 1000f)]
    public void BadFrameTime_ShouldFail(float dt)
    {
        var (code, errors, traceFile) = Trace("10 1 0\n", dt: dt);
        Assert.Equal(2, code);
        Assert.Contains("--dt", errors);
        Assert.False(File.Exists(traceFile));
    }

    [Fact]
    public void UnwritableTrace_ShouldFail_WithoutLeavingATemporaryFile()
    {
        string mapFile = Write("room.txt", PlayerWorld.MapText(Room));
        string inputsFile = Write("inputs.txt", "10 1 0\n");
        var errors = new StringWriter();
        // The trace's parent folder does not exist, so the file cannot be created; the map and the
        // inputs are the two files counted below.
        int code = TraceRun.Run(mapFile, inputsFile, Path.Combine(_folder, "missing-folder", "trace.csv"), 1f / 60f, errors, Content);
        Assert.Equal(2, code);
        Assert.Contains("cannot be written", errors.ToString());
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void FrameTime_ShouldSetTheGameTimeOfEachFrame()
    {
        var (code, errors, traceFile) = Trace("1 0.01 0\n20 1 0\n", dt: 0.01f);
        Assert.True(code == 0, errors);
        var rows = Rows(traceFile);
        // Ten frames of 0.01 s lie between the two rows, giving 0.1 s. Taking a difference keeps
        // the clock's starting value out of the check.
        Assert.Equal(0.1f, F(rows[20][1]) - F(rows[10][1]), 4);
    }
}
