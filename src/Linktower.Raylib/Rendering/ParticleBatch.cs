using System.Numerics;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Particles;
using Raylib_cs;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// Draws particles as flat squares facing the camera, unlit, in their own colour and alpha, turned by their
/// rotation about the viewing axis. Four vertices each go into rlgl's batch, which is drawn with the default
/// shader at the end: on llvmpipe vertices are the cost, so this is the cheapest shape that reads as confetti.
/// Depth is tested against the scene but not written, so particles never hide each other.
/// </summary>
internal static class ParticleBatch
{
    private const int VERTICES_PER_PARTICLE = 4;

    /// <summary>Draws the systems' particles; the camera's projection and view must be current.</summary>
    public static void Draw(ReadOnlySpan<ParticleSystem> systems, in Matrix4x4 view)
    {
        if (systems.IsEmpty)
        {
            return;
        }

        // The view matrix's columns are the camera's right and up axes in the world.
        var right = new Vec3(view.M11, view.M21, view.M31);
        var up = new Vec3(view.M12, view.M22, view.M32);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            foreach (ref readonly var particle in system.Particles)
            {
                AddQuad(particle, right, up);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void AddQuad(in Particle particle, Vec3 right, Vec3 up)
    {
        var color = ColorConvert.ToRaylib(particle.Color);
        if (color.A == 0 || particle.Size <= 0f)
        {
            return;
        }

        var (sin, cos) = MathF.SinCos(particle.Rotation * Euler.DEG_TO_RAD);
        var half = particle.Size * 0.5f;
        var across = ((right * cos) + (up * sin)) * half;
        var along = ((up * cos) - (right * sin)) * half;
        var p = particle.Position;

        Rlgl.CheckRenderBatchLimit(VERTICES_PER_PARTICLE);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(p - across - along);
        Vertex(p + across - along);
        Vertex(p + across + along);
        Vertex(p - across + along);
        Rlgl.End();
    }

    private static void Vertex(Vec3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
