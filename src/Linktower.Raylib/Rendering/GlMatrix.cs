using System.Numerics;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// The one place engine matrices become rlgl matrices. System.Numerics matrices act on row vectors, raylib's on
/// column vectors with the same memory order, so every matrix is transposed on the way in; and the engine projects
/// depth to 0..1 while OpenGL clips to −1..1, so projections get their depth remapped (x and y untouched, so the
/// pixels stay exactly the engine camera's).
/// </summary>
internal static class GlMatrix
{
    /// <summary>Maps clip z from 0..w to −w..w: z' = 2z − w.</summary>
    private static readonly Matrix4x4 _zeroToOneDepthToGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>An engine projection (depth 0..1) as an rlgl projection.</summary>
    public static Matrix4x4 Projection(Matrix4x4 zeroToOneProjection) => ToRaylib(zeroToOneProjection * _zeroToOneDepthToGl);

    /// <summary>Pixel space of a render target, origin top-left and y down, as an rlgl projection.</summary>
    public static Matrix4x4 PixelOrtho(int width, int height) =>
        ToRaylib(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f));
}
