using Cellburst.Game.Tools.Check;

namespace Cellburst.Game.Tests.Tools;

public sealed class MapCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-check-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Code, string Output) Check(string text)
    {
        string path = Path.Combine(_folder, "map.txt");
        File.WriteAllText(path, text);
        var output = new StringWriter();
        int code = MapCheck.Run(path, output);
        return (code, output.ToString());
    }

    public static TheoryData<string, int, string[]> Cases => new()
    {
        // A clean map: start, pill and goal on one floor.
        { "10 4\nWWWWWWWWWW\nW S  h F W\nWWWWWWWWWW\nWWWWWWWWWW\n", MapCheck.CLEAN, ["no faults, no warnings"] },
        // Builds, but has no pill and two starts.
        { "10 4\nWWWWWWWWWW\nWSS    F W\nWWWWWWWWWW\nWWWWWWWWWW\n", MapCheck.WARNINGS, ["2 start cells", "no secret pill"] },
        // A pill in a pocket sealed off from the hall; the open shaft beside it climbs by wall jumps.
        { "10 9\nWWWWWWWWWW\nWWh WWWWWW\nWWWWWW WWW\nWWWWWW WWW\nWWWWWW WWW\nWWWWWW WWW\nW S     FW\nWWWWWWWWWW\nWWWWWWWWWW\n", MapCheck.WARNINGS,
            ["line 3, column 3: the secret pill cannot be reached"] },
        // The same pill at the top of that climbable shaft is fine.
        { "10 9\nWWWWWWWWWW\nWWWWWWhWWW\nWWWWWW WWW\nWWWWWW WWW\nWWWWWW WWW\nWWWWWW WWW\nW S     FW\nWWWWWWWWWW\nWWWWWWWWWW\n", MapCheck.CLEAN,
            ["no faults, no warnings"] },
        // Settings that no cell uses, and values out of range.
        { "10 4\nWWWWWWWWWW\nW S  h F W\nWWWWWWWWWW\nWWWWWWWWWW\n\nE -1 1\nM 0 0 2\n", MapCheck.WARNINGS,
            ["line 7: settings line 1 of 'E'", "line 7: the 'E' speed -1", "line 8: the 'M' period 0"] },
        // Two cells without their settings lines: both are listed, not just the first.
        { "10 4\nWWWWWWWWWW\nW S E h EFW\nWWWWWWWWWW\nWWWWWWWWWW\n", MapCheck.ERRORS,
            ["line 3, column 5: this 'E' is number 1", "line 3, column 9: this 'E' is number 1"] },
        // Saws sunk in their tracks: a small blade hardly shows beyond the wall, a size-1 one does, and a
        // saw with no track beside it spins in the open at any size.
        { "12 6\nWWWWWWWWWWWW\nW S  h   F W\nW---a----- W\nW    |     W\nW  a A     W\nWWWWWWWWWWWW\n\nA 0.6 1 1\na 0.4 1 1\na 0.99 1 1\n", MapCheck.WARNINGS,
            ["line 11: the 'a' at line 4, column 5 runs inside its track, so its blade of size 0.99", "line 9: the 'A' at line 6, column 6 runs inside its track, so its blade of size 0.6"] },
        { "12 6\nWWWWWWWWWWWW\nW S  h   F W\nW---a----- W\nW    |     W\nW  a A     W\nWWWWWWWWWWWW\n\nA 1 1 1\na 0.4 1 1\na 1 1 1\n", MapCheck.CLEAN, ["no faults, no warnings"] },
        // A header that is not a size stops the check at once.
        { "ten 4\nWWWW\n", MapCheck.ERRORS, ["line 1"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Check_ShouldSayEveryFaultAndWarning_WithItsExitCode(string map, int expectedCode, string[] expectedLines)
    {
        var (code, output) = Check(map);

        Assert.Equal(expectedCode, code);
        foreach (string line in expectedLines) Assert.Contains(line, output);
    }

    [Fact]
    public void ShippedMaps_ShouldPassTheCheckClean()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Maps");
        var maps = Directory.GetFiles(folder, "e0?m??.txt");
        Assert.NotEmpty(maps);
        foreach (string map in maps)
        {
            var output = new StringWriter();
            int code = MapCheck.Run(map, output);
            Assert.True(code == MapCheck.CLEAN, $"{Path.GetFileName(map)}:\n{output}");
        }
    }
}
