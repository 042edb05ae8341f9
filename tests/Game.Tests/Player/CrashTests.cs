/*
 * Follows a body that has fallen too fast or been kicked, through spinning, bouncing and becoming
 * a corpse. Crashing puts a body into the tall room in a chosen state, place and momentum, and
 * most tests then play a single frame and compare the result with exact numbers. The first test
 * reaches the same states by a real fall from the top of the room.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Player;

public class CrashTests
{
    /// <summary>A tall room: floor top at y = 1, ceiling row 15, an inner wall in column 6 from the floor up to row 8.</summary>
    private static readonly string[] Shaft =
    [
        "WWWWWWWWWWWW",
        "W          W",
        "W          W",
        "W          W",
        "W          W",
        "W          W",
        "W          W",
        "W     W    W",
        "W     W    W",
        "W     W    W",
        "W     W    W",
        "W     W    W",
        "W     W    W",
        "W     W    W",
        "WS    W    W",
        "WWWWWWWWWWWW",
    ];

    /// <summary>
    /// Prepares a crash without playing a frame of it, so the first Play afterwards is the frame
    /// under test. CrashStart comes before Place, which then sets the state and momentum that frame
    /// begins with.
    /// </summary>
    private static PlayerWorld Crashing(int state, float x, float y, Vec2 momentum)
    {
        var w = PlayerWorld.Create(Shaft);
        w.Wake();
        w.Player.CrashStart();
        w.Place(x, y, state, momentum);
        return w;
    }

    [Fact]
    public void FallingTooFast_ShouldTurnIntoASpin_BounceOnce_AndLeaveACorpse()
    {
        var w = PlayerWorld.Create(Shaft);
        w.Wake();
        w.Place(3f, 14f, PlayerScript.FALLING);
        float before = 0f;
        w.PlayUntil(p =>
        {
            // Keeps the speed of the last frame that still counted as falling. Together with the
            // speed after the change it shows that the spin began on the very frame the limit was
            // passed.
            if (p.State == PlayerScript.FALLING) before = p.Player.momentum.Y;
            return p.State != PlayerScript.FALLING;
        });
        Assert.Equal(PlayerScript.SPINNING, w.State);
        Assert.True(w.Player.dying);
        Assert.True(w.Player.momentum.Y < PlayerScript.DEATH_FALL_SPEED && before >= PlayerScript.DEATH_FALL_SPEED);

        // Thirteen cells of fall hit the floor at about 26 cells per second: one bounce, then the corpse.
        var states = new List<int>();
        // The state is noted once per frame and the flat state lasts a single frame, so counting
        // it counts the bounces.
        w.PlayUntil(p => { states.Add(p.State); return p.Player.dead; }, limit: 300);
        Assert.Equal(1, states.Count(s => s == PlayerScript.FLAT));
        Assert.Equal(PlayerScript.CORPSE, states[^1]);
        Assert.Equal(1, w.Count("corpse"));
    }

    /// <summary>One frame of a crashing body arriving at the floor (top at y = 1) with its feet at <paramref name="y"/>.</summary>
    [Theory]
    [InlineData(PlayerScript.SPINNING, 0.95f, -25f, PlayerScript.FLAT, 5f)]
    [InlineData(PlayerScript.SPINNING, 0.95f, -15f, PlayerScript.CORPSE, -5f)]
    [InlineData(PlayerScript.KICKED, 0.8f, -5f, PlayerScript.CORPSE, -2f)]
    [InlineData(PlayerScript.KICKED, 0.7f, -10f, PlayerScript.FLAT, 3f)]
    public void FloorImpact_ShouldBounceWithTheExcess_OrLeaveACorpse(int state, float y, float fallSpeed, int expected, float expectedMomentumY)
    {
        // A bounce returns what the impact has beyond a threshold: 20 when spinning, so -25 rises
        // at 5, and 7 when kicked, so -10 rises at 3. Impacts of 15 and 5 stay below their
        // thresholds and leave a corpse.
        var w = Crashing(state, 3f, y, new Vec2(0f, fallSpeed));
        w.Play(1);
        Assert.Equal(expected, w.State);
        if (expected == PlayerScript.CORPSE)
        {
            Assert.Equal(1, w.Count("corpse"));
            Assert.True(w.Player.momentum.Y <= 0f);
        }
        else
        {
            Assert.Equal(expectedMomentumY, w.Player.momentum.Y, 4);
            Assert.Equal(w.Player.playerTextureFlat, w.Player._renderer!.Material!.MainTexture);
            // The flat picture is shown for one frame only, then the body spins again with its own
            // texture.
            w.Play(1);
            Assert.Equal(PlayerScript.SPINNING, w.State);
            Assert.Equal(w.Player.playerTextureSpinning, w.Player._renderer!.Material!.MainTexture);
        }
        // The height has not changed, neither after the single frame of a corpse nor after the two
        // frames of a bounce.
        Assert.Equal(y, w.Y);
    }

    [Fact]
    public void KickedBody_ShouldTumbleAlongItsFlight_ThenSpinOnceFallingFasterThanSeven()
    {
        var w = Crashing(PlayerScript.KICKED, 3f, 8f, new Vec2(3f, 10f));
        w.Play(1);
        Assert.Equal(PlayerScript.KICKED, w.State);
        // The body points along its momentum of (3, 10): atan(10 / 3) is about 73.3 degrees,
        // negated and then wrapped like the rotation it is compared with. The frame's starting
        // momentum is used, before gravity changes it.
        float expected = Euler.Wrap(-MathF.Atan(10f / 3f) * 180f / MathF.PI);
        Assert.Equal(expected, w.Player.Transform.Rotation.Z, 2);
        Assert.Equal(new Vec3(1, 1, 1), w.Player.Transform.LocalScale);

        w.PlayUntil(p => p.State != PlayerScript.KICKED);
        Assert.Equal(PlayerScript.SPINNING, w.State);
        Assert.True(w.Player.momentum.Y < -7f + PlayerScript.GRAVITY * PlayerWorld.Frame);
    }

    [Fact]
    public void SpinningBody_ShouldLoseItsRise_AtACeiling_AndKeepSpinning()
    {
        // The ceiling's underside is at y = 15, within reach of a body whose feet are at 14.2. The
        // hit takes away the whole rise and leaves the height as it was.
        var w = Crashing(PlayerScript.SPINNING, 3f, 14.2f, new Vec2(0f, 5f));
        w.Play(1);
        Assert.Equal(PlayerScript.SPINNING, w.State);
        Assert.Equal(0f, w.Player.momentum.Y);
        Assert.Equal(14.2f, w.Y);
        w.Play(1);
        Assert.NotEqual(0f, w.Player.spinning);
    }

    [Theory]
    [InlineData(PlayerScript.SPINNING)]
    [InlineData(PlayerScript.KICKED)]
    public void CrashingBody_ShouldBounceOffAWall_WithoutMovingSidewaysThatFrame(int state)
    {
        // Column 6 is a wall from the floor to row 8; the body is just left of it.
        var w = Crashing(state, 5.2f, 4f, new Vec2(5f, 0f));
        w.Play(1);
        // The sideways speed is reversed in full, from 5 to -5, but it moves the body only from
        // the next frame on.
        Assert.Equal(-5f, w.Player.momentum.X);
        Assert.Equal(5.2f, w.X);
        w.Play(1);
        Assert.True(w.X < 5.2f);
    }

    [Fact]
    public void Corpse_ShouldLieOnTheFloorItHit_EvenWhenTheFeetWereStillAboveIt()
    {
        // Feet 0.05 above the floor's top, arriving at 20 cells per second: the floor probe finds it this frame.
        var w = Crashing(PlayerScript.SPINNING, 3f, 1.05f, new Vec2(0f, -20f));
        w.Play(1);
        Assert.Equal(PlayerScript.CORPSE, w.State);
        var corpse = w.World.Find("corpse")!;
        // The corpse lies at the floor's top, y = 1, not at the 1.05 where the feet were.
        Assert.Equal(new Vec3(3f, 1f, 0.05f), corpse.Transform.Position);
    }

    [Fact]
    public void Spin_ShouldTurnOneAndAHalfTurnsPerSecond_InTheDirectionOfFlight()
    {
        var w = Crashing(PlayerScript.SPINNING, 3f, 12f, new Vec2(-1f, 0f));
        w.Play(2);
        // One and a half turns are 540 degrees a second, so two frames make 18 degrees, negative
        // because the body flies to the left.
        Assert.Equal(-2 * 540f * PlayerWorld.Frame, w.Player.spinning, 3);
    }

    [Fact]
    public void FallWhistle_ShouldGrowWithTheSpeed_AndTheThudBeCapped()
    {
        var w = Crashing(PlayerScript.SPINNING, 3f, 12f, new Vec2(0f, -21f));
        // The player's two maximum volumes serve as the measure: a fall at 21 must reach the full
        // whistle, and no speed at all must silence it.
        float whistle = w.Player.volumeMaxFall;
        float thud = w.Player.volumeMaxFallHit;
        Assert.True(whistle > 0f && thud > 0f);
        w.Play(1);
        Assert.True(w.Player.soundsFall!.IsPlaying);
        Assert.Equal(whistle, w.Player.soundsFall.Volume, 4);

        w.Place(3f, 12f, PlayerScript.SPINNING, Vec2.Zero);
        w.Play(1);
        Assert.Equal(0f, w.Player.soundsFall.Volume, 4);

        w.Place(3f, 0.95f, PlayerScript.SPINNING, new Vec2(0f, -15f));
        w.Play(1);
        // An impact at 15 gives half the full thud and also stops the whistle.
        Assert.Equal(thud * 0.5f, w.Player.soundsFallHit!.Volume, 4);
        Assert.False(w.Player.soundsFall.IsPlaying);

        // A second body is needed, as the first is a corpse by now. Its impact is three times as
        // fast, yet the thud stays at its maximum.
        var w2 = Crashing(PlayerScript.SPINNING, 3f, 0.95f, new Vec2(0f, -45f));
        w2.Play(1);
        Assert.Equal(thud, w2.Player.soundsFallHit!.Volume, 4);
    }
}
