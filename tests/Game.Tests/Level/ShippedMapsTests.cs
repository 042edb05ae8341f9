using System.Globalization;
using Cellburst.Engine;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Level;

public class ShippedMapsTests
{
    /// <summary>Every map file the game ships (Resources/Maps/eEEmMM.txt), as (episode, map).</summary>
    public static TheoryData<int, int> ShippedMaps
    {
        get
        {
            var maps = new TheoryData<int, int>();
            string folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Maps");
            foreach (string file in Directory.GetFiles(folder, "e??m??.txt").Order(StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                maps.Add(int.Parse(name[1..3], CultureInfo.InvariantCulture), int.Parse(name[4..6], CultureInfo.InvariantCulture));
            }
            return maps;
        }
    }

    /// <summary>The game scene on a map as the game ships it, from the built resource folder.</summary>
    private static (HeadlessHost Host, LoadMapScript Level) PlayShippedMap(int episode, int map)
    {
        var host = LevelFixture.CreateHost(resourceFolder: Path.Combine(AppContext.BaseDirectory, "Resources"));
        host.World.Preferences.SetInt("episode", episode);
        host.World.Preferences.SetInt("map", map);
        host.LoadScene(GameScene.NAME);
        return (host, host.World.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!);
    }

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void ShippedMap_ShouldBuild_FramedInWalls_WithOneStartOnAFloorAndOneGoal(int episode, int map)
    {
        var (host, level) = PlayShippedMap(episode, map);

        Assert.Null(level.buildError);
        Assert.InRange(level.width, 12, 256);
        Assert.InRange(level.height, 9, 128);
        for (int x = 0; x < level.width; x++) Assert.True(level.map[x, 0] && level.map[x, level.height - 1], $"column {x}");
        for (int y = 0; y < level.height; y++)
        {
            Assert.True(level.map[level.width - 1, y], $"row {y}");
            // The first column is also the first boss's guide: a stretch of hidden wall there lets the maw
            // drop at full speed. Such a cell looks like wall and stays closed behind a solid cell.
            bool hiddenMark = level.mapChar[0, y] == 'H' && level.map[1, y];
            Assert.True(level.map[0, y] || hiddenMark, $"row {y}");
        }
        int starts = 0, goals = 0;
        foreach (char c in level.mapChar)
        {
            if (c == 'S') starts++;
            if (c == 'F') goals++;
        }
        Assert.Equal((1, 1), (starts, goals));
        var (sx, sy) = ((int)level.playerStartingPosition.X, (int)level.playerStartingPosition.Y);
        Assert.True(level.map[sx, sy - 1], "the creature starts standing on a floor");
        Assert.False(level.map[sx, sy + 1], "with room above it to jump");
    }

    /// <summary>
    /// Every shipped map carries a recorded run (Solutions/e0EmMM.txt) that plays it from the start
    /// cell to the goal without dying: a map that cannot be finished fails here, not in a player's hands.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void ShippedMap_ShouldBeWon_ByItsRecordedRun(int episode, int map)
    {
        var (host, level) = PlayShippedMap(episode, map);
        var player = host.World.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!;
        var goal = CellOf(level, 'F');

        string solution = Path.Combine(AppContext.BaseDirectory, "Level", "Solutions", $"e{episode:00}m{map:00}.txt");
        Assert.True(InputScript.TryRead(solution, TextWriter.Null, out var run), $"{solution} is not a readable input script");
        GameSession.Of(host.World).Input.isPcInput = true;
        var scripted = GameSession.Of(host.World).ScriptedInput;

        for (long frame = 0; frame < run.TotalFrames; frame++)
        {
            run.Apply(frame, scripted);
            host.Step();
            Assert.False(player.dying || player.dead || player.state > PlayerScript.GRAPPLING_LEFT, $"the creature died at frame {frame + 1} ({player.Transform.Position})");
            var p = player.Transform.Position;
            // The creature's box against the goal cell, both in grid units.
            if (p.X + PlayerScript.PLAYER_GAP < goal.X + 1 && p.X + 1 - PlayerScript.PLAYER_GAP > goal.X && p.Y < goal.Y + 1 && p.Y + 0.75f > goal.Y)
                return;
        }
        Assert.Fail($"the recorded run ends with the creature at {player.Transform.Position}, short of the goal cell {goal}");
    }

    private static (int X, int Y) CellOf(LoadMapScript level, char code)
    {
        for (int y = 0; y < level.height; y++)
            for (int x = 0; x < level.width; x++)
                if (level.mapChar[x, y] == code) return (x, y);
        throw new Xunit.Sdk.XunitException($"the map has no '{code}' cell");
    }
}
