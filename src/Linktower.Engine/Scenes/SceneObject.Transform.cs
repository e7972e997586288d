using System.Numerics;
using Linktower.Engine.Mathematics;

namespace Linktower.Engine.Scenes;

/// <summary>The transform: local pose against the parent, world pose derived and cached.</summary>
public sealed partial class SceneObject
{
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    /// <summary>Grows whenever this object's world transform may have changed; lets caches (physics bounds) know when to refresh.</summary>
    public int TransformVersion { get; private set; }

    /// <summary>Colliders of this object in the physics world, which hears when the object moves.</summary>
    internal int ColliderCount { get; set; }

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkTransformDirty();
        }
    }

    public Quat LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkTransformDirty();
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vec3 LocalEulerAngles
    {
        get => Euler.FromQuat(_localRotation);
        set => LocalRotation = Euler.ToQuat(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vec3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vec3.Transform(value, Parent.WorldToLocal);
    }

    public Quat Rotation
    {
        get => Parent is null ? _localRotation : Quat.Normalize(Quat.Concatenate(_localRotation, Parent.Rotation));
        set => LocalRotation = Parent is null ? value : Quat.Normalize(Quat.Concatenate(value, Quat.Inverse(Parent.Rotation)));
    }

    /// <summary>World scale along this object's own axes (exact without skew; with skew, the axes' lengths projected on them).</summary>
    public Vec3 LossyScale => Parent is null ? _localScale : ScaleAlong(LocalToWorld, Rotation);

    public Vec3 EulerAngles
    {
        get => Euler.FromQuat(Rotation);
        set => Rotation = Euler.ToQuat(value);
    }

    public Vec3 Right => Vec3.Normalize(Vec3.Transform(Vec3.UnitX, Rotation));

    public Vec3 Up => Vec3.Normalize(Vec3.Transform(Vec3.UnitY, Rotation));

    public Vec3 Forward => Vec3.Normalize(Vec3.Transform(Vec3.UnitZ, Rotation));

    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, LocalToWorld);

    public Vec3 InverseTransformPoint(Vec3 world) => Vec3.Transform(world, WorldToLocal);

    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The scale <paramref name="matrix"/> applies along each axis of <paramref name="rotation"/>, exact when the matrix
    /// holds no skew. Axes pair by direction, not by index: a turned child stretches along its parent's other axes.
    /// </summary>
    private static Vec3 ScaleAlong(Matrix4x4 matrix, Quat rotation)
    {
        var axes = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vec3(
            Vec3.Dot(new Vec3(matrix.M11, matrix.M12, matrix.M13), new Vec3(axes.M11, axes.M12, axes.M13)),
            Vec3.Dot(new Vec3(matrix.M21, matrix.M22, matrix.M23), new Vec3(axes.M21, axes.M22, axes.M23)),
            Vec3.Dot(new Vec3(matrix.M31, matrix.M32, matrix.M33), new Vec3(axes.M31, axes.M32, axes.M33)));
    }

    internal void MarkTransformDirty()
    {
        _worldDirty = true;
        TransformVersion++;
        if (ColliderCount > 0)
        {
            Scene?.Physics.OnObjectMoved(this);
        }
        foreach (var child in _children)
        {
            child.MarkTransformDirty();
        }
    }
}
