/*
 * Follows a block that gives way from the first touch through ALARM and DISAPPEAR until it is
 * gone, and back to NORMAL. Three things change separately along the way: the level's map cell
 * that bears weight, the collider that notices a touch and the renderer that shows the block. The
 * tests start the sequence by letting the creature stand on the block or by calling Touched, and
 * undo it by a level reset or a death.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Hazards;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Goal;

public class UnstableWallTests
{
    // The creature starts on a block that gives way at (3, 2), over a drop to the floor.
    private static readonly string[] Ledge =
    [
        "WWWWWWW",
        "W     W",
        "W  S  W",
        "W  w  W",
        "W     W",
        "WWWWWWW",
    ];

    private static (PlayerWorld W, UnstableWallScript Wall) Awake()
    {
        var (w, _) = GoalWorld.Create(Ledge);
        w.Wake();
        return (w, w.Only<UnstableWallScript>(UnstableWallScript.TAG));
    }

    [Fact]
    public void BlockStoodOn_ShouldWarn_ThenOpenItsCell_ThenVanish()
    {
        var (w, wall) = Awake();
        Assert.True(w.Level.map[3, 2]);
        w.PlayUntil(_ => wall.state == UnstableWallScript.State.ALARM, limit: 10);
        // The collider goes off as soon as the warning starts, while the map cell opens later.
        Assert.False(wall._collider!.Enabled);

        // The cell bears weight through the whole warning.
        w.PlayUntil(_ => wall.state == UnstableWallScript.State.DISAPPEAR, limit: 60);
        Assert.False(w.Level.map[3, 2]);
        Assert.True(wall._renderer!.Enabled);

        w.PlayUntil(_ => wall.disappeared, limit: 60);
        Assert.False(wall._renderer.Enabled);
        // The creature is also grounded on the block at height 3, so the height test is what tells
        // the floor, at height 1, from the ledge.
        w.PlayUntil(x => x.Player.state == PlayerScript.GROUND && x.Y < 1.5f, limit: 120);
    }

    [Fact]
    public void SecondTouch_ShouldNotStartTheWarningOver()
    {
        var (w, wall) = Awake();
        wall.Touched();
        w.Play(4);
        int frame = wall.animationSequence;
        wall.Touched();
        // No frame runs between the two readings, so only the second touch could have changed the
        // index.
        Assert.Equal(frame, wall.animationSequence);
        Assert.Equal(UnstableWallScript.State.ALARM, wall.state);
    }

    [Theory]
    [InlineData(3)]   // warning
    [InlineData(15)]  // crumbling
    [InlineData(60)]  // gone
    public void LevelReset_ShouldRestoreASolidVisibleTouchableBlock(int framesAfterTouch)
    {
        var (w, wall) = Awake();
        wall.Touched();
        w.Play(framesAfterTouch);
        // Makes sure the touch took effect, or the reset would have nothing to undo.
        Assert.NotEqual(UnstableWallScript.State.NORMAL, wall.state);

        w.Level.Reset();

        Assert.Equal(UnstableWallScript.State.NORMAL, wall.state);
        Assert.True(w.Level.map[3, 2]);
        Assert.True(wall._renderer!.Enabled);
        Assert.True(wall._collider!.Enabled);
        Assert.False(wall.disappeared);
        Assert.Same(wall.materialsNormal[0], wall._renderer.SharedMaterials[0]);
    }

    [Fact]
    public void DeathAfterTheFall_ShouldBringTheBlockBack_ForTheNextAttempt()
    {
        var (w, wall) = Awake();
        w.PlayUntil(_ => wall.disappeared, limit: 90);
        w.Player.InstantDeath();
        // Stops at the respawn itself; further frames on the start cell would set off the warning
        // again.
        w.PlayUntil(x => !x.Player.dying);
        Assert.True(w.Level.map[3, 2]);
        Assert.Equal(UnstableWallScript.State.NORMAL, wall.state);
    }
}
