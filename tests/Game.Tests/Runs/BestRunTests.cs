/*
 * Checks that the fastest win on a recorded map is kept as a text file of inputs which can be
 * replayed to the same time. Runs are played either with simulated keys in a headless host or from
 * an input script through TraceRun, and both keep their best run in a runs folder beside the
 * preferences file. The first line of a kept file is a heading with the time, which
 * BestRuns.ParseTime reads back. Files are written on background threads, so a keyboard run must
 * be settled before its files are read.
 */
using System.Text.Json;
using Cellburst.Engine;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Runs;

public sealed class BestRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets a folder of its own and
    /// best runs from one cannot affect another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-best-").FullName;
    private readonly string _map;

    public BestRunTests() => _map = Hall.WriteTo(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataFolder(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// The name follows from the hall being recorded as episode 1, map 2.
    /// </summary>
    private string BestFile(string data) => Path.Combine(data, "runs", "e01m02.best.txt");

    /// <summary>Plays the hall with the keyboard (its easing makes readings between 0 and 1), as a window run would be played.</summary>
    private (WinResult Win, long FramesPlayed, long FramesRecorded) PlayWithKeys(string data, int escapeAt = -1, int escapeFor = 0)
    {
        var (host, level, _) = Hall.Start(_map, data);
        for (int frame = 0; frame < 1200 && level.lastWin == null; frame++)
        {
            // With the default arguments (-1 and 0) this is false on every frame. With 70 and 45
            // the movement keys are up for frames 70 to 114.
            bool paused = frame >= escapeAt && frame < escapeAt + escapeFor;
            host.Input.SetKey(Key.Right, !paused);
            host.Input.SetKey(Key.Space, !paused && frame is >= 40 and < 60);
            // Escape is down for one frame at each end of the pause, here 70 and 114: the first
            // press opens the menu and the second closes it.
            host.Input.SetKey(Key.Escape, escapeAt >= 0 && (frame == escapeAt || frame == escapeAt + escapeFor - 1));
            host.Step();
        }
        // Without this wait the best-run file might not be written yet when the caller looks for
        // it, and Dispose could delete the folder under a writer.
        Hall.Settle(host.World);
        var win = level.lastWin ?? throw new Xunit.Sdk.XunitException("the keyboard run did not win the hall");
        return (win, host.FramesStepped, level.runRecorder!.Frames);
    }

    /// <summary>
    /// Plays an input file from the start of the map and reads the result from the JSON that
    /// TraceRun prints. It uses a new preferences folder each time, so the replay cannot replace
    /// the best run being checked. The time is NaN when the map was not won.
    /// </summary>
    private (bool Won, float Time) Replay(string inputs)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var request = new PlayMapRequest
        {
            MapFile = _map,
            InputsFile = inputs,
            PreferencesFile = Path.Combine(_folder, "replay-" + Guid.NewGuid().ToString("N"), "preferences.json"),
            RecordAs = (1, 2),
        };
        Assert.True(TraceRun.Run(request, output, errors) == 0, errors.ToString());
        var root = JsonDocument.Parse(output.ToString()).RootElement;
        bool won = root.GetProperty("won").GetBoolean();
        return (won, won ? root.GetProperty("time").GetSingle() : float.NaN);
    }

    [Theory]
    [InlineData(-1, 0)]   // straight through
    [InlineData(70, 45)]  // paused in mid-air for three quarters of a second
    public void KeyboardWin_ShouldKeepItsRun_WhichReplaysHeadlessToTheSameReading(int escapeAt, int escapeFor)
    {
        string data = DataFolder("keys");
        var (win, played, recorded) = PlayWithKeys(data, escapeAt, escapeFor);
        // The frames in the pause menu are the ones left out (give or take the frames it opens and closes in).
        Assert.InRange(played - recorded, escapeFor - 2, escapeFor + 2);

        string best = BestFile(data);
        Assert.True(File.Exists(best), "the win kept no best run");
        string[] lines = File.ReadAllLines(best);
        Assert.StartsWith("# best run of e01m02 in ", lines[0], StringComparison.Ordinal);
        // Exact equality: the time written in the heading must read back as the very same float,
        // or later wins would be compared with a rounded time.
        Assert.Equal(win.Time, BestRuns.ParseTime(lines[0]));
        // The keyboard eases in: readings between none and full are kept as read.
        Assert.Contains(lines, l => !l.StartsWith('#') && l.Split(' ')[1] is not ("0" or "1" or "-1"));

        // The kept file is passed on as it is, so the input reader has to accept the heading line
        // that starts with '#'.
        var replay = Replay(best);
        Assert.True(replay.Won, "the kept run does not win the map again");
        Assert.Equal(win.Time, replay.Time);
    }

    [Fact]
    public void LaterWins_ShouldReplaceTheBest_OnlyWhenFaster()
    {
        string data = DataFolder("scripted");
        string fast = Path.Combine(_folder, "fast.txt"), slow = Path.Combine(_folder, "slow.txt");
        File.WriteAllText(fast, Hall.RUN);
        // The nudge of 0.01 for one frame sets the timer going, so the 30 idle frames after it
        // count towards the time. The rest is the same as Hall.RUN, which makes this run about
        // half a second slower.
        File.WriteAllText(slow, "1 0.01 0\n30 0 0\n40 1 0\n20 1 1\n300 1 0\n");
        string Play(string inputs)
        {
            var request = new PlayMapRequest { MapFile = _map, InputsFile = inputs, PreferencesFile = Path.Combine(data, "preferences.json"), RecordAs = (1, 2) };
            Assert.Equal(0, TraceRun.Run(request, TextWriter.Null, TextWriter.Null));
            return File.ReadAllText(BestFile(data));
        }

        // The order matters: the slow run is kept because there is nothing to beat, the fast one
        // replaces it, and the second slow one must change nothing. All three use the same data
        // folder.
        string afterSlow = Play(slow);
        string afterFast = Play(fast);
        string afterSlowAgain = Play(slow);

        Assert.NotEqual(afterSlow, afterFast);
        Assert.True(BestRuns.ParseTime(afterFast.Split('\n')[0]) < BestRuns.ParseTime(afterSlow.Split('\n')[0]));
        // Compares the whole text, heading included, so a slower win may not even rewrite the
        // file.
        Assert.Equal(afterFast, afterSlowAgain);
    }

    [Fact]
    public void OwnMap_ShouldKeepNoBestRun_UnlessRecordedAsAMap()
    {
        string data = DataFolder("own");
        string inputs = Path.Combine(_folder, "run.txt");
        File.WriteAllText(inputs, Hall.RUN);
        var request = new PlayMapRequest { MapFile = _map, InputsFile = inputs, PreferencesFile = Path.Combine(data, "preferences.json") };

        Assert.Equal(0, TraceRun.Run(request, TextWriter.Null, TextWriter.Null));

        // Without RecordAs the map has no episode and number to file a run under, so not even the
        // runs folder is created.
        Assert.False(Directory.Exists(Path.Combine(data, "runs")));
    }

    [Fact]
    public void BestFileWithoutAHeading_ShouldBeKeptAside_AndReplacedByTheWin()
    {
        string data = DataFolder("broken");
        Directory.CreateDirectory(Path.Combine(data, "runs"));
        File.WriteAllText(BestFile(data), "my own notes, not a run\n");

        var (win, _, _) = PlayWithKeys(data);

        // A file with no readable time cannot be compared with the win, so it is moved aside under
        // an added ".unreadable" ending with its text unchanged, and the win takes its place.
        Assert.Equal("my own notes, not a run\n", File.ReadAllText(BestFile(data) + ".unreadable"));
        Assert.Equal(win.Time, BestRuns.ParseTime(File.ReadAllLines(BestFile(data))[0]));
    }

    /// <summary>
    /// The result is null for a negative time, NaN, a heading without a time, and a plain input
    /// line, so such a value never stands as a time to beat.
    /// </summary>
    [Theory]
    [InlineData("# best run of e01m02 in 4.35 s, 2026-12-23 17:00 UTC", 4.35f)]
    [InlineData("# best run of e03m21 in 61.216667 s, 2026-12-23 17:00 UTC", 61.216667f)]
    [InlineData("# best run of e01m02 in -1 s, 2026-12-23 17:00 UTC", null)]
    [InlineData("# best run of e01m02 in NaN s, 2026-12-23 17:00 UTC", null)]
    [InlineData("# best run of e01m02", null)]
    [InlineData("40 1 0", null)]
    public void Heading_ShouldName_TheRunsTime(string line, float? expected)
    {
        Assert.Equal(expected, BestRuns.ParseTime(line));
    }
}
