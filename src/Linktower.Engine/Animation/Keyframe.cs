namespace Linktower.Engine.Animation;

/// <summary>A value of a curve at a time (seconds from the start of the clip).</summary>
public readonly record struct Keyframe(float Time, Vec3 Value)
{
    /// <summary>A key of an <see cref="AnimatedProperty.Active"/> curve.</summary>
    public static Keyframe Flag(float time, bool active) => new(time, active ? Vec3.UnitX : Vec3.Zero);
}
