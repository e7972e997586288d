using System.Numerics;

namespace Linktower.Raylib.Rendering;

/// <summary>Where a point lies against the view, in the engine's clip space (depth 0 to w).</summary>
internal static class ClipSpace
{
    /// <summary>One bit for each plane of the view the point lies beyond: left, right, bottom, top, near, far; 0 inside.</summary>
    public static int Outside(Vec3 point, in Matrix4x4 viewProjection) => Outside(Vector4.Transform(new Vector4(point, 1f), viewProjection));

    /// <summary>The same for a point already in clip space.</summary>
    public static int Outside(Vector4 clip) =>
        (clip.X < -clip.W ? 1 : 0) | (clip.X > clip.W ? 2 : 0) | (clip.Y < -clip.W ? 4 : 0)
        | (clip.Y > clip.W ? 8 : 0) | (clip.Z < 0f ? 16 : 0) | (clip.Z > clip.W ? 32 : 0);
}
