using Cellburst.Engine;

namespace Cellburst.Game.Tests.Goal;

[Collection(Support.MeasuredAlone.NAME)]
public class GoalAllocationTests
{
    /// <summary>
    /// A room with the game's own goal, pill, tentacles and crumbling blocks on screen, all playing
    /// their idle animations around a creature that waits: nothing is allocated frame after frame.
    /// </summary>
    [Fact]
    public void IdleGoalPillTentaclesAndBlocks_ShouldAllocateNothing_FrameAfterFrame()
    {
        var host = GameWorld.Headless(new GameOptions { DesktopControls = true });
        var world = host.World;
        world.Resources.SetText("Maps/e01m01", "12 6\nWWWWWWWWWWWW\nW    h     W\nW  www     W\nW         TW\nWT S    F  W\nWWWWWWWWWWWW\n\n");
        host.LoadScene(GameScene.NAME);
        Assert.Null(world.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!.buildError);
        var input = GameSession.Of(world).ScriptedInput;
        input.Set(0.01f, false);
        host.Step(1);
        input.Set(0f, false);
        host.Step(120);
        var cell = world.FindWithTag(BadcellScript.TAG)!.GetComponent<BadcellScript>()!;
        Assert.True(cell.animationObject!.IsPlaying);
        int objects = world.Objects.Count;

        long allocated = AllocationMeter.BytesAllocatedBy(() => host.Step(300));

        Assert.Equal(0, allocated);
        Assert.Equal(objects, world.Objects.Count);
    }
}
