namespace Linktower.Engine.Physics;

/// <summary>
/// Where a ray with a unit direction first enters a round shape in world space. An origin inside the shape, or a
/// shape behind the origin, gives no hit.
/// </summary>
internal static class RayShapes
{
    public static bool Sphere(Vec3 origin, Vec3 direction, Vec3 center, float radius, out float distance, out Vec3 normal)
    {
        distance = 0f;
        normal = default;
        var offset = origin - center;
        var along = Vec3.Dot(offset, direction);
        var outside = Vec3.Dot(offset, offset) - (radius * radius);
        if (radius <= 0f || outside < 0f || along >= 0f)
        {
            return false;
        }

        var discriminant = (along * along) - outside;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = -along - MathF.Sqrt(discriminant);
        normal = Vec3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    /// <summary>The capsule around the segment <paramref name="end0"/>–<paramref name="end1"/>: the nearest entry into its cylinder or either end sphere.</summary>
    public static bool Capsule(Vec3 origin, Vec3 direction, Vec3 end0, Vec3 end1, float radius, out float distance, out Vec3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        if (radius <= 0f || DistanceSquaredToSegment(origin, end0, end1) < radius * radius)
        {
            return false;
        }

        // From outside, the first entry into the union is the first entry into one of its parts.
        var found = false;
        if (Sphere(origin, direction, end0, radius, out var t, out var n))
        {
            (distance, normal, found) = (t, n, true);
        }

        if (Sphere(origin, direction, end1, radius, out t, out n) && t < distance)
        {
            (distance, normal, found) = (t, n, true);
        }

        if (Cylinder(origin, direction, end0, end1, radius, out t, out n) && t < distance)
        {
            (distance, normal, found) = (t, n, true);
        }

        if (!found)
        {
            distance = 0f;
        }

        return found;
    }

    /// <summary>The side of the finite cylinder around the segment (no end faces: the capsule's spheres cover them).</summary>
    private static bool Cylinder(Vec3 origin, Vec3 direction, Vec3 end0, Vec3 end1, float radius, out float distance, out Vec3 normal)
    {
        distance = 0f;
        normal = default;
        var segment = end1 - end0;
        var length = segment.Length();
        if (length <= 0f)
        {
            return false;
        }

        var axis = segment / length;
        var offset = origin - end0;
        var sideDirection = direction - (axis * Vec3.Dot(direction, axis));
        var sideOffset = offset - (axis * Vec3.Dot(offset, axis));
        var a = Vec3.Dot(sideDirection, sideDirection);
        if (a < 1e-12f)
        {
            return false;
        }

        var b = Vec3.Dot(sideOffset, sideDirection);
        var c = Vec3.Dot(sideOffset, sideOffset) - (radius * radius);
        var discriminant = (b * b) - (a * c);
        if (discriminant < 0f)
        {
            return false;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / a;
        var alongAxis = Vec3.Dot(offset + (direction * t), axis);
        if (t < 0f || alongAxis < 0f || alongAxis > length)
        {
            return false;
        }

        distance = t;
        normal = Vec3.Normalize(sideOffset + (sideDirection * t));
        return true;
    }

    private static float DistanceSquaredToSegment(Vec3 point, Vec3 end0, Vec3 end1)
    {
        var segment = end1 - end0;
        var lengthSquared = segment.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vec3.Dot(point - end0, segment) / lengthSquared, 0f, 1f) : 0f;
        return Vec3.DistanceSquared(point, end0 + (segment * t));
    }
}
