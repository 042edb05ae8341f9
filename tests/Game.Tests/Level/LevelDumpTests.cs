using System.Text.Json;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Level;

public class LevelDumpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives every theory row a file of
    /// its own and parallel runs can't overwrite each other's map.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"cellburst-dump-{Guid.NewGuid():N}.txt");

    /// <summary>
    /// File.Delete does nothing when the file is absent, so this also suits the test that never
    /// writes one.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    private (int Code, string Output, string Errors) Dump(string map)
    {
        File.WriteAllText(_file, map);
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = LevelDump.Run(_file, output, errors, LevelFixture.RegisterContent);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Dump_ShouldPrintTheBuiltLevel_GridsAfterTheirRewrites_SettingsAndObjects()
    {
        // The settings lines need no matching cells: the grid holds no E, a or M, yet their
        // numbers must still appear in the dump.
        var (code, output, errors) = Dump(LevelFixture.Map(["WWWW", "WGGW", "WSPW", "WWWW"], "E 2.5 -1", "a 1 2 -1", "M 3 0.5 6"));

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        Assert.Equal(4, root.GetProperty("width").GetInt32());
        Assert.Equal(4, root.GetProperty("height").GetInt32());
        // Rows are written top first but y counts from the bottom: S is in row 2 of 4, counted
        // from 0, so y = 4 - 1 - 2 = 1.
        Assert.Equal(1, root.GetProperty("playerStartingPosition").GetProperty("x").GetSingle());
        Assert.Equal(1, root.GetProperty("playerStartingPosition").GetProperty("y").GetSingle());
        // Building blanks the two G cells, while S and P keep their characters.
        Assert.Equal(["WWWW", "W  W", "WSPW", "WWWW"], root.GetProperty("mapChar").EnumerateArray().Select(r => r.GetString()));
        Assert.Equal(["####", "#..#", "#..#", "####"], root.GetProperty("map").EnumerateArray().Select(r => r.GetString()));
        var enemy = root.GetProperty("enemySettings")[0];
        Assert.Equal((2.5f, -1), (enemy.GetProperty("speed").GetSingle(), enemy.GetProperty("direction").GetInt32()));
        Assert.Equal(-1, root.GetProperty("sawHorizontalSettings")[0].GetProperty("direction").GetProperty("x").GetSingle());
        var mouth = root.GetProperty("mouthVerticalSettings")[0];
        Assert.Equal((3f, 0.5f), (mouth.GetProperty("timeShoot").GetSingle(), mouth.GetProperty("timeOffset").GetSingle()));
        Assert.Equal(0, root.GetProperty("stickySettings").GetArrayLength());

        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        var first = objects[0];
        Assert.Equal("Level/Wall", first.GetProperty("template").GetString());
        // Compared as doubles, so the dump must print a plain -0.1; a float widened to double
        // would read back as -0.10000000149 and fail.
        Assert.Equal([0d, 0, -0.1], first.GetProperty("position").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal([0d, 180, 0], first.GetProperty("rotation").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal([1d, 1, 1], first.GetProperty("localScale").EnumerateArray().Select(v => v.GetDouble()));
        // The last character is cut because the tile may get either variant, c1 or c2.
        Assert.Equal("Theme1/material_c", first.GetProperty("materials")[0].GetString()![..^1]);
        var templates = objects.Select(o => o.GetProperty("template").GetString()).ToList();
        Assert.Equal(12 + 80, templates.Count(t => t == "Level/Wall")); // the frame, and ten border tiles on each side of its four rows
        var edge = objects.Single(o => o.GetProperty("template").GetString() == "Level/PoolEdge");
        Assert.Equal(["Level/materialPoolEdge", "Level/materialPoolWaves"], edge.GetProperty("materials").EnumerateArray().Select(m => m.GetString()));
        // Two G cells side by side become a left and a right end, with no GrassC between them.
        Assert.Equal(["Details/Theme1/GrassL", "Details/Theme1/GrassR"], templates.Where(t => t!.StartsWith("Details/", StringComparison.Ordinal)));
        Assert.Equal(["Background1/layer1", "Background1/layer2", "Background1/layer3"], templates.TakeLast(3));
    }

    [Theory]
    [InlineData("4 2\nWWWW\nWW\n", "line 3, column 3: each grid line must be 4 characters long")]
    [InlineData("4 1\nWWWW\n\nE 1\n", "line 4: 'E' needs 2 numbers after it, found 1")]
    public void MapThatDoesNotLoad_ShouldPrintWhereAndWhy_AndFail(string map, string problem)
    {
        var (code, output, errors) = Dump(map);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith($"{_file} {problem}", errors);
    }

    [Fact]
    public void MissingMapFile_ShouldFailWithAMessage()
    {
        var errors = new StringWriter();
        Assert.Equal(2, LevelDump.Run(_file + ".absent", new StringWriter(), errors, LevelFixture.RegisterContent));
        Assert.Contains("there is no such map file", errors.ToString());
    }
}
