/*
 * Follows the record of creature deaths from a played map to its CSV file, and on to the pause
 * menu's count and the heat picture. Play runs a scripted game on a small pit map, while other
 * tests drive DeathLog, DeathFile and DeathMap directly. DeathLog adds rows in memory and writes
 * them to disk later, so tests that read a file after Add must first call WaitUntilWritten. The
 * file tests work in a temporary folder of their own.
 */
using System.Globalization;
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tests.Menu;
using Cellburst.Game.Tests.Player;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Deaths;

public sealed class DeathRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files, and Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-deaths-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Acid between the start and the goal: walking in dies.
    private static readonly string[] Pit =
    [
        "WWWWWWWWWWW",
        "W         W",
        "W         W",
        "WS       FW",
        "WWWPPWWWWWW",
        "WWWWWWWWWWW",
    ];

    private const string TwoDeaths = "1 0.01 0\n100 1 0\n60 0 0\n100 1 0\n60 0 0\n";

    /// <summary>
    /// Must match the naming DeathLog uses: episode 1, map 4 gives deaths/e01m04.csv.
    /// </summary>
    private string DeathsFile(int episode, int map) => Path.Combine(_folder, "deaths", $"e{episode:D2}m{map:D2}.csv");

    /// <summary>
    /// Writes the map and the input script to the folder, runs the game on them and returns the
    /// run's result, which callers expect to be 0. The deaths folder is looked for beside the
    /// preferences file, so that path also keeps the records inside the temporary folder. A null
    /// recordAs leaves the deaths unrecorded.
    /// </summary>
    private int Play(string inputs, (int, int)? recordAs)
    {
        string map = Path.Combine(_folder, "pit.txt");
        File.WriteAllText(map, PlayerWorld.MapText(Pit));
        string script = Path.Combine(_folder, "inputs.txt");
        File.WriteAllText(script, inputs);
        var request = new PlayMapRequest
        {
            MapFile = map, InputsFile = script,
            PreferencesFile = Path.Combine(_folder, "preferences.json"), RecordAs = recordAs,
        };
        return TraceRun.Run(request, TextWriter.Null, TextWriter.Null, store =>
        {
            LevelFixture.RegisterContent(store);
            FixtureArt.Register(store);
            Game.Content.Level.LevelTemplates.Register(store);
        });
    }

    /// <summary>
    /// Builds a file whose x column is the row's number, so a test can tell which rows survived.
    /// The time drops trailing zeros: row 3 reads "3,1,Saw,0.03" and row 10 ends in 0.1.
    /// </summary>
    private static string Rows(int count, int first = 0)
    {
        var text = new System.Text.StringBuilder(DeathFile.HEADER + "\n");
        for (int i = first; i < first + count; i++) text.Append(CultureInfo.InvariantCulture, $"{i},1,Saw,{i * 0.01f:0.##}\n");
        return text.ToString();
    }

    [Fact]
    public void EveryDeath_ShouldBeAppendedToTheMapsFile_WithWhereWhatKilledAndTheTimer()
    {
        Assert.Equal(0, Play(TwoDeaths, (1, 4)));
        // The second run shows that rows are appended and not overwritten: two deaths per run make
        // four rows, plus the header.
        Assert.Equal(0, Play(TwoDeaths, (1, 4)));

        var lines = File.ReadAllLines(DeathsFile(1, 4));
        Assert.Equal(DeathFile.HEADER, lines[0]);
        Assert.Equal(5, lines.Length);
        foreach (var line in lines[1..])
        {
            var parts = line.Split(',');
            Assert.Equal(4, parts.Length);
            float x = float.Parse(parts[0], CultureInfo.InvariantCulture), y = float.Parse(parts[1], CultureInfo.InvariantCulture);
            // The pool is cells 3 and 4 of the bottom-but-one row.
            Assert.InRange(x, 2.5f, 5f);
            Assert.InRange(y, 0.5f, 2f);
            Assert.Equal("Pool", parts[2]);
            Assert.InRange(float.Parse(parts[3], CultureInfo.InvariantCulture), 0.05f, 3f);
        }
    }

    [Fact]
    public void DeathsOnAMapFileOfOnesOwn_ShouldBeRecordedOnlyWithRecordAs()
    {
        Assert.Equal(0, Play(TwoDeaths, null));
        Assert.False(Directory.Exists(Path.Combine(_folder, "deaths")));
    }

    [Fact]
    public void AFilePastItsBound_ShouldDropItsOldestRows()
    {
        string path = DeathsFile(2, 7);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Rows(DeathFile.MAX_ROWS));
        var log = DeathLog.InFolder(_folder, Log.Quiet());

        Assert.Equal(DeathFile.MAX_ROWS, log.Count(2, 7));
        // The file is already full, so each of these three rows pushes out the oldest one. Their x
        // values of -1, -2 and -3 cannot be mistaken for the seeded rows, which start at 0.
        for (int i = 0; i < 3; i++) log.Add(2, 7, new DeathRow(-1f - i, 2f, "Enemy", 1.5f));
        Assert.True(log.WaitUntilWritten(TimeSpan.FromSeconds(30)));

        var lines = File.ReadAllLines(path);
        Assert.Equal(DeathFile.MAX_ROWS + 1, lines.Length);
        // Rows 0, 1 and 2 are gone, so row 3 now follows the header.
        Assert.Equal("3,1,Saw,0.03", lines[1]);
        Assert.Equal("-3,2,Enemy,1.5", lines[^1]);
        // A new log has to read the file, so this count does not come from the first log's memory.
        Assert.Equal(DeathFile.MAX_ROWS, DeathLog.InFolder(_folder, Log.Quiet()).Count(2, 7));
    }

    [Fact]
    public void ABrokenFile_ShouldKeepItsGoodRows_AndACopyAside_ReportedOnce()
    {
        string path = DeathsFile(1, 2);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string broken = DeathFile.HEADER + "\n1,2,Saw,0.5\nnot a row\n3,4,,1\n5,6,Fall,2\n7,8,Saw,-1\n9,NaN,Saw,1\n";
        File.WriteAllText(path, broken);
        var log = new Log();

        var deaths = DeathLog.InFolder(_folder, log);
        Assert.Equal([new DeathRow(1, 2, "Saw", 0.5f), new DeathRow(5, 6, "Fall", 2)], deaths.Rows(1, 2));
        // Opening the same folder again must not set a second copy aside, which Assert.Single
        // below confirms.
        Assert.Equal(2, DeathLog.InFolder(_folder, log).Count(1, 2));

        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, "e01m02.csv.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(broken, File.ReadAllText(aside[0]));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("line 3"));

        deaths.Add(1, 2, new DeathRow(0, 0, "Pool", 1));
        Assert.True(deaths.WaitUntilWritten(TimeSpan.FromSeconds(30)));
        // The header, the two good rows and the new one: saving has dropped the bad lines from the
        // file itself, leaving them in the copy.
        Assert.Equal(4, File.ReadAllLines(path).Length);
    }

    /// <summary>
    /// Empty text, a missing header and Windows line ends are accepted. Too few or too many fields,
    /// a wrong separator and an infinite time are reported as problems.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("x,y,cause,time\n", 0, false)]
    [InlineData("x,y,cause,time\r\n1.5,2,Saw,3.25\r\n", 1, false)]
    [InlineData("1.5,2,Saw,3.25\n", 1, false)]
    [InlineData("x,y,cause,time\n1,2,Saw\n", 0, true)]
    [InlineData("x,y,cause,time\n1,2,Saw,3,4\n", 0, true)]
    [InlineData("x,y,cause,time\n1;2;Saw;3\n", 0, true)]
    [InlineData("x,y,cause,time\n1,2,Saw,Infinity\n", 0, true)]
    public void Parse_ShouldKeepTheGoodRows_AndNameTheFirstBadLine(string text, int rows, bool bad)
    {
        var found = new List<DeathRow>();
        // Good rows are added to the list whether or not a problem is returned; null means that no
        // line was bad.
        string? problem = DeathFile.Parse(text, found);
        Assert.Equal(rows, found.Count);
        Assert.Equal(bad, problem != null);
    }

    [Fact]
    public void Format_ShouldReadBackTheSameRows_WithCausesMadeSafe()
    {
        // A comma or line break inside a cause would split its row, so each comes back as an
        // underscore. The negative position and the zero time must pass unchanged.
        var rows = new List<DeathRow> { new(1.25f, -2f, "Saw", 0f), new(3f, 4.5f, "odd,cause\nhere", 12.5f) };
        var back = new List<DeathRow>();
        Assert.Null(DeathFile.Parse(System.Text.Encoding.UTF8.GetString(DeathFile.Format(rows)), back));
        Assert.Equal([rows[0], rows[1] with { Cause = "odd_cause_here" }], back);
    }

    [Fact]
    public void PauseMenu_ShouldShowThisMapsDeathCount()
    {
        var w = MenuWorld.Start(prepare: world =>
        {
            var log = DeathLog.Of(world);
            for (int i = 0; i < 3; i++) log.Add(1, 1, new DeathRow(i, 1, "Saw", 1));
            // A death on another map, which must stay out of the count; otherwise the menu would
            // show 4.
            log.Add(1, 2, new DeathRow(0, 1, "Saw", 1));
        });
        w.OpenPauseMenu();
        Assert.Equal("3 DEATHS", w.World.Find("DeathCount")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void HeatOverlay_ShouldWarmWhereTheCreatureDied_AndLeaveTheRestOfTheMap()
    {
        const int cell = 8;
        var raster = new FrameRasterizer(10 * cell, 5 * cell);
        Array.Fill(raster.Pixels, new Rgba32(10, 20, 30));
        var picture = new MapPreview.Picture(raster, cell, 10, 5);

        // Two deaths share a cell so that it outshines the single one. The row at (500, 500) lies
        // far outside the 10 by 5 map and must neither throw nor leave a mark.
        DeathMap.Overlay(picture, [new DeathRow(2, 1, "Saw", 1), new DeathRow(2, 1, "Saw", 2), new DeathRow(7, 3, "Fall", 1), new DeathRow(500, 500, "Saw", 1)]);

        // Cell (2, 1) is centred at pixel column 2.5 cells, row 5 - 1.5 cells from the top.
        Rgba32 At(float cx, float cy) => raster.Pixels[(int)((5 - cy - 0.5f) * cell) * raster.Width + (int)((cx + 0.5f) * cell)];
        // Samples the cell's centre: column 2.5 * 8 = 20 and row (5 - 1 - 0.5) * 8 = 28, since map
        // rows count up while pixel rows count down.
        var hottest = At(2, 1);
        var once = At(7, 3);
        Assert.True(hottest.R > 200 && hottest.G > 200, $"the place of two deaths should glow white-hot, not {hottest}");
        Assert.True(once.R > 150 && once.R > once.B, $"a single death should show warm, not {once}");
        // Just over two cells from the single death, the heat must have faded out completely,
        // leaving the exact background colour.
        Assert.Equal(new Rgba32(10, 20, 30), At(5, 4));
        Assert.Equal(new Rgba32(10, 20, 30), raster.Pixels[0]);
    }
}
