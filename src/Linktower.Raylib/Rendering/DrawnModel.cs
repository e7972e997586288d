using System.Numerics;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// The model a renderer is drawn with. An object scaled flat along an axis (a floor flattened at a win) has a model
/// that cannot be inverted, and the normal matrix worked out from it turns every normal into nothing, which lights
/// the object black. Such an axis is drawn a hair long instead, perpendicular to the other two, so the broad faces
/// keep their normals; an object flat along two or three axes (or whose other two lie in one line) has no face to
/// see and is drawn as a speck.
/// </summary>
internal static class DrawnModel
{
    /// <summary>The least length, in world units, an axis of a drawn model keeps: far below a pixel.</summary>
    public const float MIN_AXIS = 1e-4f;

    public static Matrix4x4 Of(in Matrix4x4 model)
    {
        var x = new Vec3(model.M11, model.M12, model.M13);
        var y = new Vec3(model.M21, model.M22, model.M23);
        var z = new Vec3(model.M31, model.M32, model.M33);
        const float MIN_SQUARED = MIN_AXIS * MIN_AXIS;
        var flatX = x.LengthSquared() < MIN_SQUARED;
        var flatY = y.LengthSquared() < MIN_SQUARED;
        var flatZ = z.LengthSquared() < MIN_SQUARED;
        var flat = (flatX ? 1 : 0) + (flatY ? 1 : 0) + (flatZ ? 1 : 0);
        if (flat == 0)
        {
            return model;
        }

        // The cross product in x, y, z order keeps the model right-handed.
        var across = flatX ? Vec3.Cross(y, z) : flatY ? Vec3.Cross(z, x) : Vec3.Cross(x, y);
        if (flat > 1 || across.LengthSquared() < MIN_SQUARED * MIN_SQUARED)
        {
            return Matrix4x4.CreateScale(MIN_AXIS) * Matrix4x4.CreateTranslation(model.Translation);
        }

        var axis = Vec3.Normalize(across) * MIN_AXIS;
        var solid = model;
        if (flatX)
        {
            (solid.M11, solid.M12, solid.M13) = (axis.X, axis.Y, axis.Z);
        }
        else if (flatY)
        {
            (solid.M21, solid.M22, solid.M23) = (axis.X, axis.Y, axis.Z);
        }
        else
        {
            (solid.M31, solid.M32, solid.M33) = (axis.X, axis.Y, axis.Z);
        }

        return solid;
    }
}
