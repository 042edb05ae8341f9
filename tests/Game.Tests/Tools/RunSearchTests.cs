/*
 * Runs the search on small maps drawn as text and written to a temporary folder, and checks what
 * it finds, when it gives up and what it logs. In the first test the found inputs are also written
 * as a script and played by TraceRun, so both must agree on win, time and pill. Two other tests
 * query the distance fields RouteField and MoveField directly. Map rows are drawn top first, while
 * cell coordinates count y from the bottom.
 */
using Cellburst.Game.Tools;
using Cellburst.Game.Tools.Check;
using Cellburst.Game.Tools.Search;

namespace Cellburst.Game.Tests.Tools;

public sealed class RunSearchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and two tests
    /// can both write sealed.txt or detour.txt.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-search-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A step to jump, a pool to clear and a pill on a ledge above the way to the goal.
    private const string MAP =
        """
        16 8
        WWWWWWWWWWWWWWWW
        W              W
        W              W
        W     h        W
        W    WWW       W
        W S       W  F W
        WWWWWWWWWWWPPWWW
        WWWWWWWWWWWWWWWW
        """;

    private string WriteMap()
    {
        string path = Path.Combine(_folder, "map.txt");
        File.WriteAllText(path, MAP + "\n");
        return path;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Search_ShouldFindAWin_ThatTheHeadlessPlayRepeatsExactly(bool pill)
    {
        string map = WriteMap();
        var options = new RunSearchOptions { Pill = pill, Threads = 2, BeamWidth = 24, MaxGameSeconds = 12f };

        var found = new RunSearch(map, (1, 4), options, TextWriter.Null).Find();

        Assert.NotNull(found);
        if (pill) Assert.True(found.Win.Pill);
        string runFile = Path.Combine(_folder, "run.txt");
        long frames = 0;
        var lines = new List<string>();
        foreach (var s in InputSegment.Merged(found.Inputs))
        {
            lines.Add(s.ToScriptLine());
            frames += s.Frames;
        }
        // One idle line carries the replay on to the win: with 600 frames of input and a win at
        // frame 630 it reads "31 0 0". The extra frame keeps the count at 1 when the inputs last
        // right up to the win.
        lines.Add($"{found.Frames - frames + 1} 0 0");
        File.WriteAllLines(runFile, lines);

        var output = new StringWriter();
        int code = TraceRun.Run(new PlayMapRequest { MapFile = map, InputsFile = runFile, RecordAs = (1, 4) }, output, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.Contains("\"won\": true", output.ToString());
        Assert.Contains($"\"time\": {found.Win.Time.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}", output.ToString());
        // Compares with the run's own flag, not the test parameter, because a run that was not
        // asked for the pill may still pick it up.
        Assert.Contains($"\"pill\": {(found.Win.Pill ? "true" : "false")}", output.ToString());
    }

    // A pill on a ledge behind the start, a via cell near the goal: taking the pill first is short,
    // coming back for it after the via cell is not, within the time the search is given.
    [Theory]
    [InlineData(0, true)]
    [InlineData(null, false)]
    public void Search_ShouldTakeThePill_WhereTheViaCellsSayIt(int? pillAfterVias, bool found)
    {
        string path = Path.Combine(_folder, "behind.txt");
        File.WriteAllText(path, "20 6\nWWWWWWWWWWWWWWWWWWWW\nW                  W\nWh                 W\nWW S             F W\nWWWWWWWWWWWWWWWWWWWW\nWWWWWWWWWWWWWWWWWWWW\n");
        // PillAfterVias is the number of via cells passed before the pill; null leaves the pill
        // until after them all. Counting columns only, pill first goes x 3, 1, 15, 17, which is 2
        // + 14 + 2 = 18 cells; via cell first goes 3, 15, 1, 17, which is 12 + 14 + 16 = 42.
        var options = new RunSearchOptions { Pill = true, Via = [(15, 2)], PillAfterVias = pillAfterVias, Threads = 2, BeamWidth = 24, MaxGameSeconds = 5f };

        var run = new RunSearch(path, (1, 4), options, TextWriter.Null).Find();

        Assert.Equal(found, run != null);
        if (run != null) Assert.True(run.Win.Pill);
    }

    [Fact]
    public void Search_ShouldFindNothing_WhenTheGoalIsWalledOff()
    {
        string path = Path.Combine(_folder, "sealed.txt");
        // The wall at x 6 fills both open rows, so no gap leads from the start at x 2 to the goal
        // at x 7.
        File.WriteAllText(path, "10 5\nWWWWWWWWWW\nW     W  W\nW S   WF W\nWWWWWWWWWW\nWWWWWWWWWW\n");
        var options = new RunSearchOptions { Threads = 2, BeamWidth = 8, MaxGameSeconds = 2f };

        Assert.Null(new RunSearch(path, (1, 4), options, TextWriter.Null).Find());
    }

    [Fact]
    public void Search_ShouldKeepMoreRuns_WhileItsBestRunMakesNoHeadway_UpToEightTimesItsBeam()
    {
        string path = Path.Combine(_folder, "sealed.txt");
        File.WriteAllText(path, "10 5\nWWWWWWWWWW\nW     W  W\nW S   WF W\nWWWWWWWWWW\nWWWWWWWWWW\n");
        var options = new RunSearchOptions { Threads = 2, BeamWidth = 8, MaxGameSeconds = 9f };
        var progress = new StringWriter();

        Assert.Null(new RunSearch(path, (1, 4), options, progress).Find());

        string said = progress.ToString();
        Assert.Contains("no headway for 2.0 s of play", said);
        // From a beam of 8 the log must show 16 and 64, the latter being eight times 8, but not
        // 128, so both the widening and its cap are tested.
        Assert.Contains("keeping 16 partial runs", said);
        Assert.Contains("keeping 64 partial runs", said);
        Assert.DoesNotContain("keeping 128 partial runs", said);
    }

    [Fact]
    public void RouteField_ShouldCountStepsAroundWalls_AndNotThroughAcid()
    {
        // . open, # solid, P acid
        string[] rows = ["#####", "#...#", "#.#.#", "#P#.#", "#####"];
        int w = 5, h = 5;
        var solid = new bool[w, h];
        var codes = new char[w, h];
        for (int r = 0; r < h; r++)
            for (int x = 0; x < w; x++)
            {
                char c = rows[r][x];
                solid[x, h - 1 - r] = c == '#';
                // Acid is not solid in the first array, so only its code here can make OpenCells
                // shut it out.
                codes[x, h - 1 - r] = c == 'P' ? LoadMapScript.POOL : c == '#' ? 'W' : ' ';
            }
        var field = RouteField.Towards(3, 1, RouteField.OpenCells(solid, codes));

        Assert.Equal(0, field.StepsFrom(3, 1));
        // The way is two cells right along the top row, then two down the right side.
        Assert.Equal(4, field.StepsFrom(1, 3));
        Assert.Equal(5, field.StepsFrom(1, 2));
        Assert.Equal(RouteField.Unreachable, field.StepsFrom(1, 1));
        Assert.Equal(RouteField.Unreachable, field.StepsFrom(-1, 0));
    }

    // The goal is on an upper floor. The wide opening in it above the start is far too high to jump
    // to; the way up is back at the far left, by two steps and a wall jump.
    private const string DETOUR =
        """
        30 10
        WWWWWWWWWWWWWWWWWWWWWWWWWWWWWW
        W                            W
        W                      F     W
        W   WWWWWWWWWWWW    WWWWWWWWWW
        W                            W
        W                            W
        WWW                          W
        W                            W
        W  WW               S        W
        WWWWWWWWWWWWWWWWWWWWWWWWWWWWWW
        """;

    [Fact]
    public void MoveField_ShouldSendTheWayBackToTheSteps_WhereOpenCellsPointUpTheUnreachableOpening()
    {
        string path = Path.Combine(_folder, "detour.txt");
        File.WriteAllText(path, DETOUR + "\n");
        var level = new RunSimulator(path, (1, 4)).Restart().Level;
        var open = RouteField.OpenCells(level.map, level.mapChar);
        // From (18, 1) the goal is five cells across and six up, through the opening at x 16 to
        // 19. From (5, 1) it is eighteen across, so plain cell distance favours the opening.
        var byCells = RouteField.Towards(23, 7, open);
        var byMoves = MoveField.Towards(23, 7, CreatureMoves.Of(level));

        // Under the opening, at the foot of the steps, and in mid-air beside the first step's top.
        Assert.True(byCells.StepsFrom(18, 1) < byCells.StepsFrom(5, 1));
        Assert.True(byMoves.From(18, 1) > byMoves.From(5, 1));
        Assert.True(byMoves.From(5, 2) < byMoves.From(6, 1));
        Assert.Equal(0, byMoves.From(23, 7));
        // This cell lies inside the upper floor, and the next one is outside the map.
        Assert.Equal(MoveField.Unreachable, byMoves.From(10, 6));
        Assert.Equal(MoveField.Unreachable, byMoves.From(-1, 3));
    }

    [Fact]
    public void Search_ShouldGoBackForTheWayUp_WhenTheGoalIsAboveAnOpeningTooHighToJump()
    {
        string path = Path.Combine(_folder, "detour.txt");
        File.WriteAllText(path, DETOUR + "\n");
        var options = new RunSearchOptions { Threads = 2, BeamWidth = 24, MaxGameSeconds = 15f };

        var found = new RunSearch(path, (1, 4), options, TextWriter.Null).Find();

        Assert.NotNull(found);
        // The lower bound would catch a win too quick for the trip to the far left and back; the
        // upper one is tighter than the search's own 15 s limit.
        Assert.InRange(found.Win.Time, 5f, 12f);
    }
}
