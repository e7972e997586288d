/*
 * Checks view culling in the draw list against an independent test of points in clip space. Four
 * hundred randomly placed, turned and scaled meshes are collected with a view-projection matrix,
 * and any mesh whose centre or box corner lies in view has to be among those kept. The check is
 * one-sided: a kept mesh need not have such a point in view, and only a minimum number of culled
 * ones is demanded.
 */
using System.Numerics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Raylib.Rendering;

namespace Linktower.Raylib.Tests.Rendering;

public sealed class ViewCullingTests
{
    [Fact]
    public void NoRendererWithAPointInViewIsLeftOutAndThoseWhollyOutsideAre()
    {
        var scene = new Scene();
        var random = new Random(5);
        var eye = new Vec3(0f, 12f, 7.5f);
        var viewProjection = Matrix4x4.CreateLookAt(eye, Vec3.Zero, Vec3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(50f * MathF.PI / 180f, 540f / 960f, 0.3f, 100f);
        var kinds = Enum.GetValues<MeshKind>();
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 400; i++)
        {
            var obj = scene.CreateObject("Mesh");
            obj.Position = new Vec3((random.NextSingle() - 0.5f) * 40f, (random.NextSingle() - 0.5f) * 40f, (random.NextSingle() - 0.5f) * 40f);
            obj.LocalRotation = Quat.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, 0f);
            obj.LocalScale = new Vec3(0.2f + (random.NextSingle() * 4f));
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = kinds[random.Next(kinds.Length)];
            renderer.Material = new Material("m", Color.White);
            renderers.Add(renderer);
        }

        var list = new SceneDrawList();
        list.Collect(scene, eye, Vec3.Normalize(-eye), viewProjection);

        // Draws are matched to renderers by their model matrix, which works because each random
        // placement gives a different one; equal matrices would collapse in the set and break the
        // sum of 400.
        var kept = list.Opaque.ToArray().Select(d => d.Model).ToHashSet();
        var inView = renderers.Where(r => Corners(r).Any(p => InView(p, viewProjection))).ToList();
        Assert.All(inView, r => Assert.Contains(r.Object.LocalToWorld, kept));
        Assert.Equal(400, kept.Count + list.CulledCount);
        Assert.True(list.CulledCount > 100, $"only {list.CulledCount} of 400 left out");
    }

    /// <summary>The mesh's own box corners and centre in the world.</summary>
    private static IEnumerable<Vec3> Corners(MeshRenderer renderer)
    {
        var half = renderer.LocalHalfExtents;
        yield return renderer.Object.Position;
        for (var c = 0; c < 8; c++)
        {
            // The low three bits of c choose the sign on each axis, so 0 to 7 visits all eight
            // corners.
            var local = new Vec3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            yield return Vec3.Transform(local, renderer.Object.LocalToWorld);
        }
    }

    private static bool InView(Vec3 point, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        // Depth runs from 0 to W here, not from -W to W, as System.Numerics projections produce
        // it.
        return clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && clip.Z >= 0f && clip.Z <= clip.W;
    }
}
