/*
 * Checks how a level's map text becomes a MapData: a first line with width and height, the grid
 * lines, a separating line, then settings lines whose first letter picks their kind. Read and
 * ReadSettings hand text straight to MapLoader.Read with a fresh MapData, so a bad map surfaces
 * there as a LevelBuildException. The tests about the log, the stored episode and map, and the
 * start cell go through LevelFixture.Build instead, which builds a whole level and keeps a failure
 * in buildError. Describe turns the filled lists into one string, so a single expected text shows
 * what was recorded and that no other list was touched.
 */
using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Level;

public class MapLoaderTests
{
    private static readonly string[] SMALL = ["WWWWW", "W  FW", "WSE W", "WWWWW"];

    /// <summary>
    /// The text is passed in directly, so no resource has to exist under "Maps/test"; the name
    /// shows up as the start of the messages.
    /// </summary>
    private static MapData Read(string text)
    {
        var data = new MapData();
        MapLoader.Read(text, "Maps/test", data);
        return data;
    }

    private static MapData ReadSettings(params string[] settings) => Read(LevelFixture.Map(SMALL, settings));

    [Fact]
    public void Read_ShouldPlaceTheFirstGridLineOnTheTopRow_AndTakeItsSettings()
    {
        var data = ReadSettings("E 2.5 -1");

        Assert.Equal((5, 4), (data.width, data.height));
        // Text rows run downwards while y runs upwards: F is in the second grid line of four, so
        // its y is 4 - 1 - 1 = 2, and S and E in the third have y 1.
        Assert.Equal('F', data.mapChar[3, 2]);
        Assert.Equal('S', data.mapChar[1, 1]);
        Assert.Equal('E', data.mapChar[2, 1]);
        // Reading sizes the solid map but marks no cell in it, not even the W cells. The level
        // build fills it later.
        Assert.Equal(new bool[5, 4], data.map);
        var enemy = Assert.Single(data.enemySettings);
        Assert.Equal((2.5f, -1), (enemy.speed, enemy.direction));
    }

    /// <summary>
    /// Pairs a settings line with the Describe text it must give. An empty line or a lone p makes
    /// no record, and a trailing carriage return is dropped. The first letter alone picks the kind,
    /// so "Enemy 2 1" reads as an E line, and tokens past the needed ones are ignored. A saw's
    /// third number counts by its sign, with 0 taken as positive: 5 gives (0, 1) and -3 gives (0,
    /// -1).
    /// </summary>
    public static TheoryData<string, string> SettingsLines => new()
    {
        { "p 1.5", "pool speed 1.5" },
        { "p", "" },
        { "", "" },
        { "\r", "" },
        { "x 1 2", "" },
        { "A 1 2 0", "vertical saw 1 2 (0, 1)" },
        { "A 1 2 5", "vertical saw 1 2 (0, 1)" },
        { "A 1 2 -3", "vertical saw 1 2 (0, -1)" },
        { "a 1 2 -1", "horizontal saw 1 2 (-1, 0)" },
        { "a 0.5 3 0 extra tokens", "horizontal saw 0.5 3 (1, 0)" },
        { "M 3 0.5 6", "vertical mouth shoot 3 offset 0.5 speed 6" },
        { "m 2 1 4\r", "horizontal mouth shoot 2 offset 1 speed 4" },
        { "E 2.5 -1", "enemy 2.5 -1" },
        { "Enemy 2 1", "enemy 2 1" },
        { "s 1.5 -1 90", "sticky 1.5 -1 90" },
        { "o 1.2 3 45 -1 90.5", "rotating saw 1.2 3 45 -1 90.5" },
        { "f 7", "bone-breaker 7" },
        { "p 1e1", "pool speed 10" },
        { "p -.5", "pool speed -0.5" },
    };

    [Theory]
    [MemberData(nameof(SettingsLines))]
    public void SettingsLine_ShouldFillItsKindsList(string line, string expected)
    {
        var data = ReadSettings(line);
        Assert.Equal(expected, Describe(data));
    }

    // One line of text for whatever the lists hold: the line under test makes at most one record.
    private static string Describe(MapData d)
    {
        // The lists are walked kind by kind, so records of different kinds come out in this order
        // whatever order their lines had in the map.
        var parts = new List<string>();
        foreach (var p in d.poolRaisingSettings) parts.Add(Invariant($"pool speed {p.speed}"));
        foreach (var s in d.sawVerticalSettings) parts.Add(Invariant($"vertical saw {s.scaleSize} {s.speed} ({s.direction.X}, {s.direction.Y})"));
        foreach (var s in d.sawHorizontalSettings) parts.Add(Invariant($"horizontal saw {s.scaleSize} {s.speed} ({s.direction.X}, {s.direction.Y})"));
        foreach (var m in d.mouthVerticalSettings) parts.Add(Invariant($"vertical mouth shoot {m.timeShoot} offset {m.timeOffset} speed {m.speedShoot}"));
        foreach (var m in d.mouthHorizontalSettings) parts.Add(Invariant($"horizontal mouth shoot {m.timeShoot} offset {m.timeOffset} speed {m.speedShoot}"));
        foreach (var e in d.enemySettings) parts.Add(Invariant($"enemy {e.speed} {e.direction}"));
        foreach (var s in d.stickySettings) parts.Add(Invariant($"sticky {s.speed} {s.direction} {s.angle}"));
        foreach (var o in d.rotatingSawSettings) parts.Add(Invariant($"rotating saw {o.scaleSize} {o.chains} {o.speed} {o.direction} {o.initialAngle}"));
        foreach (var f in d.fallingBonebreakerSettings) parts.Add(Invariant($"bone-breaker {f.speed}"));
        return string.Join("; ", parts);
    }

    [Fact]
    public void UnknownSettingsLetter_ShouldBeSaidWithItsLine_AndKeptOutOfEveryList()
    {
        var data = ReadSettings("E 1 1", "x 1 2", "Q", "q 3\r");

        Assert.Equal(
        [
            "Maps/test line 8: 'x' begins no kind of settings line (the kinds are E s M m A a o p f); the line \"x 1 2\" is skipped",
            "Maps/test line 10: 'q' begins no kind of settings line (the kinds are E s M m A a o p f); the line \"q 3\" is skipped",
        ], data.warnings);
        Assert.Equal("enemy 1 1", Describe(data));
    }

    [Fact]
    public void UnknownSettingsLetter_ShouldReachTheLog_WhileTheMapStillBuilds()
    {
        // MapLoader.Read leaves warnings in the MapData; building a whole level checks that they
        // are also passed on to the world's log, and that the skipped line does not set
        // buildError.
        var f = LevelFixture.Build(LevelFixture.Map(SMALL, "z 9", "E 2.5 -1"));

        Assert.Null(f.Level.buildError);
        Assert.Contains(f.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Maps/e01m01 line 7: 'z' begins no kind", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes numbers with a point whatever culture the tests run under, so that 1.5 matches the
    /// expected texts.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pairs a faulty map with its message; lines and columns count from 1. Text is split at line
    /// feeds, so the empty piece after the last one counts as a line: a map of height 4 with two
    /// grid lines has 3 lines after the first. A short grid line is reported at its first missing
    /// column, so 3 characters give column 4, and a carriage return is not counted. Two spaces in a
    /// row enclose an empty field, which is why "E  2 1" fails at column 3.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "", "Maps/test line 1: the first line must give the width and the height" },
        { "5\nWWWWW\n", "Maps/test line 1: the first line must give the width and the height" },
        { "5 x\nWWWWW\n", "Maps/test line 1, column 3: the height must be a whole number, found \"x\"" },
        { "five 1\nWWWWW\n", "Maps/test line 1, column 1: the width must be a whole number" },
        { "5  1\nWWWWW\n", "Maps/test line 1, column 3: the height must be a whole number, found \"\"" },
        { "-5 1\nWWWWW\n", "Maps/test line 1, column 1: the width must be at least 1 cell, found -5" },
        { "0 1\n\n", "Maps/test line 1, column 1: the width must be at least 1 cell, found 0" },
        { "3 0\n", "Maps/test line 1, column 3: the height must be at least 1 cell, found 0" },
        { "5 4\nWWWWW\nW   W\n", "Maps/test line 4: the map is 4 rows high but only 3 lines follow the first" },
        { "5 2\nWWWWW\nWWW\n\n", "Maps/test line 3, column 4: each grid line must be 5 characters long (the map's width), this one has 3" },
        { "5 2\r\nWWWWW\r\nWWWW\r\n\r\n", "Maps/test line 3, column 5: each grid line must be 5 characters long (the map's width), this one has 4" },
        { "2000000000 2000000000\nWW\n", "line 1, column 1: the map is 2000000000 × 2000000000 = " },
        { "2000000000 1\nWW\n", "line 1, column 1: the map is 2000000000 × 1 = " },
        { "2 2000\nWW\n", "the map is 2000 rows high but only 2 lines follow the first" },
        { "2000 1\nWW\n", "each grid line must be 2000 characters long" },
        { "1 1\nW\n\nE  2 1\n", "Maps/test line 4, column 3: number 1 after 'E' must be a number such as 1.5, found nothing (two spaces in a row?)" },
        { "1 1\nW\n\nE 2\n", "Maps/test line 4: 'E' needs 2 numbers after it, found 1" },
        { "1 1\nW\n\nM 3 0.5\n", "Maps/test line 4: 'M' needs 3 numbers after it, found 2" },
        { "1 1\nW\n\nE 2 1.5\n", "Maps/test line 4, column 5: number 2 after 'E' must be a whole number such as -1, found \"1.5\"" },
        { "1 1\nW\n\nE 1,5 1\n", "number 1 after 'E' must be a number such as 1.5, found \"1,5\"" },
        { "1 1\nW\n\np NaN\n", "number 1 after 'p' must be a number such as 1.5, found \"NaN\"" },
        { "1 1\nW\n\np 1e99\n", "number 1 after 'p' must be a number such as 1.5, found \"1e99\"" },
        { "1 1\nW\n\nA 1 2 99999999999\n", "number 3 after 'A' must be a whole number" },
        { "1 1\nW\n\n E 2 1\n", "Maps/test line 4, column 1: a settings line must begin with its kind letter, not with a space" },
        { "1 1\nW\n\n \n", "Maps/test line 4, column 1: a settings line must begin with its kind letter" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Read_ShouldStopAtTheFirstFault_SayingWhereAndWhatWasExpected(string text, string message)
    {
        var e = Assert.Throws<LevelBuildException>(() => Read(text));
        // Some rows hold just a part of the message, so the text is searched for and not compared
        // whole.
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Read_ShouldKeepTheRecordsBeforeAFault()
    {
        var data = new MapData();
        // Read would lose its MapData when the exception leaves it, so the loader is called
        // directly on one held here. "E 1 1" and "p 2" are stored as they are read, "E 3" lacks
        // its second number and throws, and "E 4 1" is not reached: one record in each list.
        Assert.Throws<LevelBuildException>(() => MapLoader.Read(LevelFixture.Map(SMALL, "E 1 1", "p 2", "E 3", "E 4 1"), "m", data));

        Assert.Single(data.enemySettings);
        Assert.Single(data.poolRaisingSettings);
    }

    [Fact]
    public void CrlfFile_ShouldLoadLikeTheSameFileWithLineFeeds()
    {
        string lf = LevelFixture.Map(SMALL, "E 2.5 -1", "M 3 0.5 6", "p 1.5");
        var a = Read(lf);
        var b = Read(lf.Replace("\n", "\r\n"));

        Assert.Equal(a.mapChar, b.mapChar);
        Assert.Equal(Describe(a), Describe(b));
        // The expected text follows the lines of the map, while Describe starts with the pool.
        // Sorting the pieces of both leaves only their content to compare.
        Assert.Equal("enemy 2.5 -1; vertical mouth shoot 3 offset 0.5 speed 6; pool speed 1.5".Split("; ").Order(), Describe(b).Split("; ").Order());
    }

    [Fact]
    public void LongGridLines_ShouldBeCutAtTheWidth()
    {
        // A grid line longer than the width is no fault, unlike a shorter one: "xyz" and "qq" lie
        // past the third column and are dropped.
        var data = Read("3 2\nWWWxyz\nW Wqq\n");
        Assert.Equal('W', data.mapChar[2, 1]);
        // The first index is x, so each inner pair is a column read from the bottom up. The middle
        // one holds the space of the lower line, then the W of the upper.
        Assert.Equal(new[,] { { 'W', 'W' }, { ' ', 'W' }, { 'W', 'W' } }, data.mapChar);
    }

    [Fact]
    public void Floats_ShouldReadWithAPoint_WhateverTheDevicesLocale()
    {
        var before = CultureInfo.CurrentCulture;
        // The point becomes the group separator here, so a parse with the current culture would
        // take "1.5" for 15 without failing. That wrong value is what the assertion would catch.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(1.5f, ReadSettings("p 1.5").poolRaisingSettings[0].speed);
        }
        finally
        {
            // Restored even when the assertion throws, so that later code on this thread does not
            // inherit the comma.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(1, 3, "Maps/e01m03")]
    [InlineData(1, 12, "Maps/e01m12")]
    [InlineData(2, 7, "Maps/e02m07")]
    [InlineData(1, 21, "Maps/e01m21")]
    public void MapPath_ShouldFollowTheStoredEpisodeAndMap(int episode, int map, string path)
    {
        // The callback sets up the world before the level looks for its map, so the stored numbers
        // decide the path. Both are padded to two digits: episode 2 and map 7 give "Maps/e02m07".
        var fixture = LevelFixture.Build("", world =>
        {
            world.Preferences.SetInt("episode", episode);
            world.Preferences.SetInt("map", map);
            world.Resources.SetText(path, LevelFixture.Map(SMALL, "E 2.5 -1"));
        });

        Assert.Equal(path, fixture.Level.mapSource);
        Assert.Null(fixture.Level.buildError);
        // The width of SMALL shows that the text stored under this path was the one read.
        Assert.Equal(5, fixture.Level.width);
    }

    [Fact]
    public void MissingMap_ShouldBeReportedWithItsPath()
    {
        // Only the map number is stored here, and the path still names episode 1. Nothing is put
        // under that path, so the build fails, and the level keeps the error where the test can
        // read it instead of throwing it out of the fixture.
        var fixture = LevelFixture.Build("", world => world.Preferences.SetInt("map", 9));

        Assert.Equal("Maps/e01m09: there is no such map among the game's resources", fixture.Level.buildError?.Message);
        Assert.True(fixture.World.Log.Contains("Maps/e01m09: there is no such map"));
    }

    [Fact]
    public void StartCell_ShouldBeTheLowestThenLeftmostS_OrTheOriginWithoutOne()
    {
        // The S cells lie at (1, 1), (3, 1) and (2, 2). The lowest row wins, then the smallest x,
        // which gives (1, 1); the other two still get a ship, hence three of them.
        var two = LevelFixture.Build(LevelFixture.Map(["WWWWW", "W S W", "WS SW", "WWWWW"]));
        var none = LevelFixture.Build(LevelFixture.Map(["WWWWW", "W   W", "WWWWW"]));

        Assert.Equal(new Vec2(1, 1), two.Level.playerStartingPosition);
        Assert.Equal(3, two.Made("Level/Ship").Count);
        Assert.Equal(Vec2.Zero, none.Level.playerStartingPosition);
    }
}
