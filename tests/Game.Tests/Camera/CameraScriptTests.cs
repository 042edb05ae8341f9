/*
 * Checks how the camera follows the creature: the clamped target, the placement at start, the
 * easing, the tint per episode and the shake. Most tests build their own CameraWorld, move the
 * player object or start a shake, step frames and then read the camera position. The camera closes
 * 30 % of the remaining gap in each frame, so expected positions are worked out from the position
 * before the step. The two comparers at the end let whole vectors be compared within a distance.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Camera;

public class CameraScriptTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The left bound is 5.5 and the right one is the width minus 6.5, so 40 cells give 33.5. At
    /// width 10 the right bound falls to 3.5, below the left one: x 2 is under 5.5 and gives 5.5,
    /// while x 6 passes that test and is cut to 3.5.
    /// </summary>
    [Theory]
    // creature x, map width, target x
    [InlineData(3f, 40, 5.5f)]
    [InlineData(5.5f, 40, 5.5f)]
    [InlineData(20f, 40, 20f)]
    [InlineData(33.5f, 40, 33.5f)]
    [InlineData(38f, 40, 33.5f)]
    // narrower than 12 cells: the left bound is tested first and wins below it
    [InlineData(2f, 10, 5.5f)]
    [InlineData(6f, 10, 3.5f)]
    public void TargetX_ShouldHoldTheViewInsideTheMap(float playerX, int width, float expected) =>
        Assert.Equal(expected, CameraScript.TargetX(playerX, width), Tolerance);

    /// <summary>
    /// The bounds are 4 and the height minus 5, so 30 cells give 25. At height 7 the upper bound is
    /// 2: y 2 is under 4 and gives 4, y 5 is cut to 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, 4f)]
    [InlineData(15f, 30, 15f)]
    [InlineData(28f, 30, 25f)]
    // lower than 9 cells: the bottom bound wins while the creature is below it
    [InlineData(2f, 7, 4f)]
    [InlineData(5f, 7, 2f)]
    public void TargetY_ShouldHoldTheViewInsideTheMap(float playerY, int height, float expected) =>
        Assert.Equal(expected, CameraScript.TargetY(playerY, height), Tolerance);

    [Fact]
    public void Start_ShouldPlaceTheCameraOnTheStartCell_AndReadTheMapSize()
    {
        // The start cell (2, 3) lies outside the clamped range, which begins at 5.5 and 4, so the
        // test also shows that Start places the camera without clamping.
        var w = new CameraWorld(width: 64, height: 20, start: new Vec2(2, 3));
        w.Camera.Start(); // the start phase, without a late update after it
        Assert.Equal(new Vec3(2, 3, -10), w.CameraPosition);
        Assert.Equal(64, w.Camera.mapWidth);
        Assert.Equal(20, w.Camera.mapHeight);
    }

    /// <summary>
    /// One step covers both the placement on the start cell and the first ease. In the first row x
    /// goes from 3 toward 5.5 and gains 2.5 * 0.3 = 0.75.
    /// </summary>
    [Theory]
    // creature at, map size, first eased camera position from the start cell (3, 2)
    [InlineData(3f, 2f, 40, 30, 3.75f, 2.6f)]           // both targets clamped to 5.5 / 4
    [InlineData(10f, 10f, 40, 30, 5.1f, 4.4f)]          // free targets: 30 % of the way
    [InlineData(38f, 28f, 40, 30, 12.15f, 8.9f)]        // far corner: targets 33.5 / 25
    public void LateUpdate_ShouldEaseThirtyPercentTowardTheTarget(float px, float py, int width, int height, float cx, float cy)
    {
        var w = new CameraWorld(width, height, start: new Vec2(3, 2));
        w.MovePlayer(px, py);
        w.Step();
        Assert.Equal(cx, w.CameraPosition.X, Tolerance);
        Assert.Equal(cy, w.CameraPosition.Y, Tolerance);
        Assert.Equal(-10f, w.CameraPosition.Z);
    }

    /// <summary>
    /// The easing counts frames, not seconds: three steps must give exactly the same position at
    /// both frame times. Scaling it by the frame time would break this.
    /// </summary>
    [Fact]
    public void LateUpdate_ShouldEaseTheSameWhateverTheFrameTime()
    {
        var slow = new CameraWorld(start: new Vec2(3, 2));
        slow.Host.FrameSeconds = 1f / 20f;
        slow.MovePlayer(20, 10);
        slow.Step(3);

        var fast = new CameraWorld(start: new Vec2(3, 2));
        fast.MovePlayer(20, 10);
        fast.Step(3);

        Assert.Equal(fast.CameraPosition, slow.CameraPosition);
    }

    [Fact]
    public void Respawn_ShouldGlideBackToTheStart_NotJump()
    {
        var w = new CameraWorld(width: 100, height: 30, start: new Vec2(10, 10));
        w.MovePlayer(80, 10);
        // After 60 frames only 0.7^60 of the 70-cell gap is left, so the camera counts as settled
        // on x 80.
        w.Step(60);
        Assert.Equal(80f, w.CameraPosition.X, 0.01f);

        w.MovePlayer(10, 10); // the creature is back on the start cell
        float previous = w.CameraPosition.X;
        for (int frame = 0; frame < 5; frame++)
        {
            w.Step();
            float x = w.CameraPosition.X;
            // The expected value comes from the position of the frame before, so each step is
            // checked by itself: 80 goes to 59, then to 44.3. Five frames leave 70 * 0.7^5, about
            // 11.8 cells, which puts the camera near 21.8.
            Assert.Equal(previous + (10f - previous) * 0.3f, x, 1e-3f);
            previous = x;
        }
        Assert.True(previous > 20f, $"after five frames the camera is still on its way, at {previous}");
        w.Step(60);
        Assert.Equal(10f, w.CameraPosition.X, 0.01f);
    }

    /// <summary>
    /// With null the preference is not set at all, and the camera must then take the colour of
    /// episode 1.
    /// </summary>
    [Theory]
    [InlineData(null, 29, 18, 26)]
    [InlineData(1, 29, 18, 26)]
    [InlineData(2, 39, 18, 15)]
    [InlineData(3, 15, 18, 12)]
    public void Start_ShouldTintTheBackgroundPerEpisode(int? episode, byte r, byte g, byte b)
    {
        var w = new CameraWorld(episode: episode);
        w.Step();
        Assert.Equal(new Rgba32(r, g, b, 255), w.View.BackgroundColor.ToRgba32());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Start_ShouldKeepTheCameraColour_ForAnEpisodeWithoutOne(int episode)
    {
        var w = new CameraWorld(episode: episode);
        var before = w.View.BackgroundColor;
        w.Step();
        Assert.Equal(before, w.View.BackgroundColor);
        // The first ease from (3, 2) toward (5.5, 4) still happens, so an episode without a colour
        // does not stop the camera from starting and following.
        Assert.Equal(new Vec3(3, 2, -10) + new Vec3(0.75f, 0.6f, 0), w.CameraPosition, new Vec3Comparer(Tolerance));
    }

    /// <summary>
    /// No object carries the "Respawn" tag here and no player is assigned, so three frames must
    /// pass without an exception and leave the camera at the origin.
    /// </summary>
    [Fact]
    public void Start_WithoutALevel_ShouldLogAndStayWhereItIs()
    {
        var host = HeadlessHost.Create();
        var obj = host.World.CreateObject("Main Camera");
        obj.AddComponent<Engine.Camera>();
        var camera = obj.AddComponent<CameraScript>();
        host.Step(3);
        Assert.True(host.World.Log.Contains("Respawn"));
        Assert.Equal(Vec3.Zero, obj.Transform.Position);
    }

    [Fact]
    public void Shake_ShouldOffsetTheCameraWithinHalfACell_ForAboutAThirdOfASecond()
    {
        // This start cell is inside the clamped range, so the camera already stands on its target
        // and the rest position is also the point it eases toward.
        var w = new CameraWorld(start: new Vec2(20, 15));
        w.Step(10); // settled on the creature
        var rest = w.CameraPosition;

        w.Camera.Shake();
        bool moved = false;
        int shakingFrames = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            var before = w.CameraPosition;
            w.Step();
            if (w.Camera.shake) shakingFrames++;
            // The position before the step still holds the last shake offset. Easing it first and
            // subtracting the result isolates the offset of this frame: with rest at 20, 20.4
            // eases to 20.28, and only what differs from that is shake.
            var eased = before + (rest - before) * 0.3f;
            var offset = new Vec2(w.CameraPosition.X - eased.X, w.CameraPosition.Y - eased.Y);
            Assert.True(offset.Length() <= 0.5f + 1e-4f, $"shake offset {offset} is more than half a cell");
            if (offset.Length() > 1e-3f) moved = true;
        }
        // The limit inside the loop would also hold for a camera that never shook, so real
        // movement has to be shown separately.
        Assert.True(moved);
        Assert.False(w.Camera.shake);
        // 0.3 s at 60 frames per second
        Assert.InRange(shakingFrames, 17, 19);

        // The last offset fades by easing: at most 0.5 * 0.7^30 remains, far below the tolerance.
        w.Step(30);
        Assert.Equal(rest.X, w.CameraPosition.X, 1e-3f);
        Assert.Equal(rest.Y, w.CameraPosition.Y, 1e-3f);
    }

    /// <summary>
    /// The first shake is due to stop after 0.3 s. The second begins at 0.2 s and the check comes
    /// at 0.35 s, so the flag would still be set if the second call had moved the stop to 0.5 s.
    /// </summary>
    [Fact]
    public void Shake_Twice_ShouldEndAtTheFirstScheduledStop()
    {
        var w = new CameraWorld(start: new Vec2(20, 15));
        w.Step(5);
        w.Camera.Shake();
        w.Host.StepSeconds(0.2f);
        w.Camera.Shake();
        w.Host.StepSeconds(0.15f);
        Assert.False(w.Camera.shake);
    }

    [Fact]
    public void Pause_DuringAShake_ShouldStopItAtTheNextLateUpdate_WhichStillShakes()
    {
        var w = new CameraWorld(start: new Vec2(20, 15));
        w.Step(10);
        var rest = w.CameraPosition;
        w.Camera.Shake();
        w.Step();
        Assert.True(w.Camera.shake);

        Pause.PauseGame();
        var before = w.CameraPosition;
        w.Step();
        Assert.False(w.Camera.shake);
        var eased = before + (rest - before) * 0.3f;
        var offset = w.CameraPosition - eased;
        Assert.Equal(new Vec2(offset.X, offset.Y), w.Camera.tempVector, new Vec2Comparer(1e-4f));
        // A non-zero offset proves that the frame which cleared the flag still applied a shake,
        // since the check before it would also pass with a zero offset.
        Assert.True(w.Camera.tempVector.Length() > 0f);

        // The shake is over: the camera eases back and stays put on the creature.
        Pause.ResumeGame();
        w.Step(40);
        Assert.Equal(rest.X, w.CameraPosition.X, 1e-3f);
        Assert.Equal(rest.Y, w.CameraPosition.Y, 1e-3f);
    }

    /// <summary>
    /// Both calls come before any frame runs, so no offset is ever applied. Exact equality works
    /// because the camera is on its target and the easing has no gap to close.
    /// </summary>
    [Fact]
    public void StopShake_ShouldEndAShakeAtOnce()
    {
        var w = new CameraWorld(start: new Vec2(20, 15));
        w.Step(10);
        var rest = w.CameraPosition;
        w.Camera.Shake();
        w.Camera.StopShake();
        w.Step();
        Assert.Equal(rest, w.CameraPosition);
    }
}

internal sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vec3>
{
    public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Being within a tolerance is not transitive, so no finer hash could agree with Equals. A
    /// constant keeps the rule that equal values share a hash code.
    /// </summary>
    public int GetHashCode(Vec3 v) => 0;
}

internal sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vec2>
{
    public bool Equals(Vec2 a, Vec2 b) => Vec2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vec2 v) => 0;
}
