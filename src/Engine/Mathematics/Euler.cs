using System.Numerics;

namespace Cellburst.Engine;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y, and back.
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vec3 degrees) =>
        // Yaw (y), pitch (x), roll (z): the roll is applied first, then pitch, then yaw.
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>
    /// Angles of a rotation, each in [0, 360), with the x angle within ±90°: the same rotation as the
    /// angles it was made from, though not always the same three numbers (x = 180 comes back as
    /// y and z turned by 180 instead).
    /// </summary>
    public static Vec3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        // Entries of the rotation matrix R = Ry · Rx · Rz (column vectors): R12 = −sin x,
        // R02 = sin y cos x, R22 = cos y cos x, R10 = cos x sin z, R11 = cos x cos z.
        double r12 = 2 * (qy * qz - qw * qx);
        double r02 = 2 * (qx * qz + qw * qy);
        double r22 = 1 - 2 * (qx * qx + qy * qy);
        double r10 = 2 * (qx * qy + qw * qz);
        double r11 = 1 - 2 * (qx * qx + qz * qz);
        double cosX = Math.Sqrt(r10 * r10 + r11 * r11);
        double x = Math.Atan2(-r12, cosX), y, z;
        if (cosX < 1e-6)
        {
            // Gimbal lock: y and z turn about the same axis; put it all in y.
            double r00 = 1 - 2 * (qy * qy + qz * qz);
            double r01 = 2 * (qx * qy - qw * qz);
            y = r12 < 0 ? Math.Atan2(r01, r00) : Math.Atan2(-r01, r00);
            z = 0;
        }
        else
        {
            y = Math.Atan2(r02, r22);
            z = Math.Atan2(r10, r11);
        }
        return new Vec3(Wrap((float)(x * RadToDegD)), Wrap((float)(y * RadToDegD)), Wrap((float)(z * RadToDegD)));
    }

    private const double RadToDegD = 180.0 / Math.PI;

    /// <summary>An angle in degrees folded into [0, 360), with values within a rounding error of 360 read as 0.</summary>
    public static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        if (d >= 359.9995f) d = 0f;
        return d;
    }
}
