/*
 * Plays a small corridor map without a window and checks both the JSON line printed and what is
 * left in the data folder. Play writes the map and an input script to a temporary folder and runs
 * the executable on them, and Result turns its output into JSON. The three tests cover a win
 * recorded as a numbered map, a win on a map with no number, and a run whose input ends before the
 * goal.
 */
using System.Text.Json;
using Cellburst.Desktop.Tests.Support;

namespace Cellburst.Desktop.Tests;

/// <summary>Headless plays of a map file that reach its goal, keeping their progress where the window would.</summary>
public sealed class HeadlessWinTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A corridor: the creature runs right from its start, past the pill overhead, into the goal.
    private const string Corridor = "9 5\nWWWWWWWWW\nW       W\nW   h   W\nWS    F W\nWWWWWWWWW\n\n";

    /// <summary>
    /// XDG_DATA_HOME points into the temporary folder, so a run that ignored --data-dir would leave
    /// a trace the tests can see.
    /// </summary>
    private RunResult Play(string inputs, params string[] more)
    {
        string map = _folder.File("corridor.txt");
        File.WriteAllText(map, Corridor);
        string script = _folder.File("inputs.txt");
        File.WriteAllText(script, inputs);
        return CellburstExecutable.Run(["--play-map", map, "--inputs", script, .. more],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["XDG_DATA_HOME"] = _folder.File("xdg") });
    }

    /// <summary>
    /// Insists on exit code 0 and exactly one line of output before parsing, so stray logging on
    /// standard output fails the test.
    /// </summary>
    private static JsonElement Result(RunResult run)
    {
        Assert.True(run.ExitCode == 0, run.ToString());
        string[] lines = run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        return JsonDocument.Parse(lines[0]).RootElement;
    }

    [Fact]
    public void WinRecordedAsAMap_ShouldEndAtTheWinMenu_AndLeaveThatMapsRecordsInTheDataFolder()
    {
        string data = _folder.File("data");
        var run = Play("1 0.01 0\n300 1 0\n", "--data-dir", data, "--record-as", "1", "4");

        var result = Result(run);
        Assert.Matches("""^\{"frames": \d+, "won": true, "time": [0-9.E-]+, "deaths": 0, "pill": false, "medal": true\}$""", run.StandardOutput.Trim());
        // The script holds 1 + 300 = 301 frames. An upper bound of 300 therefore shows that the
        // run stopped at the goal and did not play the script out.
        Assert.InRange(result.GetProperty("frames").GetInt64(), 2, 300);
        float time = result.GetProperty("time").GetSingle();
        Assert.InRange(time, 0.1f, 11f); // under the map's par time of 11 s

        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))).RootElement.GetProperty("ints");
        Assert.Equal(1, saved.GetProperty("episode").GetInt32());
        Assert.Equal(4, saved.GetProperty("map").GetInt32());
        // Winning map 4 unlocks map 5. The next check wants 1 under time_e1m4, whatever time was
        // measured, and no secret key at all, in line with "pill": false in the report.
        Assert.Equal(1, saved.GetProperty("unlock_e1m5").GetInt32());
        Assert.Equal(1, saved.GetProperty("time_e1m4").GetInt32());
        Assert.False(saved.TryGetProperty("secret_e1m4", out _));
        Assert.Contains("win_e01m04", File.ReadAllText(Path.Combine(data, "events.log")), StringComparison.Ordinal);
        Assert.False(Directory.Exists(_folder.File("xdg")), "the player's own data folder was touched");
    }

    [Fact]
    public void WinOfAPlayersOwnMap_ShouldBeReported_ButRecordNoProgress()
    {
        string data = _folder.File("data");
        var run = Play("1 0.01 0\n300 1 0\n", "--data-dir", data);

        Assert.True(Result(run).GetProperty("won").GetBoolean());
        string prefs = Path.Combine(data, "preferences.json");
        // The run may or may not write preferences. Both are accepted, as long as a file that
        // exists holds no unlock or time entry.
        if (File.Exists(prefs))
        {
            string text = File.ReadAllText(prefs);
            Assert.DoesNotContain("unlock_", text, StringComparison.Ordinal);
            Assert.DoesNotContain("time_e", text, StringComparison.Ordinal);
        }
        string events = Path.Combine(data, "events.log");
        Assert.False(File.Exists(events) && File.ReadAllText(events).Contains("win_", StringComparison.Ordinal));
    }

    [Fact]
    public void InputThatRunsOutBeforeTheGoal_ShouldReportNoWin()
    {
        var run = Play("1 0.01 0\n20 0 0\n");

        // One frame of slight movement plus 20 idle ones make 21 frames. Without a win the time is
        // null, not zero, and the exit code is still 0.
        Assert.Equal("{\"frames\": 21, \"won\": false, \"time\": null, \"deaths\": 0, \"pill\": false, \"medal\": false}", run.StandardOutput.Trim());
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
