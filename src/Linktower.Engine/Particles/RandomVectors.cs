using Linktower.Engine.Mathematics;
using Linktower.Engine.Time;

namespace Linktower.Engine.Particles;

/// <summary>Random directions and points drawn from the scene's seeded random.</summary>
internal static class RandomVectors
{
    /// <summary>A unit vector spread evenly over the sphere.</summary>
    public static Vec3 Direction(this GameRandom random) => random.DirectionInCone(180f);

    /// <summary>A unit vector within <paramref name="degrees"/> of local +z, spread evenly over that cap.</summary>
    public static Vec3 DirectionInCone(this GameRandom random, float degrees)
    {
        var minCos = MathF.Cos(Math.Clamp(degrees, 0f, 180f) * Euler.DEG_TO_RAD);
        var z = random.Range(minCos, 1f);
        var angle = random.Range(0f, 2f * MathF.PI);
        var ring = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vec3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>A point spread evenly over the disc of <paramref name="radius"/> across local x/y.</summary>
    public static Vec3 PointInDisc(this GameRandom random, float radius)
    {
        var r = radius * MathF.Sqrt(random.Value);
        var angle = random.Range(0f, 2f * MathF.PI);
        return new Vec3(r * MathF.Cos(angle), r * MathF.Sin(angle), 0f);
    }
}
