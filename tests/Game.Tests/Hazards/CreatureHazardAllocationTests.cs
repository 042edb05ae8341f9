using Cellburst.Engine;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

[Collection(Support.MeasuredAlone.NAME)]
public class CreatureHazardAllocationTests
{
    /// <summary>Two enemies patrolling, a crawler circling its block, a bone-breaker with a long way to fall; the creature walled off in its corner.</summary>
    private static readonly string[] Arena =
    [
        "WWWWWWWWWWWWWWWWWWWW",
        "W          WWW     W",
        "W                  W",
        "W        s         W",
        "W       WWW        W",
        "W       WWW        W",
        "W                  W",
        "WWW                W",
        "WSW E        E  f  W",
        "WWWWWWWWWWWWWWWWWWWW",
    ];

    [Fact]
    public void Hazards_ShouldAllocateNothing_WhileWalkingCrawlingTurningAndFalling()
    {
        var w = CreatureHazardWorld.Create(Arena, "E 2 1", "E 3 -1", "f 1", "s 3 1 0");
        var trigger = w.One<FallingBonebreakerTriggerScript>(FallingBonebreakerTriggerScript.TAG);
        var sticky = w.One<StickyScript>(StickyScript.TAG);
        w.Wake();
        // Once round the block and one fall first, so that each part (and the mixer's voices) has made what it keeps.
        trigger.Trigger();
        w.Play(600);
        Assert.Equal(FallingBonebreakerScript.Status.FLOOR, trigger.scriptFallingBonebreaker!.status);
        trigger.Reset();
        trigger.Trigger();
        w.Play(1);
        int objects = w.World.Objects.Count;
        int turns = 0;
        long allocated = AllocationMeter.BytesAllocatedBy(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                w.Host.Step(1);
                if (sticky._animation!.IsPlaying) turns++;
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(objects, w.World.Objects.Count);
        Assert.True(trigger.scriptFallingBonebreaker!.status == FallingBonebreakerScript.Status.FLOOR, $"the piece is at {trigger.scriptFallingBonebreaker.Transform.Position}, {trigger.scriptFallingBonebreaker.status}, started {trigger.scriptFallingBonebreaker.startingPosition}");
        Assert.True(turns > 0, "the crawler turned no corner while measured");
        Assert.False(w.Player.dying);
        Assert.Equal(0, w.World.Preferences.GetInt(PreferenceKeys.DEATHS, 0));
    }
}
