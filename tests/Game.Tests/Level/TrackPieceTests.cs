/*
 * Checks the groove pieces that a level lays along saw tracks, and the span of cells that one saw
 * may travel. Most tests draw a small map as rows of text, have LevelFixture build a level from
 * it, and compare the SawTrack objects created, with their order, against a written list. The
 * limit tests skip the level: Grid turns the rows into a character array and SawTrack.Limits is
 * called on it directly. Rows are written top first while y counts from the bottom, so the last
 * row of a map is y 0.
 */
using System.Globalization;

namespace Cellburst.Game.Tests.Level;

/// <summary>
/// In these maps '|' is vertical track with 'A' as its saw, and '-' is horizontal track with 'a' as
/// its saw.
/// </summary>
public class TrackPieceTests
{
    // Every track piece the level made, in creation order, as "Kind x y angle".
    private static List<string> Pieces(string[] rows, params string[] settings)
    {
        var f = LevelFixture.Build(LevelFixture.Map(rows, settings));
        // A map that was refused would otherwise give an empty list, and the failure would not
        // show the reason.
        Assert.Null(f.Level.buildError);
        var pieces = new List<string>();
        foreach (var (obj, template) in f.Created)
        {
            if (!template.Name.StartsWith("Level/SawTrack", StringComparison.Ordinal)) continue;
            var p = obj.Transform.Position;
            var r = obj.Transform.Rotation;
            // Depth and the turn about Y are the same for all pieces, so they are checked here and
            // left out of the text.
            Assert.Equal(0.05f, p.Z, 4);
            Assert.Equal(180f, r.Y, 2);
            // The invariant culture keeps "1.5" from becoming "1,5" on some machines. Rounding
            // comes before the remainder, so 359.9 reads as 0; a negative angle would keep its
            // sign, -90 staying -90 and not becoming 270.
            pieces.Add(string.Create(CultureInfo.InvariantCulture,
                $"{template.Name["Level/SawTrack".Length..]} {p.X} {p.Y} {MathF.Round(r.Z) % 360}"));
        }
        return pieces;
    }

    [Fact]
    public void VerticalTrackInAWallWithOpenSpaceOnItsLeft_ShouldShowTheGrooveAndItsEndsOnThatSideOnly()
    {
        var pieces = Pieces(
            ["WWWWW",
             "W WWW",
             "W |WW",
             "W AWW",
             "W |WW",
             "W WWW",
             "WWWWW"], "A 1 1 1");

        Assert.Equal(
        [
            "Center 1.5 2 270", "Left 1.5 1 270", // lowest track cell; it sees the saw's "A" above and adds no upper end
            "Center 1.5 3 270",                   // the saw cell between solid track cells
            "Center 1.5 4 270", "Right 1.5 5 270",
        ], pieces);
    }

    /// <summary>
    /// The track lies in row y 1 under open space at y 2, so its pieces sit on the border between
    /// them, at 1.5. Track cells 2 to 4 get centres, and the ends fall in the wall cells 1 and 5.
    /// </summary>
    [Fact]
    public void HorizontalTrackInAFloor_ShouldShowTheGrooveOnTopAndItsEndsOnTheClosingWalls()
    {
        var pieces = Pieces(
            ["WWWWWWW",
             "W     W",
             "WW-a-WW",
             "WWWWWWW"], "a 1 1 1");

        Assert.Equal(["Center 2 1.5 0", "Left 1 1.5 0", "Center 3 1.5 0", "Center 4 1.5 0", "Right 5 1.5 0"], pieces);
    }

    /// <summary>
    /// Both sides are open here, so each cell gives a piece at x 1.5 and another at 2.5. The saw at
    /// y 2 gets end pieces in place of centres. The two sides are turned half a circle from each
    /// other, which is why the upper end is a Right on one side and a Left on the other.
    /// </summary>
    [Fact]
    public void SawAtTheOpenLowerEndOfItsTrack_ShouldCloseTheGrooveOnBothSides()
    {
        var pieces = Pieces(
            ["WWWWW",
             "W W W",
             "W | W",
             "W A W",
             "W   W",
             "WWWWW"], "A 1 1 1");

        Assert.Equal(
        [
            "Right 1.5 2 270", "Right 2.5 2 90",
            "Center 1.5 3 270", "Center 2.5 3 90", "Right 1.5 4 270", "Left 2.5 4 90",
        ], pieces);
    }

    [Fact]
    public void HorizontalTrackEndingInOpenSpace_ShouldStillPlaceItsEndPieces_ButASawCellThereNone()
    {
        var track = Pieces(["WWWWWW", "W    W", "WW-  W", "WWWWWW"]);
        var saw = Pieces(["WWWWWW", "W    W", "WW-a W", "WWWWWW"], "a 1 1 1");

        Assert.Equal(["Center 2 1.5 0", "Left 1 1.5 0", "Right 3 1.5 0"], track);
        Assert.Equal(["Center 2 1.5 0", "Left 1 1.5 0", "Right 3 1.5 0"], saw);
        // Field 1 of a piece's text is its x. The saw stands at x 3, so an end piece of its own
        // would have landed at x 4.
        Assert.DoesNotContain(saw, p => p.Split(' ')[1] == "4");
    }

    [Fact]
    public void HorizontalSawCellAtAnOpenEnd_ShouldTurnItsPiecesTowardsTheEnd()
    {
        // Open space above and below the track, which ends at the saw with open space on its right.
        var pieces = Pieces(["WWWWWW", "W    W", "WW-a W", "W    W", "WWWWWW"], "a 1 1 1");

        Assert.Equal(
        [
            "Center 2 1.5 180", "Center 2 2.5 0", "Right 1 1.5 180", "Left 1 2.5 0",
            "Left 3 1.5 180", "Right 3 2.5 0",
        ], pieces);
    }

    /// <summary>
    /// With no track code beside it the saw's cell keeps its letter, unlike the saws in the next
    /// test.
    /// </summary>
    [Fact]
    public void LoneSaw_ShouldKeepItsCode_AndGetNoTrack()
    {
        var f = LevelFixture.Build(LevelFixture.Map(["WWWWW", "W   W", "W A W", "W   W", "WWWWW"], "A 1 1 1"));

        Assert.Equal('A', f.Level.mapChar[2, 2]);
        Assert.True(f.Level.map[2, 2]);
        Assert.DoesNotContain(f.Created, c => c.Template.Name.StartsWith("Level/SawTrack", StringComparison.Ordinal));
    }

    [Fact]
    public void SawOnATrack_ShouldReadAsTrackOnceBuilt()
    {
        var f = LevelFixture.Build(LevelFixture.Map(["WWWWWWW", "W     W", "WW-aa-W", "WWWWWWW"], "a 1 1 1", "a 1 1 -1"));
        Assert.Equal('-', f.Level.mapChar[3, 1]);
        Assert.Equal('-', f.Level.mapChar[4, 1]);
    }

    /// <summary>
    /// Each row gives the grid, the saw's x and y, the axis, then the lowest and highest cell
    /// expected, both included. In the last row the 'a' at x 2 takes in the '-' at 3, but stops
    /// before the '|' at 1 and the 'A' at 4, so the span is 2 to 3.
    /// </summary>
    public static TheoryData<string[], int, int, bool, int, int> Limits => new()
    {
        // Two saws stacked in one column of track: both run the whole column.
        { ["W", "|", "A", "A", "|", "W"], 0, 2, true, 1, 4 },
        { ["W", "|", "A", "A", "|", "W"], 0, 3, true, 1, 4 },
        // A first saw already rewritten to track reads the same as a saw.
        { ["W", "|", "A", "|", "|", "W"], 0, 3, true, 1, 4 },
        { ["W", "W", "A", "W"], 0, 1, true, 1, 1 },
        { ["W-aa-W"], 2, 0, false, 1, 4 },
        { ["W-aa-W"], 3, 0, false, 1, 4 },
        // A horizontal track is not extended by vertical codes, nor the other way round.
        { ["W|a-AW"], 2, 0, false, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void TrackLimits_ShouldSpanEverySawAndTrackCellOfTheAxis(string[] rows, int x, int yFromBottom, bool vertical, int lower, int upper)
    {
        Assert.Equal((lower, upper), SawTrack.Limits(Grid(rows), x, yFromBottom, vertical));
    }

    [Fact]
    public void TrackRunningOffTheGrid_ShouldBeReportedAtTheSaw()
    {
        // The track cell above the saw is the top row itself, with no wall to close it, so there
        // is no span to return.
        Assert.Null(SawTrack.Limits(Grid(["|", "A", "W"]), 0, 1, vertical: true));
        var f = LevelFixture.Build(LevelFixture.Map(["WW|WW", "W A W", "WWWWW"], "A 1 1 1"));
        Assert.Equal("Maps/e01m01 line 3, column 3: this saw's track runs into the edge of the map, which must be wall", f.Level.buildError?.Message);
    }

    /// <summary>
    /// Turns rows into grid[x, y] with y upwards: of six rows, the second from the top lands at y
    /// 4. The width comes from the first row, so a shorter row after it would throw.
    /// </summary>
    private static char[,] Grid(string[] rowsTopFirst)
    {
        int width = rowsTopFirst[0].Length, height = rowsTopFirst.Length;
        var grid = new char[width, height];
        for (int r = 0; r < height; r++)
            for (int x = 0; x < width; x++) grid[x, height - 1 - r] = rowsTopFirst[r][x];
        return grid;
    }
}
