using System.Numerics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Physics;

/// <summary>
/// A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>. It stays a sphere under any scale: the
/// radius grows with the object's largest axis scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    [SceneData]
    private float _radius = 0.5f;

    private Vec3 _worldCenter;
    private float _worldRadius;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    private protected override Bounds UpdateWorldShape(in Matrix4x4 localToWorld)
    {
        _worldCenter = Vec3.Transform(Center, localToWorld);
        var largestScale = MathF.Max(
            MathF.Max(Vec3.TransformNormal(Vec3.UnitX, localToWorld).Length(), Vec3.TransformNormal(Vec3.UnitY, localToWorld).Length()),
            Vec3.TransformNormal(Vec3.UnitZ, localToWorld).Length());
        _worldRadius = MathF.Abs(_radius) * largestScale;
        return new Bounds(_worldCenter, new Vec3(2f * _worldRadius));
    }

    internal override bool Intersect(in RaySegment ray, out float distance, out Vec3 normal) =>
        RayShapes.Sphere(ray.Origin, ray.Direction, _worldCenter, _worldRadius, out distance, out normal);
}
