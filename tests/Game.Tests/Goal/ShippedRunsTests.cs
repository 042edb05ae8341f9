using System.Text.Json;
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Goal;

/// <summary>
/// Every shipped map is proven by two recorded runs, played exactly as <c>--play-map … --record-as E M</c>
/// plays them: <c>eEEmMM.txt</c> wins the medal in 75-100 % of the par time (a faster run means the map
/// is too short for its par) without the pill, and <c>eEEmMM.pill.txt</c> carries the secret pill to the
/// goal, which takes longer: the pill lies off the fast route.
/// </summary>
public sealed class ShippedRunsTests : IDisposable
{
    private const float SHORTEST_SHARE_OF_PAR = 0.75f;

    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-runs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(ShippedMapsTests.ShippedMaps), MemberType = typeof(ShippedMapsTests))]
    public void FastRun_ShouldWinTheMedal_InThreeQuartersToAllOfThePar(int episode, int map)
    {
        var result = Play(episode, map, "txt");
        float par = ParTimes.Get(episode, map);

        Assert.True(result.Won, $"the fast run of e{episode:00}m{map:00} does not win: {result.Json}");
        Assert.True(result.Medal, $"the fast run of e{episode:00}m{map:00} misses the par of {par} s: {result.Json}");
        Assert.True(result.Time >= SHORTEST_SHARE_OF_PAR * par,
            $"e{episode:00}m{map:00} is won in {result.Time} s, under {SHORTEST_SHARE_OF_PAR:P0} of its par {par} s: the route is too short");
        Assert.Equal(0, result.Deaths);
        Assert.False(result.Pill, $"the fast run of e{episode:00}m{map:00} picks up the pill: it lies on the fast route instead of off it");
    }

    [Theory]
    [MemberData(nameof(ShippedMapsTests.ShippedMaps), MemberType = typeof(ShippedMapsTests))]
    public void PillRun_ShouldCarryThePillToTheGoal_AndWin(int episode, int map)
    {
        string mapFile = MapFile(episode, map);
        Assert.Single(File.ReadAllText(mapFile).Split('\n')[1..], row => row.Contains('h'));

        var result = Play(episode, map, "pill.txt");

        Assert.True(result.Won && result.Pill, $"the pill run of e{episode:00}m{map:00} does not win with the pill: {result.Json}");
        Assert.Equal(0, result.Deaths);
        // Off the fast route: fetching it costs time.
        var fast = Play(episode, map, "txt");
        Assert.True(result.Time > fast.Time, $"e{episode:00}m{map:00}'s pill run ({result.Time} s) is no slower than its fast run ({fast.Time} s): the pill is no detour");
    }

    private sealed record Result(string Json, bool Won, float Time, int Deaths, bool Pill, bool Medal);

    private static string MapFile(int episode, int map) =>
        Path.Combine(AppContext.BaseDirectory, "Resources", "Maps", $"e{episode:00}m{map:00}.txt");

    private Result Play(int episode, int map, string runSuffix)
    {
        var request = new PlayMapRequest
        {
            MapFile = MapFile(episode, map),
            InputsFile = Path.Combine(AppContext.BaseDirectory, "Level", "Solutions", $"e{episode:00}m{map:00}.{runSuffix}"),
            PreferencesFile = Path.Combine(_folder, $"e{episode}m{map}-{runSuffix}.json"),
            RecordAs = (episode, map),
        };
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.True(TraceRun.Run(request, output, errors) == 0, errors.ToString());

        string json = output.ToString().Trim();
        var root = JsonDocument.Parse(json).RootElement;
        bool won = root.GetProperty("won").GetBoolean();
        float time = won ? root.GetProperty("time").GetSingle() : float.NaN;
        return new Result(json, won, time, root.GetProperty("deaths").GetInt32(),
            root.GetProperty("pill").GetBoolean(), root.GetProperty("medal").GetBoolean());
    }
}
