/*
 * Checks a saw that runs to and fro on a track drawn in the map, "A" for a vertical one and "a"
 * for a horizontal one. The settings line gives size, speed and starting sign, and the saw takes
 * its limits from the track cells around its letter. Each test wakes the world and then counts
 * physics steps of 0.02 s, so at 5 cells per second a step covers 0.1 cells. The blade's spin is a
 * separate motion of the picture, checked apart from the travel.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

public class SawTests
{
    // A vertical track in a pillar: rows 2 … 6 are "|", "|", "A", "|", "|" from the bottom up.
    private static readonly string[] VerticalTrack =
    [
        "WWWWWWWWW",
        "W       W",
        "W   W   W",
        "W   |   W",
        "W   |   W",
        "W   A   W",
        "W   |   W",
        "W   |   W",
        "WS  W   W",
        "WWWWWWWWW",
    ];

    private static readonly string[] HorizontalTrack =
    [
        "WWWWWWWWWW",
        "W        W",
        "W        W",
        "WS       W",
        "WW--a--WWW",
        "WWWWWWWWWW",
    ];

    [Theory]
    [InlineData(true, 2, 6, 4, 1)]
    [InlineData(true, 2, 6, 4, -1)]
    [InlineData(false, 2, 6, 4, 1)]
    [InlineData(false, 2, 6, 4, -1)]
    public void Saw_ShouldRunItsWholeTrack_TurningBackAtBothEnds(bool vertical, int lower, int upper, int start, int sign)
    {
        // Both tracks are laid out to give the same numbers, cells 2 to 6 with the saw starting on
        // 4, so one set of expectations serves both directions.
        var w = vertical
            ? HazardWorld.Create(VerticalTrack, $"A 1 5 {sign}")
            : HazardWorld.Create(HorizontalTrack, $"a 1 5 {sign}");
        var saw = w.Only<SawScript>("Saw");
        Assert.Equal((lower, upper), (saw.lowerLimit, saw.upperLimit));
        w.Wake();

        float min = float.MaxValue, max = float.MinValue;
        int turns = 0;
        // Starts from the sign in the settings, so that a saw setting off the wrong way counts as
        // a turn.
        float lastDirection = sign;
        for (int i = 0; i < 400; i++)
        {
            w.Steps(1);
            var p = saw.Transform.Position;
            float along = vertical ? p.Y : p.X;
            // The coordinate across the track must stay exactly on its column or row, without
            // tolerance.
            Assert.Equal(vertical ? 4f : 1f, vertical ? p.X : p.Y);
            min = MathF.Min(min, along);
            max = MathF.Max(max, along);
            float d = vertical ? saw.direction.Y : saw.direction.X;
            // One way takes about 39 moves and one step for turning, so 400 steps hold about ten
            // turns; the check below asks for only four.
            if (d != lastDirection) turns++;
            lastDirection = d;
        }
        // From the first track cell to just short of the last: it turns back as its next step would reach the last row.
        Assert.InRange(min, lower, lower + 0.1f);
        // The two ends differ: the saw may stand on 2 exactly but must stay below 6. BitDecrement
        // gives the largest float under 6, which makes the upper bound exclusive.
        Assert.InRange(max, upper - 0.1f - 0.001f, MathF.BitDecrement((float)upper));
        Assert.True(turns >= 4, $"only {turns} turns in 8 s on a 4-cell track at 5 cells per second");
        Assert.Equal(start, vertical ? (int)saw.initialPosition.Y : (int)saw.initialPosition.X);
    }

    [Fact]
    public void Saw_ShouldReverseTheStepItsNextMoveWouldLeaveTheTrack_WithoutMoving()
    {
        var w = HazardWorld.Create(VerticalTrack, "A 1 5 -1");
        var saw = w.Only<SawScript>("Saw");
        w.Wake();
        // Down from row 4 at 0.1 cells per step: rows 3.9 … 2.0 take 20 steps; the 21st would reach 1.9.
        w.Steps(20);
        Assert.Equal(2f, saw.Transform.Position.Y, 3);
        Assert.Equal(-1f, saw.direction.Y);
        // The step that turns the saw is spent on turning alone: the direction flips and the place
        // stays the same.
        w.Steps(1);
        Assert.Equal(2f, saw.Transform.Position.Y, 3);
        Assert.Equal(1f, saw.direction.Y);
    }

    [Fact]
    public void Reset_ShouldPutTheSawBackWhereItStarted_GoingTheWayItStarted()
    {
        var w = HazardWorld.Create(VerticalTrack, "A 1 5 1");
        var saw = w.Only<SawScript>("Saw");
        w.Wake();
        // About 19 steps climb from 4 to 5.9, the next one turns, and the rest lead back down to
        // about 5.4, so both place and direction differ from the start when the reset comes.
        w.Steps(25); // up past the top end, so it has turned
        Assert.Equal(-1f, saw.direction.Y);
        w.Level.Reset();
        Assert.Equal(new Vec3(4f, 4f, 0.1f), saw.Transform.Position);
        Assert.Equal(new Vec2(0f, 1f), saw.direction);
        // The saw moves on at the very next step, without being woken again.
        w.Steps(1);
        Assert.Equal(4.1f, saw.Transform.Position.Y, 3);
    }

    [Fact]
    public void LoneSaw_ShouldTurnOnTheSpotForEver_AndStillSpin()
    {
        // With no track cells beside it the saw has one cell as both limits, so any move would
        // leave the track and every step only flips the direction.
        var w = HazardWorld.Create(["WWWWWW", "W    W", "WS   W", "WWAWWW", "WWWWWW"], "A 1.5 3 1");
        var saw = w.Only<SawScript>("Saw");
        Assert.Equal((1, 1), (saw.lowerLimit, saw.upperLimit));
        Assert.Equal(new Vec3(1.5f, 1.5f, 1.5f), saw.Transform.LocalScale);
        w.Wake();
        // The turn is read from the picture's own transform; the saw's transform carries place and
        // size.
        float spin = saw._transformSawTexture!.Rotation.Z;
        for (int i = 0; i < 5; i++)
        {
            float before = saw.direction.Y;
            w.Steps(1);
            Assert.Equal(new Vec3(2f, 1f, 0.1f), saw.Transform.Position);
            Assert.Equal(-before, saw.direction.Y);
        }
        Assert.NotEqual(spin, saw._transformSawTexture.Rotation.Z);
    }

    [Fact]
    public void Blade_ShouldSpinAt270DegreesASecond_AlsoWhenTheSawStandsStill()
    {
        var w = HazardWorld.Create(HorizontalTrack, "a 1 0 1");
        var saw = w.Only<SawScript>("Saw");
        w.Wake();
        w.Play(2); // on screen from here on: the picture shows the blade's turn every frame
        float before = saw._transformSawTexture!.Rotation.Z;
        w.Play(10);
        // Wrapping the difference keeps it right when the blade passes 360 degrees between the two
        // readings.
        float turned = Euler.Wrap(saw._transformSawTexture.Rotation.Z - before);
        Assert.Equal(SawScript.ROTATION_SPEED * 10 * PlayerWorld.Frame, turned, 1);
        Assert.Equal(new Vec3(4f, 1f, 0.1f), saw.Transform.Position);
    }
}
