using Cellburst.Engine;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Hazards;

/// <summary>A big level built with the game's own content and measured for garbage: it runs alone, so that it neither slows the others nor is disturbed by them.</summary>
[CollectionDefinition(nameof(HazardFieldTests), DisableParallelization = true)]
[Collection(nameof(HazardFieldTests))]
public class HazardFieldTests
{
    public static TheoryData<char> Codes => new() { 'a', 'o', 'M', 'E', 's', 'f' };

    [Theory]
    [MemberData(nameof(Codes))]
    public void BenchmarkField_ShouldHoldOverTwoHundredOfEveryHazard_EachWithItsSettingsLine(char code)
    {
        string map = HazardFieldMap.Generate(21, 10);
        var lines = map.Split('\n');
        int height = int.Parse(lines[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        int cells = 0, settings = 0;
        for (int i = 1; i <= height; i++) cells += lines[i].Count(c => c == code);
        for (int i = height + 2; i < lines.Length; i++) if (lines[i].StartsWith(code + " ", StringComparison.Ordinal)) settings++;
        Assert.True(cells >= 200, $"{cells} '{code}' cells");
        Assert.Equal(cells, settings);
    }

    /// <summary>
    /// A smaller field of the same rooms, playing with the game's own content: once every mouth has spat
    /// and its drops have splatted, frames make no garbage and no new objects, drops in flight included.
    /// </summary>
    [Fact]
    public void FieldOfEveryHazard_ShouldRunWithoutAllocating_OnceWarm()
    {
        var host = GameWorld.Headless(new GameOptions { DesktopControls = true },
            new WorldServices { ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });
        var world = host.World;
        world.Resources.SetText("Maps/e01m01", HazardFieldMap.Generate(6, 4));
        host.LoadScene(GameScene.NAME);
        Assert.Null(world.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!.buildError);
        var found = new List<SceneObject>();
        foreach (var tag in new[] { "Saw", "RotatingSaw", "Mouth", "Enemy", "Sticky", "FallingBonebreakerTrigger" })
            Assert.Equal(HazardFieldMap.HazardRooms(6, 4), world.FindAllWithTag(tag, found));

        var input = GameSession.Of(world).ScriptedInput;
        input.Set(0.01f, false);
        host.Step(1);
        input.Set(0f, false);
        // Ten seconds: every mouth has spat many times, and the engine's buffers have met the most
        // pictures in view and pairs touching at once, so they have stopped growing.
        host.Step(600);
        int objects = world.Objects.Count;
        long allocated = AllocationMeter.BytesAllocatedBy(() => host.Step(300));

        Assert.Equal(0, allocated);
        Assert.Equal(objects, world.Objects.Count);
        Assert.True(world.FindAllWithTag("Drop", found) >= 10, $"only {found.Count} drops in flight");
        var player = world.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!;
        Assert.False(player.dying);
    }
}
