using Cellburst.Engine;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Hazards;

public class HazardFieldTests
{
    private const int COLUMNS = 21, ROWS = 10;

    /// <summary>
    /// The benchmark's field of rooms, over two hundred of every hazard, playing with the game's own
    /// content: once every mouth has spat and its drops have splatted, frames make no garbage and no
    /// new objects, drops in flight included.
    /// </summary>
    [Fact]
    public void FieldOfEveryHazard_ShouldRunWithoutAllocating_OnceWarm()
    {
        var host = GameWorld.Headless(new GameOptions { DesktopControls = true },
            new WorldServices { ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });
        var world = host.World;
        world.Resources.SetText("Maps/e01m01", HazardFieldMap.Generate(COLUMNS, ROWS));
        host.LoadScene(GameScene.NAME);
        Assert.Null(world.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!.buildError);
        var found = new List<SceneObject>();
        foreach (var tag in new[] { "Saw", "RotatingSaw", "Mouth", "Enemy", "Sticky", "FallingBonebreakerTrigger" })
            Assert.True(world.FindAllWithTag(tag, found) >= 200, $"{found.Count} objects tagged {tag}");

        var input = GameSession.Of(world).ScriptedInput;
        input.Set(0.01f, false);
        host.Step(1);
        input.Set(0f, false);
        // Ten seconds: every mouth has spat many times, and the engine's contact buffers have met the
        // most pairs touching at once (drops passing enemies and crawlers), so they have stopped growing.
        host.Step(600);
        int objects = world.Objects.Count;
        long allocated = AllocationMeter.BytesAllocatedBy(() => host.Step(300));

        Assert.Equal(0, allocated);
        Assert.Equal(objects, world.Objects.Count);
        Assert.True(world.FindAllWithTag("Drop", found) >= 100, $"only {found.Count} drops in flight");
        var player = world.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!;
        Assert.False(player.dying);
    }
}
