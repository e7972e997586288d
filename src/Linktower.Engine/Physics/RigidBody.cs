using Linktower.Engine.Scenes;

namespace Linktower.Engine.Physics;

/// <summary>
/// A physical body. Nothing is simulated: a body marks the object that ray hits are attributed to (the colliders on
/// its object and below it, see <see cref="Collider.AttachedRigidBody"/>) and carries its data.
/// </summary>
public sealed class RigidBody : Component
{
    /// <summary>Moved only by its transform, never by forces.</summary>
    public bool IsKinematic;
}
