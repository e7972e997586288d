using System.Numerics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: a cylinder along the local axis <see cref="Direction"/> capped by
/// half spheres, <see cref="Height"/> long from end to end (caps included). It stays a true capsule under any scale:
/// its length follows the scale along its axis, its radius the larger scale across it; a capsule shorter than its
/// diameter is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SceneData]
    private float _radius = 0.5f;

    [SceneData]
    private float _height = 2f;

    [SceneData]
    private int _direction = 1;

    private Vec3 _end0;
    private Vec3 _end1;
    private float _worldRadius;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>Length from end to end, caps included.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>The local axis the capsule lies along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => _direction;
        set => SetShape(ref _direction, value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule's direction is 0 (x), 1 (y) or 2 (z)"));
    }

    private protected override Bounds UpdateWorldShape(in Matrix4x4 localToWorld)
    {
        var (along, across1, across2) = _direction switch
        {
            0 => (Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ),
            1 => (Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ),
            _ => (Vec3.UnitZ, Vec3.UnitX, Vec3.UnitY),
        };
        var axis = Vec3.TransformNormal(along, localToWorld);
        var axisScale = axis.Length();
        var radiusScale = MathF.Max(Vec3.TransformNormal(across1, localToWorld).Length(), Vec3.TransformNormal(across2, localToWorld).Length());
        _worldRadius = MathF.Abs(_radius) * radiusScale;
        var halfSegment = MathF.Max((0.5f * MathF.Abs(_height) * axisScale) - _worldRadius, 0f);
        var center = Vec3.Transform(Center, localToWorld);
        var offset = axisScale > 0f ? axis * (halfSegment / axisScale) : Vec3.Zero;
        _end0 = center - offset;
        _end1 = center + offset;
        var reach = new Vec3(_worldRadius);
        return Bounds.FromMinMax(Vec3.Min(_end0, _end1) - reach, Vec3.Max(_end0, _end1) + reach);
    }

    internal override bool Intersect(in RaySegment ray, out float distance, out Vec3 normal) =>
        RayShapes.Capsule(ray.Origin, ray.Direction, _end0, _end1, _worldRadius, out distance, out normal);
}
