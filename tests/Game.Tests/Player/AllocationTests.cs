using Cellburst.Engine;

namespace Cellburst.Game.Tests.Player;

[Collection(Support.MeasuredAlone.NAME)]
public class AllocationTests
{

    /// <summary>
    /// The first map with the game's own content: the creature runs to the open floor between the ledge
    /// and the acid and hops there, on the spot, straight up and down. Hopping on the spot it never
    /// brakes against a run (no skid marks) and never meets a wall (no smears).
    /// </summary>
    [Fact]
    public void HoppingAboutTheFirstMap_ShouldAllocateNothing_FrameAfterFrame()
    {
        var host = GameWorld.Headless(new GameOptions { DesktopControls = true },
            new WorldServices { ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });
        var world = host.World;
        host.LoadScene(GameScene.NAME);
        var player = world.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!;
        Assert.Null(world.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!.buildError);
        var input = GameSession.Of(world).ScriptedInput;

        // Run right past the ledge (x = 3 to 5, one row up) and come to a stop on the open floor.
        input.Set(1f, false);
        host.Step(40);
        input.Set(0f, false);
        host.Step(40);
        Assert.Equal(PlayerScript.GROUND, player.state);
        Assert.Equal(2f, player.Transform.Position.Y);
        Assert.Equal(0f, player.momentum.X);

        const float direction = 0f;
        float minX = float.MaxValue, maxX = float.MinValue;
        bool pressed = false;
        void Hop(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Press on the ground, hold in the air, let go on landing: one hop after another.
                pressed = player.state == PlayerScript.GROUND ? !pressed : true;
                input.Set(direction, pressed);
                host.Step(1);
                minX = MathF.Min(minX, player.Transform.Position.X);
                maxX = MathF.Max(maxX, player.Transform.Position.X);
            }
        }

        Hop(300);
        int objects = world.Objects.Count;
        long allocated = AllocationMeter.BytesAllocatedBy(() => Hop(600));

        Assert.Equal(0, allocated);
        Assert.Equal(objects, world.Objects.Count);
        Assert.False(player.dying);
        // It stayed on its spot, clear of the ledge, the pool and the goal.
        Assert.True(minX > 5.5f && maxX < 8.5f, $"hopped between {minX} and {maxX}");
        Assert.True(player.soundsJump!.IsPlaying);
    }
}
