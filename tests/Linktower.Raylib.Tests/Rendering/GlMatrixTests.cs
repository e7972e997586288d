/*
 * Checks that GlMatrix converts System.Numerics matrices, which work on row vectors, so that
 * OpenGL moves points the same way. Each test applies the converted matrix as OpenGL would and
 * compares the result with the engine's or with known corner positions.
 */
using System.Numerics;
using Linktower.Engine.Mathematics;
using Linktower.Raylib.Rendering;

namespace Linktower.Raylib.Tests.Rendering;

public sealed class GlMatrixTests
{
    /// <summary>What OpenGL does with an rlgl matrix: column vectors, read in raylib's memory order.</summary>
    private static Vector4 ApplyAsGl(Matrix4x4 rlglMatrix, Vector4 v) => Vector4.Transform(v, Matrix4x4.Transpose(rlglMatrix));

    /// <summary>
    /// The two distances are the near and far planes. System.Numerics maps them to depths 0 and 1,
    /// while OpenGL expects -1 and 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void ProjectionKeepsTheEnginePixelsAndMapsDepthToTheGlRange(float distance, float expectedDepth)
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(60f * Euler.DEG_TO_RAD, 0.5625f, 0.3f, 1000f);
        // X and Y grow with the distance, so the point stays at the same place on screen at both
        // depths. Z is negative because the view looks along -Z.
        var point = new Vector4(0.2f * distance, -0.1f * distance, -distance, 1f);
        var engine = Vector4.Transform(point, projection);
        var gl = ApplyAsGl(GlMatrix.Projection(projection), point);

        Assert.Equal(engine.X / engine.W, gl.X / gl.W, 5);
        Assert.Equal(engine.Y / engine.W, gl.Y / gl.W, 5);
        Assert.Equal(expectedDepth, gl.Z / gl.W, 3);
    }

    [Fact]
    public void ModelMatricesMovePointsTheSameWayAfterConversion()
    {
        // With row vectors the leftmost matrix acts first: scale, then turn, then move.
        var model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, -1f, 5f);
        var point = new Vector4(1f, 2f, 3f, 1f);

        Assert.Equal(Vector4.Transform(point, model), ApplyAsGl(GlMatrix.ToRaylib(model), point));
    }

    [Fact]
    public void PixelOrthoPutsTheOriginAtTheTopLeft()
    {
        var ortho = GlMatrix.PixelOrtho(540, 960);

        Assert.Equal(new Vector2(-1f, 1f), Ndc(ApplyAsGl(ortho, new Vector4(0f, 0f, 0f, 1f))));
        Assert.Equal(new Vector2(1f, -1f), Ndc(ApplyAsGl(ortho, new Vector4(540f, 960f, 0f, 1f))));
    }

    private static Vector2 Ndc(Vector4 clip) => new(clip.X / clip.W, clip.Y / clip.W);
}
