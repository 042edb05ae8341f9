/*
 * Tests how map letters become goal objects: their position, their look per episode, and the
 * message when a map or template is faulty. LevelFixture builds a level from rows of text, and the
 * tests inspect the result without playing it. A failed build leaves its reason in buildError, so
 * the good maps first assert that this is null.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Goal;
using Cellburst.Game.Tests.Level;

namespace Cellburst.Game.Tests.Goal;

public class GoalPlacementTests
{
    [Fact]
    public void EachCode_ShouldPlaceItsObjectWhereTheLevelPutsIt()
    {
        // Columns count from 0 at the left and rows from 0 at the bottom. 'F' in the third of five
        // rows is therefore at (4, 2), 'h' at (2, 3), 'w' at (5, 3) and 'p' at (3, 1).
        var f = LevelFixture.Build(LevelFixture.Map(["WWWWWWWW", "W h  w W", "WS  F  W", "WWWpWWWW", "WWWWWWWW"], "p 0.75"));
        Assert.Null(f.Level.buildError);

        Assert.NotNull(f.ObjectAt(GoalTemplates.BAD_CELL, 4f, 2f - 0.95f, -0.05f));
        var pill = f.ObjectAt(GoalTemplates.SECRET, 2f, 3f, 0f);
        Assert.Same(pill, f.Level.secretObject);
        Assert.NotNull(f.ObjectAt(GoalTemplates.UnstableWall(1), 5f, 3f, 0.01f));
        // The crumbling block must also be entered in the level's map, not just exist as an
        // object.
        Assert.True(f.Level.map[5, 3]);
        var pool = f.ObjectAt(GoalTemplates.POOL_RAISING, 3f, 1f, -5f)!;
        Assert.Equal(0.75f, pool.GetComponent<PoolRaisingScript>()!.speed);
        Assert.Same(f.Level.materialPoolWaves, pool.GetComponent<Renderer>()!.SharedMaterial);
        foreach (var obj in new[] { pill!, pool })
            Assert.Equal(new Vec3(0f, 180f, 0f), obj.Transform.Rotation);
    }

    [Theory]
    [InlineData(2, "Hazards/Theme2/Tentacles", "Level/Theme2/UnstableWall")]
    [InlineData(3, "Hazards/Theme3/Tentacles", "Level/Theme3/UnstableWall")]
    public void TentaclesAndBlocks_ShouldTakeTheLookOfTheEpisode(int episode, string tentacles, string block)
    {
        string path = LoadMapScript.MapResourcePath(episode, 1);
        // The map text is left empty here; the callback stores the map under the episode's own
        // path and selects that episode in the preferences. The two must agree for the level to
        // find it.
        var f = LevelFixture.Build("", world =>
        {
            world.Preferences.SetInt("episode", episode);
            world.Resources.SetText(path, LevelFixture.Map(["WWWWWW", "WT wSW", "WWWWWW"]));
        });
        Assert.Null(f.Level.buildError);
        Assert.Single(f.Made(tentacles));
        Assert.Single(f.Made(block));
    }

    public static TheoryData<string[], string[], string> Faults => new()
    {
        // Tentacles look at the cell on their left, which lies outside the map.
        { ["WWWWW", "T S W", "WWWWW"], [], "Maps/e01m01 line 3, column 1: 'T' cannot lie in the first column, which must be wall" },
        // Two rising pools and one settings line: the second, on the right, has none.
        { ["WWWWW", "WS  W", "Wpp W", "WWWWW"], ["p 1"], "Maps/e01m01 line 4, column 3: this 'p' is number 2 of its kind but the map has only 1 'p' settings line" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultyMap_ShouldStopAtTheCell_SayingWhereAndWhy(string[] rows, string[] settings, string message)
    {
        var f = LevelFixture.Build(LevelFixture.Map(rows, settings));
        Assert.StartsWith(message, f.Level.buildError?.Message);
        Assert.True(f.World.Log.Contains(message));
    }

    [Fact]
    public void MissingGoalTemplate_ShouldBeSaidAtTheGoalsCell()
    {
        // A string under the template's key makes the lookup find something that is not a
        // template. The error must name the map cell that needed it.
        var f = LevelFixture.Build(LevelFixture.Map(["WWWWW", "WS FW", "WWWWW"]),
            world => world.Resources.Register(GoalTemplates.BAD_CELL, (object)"not a template"));
        Assert.StartsWith("Maps/e01m01 line 3, column 4: 'F' needs the Level/BadCell template", f.Level.buildError?.Message);
    }
}
