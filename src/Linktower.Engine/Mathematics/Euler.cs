namespace Linktower.Engine.Mathematics;

/// <summary>
/// Euler angles in degrees. A rotation turns about z first, then x, then y, all about the fixed axes;
/// a positive turn about +y takes +z towards +x.
/// </summary>
public static class Euler
{
    public const float DEG_TO_RAD = MathF.PI / 180f;
    public const float RAD_TO_DEG = 180f / MathF.PI;

    public static Quat ToQuat(float x, float y, float z) =>
        Quat.CreateFromYawPitchRoll(y * DEG_TO_RAD, x * DEG_TO_RAD, z * DEG_TO_RAD);

    public static Quat ToQuat(Vec3 degrees) => ToQuat(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The angles (degrees, each in [0, 360)) that <see cref="ToQuat(Vec3)"/> turns back into <paramref name="q"/>.</summary>
    public static Vec3 FromQuat(Quat q)
    {
        q = Quat.Normalize(q);
        // Rotation matrix entries of R = Ry * Rx * Rz (applied z, then x, then y).
        var sinX = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Gimbal lock: fold z into y.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(2f * ((q.W * q.Y) - (q.X * q.Z)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vec3(Normalize(x * RAD_TO_DEG), Normalize(y * RAD_TO_DEG), Normalize(z * RAD_TO_DEG));
    }

    private static float Normalize(float degrees)
    {
        var r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }
}
