/*
 * Adds and subtracts whole-number cell coordinates component by component, with equality by value.
 */
namespace Linktower.Engine.Mathematics;

/// <summary>Integer 3-vector, for cell coordinates.</summary>
public readonly record struct Vec3i(int X, int Y, int Z)
{
    public static Vec3i operator +(Vec3i a, Vec3i b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vec3i operator -(Vec3i a, Vec3i b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>
    /// Floats hold integers exactly up to 16,777,216 in magnitude; larger coordinates may round.
    /// </summary>
    public Vec3 ToVec3() => new(X, Y, Z);
}
