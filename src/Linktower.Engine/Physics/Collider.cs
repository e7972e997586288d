using System.Numerics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Physics;

/// <summary>
/// A shape that ray casts hit, set in its object's local space and posed by the object's world transform. Colliders
/// join the scene's <see cref="PhysicsWorld"/> with their object and leave it when destroyed; a disabled collider,
/// or one on an object inactive in the hierarchy, is passed over by casts.
/// </summary>
public abstract class Collider : Component
{
    [SceneData]
    private Vec3 _center;

    private int _poseVersion;
    private bool _stale = true;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vec3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The world-space axis-aligned box around the posed shape.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return Bounds.FromMinMax(WorldMin, WorldMax);
        }
    }

    /// <summary>The body on this object or its nearest ancestor, or none.</summary>
    public RigidBody? AttachedRigidBody => GetComponentInParent<RigidBody>();

    internal Vec3 WorldMin { get; private set; }

    internal Vec3 WorldMax { get; private set; }

    /// <summary>Grows each time the world shape is recomputed; the broad phase compares it with the one it indexed.</summary>
    internal int Revision { get; private set; }

    /// <summary>Place in the world's list while registered, else −1.</summary>
    internal int WorldSlot { get; set; } = -1;

    /// <summary>Place in the world's list of colliders outside the tree, else −1.</summary>
    internal int LooseSlot { get; set; } = -1;

    /// <summary>Entry in the world's tree while that entry is current, else −1.</summary>
    internal int TreeSlot { get; set; } = -1;

    internal int TreeRevision { get; set; }

    /// <summary>Waiting in the world's list of colliders to refresh before the next cast.</summary>
    internal bool RefreshPending { get; set; }

    /// <summary>Brings the world shape up to date with the object's transform and the shape's settings.</summary>
    internal void Refresh()
    {
        var version = Object.TransformVersion;
        if (!_stale && version == _poseVersion)
        {
            return;
        }

        _stale = false;
        _poseVersion = version;
        Revision++;
        var bounds = UpdateWorldShape(Object.LocalToWorld);
        WorldMin = bounds.Min;
        WorldMax = bounds.Max;
    }

    /// <summary>
    /// The first point where <paramref name="ray"/> (unit direction) enters the posed shape, with the outward normal
    /// there. A ray that starts inside the shape, or only grazes it, does not enter it.
    /// </summary>
    internal abstract bool Intersect(in RaySegment ray, out float distance, out Vec3 normal);

    /// <summary>Recomputes the shape in world space for this transform and returns its bounds.</summary>
    private protected abstract Bounds UpdateWorldShape(in Matrix4x4 localToWorld);

    /// <summary>Sets a shape setting; the world shape is recomputed before the next cast.</summary>
    private protected void SetShape<T>(ref T setting, T value)
    {
        setting = value;
        _stale = true;
        if (WorldSlot >= 0)
        {
            Scene.Physics.MarkForRefresh(this);
        }
    }

    internal override void OnAddedToScene()
    {
        Object.ColliderCount++;
        Scene.Physics.Add(this);
    }

    internal override void OnRemovedFromScene()
    {
        Object.ColliderCount--;
        Scene.Physics.Remove(this);
    }
}
