using System.Numerics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Rendering;

/// <summary>
/// A perspective camera. It looks along its object's local +z with local +y up. Screen points are pixels with the
/// origin at the bottom-left and y up, the same space as the input snapshot.
/// </summary>
public sealed class Camera : Component
{
    public const string MAIN_CAMERA_TAG = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearPlane = 0.3f;

    public float FarPlane = 1000f;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Object.Position;
            var rotation = Object.Rotation;
            return Matrix4x4.CreateLookAt(position, position + Vec3.Transform(Vec3.UnitZ, rotation), Vec3.Transform(Vec3.UnitY, rotation));
        }
    }

    /// <summary>Projection into clip space (depth 0 at the near plane, 1 at the far plane) for the given aspect ratio.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Euler.DEG_TO_RAD, aspect, NearPlane, FarPlane);

    public Matrix4x4 ViewProjection(ScreenSize screen) => ViewMatrix * ProjectionMatrix(screen.Aspect);

    /// <summary>The pixel a world point projects to (x, y) and its depth in front of the camera (z, in world units).</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var screen = Scene.Screen;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection(screen));
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vec3((ndcX + 1f) * 0.5f * screen.Width, (ndcY + 1f) * 0.5f * screen.Height, clip.W);
    }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vec2 point)
    {
        var screen = Scene.Screen;
        if (!Matrix4x4.Invert(ViewProjection(screen), out var inverse))
        {
            return new Ray(Object.Position, Object.Forward);
        }

        var ndc = new Vec2((2f * point.X / screen.Width) - 1f, (2f * point.Y / screen.Height) - 1f);
        var near = Unproject(new Vector4(ndc, 0f, 1f), inverse);
        var far = Unproject(new Vector4(ndc, 1f, 1f), inverse);
        return new Ray(near, Vec3.Normalize(far - near));
    }

    private static Vec3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(ndc, inverse);
        return new Vec3(p.X, p.Y, p.Z) / p.W;
    }
}
