/*
 * Runs the --death-map command against a temporary data folder and checks its exit code, its death
 * count and the picture it writes. One test supplies a file of recorded deaths, the other a data
 * folder that holds none.
 */
using Cellburst.Desktop.Tests.Support;

namespace Cellburst.Desktop.Tests;

public sealed class DeathMapRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void DeathMap_ShouldDrawTheShippedMapWithTheDeathsOfTheDataFolder()
    {
        string data = _folder.File("data");
        Directory.CreateDirectory(Path.Combine(data, "deaths"));
        // The file name has to match the episode and map passed below, 1 and 3. Two rows under the
        // header give the "2 deaths" expected in the output.
        File.WriteAllText(Path.Combine(data, "deaths", "e01m03.csv"), "x,y,cause,time\n5.5,1,Pool,0.55\n7.2,1,Pool,1.05\n");
        string png = _folder.File("deaths.png");

        var run = CellburstExecutable.Run(["--death-map", "1", "3", png, "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("2 deaths from", run.StandardOutput, StringComparison.Ordinal);
        // These four bytes open every PNG file: 137, then P, N and G in ASCII.
        Assert.Equal([137, 80, 78, 71], File.ReadAllBytes(png)[..4]);
    }

    [Fact]
    public void DeathMap_WithoutAnyDeaths_ShouldStillDrawTheMap()
    {
        string png = _folder.File("none.png");
        // The test never creates this folder, so a missing data folder has to count as no deaths,
        // not as an error.
        var run = CellburstExecutable.Run(["--death-map", "1", "2", png, "--data-dir", _folder.File("empty")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("0 deaths from", run.StandardOutput, StringComparison.Ordinal);
        Assert.True(File.Exists(png));
    }
}
