/*
 * Checks how tentacles settle against a wall, sway while idle, seize the creature and go back to
 * idle when it respawns. Awake builds a world from text rows, wakes it and returns it with its
 * tentacles script. The tests then call that script directly or place the creature on its cell and
 * run frames, reading the state, the frame index and the material shown.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Hazards;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Goal;

public class TentaclesTests
{
    // Tentacles at (5, 1) against the wall on their left; the creature starts at (2, 1).
    private static readonly string[] Room =
    [
        "WWWWWWWWW",
        "W   W   W",
        "W   W   W",
        "W S WT  W",
        "WWWWWWWWW",
    ];

    private static (PlayerWorld W, TentaclesScript Tentacles) Awake(string[]? rows = null)
    {
        var (w, _) = GoalWorld.Create(rows ?? Room);
        w.Wake();
        return (w, w.Only<TentaclesScript>(TentaclesScript.TAG));
    }

    [Theory]
    [InlineData("WT", 0.9f, 1f)]    // a wall on the left: pushed against it, reaching right
    [InlineData(" T", 1.1f, -1f)]   // open on the left: held by the right, mirrored
    [InlineData("wT", 1.1f, -1f)]   // a block that gives way holds nothing
    public void Tentacles_ShouldGrowOutOfTheWallBesideThem(string cells, float x, float scaleX)
    {
        // The two given characters fill columns 0 and 1, so the tentacles stand in cell x = 1 and
        // shift by 0.1 towards their hold: 0.9 for the left, 1.1 for the right. Column 2 is open
        // in these rows, so the right side is taken even with no wall there.
        string[] rows = ["WWWWWW", "W    W", $"{cells}  SW", "WWWWWW"];
        var (w, tentacles) = Awake(rows);
        var p = tentacles.Transform.Position;
        Assert.Equal(new Vec3(x, 1f, 0.05f), p);
        Assert.Equal(scaleX, tentacles.Transform.LocalScale.X);
        Assert.Null(w.Level.buildError);
    }

    [Fact]
    public void SetHeading_ShouldMirrorOnlyForALeftwardHeading()
    {
        var (_, tentacles) = Awake();
        tentacles.SetHeading(new Vec2(1f, -1f));
        // An X of 0 does not count as leftward, so a heading straight up keeps the scale at 1.
        tentacles.SetHeading(new Vec2(0f, 1f));
        Assert.Equal(1f, tentacles.Transform.LocalScale.X);
        tentacles.SetHeading(new Vec2(-1f, 1f));
        Assert.Equal(-1f, tentacles.Transform.LocalScale.X);
    }

    [Fact]
    public void Touch_ShouldSeizeTheCreature_HoldTheLastFrame_UntilTheRespawnResetsThem()
    {
        var (w, tentacles) = Awake();
        w.Place(5f, 1f, PlayerScript.GROUND);
        w.Play(2);
        Assert.True(w.Player.dead);
        Assert.False(w.Player._renderer!.Enabled);
        Assert.Equal(TentaclesScript.State.GRAB, tentacles.state);

        w.Play(48); // 0.8 s: every grab frame has shown
        Assert.Equal(tentacles.materialsGrab.Length - 1, tentacles.animationSequence);
        Assert.Same(tentacles.materialsGrab[^1], tentacles._renderer!.SharedMaterials[0]);

        // The creature still counts as dying while it is dead, so the flag clearing marks the
        // respawn.
        w.PlayUntil(x => !x.Player.dying);
        Assert.Equal(TentaclesScript.State.VOID, tentacles.state);
        Assert.Same(tentacles.materialsVoid[0], tentacles._renderer.SharedMaterials[0]);
    }

    [Fact]
    public void Idle_ShouldSwayThroughItsFramesRoundAndRound()
    {
        var (w, tentacles) = Awake();
        // The set keeps one entry per index, so its size reaches the frame count only after that
        // many different frames have come up.
        var seen = new HashSet<int>();
        for (int i = 0; i < 120; i++)
        {
            w.Play(1);
            seen.Add(tentacles.animationSequence);
        }
        Assert.Equal(tentacles.materialsVoid.Length, seen.Count);
    }

    [Theory]
    [InlineData(PlayerScript.SPINNING, true)]
    [InlineData(PlayerScript.KICKED, false)]
    public void DyingCreature_ShouldBeSeizedOnlyWhileSpinning(int state, bool seized)
    {
        var (w, tentacles) = Awake();
        // Set before the contact, so the tentacles meet a creature that is already dying and its
        // state alone decides the outcome.
        w.Player.dying = true;
        w.Place(5f, 1f, state);
        w.Host.Step();
        Assert.Equal(seized, tentacles.state == TentaclesScript.State.GRAB);
        Assert.Equal(seized, w.Player.dead);
    }

    [Fact]
    public void GrabDuringAGrab_ShouldStartTheGrabOver()
    {
        var (w, tentacles) = Awake();
        tentacles.Grab();
        w.Play(30);
        // Proves the animation has moved on, so the 0 read below must come from the second Grab.
        Assert.NotEqual(0, tentacles.animationSequence);
        tentacles.Grab();
        Assert.Equal(0, tentacles.animationSequence);
        Assert.Same(tentacles.materialsGrab[0], tentacles._renderer!.SharedMaterials[0]);
    }
}
