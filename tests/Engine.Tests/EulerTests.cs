/*
 * Checks the conversion between angles in degrees and quaternions: the order of the three turns,
 * the way back, and the folding of angles into one turn. Angles feeds the tests that compare
 * rotations, while a narrower set of rows checks that the very same angles come back.
 */
using System.Numerics;

namespace Cellburst.Engine.Tests;

public class EulerTests
{
    private static Quaternion About(Vec3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    /// <summary>
    /// Compares what the rotations do to the three axes, not their components, because q and -q are
    /// the same rotation. The tolerance of 2e-4 on a unit vector is about 0.01 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        foreach (var v in new[] { Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ })
        {
            var e = Vec3.Transform(v, expected);
            var a = Vec3.Transform(v, actual);
            Assert.True(Vec3.Distance(e, a) < 2e-4f, $"{v} goes to {e} but the angles give {a}");
        }
    }

    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 }, { 0, 180, 0 }, { 90, 180, 0 }, { 0, 0, 90 }, { 30, 45, 60 }, { -30, 200, 10 },
        { 0, 180, 270 }, { 89.9f, 10, 20 }, { 90, 0, 0 }, { 90, 30, 50 }, { -90, 30, 50 }, { 270, 0, 0 },
        { 180, 0, 0 }, { 120, 250, 330 }, { 45, 0, 180 }, { 10, 359, 1 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void ToQuaternion_ShouldTurnAboutZFirst_ThenX_ThenY(float x, float y, float z)
    {
        // Concatenate applies its first argument first, so this nests as Z, then X, then Y.
        var expected = Quaternion.Concatenate(Quaternion.Concatenate(About(Vec3.UnitZ, z), About(Vec3.UnitX, x)), About(Vec3.UnitY, y));
        AssertSameRotation(expected, Euler.ToQuaternion(new Vec3(x, y, z)));
    }

    /// <summary>
    /// Only the rotation has to match, since different angles can describe the same one: (120, 250,
    /// 330) is also (60, 70, 150).
    /// </summary>
    [Theory]
    [MemberData(nameof(Angles))]
    public void FromQuaternion_ShouldGiveAnglesOfTheSameRotation_InZeroTo360(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vec3(x, y, z));
        var angles = Euler.FromQuaternion(q);
        foreach (float a in new[] { angles.X, angles.Y, angles.Z }) Assert.InRange(a, 0f, 359.9999f);
        AssertSameRotation(q, Euler.ToQuaternion(angles));
    }

    /// <summary>
    /// With x at exactly 90 or 270, y and z turn about the same line and cannot be told apart. The
    /// rows there have z at 0, so the whole turn is expected back in y.
    /// </summary>
    [Theory]
    [InlineData(0, 180, 0)]
    [InlineData(90, 180, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(89.9f, 10, 20)]
    [InlineData(270, 100, 0)]
    [InlineData(0, 0, 359.5f)]
    [InlineData(359.999f, 0, 0)]
    public void FromQuaternion_ShouldGiveBackTheSameAngles_WhenXIsWithinAQuarterTurn(float x, float y, float z)
    {
        var angles = Euler.FromQuaternion(Euler.ToQuaternion(new Vec3(x, y, z)));
        Assert.Equal(Euler.Wrap(x), angles.X, 0.01f);
        Assert.Equal(Euler.Wrap(y), angles.Y, 0.01f);
        Assert.Equal(Euler.Wrap(z), angles.Z, 0.01f);
    }

    [Fact]
    public void FlatPictureAtYaw180_ShouldTurnClockwiseOnScreen_AsItsZAngleGrows()
    {
        // The camera looks along +z with x to the right: "up" of a picture at (0, 180, 30) leans to +x.
        var up = Vec3.Transform(Vec3.UnitY, Euler.ToQuaternion(new Vec3(0, 180, 30)));
        // Turning z by 30 takes up to (-0.5, 0.87, 0), and the half turn about y then flips x to
        // 0.5.
        Assert.True(up.X > 0.49f && up.Y > 0.86f, $"up became {up}");
    }

    /// <summary>
    /// An angle just under 360 must become 0: the tolerance of 1e-3 would not accept 359.9999
    /// there.
    /// </summary>
    [Theory]
    [InlineData(-30, 330)]
    [InlineData(720.5f, 0.5f)]
    [InlineData(359.9999f, 0)]
    [InlineData(360, 0)]
    public void Wrap_ShouldFoldIntoZeroTo360(float degrees, float expected) => Assert.Equal(expected, Euler.Wrap(degrees), 1e-3f);
}
