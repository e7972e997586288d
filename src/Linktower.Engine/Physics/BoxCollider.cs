using System.Numerics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider.Center"/> in local space. Casts test it in that local space,
/// so rotated and non-uniformly scaled boxes (sheared ones too) are exact.
/// </summary>
public sealed class BoxCollider : Collider
{
    [SceneData]
    private Vec3 _size = Vec3.One;

    private Matrix4x4 _worldToLocal;
    private Vec3 _localMin;
    private Vec3 _localMax;
    private bool _solid;

    /// <summary>Full size along the local axes; the sign of a component does not matter.</summary>
    public Vec3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    private protected override Bounds UpdateWorldShape(in Matrix4x4 localToWorld)
    {
        var local = new Bounds(Center, Vec3.Abs(_size));
        _localMin = local.Min;
        _localMax = local.Max;
        // A transform scaled to nothing flattens the box away: it cannot be hit.
        _solid = Matrix4x4.Invert(localToWorld, out _worldToLocal);
        return Bounds.Transform(local, localToWorld);
    }

    internal override bool Intersect(in RaySegment ray, out float distance, out Vec3 normal)
    {
        distance = 0f;
        normal = default;
        if (!_solid)
        {
            return false;
        }

        // The local direction keeps the world length per unit, so local ray parameters are world distances.
        var local = new RaySegment(Vec3.Transform(ray.Origin, _worldToLocal), Vec3.TransformNormal(ray.Direction, _worldToLocal));
        local.Slabs(_localMin, _localMax, out var enter, out var exit, out var axis);
        var d = Axis(local.Direction, axis);
        if (enter < 0f || exit < enter || MathF.Abs(d) < RaySegment.TINY)
        {
            return false;
        }

        // The world normal of the local face across axis i is the gradient of local coordinate i: column i of the inverse.
        var gradient = axis switch
        {
            0 => new Vec3(_worldToLocal.M11, _worldToLocal.M21, _worldToLocal.M31),
            1 => new Vec3(_worldToLocal.M12, _worldToLocal.M22, _worldToLocal.M32),
            _ => new Vec3(_worldToLocal.M13, _worldToLocal.M23, _worldToLocal.M33),
        };
        distance = enter;
        normal = Vec3.Normalize(d > 0f ? -gradient : gradient);
        return true;
    }

    private static float Axis(Vec3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
