/*
 * Checks a blade that circles a pivot at the end of a chain, by comparing it with the circle
 * worked out in OnCircle. Each test builds a room from a settings line giving size, chain length,
 * speed, direction and starting angle, in that order. The blade already stands at its starting
 * angle when the room is built; after Wake, Steps advances the physics that turns it and Play runs
 * whole frames, which also move the links.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Hazards;

public class RotatingSawTests
{
    // The pivot at (5, 5) in an open room.
    private static readonly string[] Room =
    [
        "WWWWWWWWWWW",
        "W         W",
        "W         W",
        "W         W",
        "W         W",
        "W    o    W",
        "W         W",
        "W         W",
        "W         W",
        "WS        W",
        "WWWWWWWWWWW",
    ];

    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    /// <summary>
    /// Angle 0 is straight above the pivot and angles grow clockwise, so radius 3 at 90 degrees
    /// gives (8, 5). The default z is the blade's; links pass their own, -0.95.
    /// </summary>
    private static Vec3 OnCircle(float radius, float degrees, float z = -1f)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vec3(5f + radius * MathF.Sin(a), 5f + radius * MathF.Cos(a), z);
    }

    /// <summary>
    /// 25 steps of 0.02 s are half a second. In the second case speed and direction are both
    /// negative and cancel out: 30 + 45 × 0.5 = 52.5. In the third, 270 + 90 = 360 wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 90f, 1, 0f, 45f)]     // clockwise on screen: from straight up towards +x
    [InlineData(3, -45f, -1, 30f, 52.5f)]
    [InlineData(2, 180f, 0, 270f, 0f)] // direction 0 turns like +1
    public void Blade_ShouldSitOnItsCircleAtItsAngle_WithTheLinksAlongTheArm(int chains, float speed, int direction, float initialAngle, float afterHalfASecond)
    {
        var w = HazardWorld.Create(Room, $"o 1 {chains} {speed} {direction} {initialAngle}");
        var saw = w.Only<RotatingSawScript>("RotatingSaw");
        AssertNear(OnCircle(chains, initialAngle), saw.Transform.Position);
        w.Wake();
        w.Steps(25);
        Assert.Equal(afterHalfASecond, Euler.Wrap(saw.angle), 2);
        AssertNear(OnCircle(chains, saw.angle), saw.Transform.Position);
        Assert.Equal(Euler.Wrap(saw.angle), saw.Transform.Rotation.Z, 2);
        w.Play(1); // the links follow in the frame update
        Assert.Equal(chains, saw.chainList.Length);
        // Link c sits c cells from the pivot, so link 0 is on the pivot itself and the last link
        // is one cell short of the blade. The angle is read again here because the frame may have
        // turned the blade further.
        for (int c = 0; c < chains; c++)
            AssertNear(OnCircle(c, saw.angle, -0.95f), saw.transformChainList[c].Position);
    }

    /// <summary>
    /// Direction 0 turns like +1 but keeps the unmirrored picture of -1, so the two rules cannot
    /// share one sign.
    /// </summary>
    [Theory]
    [InlineData(1, -1f)]
    [InlineData(-1, 1f)]
    [InlineData(0, 1f)]
    public void Picture_ShouldBeMirroredForAClockwiseBlade_AndAlwaysFlipped(int direction, float expectedScaleX)
    {
        var w = HazardWorld.Create(Room, $"o 1.5 2 90 {direction} 0");
        var saw = w.Only<RotatingSawScript>("RotatingSaw");
        Assert.Equal(new Vec3(expectedScaleX * 1.5f, -1.5f, 1.5f), saw.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)] // a chain shorter than nothing is no chain
    public void BladeWithoutAChain_ShouldSpinOnItsPivot(int chains)
    {
        var w = HazardWorld.Create(Room, $"o 1 {chains} 90 1 0");
        var saw = w.Only<RotatingSawScript>("RotatingSaw");
        w.Wake();
        w.Steps(10);
        Assert.Empty(saw.chainList);
        AssertNear(new Vec3(5f, 5f, -1f), saw.Transform.Position);
        // Ten steps are 0.2 s, and 0.2 × 90 = 18 degrees: with radius 0 the angle still runs on
        // while the place stays put.
        Assert.Equal(18f, saw.angle, 3);
    }

    [Fact]
    public void Reset_ShouldBringTheBladeBackToItsFirstAngle()
    {
        var w = HazardWorld.Create(Room, "o 1 3 90 -1 45");
        var saw = w.Only<RotatingSawScript>("RotatingSaw");
        w.Wake();
        w.Steps(40);
        // No step or frame is played after this call, so the reset itself has to put back the
        // blade and its links.
        w.Level.Reset();
        Assert.Equal(45f, saw.angle);
        Assert.Equal(-1, saw.direction);
        AssertNear(OnCircle(3, 45f), saw.Transform.Position);
        for (int c = 0; c < 3; c++) AssertNear(OnCircle(c, 45f, -0.95f), saw.transformChainList[c].Position);
    }
}
