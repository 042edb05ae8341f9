namespace Cellburst.Game.Tests.Player;

public class AllocationTests
{
    [Fact]
    public void RunningAndJumping_ShouldAllocateNothing_FrameAfterFrame()
    {
        // A long floor: running right and jumping all the way never brakes against the run or meets a wall,
        // so no skid mark or smear is made.
        var rows = new[] { new string('W', 80), "W" + new string(' ', 78) + "W", "W" + new string(' ', 78) + "W", "W" + new string(' ', 78) + "W", "WS" + new string(' ', 77) + "W", new string('W', 80) };
        // The timer makes each reading's text once per run of the game; these are made before measuring.
        for (int hundredths = 0; hundredths < 2000; hundredths++) TimerText.Format(hundredths / 100f);
        var w = PlayerWorld.Create(rows);
        w.Wake();
        void Cycle()
        {
            w.Play(20, 1f, jump: true);
            w.Play(60, 1f);
        }
        for (int i = 0; i < 2; i++) Cycle();
        int objects = w.World.Objects.Count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 6; i++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(objects, w.World.Objects.Count);
        Assert.True(w.X > 50f, $"the creature only got to {w.X}");
        Assert.True(w.Player.soundsWalk!.IsPlaying, "walk");
        Assert.True(w.Player.soundsJump!.IsPlaying, "jump");
    }
}
