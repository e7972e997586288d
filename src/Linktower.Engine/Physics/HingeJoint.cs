using Linktower.Engine.Scenes;

namespace Linktower.Engine.Physics;

/// <summary>A hinge between this object's body and <see cref="ConnectedBody"/> (or the world). Data only: nothing is simulated.</summary>
public sealed class HingeJoint : Component
{
    /// <summary>The body at the other end; none ties the hinge to the world.</summary>
    public RigidBody? ConnectedBody;

    /// <summary>The hinge point in this object's local space.</summary>
    public Vec3 Anchor;

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vec3 Axis = Vec3.UnitX;

    public bool UseLimits;

    public JointLimits Limits = new(0f, 0f);

    /// <summary>When set, <see cref="ConnectedAnchor"/> follows <see cref="Anchor"/>: the same point, seen from the other end.</summary>
    public bool AutoConfigureConnectedAnchor = true;

    [SceneData]
    private Vec3 _connectedAnchor;

    /// <summary>
    /// The hinge point in the connected body's local space (in world space without a connected body). While
    /// <see cref="AutoConfigureConnectedAnchor"/> is set it is derived from <see cref="Anchor"/> and setting it has no effect.
    /// </summary>
    public Vec3 ConnectedAnchor
    {
        get
        {
            if (!AutoConfigureConnectedAnchor)
            {
                return _connectedAnchor;
            }

            var world = Object.TransformPoint(Anchor);
            return ConnectedBody is { } body ? body.Object.InverseTransformPoint(world) : world;
        }

        set => _connectedAnchor = value;
    }
}
