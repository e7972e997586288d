using Linktower.Engine.Scenes;

namespace Linktower.Engine.Physics;

/// <summary>
/// Where a ray first met a collider. A cast that misses leaves the default value, whose references are null.
/// </summary>
public readonly struct RayHit
{
    public RayHit(Collider collider, Vec3 point, float distance, Vec3 normal)
    {
        Collider = collider;
        Object = collider.Object;
        Body = collider.AttachedRigidBody;
        Point = point;
        Distance = distance;
        Normal = normal;
    }

    public Collider Collider { get; }

    /// <summary>The collider's object.</summary>
    public SceneObject Object { get; }

    /// <summary>The body on the collider's object or its nearest ancestor, or none.</summary>
    public RigidBody? Body { get; }

    public Vec3 Point { get; }

    /// <summary>From the ray's origin to <see cref="Point"/>, in world units.</summary>
    public float Distance { get; }

    /// <summary>The unit surface normal at <see cref="Point"/>, facing the ray.</summary>
    public Vec3 Normal { get; }

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Point} ({Distance})";
}
