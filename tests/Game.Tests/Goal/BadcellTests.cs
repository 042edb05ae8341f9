using Cellburst.Engine;
using Cellburst.Game.Tests.Hazards;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Goal;

public class BadcellTests
{
    // The creature starts two cells left of the goal, on one floor.
    private static readonly string[] Room =
    [
        "WWWWWWWWW",
        "W       W",
        "W       W",
        "W S  F  W",
        "WWWWWWWWW",
    ];

    private static (PlayerWorld W, GoalWorld.MenuStandIn Menu, BadcellScript Cell) Awake()
    {
        var (w, menu) = GoalWorld.Create(Room);
        w.Wake();
        return (w, menu, w.Only<BadcellScript>(BadcellScript.TAG));
    }

    [Fact]
    public void BadCell_ShouldStandOnTheFloorOfItsCell()
    {
        var (w, _, cell) = Awake();
        var renderer = cell._renderer!;
        // Placed 0.95 under its cell's centre, its picture's foot on the floor's top (0.5 under the centre).
        Assert.Equal(new Vec3(5f, 1f - 0.95f, -0.05f), cell.Transform.Parent!.Position);
        // Rows count from the bottom, so the floor row's centre is at 0 and its top at 0.5. Half
        // the picture's height below its centre must land there.
        Assert.Equal(0.5f, cell.Transform.Position.Y - renderer.Size.Y / 2f, 3);
        Assert.Null(w.Level.buildError);
    }

    [Fact]
    public void RunningIntoIt_ShouldBurstIt_AndWinOnceTheBurstHasPlayed()
    {
        var (w, menu, cell) = Awake();
        w.PlayUntil(x => cell.state == BadcellScript.State.EXPLODE, horizontal: 1f);
        Assert.False(cell.animationObject!.IsPlaying);
        Assert.Same(cell.texturesExplode[0], cell._renderer!.Material!.MainTexture);
        float touched = w.Now;

        w.PlayUntil(_ => menu.wins > 0, limit: 120);

        Assert.Equal(BadcellScript.State.DEAD, cell.state);
        Assert.Same(cell.textureDead, cell._renderer.Material!.MainTexture);
        // At least a tenth of a second per burst frame, the last one included; a frame's lateness carries into the next.
        int frames = cell.texturesExplode.Length;
        // Each picture may run up to two sixtieths of a second late: five pictures would allow 0.5
        // to about 0.667 s. The 1e-3 absorbs float rounding.
        Assert.InRange(w.Now - touched, frames * 0.1f - 1e-3f, frames * (0.1f + 2f / 60f));
        Assert.NotNull(w.Level.lastWin);
    }

    [Fact]
    public void SecondTouch_ShouldChangeNothing_SoTheMapIsWonOnce()
    {
        var (w, menu, cell) = Awake();
        cell.Explode();
        w.Play(2);
        // Taken in the middle of the burst: a second touch that restarted or advanced the sequence
        // would change this index.
        int frame = cell.animationSequence;
        cell.Explode();
        Assert.Equal(frame, cell.animationSequence);
        // Sixty frames let the burst finish, so the next Explode meets a dead cell. The menu
        // counts its wins, so a second one would show.
        w.Play(60);
        cell.Explode();
        w.Play(30);
        Assert.Equal(1, menu.wins);
    }

    [Fact]
    public void SingleBurstFrame_ShouldWinATenthOfASecondAfterTheTouch()
    {
        var (w, menu, cell) = Awake();
        // The first picture is now also the last, so this proves that the last one gets its full
        // time before the win.
        cell.texturesExplode = [cell.texturesExplode[0]];
        // Frames of 10 ms keep the measured time close to 0.1 s; at 60 frames a second, one late
        // frame alone would exceed the two-decimal tolerance.
        w.Host.FrameSeconds = 0.01f;
        cell.Explode();
        float touched = w.Now;
        w.PlayUntil(_ => menu.wins > 0, limit: 50);
        Assert.Equal(0.1f, w.Now - touched, 2);
    }

    [Fact]
    public void Reset_ShouldMakeABurstCellWholeAgain_AndPulseWhileItIsSeen()
    {
        var (w, _, cell) = Awake();
        w.Play(3);
        Assert.True(cell._renderer!.IsVisible);
        Assert.True(cell.animationObject!.IsPlaying);
        cell.Explode();
        w.Play(60);
        Assert.Equal(BadcellScript.State.DEAD, cell.state);

        w.Level.Reset();

        Assert.Equal(BadcellScript.State.NORMAL, cell.state);
        Assert.Equal(0, cell.animationSequence);
        Assert.Same(cell.textureNormal, cell._renderer.Material!.MainTexture);
        Assert.True(cell.animationObject.IsPlaying);
        // Called directly, so the pulse can be seen to stop without moving the camera or the cell.
        cell.OnBecameInvisible();
        Assert.False(cell.animationObject.IsPlaying);
    }

    [Fact]
    public void DyingCreature_ShouldNotBurstIt()
    {
        var (w, _, cell) = Awake();
        // The death must come before the move: a living creature put on the goal's cell would
        // burst it.
        w.Player.InstantDeath();
        w.Place(5f, 1f, PlayerScript.GROUND);
        w.Play(3);
        Assert.Equal(BadcellScript.State.NORMAL, cell.state);
    }
}
