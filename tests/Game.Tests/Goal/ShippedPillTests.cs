/*
 * Replays the recorded pill run of each shipped map and requires a win with the pill and no
 * deaths. The map and its inputs are read from the test's output folder, and TraceRun.Run plays
 * them as that episode and map. The verdict is read from the printed JSON.
 */
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Goal;

public sealed class ShippedPillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-pills-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Every shipped map hides a pill, and its recorded pill run (eEEmMM.pill.txt) picks it up on the way and bursts the goal with it.</summary>
    [Theory]
    [MemberData(nameof(ShippedMapsTests.ShippedMaps), MemberType = typeof(ShippedMapsTests))]
    public void RecordedRun_ShouldCarryThePillToTheGoal_AndWin(int episode, int map)
    {
        // Both numbers are padded to two digits: episode 1, map 2 gives e01m02.txt.
        string mapFile = Path.Combine(AppContext.BaseDirectory, "Resources", "Maps", $"e{episode:00}m{map:00}.txt");
        // The first line holds the map's size and is skipped; exactly one line after it may
        // contain an 'h'.
        Assert.Single(File.ReadAllText(mapFile).Split('\n')[1..], row => row.Contains('h'));
        var request = new PlayMapRequest
        {
            MapFile = mapFile,
            InputsFile = Path.Combine(AppContext.BaseDirectory, "Level", "Solutions", $"e{episode:00}m{map:00}.pill.txt"),
            PreferencesFile = Path.Combine(_folder, "preferences.json"),
            RecordAs = (episode, map),
        };
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(0, TraceRun.Run(request, output, errors));

        Assert.Contains("\"won\": true", output.ToString(), StringComparison.Ordinal);
        // Matched as one piece of text, so this relies on deaths and pill being printed side by
        // side.
        Assert.Contains("\"deaths\": 0, \"pill\": true", output.ToString(), StringComparison.Ordinal);
    }
}
