using Linktower.Engine.Rendering;

namespace Linktower.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vec3 Position;

    /// <summary>World units per second.</summary>
    public Vec3 Velocity;

    /// <summary>Edge length in world units.</summary>
    public float Size;

    /// <summary>Turn about the viewing axis, in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    public Color Color;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}
