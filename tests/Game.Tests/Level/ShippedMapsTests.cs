using Cellburst.Engine;

namespace Cellburst.Game.Tests.Level;

public class ShippedMapsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    public void ShippedMap_ShouldBuild_FramedInWalls_WithOneStartOnAFloorAndOneGoal(int episode, int map)
    {
        var host = LevelFixture.CreateHost(resourceFolder: Path.Combine(AppContext.BaseDirectory, "Resources"));
        host.World.Preferences.SetInt("episode", episode);
        host.World.Preferences.SetInt("map", map);
        host.LoadScene(GameScene.NAME);
        var level = host.World.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!;

        Assert.Null(level.buildError);
        Assert.InRange(level.width, 12, 256);
        Assert.InRange(level.height, 9, 128);
        for (int x = 0; x < level.width; x++) Assert.True(level.map[x, 0] && level.map[x, level.height - 1], $"column {x}");
        for (int y = 0; y < level.height; y++) Assert.True(level.map[0, y] && level.map[level.width - 1, y], $"row {y}");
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
}
