/*
 * Builds small maps with a deliberate fault and compares the build error with the exact text
 * expected. BuildError turns rows and settings into a map, builds the level and returns the
 * error's message, or null when the build succeeds. Its optional prepare step changes the world's
 * resources, which is how the later tests take a template away.
 */
using Cellburst.Game.Content.Hazards;
using Cellburst.Game.Tests.Level;

namespace Cellburst.Game.Tests.Hazards;

public class BladeAndMouthFaultTests
{
    private static string? BuildError(string[] rows, string[] settings, Action<Cellburst.Engine.World>? prepare = null) =>
        LevelFixture.Build(LevelFixture.Map(rows, settings), prepare).Level.buildError?.Message;

    public static TheoryData<string[], string[], string> Faults => new()
    {
        // A cell without its settings line; the lines of other kinds do not count.
        { ["WWWWW", "W   W", "WS  W", "WWAWW", "WWWWW"], ["a 1 1 1"], "Maps/e01m01 line 5, column 3: this 'A' is number 1 of its kind but the map has only 0 'A' settings lines" },
        { ["WWWWW", "W   W", "WS  W", "WWaWW", "WWWWW"], ["A 1 1 1"], "Maps/e01m01 line 5, column 3: this 'a' is number 1 of its kind but the map has only 0 'a' settings lines" },
        { ["WWWWW", "W   W", "WSo W", "WWWWW"], [], "Maps/e01m01 line 4, column 3: this 'o' is number 1 of its kind but the map has only 0 'o' settings lines" },
        { ["WWWWW", "W M W", "WS  W", "WWWWW"], ["m 1 0 1"], "Maps/e01m01 line 3, column 3: this 'M' is number 1 of its kind but the map has only 0 'M' settings lines" },
        // The second of two mouths, the upper one in map order.
        { ["WWWWWW", "W  m W", "WSm  W", "WWWWWW"], ["m 1 0 1"], "Maps/e01m01 line 3, column 4: this 'm' is number 2 of its kind but the map has only 1 'm' settings line" },
        // Neighbours that lie outside the grid.
        { ["WWMWW", "W   W", "WS  W", "WWWWW"], ["M 1 0 1"], "Maps/e01m01 line 2, column 3: 'M' cannot lie in the top row, which must be wall" },
        { ["WWWWW", "W   m", "WS  W", "WWWWW"], ["m 1 0 1"], "Maps/e01m01 line 3, column 5: 'm' cannot lie in the last column, which must be wall" },
        { ["WW|WW", "W A W", "WS  W", "WWWWW"], ["A 1 1 1"], "Maps/e01m01 line 3, column 3: this saw's track runs into the edge of the map, which must be wall" },
        { ["WWWWW", "-a  W", "WS  W", "WWWWW"], ["a 1 1 1"], "Maps/e01m01 line 3, column 2: this saw's track runs into the edge of the map, which must be wall" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultOfTheMap_ShouldStopTheBuildAtItsCell_NamingTheLineAndColumn(string[] rows, string[] settings, string message)
    {
        Assert.Equal(message, BuildError(rows, settings));
    }

    /// <summary>
    /// The second number of an 'o' line decides which chain templates are needed: the cases use 2
    /// to reach SAW_CHAIN and 1 to reach SAW_CHAIN_START.
    /// </summary>
    [Theory]
    [InlineData("A", "A 1 1 1", HazardTemplates.SAW)]
    [InlineData("o", "o 1 2 90 1 0", HazardTemplates.ROTATING_SAW)]
    [InlineData("o", "o 1 2 90 1 0", HazardTemplates.SAW_CHAIN)]
    [InlineData("o", "o 1 1 90 1 0", HazardTemplates.SAW_CHAIN_START)]
    [InlineData("M", "M 1 0 3", HazardTemplates.MOUTH)]
    [InlineData("M", "M 1 0 3", HazardTemplates.DROP)]
    public void AMissingTemplate_ShouldStopTheBuildAtTheCellThatNeedsIt(string code, string settings, string path)
    {
        string[] rows = ["WWWWW", "W   W", $"WS{code} W", "WWWWW"];
        // A string registered under the path is not a template, so the build reports that path as
        // missing.
        Assert.Equal($"Maps/e01m01 line 4, column 3: '{code}' needs the {path} template, which is missing from the game's resources",
            BuildError(rows, [settings], world => world.Resources.Register(path, "not a template")));
    }

    /// <summary>
    /// With 0 as the second number the chain start is not looked up, so spoiling it leaves the
    /// build without an error.
    /// </summary>
    [Fact]
    public void BladeWithoutAChain_ShouldNeedNoLinks()
    {
        Assert.Null(BuildError(["WWWWW", "W   W", "WSo W", "WWWWW"], ["o 1 0 90 1 0"],
            world => world.Resources.Register(HazardTemplates.SAW_CHAIN_START, "not a template")));
    }
}
