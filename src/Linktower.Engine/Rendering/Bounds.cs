/*
 * Keeps only centre and full size; the half size and corners are worked out from them on each
 * access.
 */
using System.Numerics;

namespace Linktower.Engine.Rendering;

/// <summary>An axis-aligned box by centre and full size.</summary>
public readonly record struct Bounds(Vec3 Center, Vec3 Size)
{
    public Vec3 Extents => Size * 0.5f;

    public Vec3 Min => Center - Extents;

    public Vec3 Max => Center + Extents;

    public static Bounds FromMinMax(Vec3 min, Vec3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The axis-aligned box around <paramref name="local"/> transformed by <paramref name="matrix"/>.</summary>
    public static Bounds Transform(Bounds local, Matrix4x4 matrix)
    {
        var center = Vec3.Transform(local.Center, matrix);
        var e = local.Extents;
        // Each matrix row is the image of a local axis. Summing absolute values covers every
        // corner: a unit cube turned 45° about y gets half size 0.354 + 0.354 = 0.707 along x.
        var x = new Vec3(matrix.M11, matrix.M12, matrix.M13) * e.X;
        var y = new Vec3(matrix.M21, matrix.M22, matrix.M23) * e.Y;
        var z = new Vec3(matrix.M31, matrix.M32, matrix.M33) * e.Z;
        var extents = Vec3.Abs(x) + Vec3.Abs(y) + Vec3.Abs(z);
        return new Bounds(center, extents * 2f);
    }
}
