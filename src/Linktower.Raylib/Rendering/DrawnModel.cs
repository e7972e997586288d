using System.Numerics;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// The model a renderer is drawn with. An object scaled flat along an axis (a floor flattened at a win) has a model
/// that cannot be inverted, and the normal matrix worked out from it turns every normal into nothing, which lights
/// the object black. Such an axis is drawn a hair long instead, perpendicular to the other two, so the broad faces
/// keep their normals; an object flat along two or three axes has no face to see and is drawn as a speck.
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

        if (flat > 1)
        {
            return Matrix4x4.CreateScale(MIN_AXIS) * Matrix4x4.CreateTranslation(model.Translation);
        }

        // The cross product in x, y, z order keeps the model right-handed.
        var solid = model;
        if (flatX)
        {
            SetAxis(ref solid.M11, ref solid.M12, ref solid.M13, Vec3.Cross(y, z));
        }
        else if (flatY)
        {
            SetAxis(ref solid.M21, ref solid.M22, ref solid.M23, Vec3.Cross(z, x));
        }
        else
        {
            SetAxis(ref solid.M31, ref solid.M32, ref solid.M33, Vec3.Cross(x, y));
        }

        return solid;
    }

    private static void SetAxis(ref float a, ref float b, ref float c, Vec3 direction)
    {
        var axis = Vec3.Normalize(direction) * MIN_AXIS;
        (a, b, c) = (axis.X, axis.Y, axis.Z);
    }
}
