/*
 * Tests a whole map run without a window, from input file to printed result, trace and saved
 * preferences. Play writes the map and inputs into a temporary folder, calls TraceRun.Run in this
 * process and captures its exit code and both text streams. The tests then reopen the preferences
 * file to see what the run really saved. The last test checks the JSON text alone.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tests.Player;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Goal;

public sealed class HeadlessPlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so no run sees preferences saved by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-play-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Acid between the start and the goal: walking in dies, jumping across wins.
    private static readonly string[] Pit =
    [
        "WWWWWWWWWWW",
        "W         W",
        "W         W",
        "WS       FW",
        "WWWPPWWWWWW",
        "WWWWWWWWWWW",
    ];

    /// <summary>
    /// Each input line is a frame count, a horizontal direction and a jump flag: "20 1 0" runs
    /// right for 20 frames. Without recordAs, the run belongs to no numbered map.
    /// </summary>
    private (int Code, string Output, string Errors) Play(string inputs, (int, int)? recordAs = null, string? trace = null)
    {
        string map = Path.Combine(_folder, "pit.txt");
        File.WriteAllText(map, PlayerWorld.MapText(Pit));
        string script = Path.Combine(_folder, "inputs.txt");
        File.WriteAllText(script, inputs);
        var output = new StringWriter();
        var errors = new StringWriter();
        var request = new PlayMapRequest
        {
            MapFile = map, InputsFile = script, TraceFile = trace,
            PreferencesFile = Path.Combine(_folder, "preferences.json"), RecordAs = recordAs,
        };
        int code = TraceRun.Run(request, output, errors, store =>
        {
            LevelFixture.RegisterContent(store);
            FixtureArt.Register(store);
            // The game's own acid cells, which the creature dies in.
            Game.Content.Level.LevelTemplates.Register(store);
        });
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void DeathsOnTheWay_ShouldBeCounted_AndARunWithoutAWinReportNone()
    {
        // Into the acid twice: each time the creature comes back at the start.
        var (code, output, errors) = Play("1 0.01 0\n100 1 0\n60 0 0\n100 1 0\n60 0 0\n");

        Assert.True(code == 0, errors);
        // 321 is the sum of the input lines, 1 + 100 + 60 + 100 + 60: without a win, the run lasts
        // until the inputs are used up.
        Assert.Equal("{\"frames\": 321, \"won\": false, \"time\": null, \"deaths\": 2, \"pill\": false, \"medal\": false}\n", output.ReplaceLineEndings("\n"));
        var saved = PreferencesStore.Open(Path.Combine(_folder, "preferences.json"), Log.Quiet());
        Assert.Equal(2, saved.GetInt("deaths")); // the global counter counts on a map of one's own
    }

    [Fact]
    public void Win_ShouldEndTheRunAndTheTraceAtTheFrameTheWinMenuOpens()
    {
        string trace = Path.Combine(_folder, "trace.csv");
        // Runs up to the pit for 20 frames, holds jump for 12, then keeps running. The last line
        // is longer than needed, so that the win and not the end of the inputs stops the run.
        var (code, output, errors) = Play("1 0.01 0\n20 1 0\n12 1 1\n400 1 0\n", recordAs: (2, 3), trace: trace);

        Assert.True(code == 0, errors);
        Assert.StartsWith("{\"frames\": ", output, StringComparison.Ordinal);
        Assert.Contains("\"won\": true", output, StringComparison.Ordinal);
        // The number starts at index 11, right after {"frames": and its space, and ends at the
        // first comma.
        long frames = long.Parse(output[11..output.IndexOf(',')], System.Globalization.CultureInfo.InvariantCulture);
        // The inputs add up to 1 + 20 + 12 + 400 = 433 frames, so a smaller count proves the run
        // stopped early.
        Assert.True(frames < 433, output);
        Assert.Equal(frames + 1, File.ReadAllLines(trace).Length); // the header and one row per frame played
        var saved = PreferencesStore.Open(Path.Combine(_folder, "preferences.json"), Log.Quiet());
        // Recorded as episode 2, map 3, the win unlocks the map after it.
        Assert.Equal(1, saved.GetInt("unlock_e2m4"));
    }

    [Theory]
    [InlineData(12L, null, 0, "{\"frames\": 12, \"won\": false, \"time\": null, \"deaths\": 0, \"pill\": false, \"medal\": false}")]
    [InlineData(300L, 4.5f, 3, "{\"frames\": 300, \"won\": true, \"time\": 4.5, \"deaths\": 3, \"pill\": true, \"medal\": false}")]
    public void Result_ShouldBePrintedAsOneJsonObject(long frames, float? time, int deaths, string expected)
    {
        // A null time stands for a run without a win, which must print time as null and both pill
        // and medal as false.
        WinResult? win = time is { } t ? new WinResult(t, true, false) : null;
        Assert.Equal(expected, new PlayResult(frames, win, deaths).ToJson());
    }
}
