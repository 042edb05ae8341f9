/*
 * Tests the secret pill: taking it, carrying it to the goal, losing it by a death, and which pill
 * counts when a map has two. Awake builds the room, wakes the world and returns the pill's script.
 * The tests put the creature on the pill or call Take directly, then walk to the goal, where
 * lastWin and the achievements show whether it counted.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Hazards;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Goal;

public class SecretTests
{
    // The pill floats over the path to the goal: walking along the floor passes under it.
    private static readonly string[] Room =
    [
        "WWWWWWWWW",
        "W       W",
        "W   h   W",
        "W       W",
        "W S   F W",
        "WWWWWWWWW",
    ];

    private static (PlayerWorld W, GoalWorld.MenuStandIn Menu, SecretScript Pill) Awake(string[]? rows = null)
    {
        var (w, menu) = GoalWorld.Create(rows ?? Room);
        w.Wake();
        return (w, menu, w.Only<SecretScript>(SecretScript.TAG));
    }

    /// <summary>
    /// The limit makes a creature that gets stuck fail the test instead of running on for ever.
    /// </summary>
    private static void WalkToTheGoal(PlayerWorld w, GoalWorld.MenuStandIn menu) => w.PlayUntil(_ => menu.wins > 0, horizontal: 1f, limit: 300);

    [Fact]
    public void PillCarriedToTheGoal_ShouldBeRecorded()
    {
        var (w, menu, pill) = Awake();
        // (4, 3) is the pill's own cell, so the creature touches it without a jump having to be
        // played.
        w.Place(4f, 3f, PlayerScript.FALLING);
        w.PlayUntil(_ => pill.taken, limit: 10);
        Assert.False(pill._renderer!.Enabled);

        WalkToTheGoal(w, menu);

        Assert.True(w.Level.lastWin!.Value.Pill);
        Assert.True(w.Level.achievements!.GetSecretAchievementComplete(1, 1));
    }

    [Fact]
    public void PillLostByADeath_ShouldNotBeCounted()
    {
        var (w, menu, pill) = Awake();
        w.Place(4f, 3f, PlayerScript.FALLING);
        w.PlayUntil(_ => pill.taken, limit: 10);
        // The death falls between pick-up and goal. Coming back must both clear taken and show the
        // pill again.
        w.Player.InstantDeath();
        w.PlayUntil(x => !x.Player.dying);
        Assert.False(pill.taken);
        Assert.True(pill._renderer!.Enabled);

        // The walk from the start passes two cells under the pill, so it is not picked up again on
        // the way.
        WalkToTheGoal(w, menu);

        Assert.False(w.Level.lastWin!.Value.Pill);
        Assert.False(w.Level.achievements!.GetSecretAchievementComplete(1, 1));
    }

    [Fact]
    public void TakingItTwice_ShouldPickItUpOnce()
    {
        var (w, _, pill) = Awake();
        pill.Take();
        pill.Take();
        w.Host.Step(2);
        Assert.True(pill.IsTaken());
        // Counts the pick-up objects in the world: a second Take that was not ignored would leave
        // two.
        Assert.Equal(1, w.Count("SecretPickup"));
    }

    [Fact]
    public void TwoPills_ShouldBothShow_AndTheLastInMapOrderCount()
    {
        string[] rows = ["WWWWWWW", "W h   W", "W   h W", "WS   FW", "WWWWWWW"];
        var (w, _, _) = (GoalWorld.Create(rows).World, 0, 0);
        var pills = w.Tagged(SecretScript.TAG);
        Assert.Equal(2, pills.Count);
        // Map order runs from the bottom row up: the upper pill comes last.
        Assert.Equal(2f, w.Level.secretObject!.Transform.Position.X);
        Assert.Equal(3f, w.Level.secretObject.Transform.Position.Y);
    }
}
