using System.Numerics;

namespace Linktower.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>Turns the object so that its local +z points at <paramref name="target"/>, its +y as near <paramref name="worldUp"/> as it can be.</summary>
    public void LookAt(Vec3 target, Vec3 worldUp)
    {
        var forward = Vec3.Normalize(target - Position);
        var right = Vec3.Normalize(Vec3.Cross(worldUp, forward));
        var up = Vec3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        Rotation = Quat.Normalize(Quat.CreateFromRotationMatrix(basis));
    }
}
