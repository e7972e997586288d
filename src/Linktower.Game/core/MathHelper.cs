using Linktower.Engine.Mathematics;
using Linktower.Engine.Scenes;

namespace Linktower.Core;

/// <summary>
/// Angles, circles, remapping and nearest-point searches. Trigonometric results are in radians, rotations and
/// the angles of <see cref="AngleBetween"/> in degrees.
/// </summary>
public static class MathHelper
{
    public const float RAD_TO_DEG = 57.29578f;

    /// <summary>Two angles closer than this, in degrees, are a tie: quaternions give back angles a hair off the exact value.</summary>
    private const float ANGLE_TIE = 1e-3f;

    /// <summary>The angle in degrees (−180 to 180) from the +x axis to <paramref name="vec2"/> − <paramref name="vec1"/>, negative below the axis.</summary>
    public static float AngleBetween(Vec2 vec1, Vec2 vec2) => SignedAngleFromX(vec2 - vec1, vec2.Y < vec1.Y);

    /// <summary>The same angle in the board's x/z plane: from +x to the step's (x, z), negative towards −z.</summary>
    public static float AngleBetween3D(Vec3 vec1, Vec3 vec2) => SignedAngleFromX(new Vec2(vec2.X - vec1.X, vec2.Z - vec1.Z), vec2.Z < vec1.Z);

    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        from2 + ((value - from1) / (to1 - from1) * (to2 - from2));

    /// <summary>The unit vector from <paramref name="from"/> towards <paramref name="target"/>; the zero vector when they coincide.</summary>
    public static Vec3 DirectionTo(Vec3 from, Vec3 target)
    {
        var d = target - from;
        var length = d.Length();
        return length > 0f ? d / length : Vec3.Zero;
    }

    public static Vec3 PerpendicularVector2D(Vec3 vector, bool left) =>
        left ? new Vec3(vector.Y, -vector.X, 0f) : new Vec3(-vector.Y, vector.X, 0f);

    /// <summary><paramref name="direction"/> turned by <paramref name="angle"/> degrees about z (positive turns +x towards +y).</summary>
    public static Vec3 RotateDirectionByAngle(Vec3 direction, float angle) =>
        Vec3.Transform(direction, Quat.CreateFromAxisAngle(Vec3.UnitZ, angle * Euler.DEG_TO_RAD));

    public static Quat LookAt2D(Vec3 from, Vec3 target) =>
        Euler.ToQuat(0f, 0f, (MathF.Atan2(from.Y - target.Y, from.X - target.X) * RAD_TO_DEG) - 90f);

    public static float AngleOnCircle(Vec2 circleCenter, Vec2 pointOnCircle) =>
        MathF.Atan2(pointOnCircle.Y - circleCenter.Y, pointOnCircle.X - circleCenter.X);

    public static float AngleOnCircle3D(Vec3 circleCenter, Vec3 point) => MathF.Atan2(point.Z - circleCenter.Z, point.X - circleCenter.X);

    /// <summary>The point on the circle one frame's turn at <paramref name="angularVelocity"/> (radians a second) on from <paramref name="angleOnCircle"/>.</summary>
    public static Vec3 MoveInCircle(Vec3 circleCenter, float radius, float angleOnCircle, float angularVelocity, bool clockWise)
    {
        var turn = angularVelocity * Scene.Active.Time.DeltaTime;
        var a = clockWise ? angleOnCircle - turn : angleOnCircle + turn;
        return new Vec3(circleCenter.X + (MathF.Cos(a) * radius), circleCenter.Y + (MathF.Sin(a) * radius), 0f);
    }

    /// <summary>A point of the unit circle about <paramref name="circleCenter"/> in the x/z plane, at height 0.</summary>
    public static Vec3 MoveInCircleByAngle3D(Vec3 circleCenter, float startAngle, float angle) =>
        new(circleCenter.X + MathF.Cos(startAngle + angle), 0f, circleCenter.Z + MathF.Sin(startAngle + angle));

    public static Vec3 PointOnCircle(Vec3 circleCenter, float angle) =>
        new(circleCenter.X + MathF.Cos(angle), circleCenter.Y + MathF.Sin(angle), 0f);

    public static Vec3 PointOnCircle3D(Vec3 circleCenter, float angle) =>
        new(circleCenter.X + MathF.Cos(angle), 0f, circleCenter.Z + MathF.Sin(angle));

    /// <summary>The unit vector in the x/z plane turned <paramref name="angle"/> radians on from the direction of <paramref name="vector"/>.</summary>
    public static Vec3 RotateByAngle(Vec3 vector, float angle)
    {
        var a = MathF.Atan2(vector.Z, vector.X);
        return new Vec3(MathF.Cos(a + angle), 0f, MathF.Sin(a + angle));
    }

    /// <summary>The object nearest to <paramref name="referencePoint"/> among those strictly closer than <paramref name="maxDistance"/>; the first wins a tie.</summary>
    public static SceneObject? GetClosest(Vec3 referencePoint, SceneObject[] objects, float maxDistance)
    {
        SceneObject? closest = null;
        var best = maxDistance;
        foreach (var obj in objects)
        {
            var distance = Vec3.Distance(referencePoint, obj.Position);
            if (distance < best)
            {
                best = distance;
                closest = obj;
            }
        }

        return closest;
    }

    /// <summary>The point nearest to <paramref name="referencePoint"/>, the first winning a tie; (−∞, −∞, −∞) when there is none.</summary>
    public static Vec3 GetClosest(Vec3 referencePoint, Vec3[] objects)
    {
        var closest = new Vec3(float.NegativeInfinity);
        var best = float.PositiveInfinity;
        foreach (var point in objects)
        {
            var distance = Vec3.DistanceSquared(referencePoint, point);
            if (distance < best)
            {
                best = distance;
                closest = point;
            }
        }

        return closest;
    }

    /// <summary>The same angle in [0, 360).</summary>
    public static float NormalizeAngle(float eulerAngle)
    {
        var r = eulerAngle % 360f;
        return r < 0f ? r + 360f : r;
    }

    /// <summary>
    /// Clamps <paramref name="angle"/> to [<paramref name="min"/>, <paramref name="max"/>] taken in the turn of the
    /// circle that is centred on the window, so 370 fits (−10, 10) as it stands and 200 goes to 350.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        var turns = (int)MathF.Floor((angle - (((min + max) * 0.5f) - 180f)) / 360f);
        var start = turns * 360f;
        return Math.Clamp(angle, start + min, start + max);
    }

    /// <summary>The rotation about z rounded to a multiple of <paramref name="anglePrecision"/> degrees; a tie goes up.</summary>
    public static Quat RoundRotation2D(Quat rotation, float anglePrecision)
    {
        var z = Euler.FromQuat(rotation).Z;
        var low = MathF.Floor(z / anglePrecision) * anglePrecision;
        var high = MathF.Ceiling(z / anglePrecision) * anglePrecision;
        var snapped = z - low < high - z - ANGLE_TIE ? low : high;
        return Euler.ToQuat(0f, 0f, snapped);
    }

    private static float SignedAngleFromX(Vec2 d, bool negative)
    {
        var length = d.Length();
        var angle = length < 1e-15f ? 0f : MathF.Acos(Math.Clamp(d.X / length, -1f, 1f)) * RAD_TO_DEG;
        return negative ? -angle : angle;
    }
}
