using Cellburst.Engine;

namespace Cellburst.Game.Tests.Player;

[Collection(Support.MeasuredAlone.NAME)]
public class AllocationTests
{

    /// <summary>
    /// The first map with the game's own content: the creature jumps the acid onto the raised floor and
    /// then hops back and forth on it. It turns only in the air, early enough to land running the new
    /// way, so it never brakes against its run (no skid marks) and never meets a wall (no smears).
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

        // Run and jump the pool onto the raised floor, which begins at x = 11, one cell up.
        input.Set(0.01f, false);
        host.Step(1);
        input.Set(1f, false);
        host.Step(40);
        input.Set(1f, true);
        host.Step(50);
        Assert.Equal(PlayerScript.GROUND, player.state);
        Assert.Equal(3f, player.Transform.Position.Y);

        float direction = 1f, next = 1f, minX = float.MaxValue, maxX = float.MinValue;
        bool pressed = false;
        void Hop(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                float x = player.Transform.Position.X;
                if (player.state == PlayerScript.GROUND)
                {
                    // Pick the way of the next hop here, but turn only once in the air.
                    next = x > 14.5f ? -1f : 1f;
                    pressed = !pressed;
                }
                else
                {
                    direction = next;
                    pressed = true;
                }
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
        // It stayed on the raised floor, clear of the pool and of the goal.
        Assert.True(minX > 10.5f && maxX < 18.5f, $"hopped between {minX} and {maxX}");
        Assert.True(player.soundsJump!.IsPlaying);
    }
}
