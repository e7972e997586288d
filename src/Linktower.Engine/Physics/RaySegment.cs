namespace Linktower.Engine.Physics;

/// <summary>A ray with the reciprocal of its direction, for box (slab) tests.</summary>
internal readonly struct RaySegment
{
    /// <summary>Direction components smaller than this count as parallel to the axis.</summary>
    public const float TINY = 1e-30f;

    // Stands in for 1/0: finite, so an origin exactly on a slab's plane gives 0 instead of NaN.
    private const float HUGE = 1e30f;

    public RaySegment(Vec3 origin, Vec3 direction)
    {
        Origin = origin;
        Direction = direction;
        InverseDirection = new Vec3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
    }

    public Vec3 Origin { get; }

    public Vec3 Direction { get; }

    public Vec3 InverseDirection { get; }

    /// <summary>
    /// The ray parameters at which the ray enters and leaves the box; it crosses the box when
    /// <paramref name="exit"/> ≥ max(<paramref name="enter"/>, 0). Faces count as inside.
    /// </summary>
    public void Slabs(Vec3 min, Vec3 max, out float enter, out float exit) => Slabs(min, max, out enter, out exit, out _);

    /// <summary>As the overload above, with the axis (0 x, 1 y, 2 z) of the face the ray enters through.</summary>
    public void Slabs(Vec3 min, Vec3 max, out float enter, out float exit, out int axis)
    {
        var t1 = (min - Origin) * InverseDirection;
        var t2 = (max - Origin) * InverseDirection;
        var near = Vec3.Min(t1, t2);
        var far = Vec3.Max(t1, t2);
        axis = near.X >= near.Y && near.X >= near.Z ? 0 : near.Y >= near.Z ? 1 : 2;
        enter = MathF.Max(MathF.Max(near.X, near.Y), near.Z);
        exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
    }

    /// <summary>Whether the ray meets the box within <paramref name="range"/>.</summary>
    public bool Touches(Vec3 min, Vec3 max, float range)
    {
        Slabs(min, max, out var enter, out var exit);
        return exit >= MathF.Max(enter, 0f) && enter <= range;
    }

    private static float Inverse(float d) => MathF.Abs(d) < TINY ? HUGE : 1f / d;
}
