/*
 * Checks the culling in StaticGeometry against answers worked out separately in the test. A seeded
 * set of boxes goes through Build and then Cull, and the indices left in the chunks are compared
 * with what rays from the same eye hit in the box list. Nearest finds the first surface along a
 * ray, and Covered with InTriangle asks whether an emitted triangle contains that point. Smaller
 * cases test the hiding rule alone, a box wholly behind another, and the split into chunks after
 * Build without Cull.
 */
using System.Numerics;
using Linktower.Raylib.Rendering;

namespace Linktower.Raylib.Tests.Rendering;

public sealed class StaticGeometryTests
{
    private static readonly Vec3 _eye = new(0f, 12f, 7.5f);

    /// <summary>A tower of storeys with ledges, a board of blocks and tiles on top, and a few turned boxes: the game's static scene and worse.</summary>
    private static StaticBox[] Scene(int seed)
    {
        // One generator supplies places, sizes, turns and colours, so adding a box earlier in the
        // list changes the random ones after it. The same seed gives the same scene again.
        var random = new Random(seed);
        var boxes = new List<StaticBox>();
        // Scales first, then turns, then moves, so each model maps a cube of side 1 about the
        // origin onto the box. Nearest relies on this when it tests against -0.5 and 0.5.
        void Add(Vec3 centre, Vec3 size, float yaw = 0f) =>
            boxes.Add(new StaticBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre), new Color(random.NextSingle(), 0.5f, 0.5f)));

        for (var storey = 1; storey < 12; storey++)
        {
            Add(new Vec3(0f, 0.8f - (2f * storey), 0f), new Vec3(7.6f, 1.6f, 9.6f));
            Add(new Vec3(0f, 0.1f - (2f * storey), 0f), new Vec3(8.2f, 0.2f, 10.2f));
        }

        for (var x = -2; x <= 2; x++)
        {
            for (var z = -3; z <= 3; z++)
            {
                Add(new Vec3(x, 0.45f, z), new Vec3(1f, 0.9f, 1f));
                Add(new Vec3(x, 0.95f, z), new Vec3(1f, 0.1f, 1f));
            }
        }

        for (var i = 0; i < 6; i++)
        {
            Add(new Vec3((random.NextSingle() * 8f) - 4f, 1f + (random.NextSingle() * 3f), (random.NextSingle() * 8f) - 4f),
                new Vec3(0.3f + random.NextSingle(), 0.3f + random.NextSingle(), 0.3f + random.NextSingle()), random.NextSingle() * 3f);
        }

        return [.. boxes];
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 2.5f)]
    [InlineData(3, -4f)]
    public void EveryPointTheEyeSeesFirstLiesOnAnEmittedTriangle(int seed, float eyeShift)
    {
        var boxes = Scene(seed);
        var eye = _eye + new Vec3(eyeShift, -eyeShift, 0f);
        var view = Matrix4x4.CreateLookAt(eye, new Vec3(0f, 1.6f, 0.6f), Vec3.UnitY);
        var viewProjection = view * Matrix4x4.CreatePerspectiveFieldOfView(50f * MathF.PI / 180f, 540f / 960f, 0.3f, 1000f);
        Matrix4x4.Invert(viewProjection, out var inverse);
        var geometry = new StaticGeometry();
        geometry.Build(boxes);
        geometry.Cull(eye, viewProjection, 0.3f);

        var emitted = geometry.Chunks.ToArray().Sum(c => c.IndexCount);
        var all = geometry.Chunks.ToArray().Sum(c => c.VertexCount);
        var random = new Random(seed);
        var seen = 0;
        for (var sample = 0; sample < 4000; sample++)
        {
            var ndc = new Vec2((random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f);
            // Depth 1 is the far plane in this projection. Dividing by W turns the unprojected
            // point into a world position, which gives the ray through that spot on the screen.
            var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
            var direction = Vec3.Normalize((new Vec3(far.X, far.Y, far.Z) / far.W) - eye);
            if (Nearest(boxes, eye, direction) is not { } hit)
            {
                continue;
            }

            seen++;
            Assert.True(Covered(geometry, eye + (direction * hit)), $"sample {sample}: the point {eye + (direction * hit)} the eye sees is not drawn");
        }

        // Rays that miss are skipped, so without this floor a view that met few boxes would pass
        // with little tested.
        Assert.True(seen > 1500, $"only {seen} samples met a box");
        // With two triangles a cell, an uncut face has 6 indices to 4 vertices, and a finely cut
        // one nears 6 to each vertex. A total under two per vertex therefore needs cells of the
        // large faces to be dropped.
        Assert.True(emitted < all * 2, $"{emitted} indices of {all} vertices: the hidden tops were not culled");
    }

    /// <summary>
    /// The box spans y 0 to 1 and the point lies at y -0.5. From height 5, z 0.5 crosses the box at
    /// z 0.36 to 0.45 and is hidden, while x 3 passes at x 2.18 to 2.73, outside the side at 1. An
    /// eye inside the box or below it is not hidden from the point.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, true)]
    [InlineData(0f, 5f, 0.5f, true)]
    [InlineData(0f, 0.5f, 0f, false)]
    [InlineData(3f, 5f, 0f, false)]
    [InlineData(0f, -0.5f, 0f, false)]
    public void ABoxHidesWhatLiesBehindItsInsideOnly(float x, float eyeHeight, float z, bool hidden)
    {
        var (min, max) = (new Vec3(-1f, 0f, -1f), new Vec3(1f, 1f, 1f));
        Assert.Equal(hidden, StaticGeometry.Hides(min, max, new Vec3(0f, eyeHeight, 0f), new Vec3(x, -0.5f, z)));
    }

    /// <summary>
    /// A small box in view behind a large one draws nothing: straight on, at a slant, and under a slab that reaches
    /// behind the eye (which projects to no bounds on screen).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f, 0f, 0f, 0f, 3f, 6f, 6f, 0.5f, 0f, 0f, -2f)]
    [InlineData(2f, 1f, 10f, 0f, 0f, 0f, 0f, 0f, 3f, 6f, 6f, 0.5f, 0f, 0f, -2f)]
    [InlineData(0f, 3f, 0f, 0f, 0f, -3f, 0f, 0f, 0f, 40f, 1f, 40f, 0f, -3f, -3f)]
    public void ABoxBehindALargerOneDrawsNothing(float eyeX, float eyeY, float eyeZ, float atX, float atY, float atZ,
        float wallX, float wallY, float wallZ, float wallWidth, float wallHeight, float wallDepth, float hiddenX, float hiddenY, float hiddenZ)
    {
        var eye = new Vec3(eyeX, eyeY, eyeZ);
        var hidden = new Vec3(hiddenX, hiddenY, hiddenZ);
        var boxes = new[]
        {
            new StaticBox(Matrix4x4.CreateScale(wallWidth, wallHeight, wallDepth) * Matrix4x4.CreateTranslation(wallX, wallY, wallZ), Color.White),
            new StaticBox(Matrix4x4.CreateTranslation(hidden), Color.White),
        };
        var view = Matrix4x4.CreateLookAt(eye, new Vec3(atX, atY, atZ), Vec3.UnitY);
        var viewProjection = view * Matrix4x4.CreatePerspectiveFieldOfView(50f * MathF.PI / 180f, 540f / 960f, 0.3f, 1000f);
        // The hidden box's centre must be inside the view, or its triangles could be missing
        // because they are off screen and not because the large box covers them.
        Assert.Equal(0, ClipSpace.Outside(hidden, viewProjection));
        var geometry = new StaticGeometry();
        geometry.Build(boxes);
        geometry.Cull(eye, viewProjection, 0.3f);

        var positions = geometry.Positions;
        var chunk = geometry.Chunks[0];
        var onHidden = 0;
        for (var i = 0; i < chunk.IndexCount; i += 3)
        {
            var near = true;
            for (var corner = 0; corner < 3; corner++)
            {
                // Corners of the unit box lie 0.87 from its centre, so all of its triangles pass
                // the limit of 1. The large box stays at least 2.5 away in these cases. Indices
                // count from the chunk's first vertex, hence the addition.
                near &= Vec3.Distance(positions[chunk.FirstVertex + chunk.Indices[i + corner]], hidden) < 1f;
            }

            onHidden += near ? 1 : 0;
        }

        // Guards against a pass in which culling dropped everything.
        Assert.True(chunk.IndexCount > 0, "the large box draws nothing either");
        Assert.Equal(0, onHidden);
    }

    [Fact]
    public void FacesAreCutIntoCellsAndLargeSetsSplitIntoChunksOfUshortIndices()
    {
        var boxes = Enumerable.Range(0, 300).Select(i => new StaticBox(Matrix4x4.CreateScale(9f) * Matrix4x4.CreateTranslation(i * 10f, 0f, 0f), Color.White)).ToArray();
        var geometry = new StaticGeometry();
        geometry.Build(boxes);

        // Six divisions each way: 6 faces of 7 × 7 grid points.
        Assert.Equal(300 * 6 * 49, geometry.VertexCount);
        // The 88,200 vertices are more than the 65,536 a ushort can number, so one chunk cannot
        // hold them.
        Assert.True(geometry.ChunkCount > 1);
        Assert.All(geometry.Chunks.ToArray(), c => Assert.InRange(c.VertexCount, 1, StaticGeometry.CHUNK_VERTICES));
        Assert.Equal(300, geometry.Chunks.ToArray().Sum(c => c.BoxCount));
    }

    /// <summary>The distance along the ray to the nearest box surface, by slab tests in each box's own space.</summary>
    private static float? Nearest(StaticBox[] boxes, Vec3 origin, Vec3 direction)
    {
        float? nearest = null;
        foreach (var box in boxes)
        {
            Matrix4x4.Invert(box.Model, out var toLocal);
            var o = Vec3.Transform(origin, toLocal);
            // The direction is not normalised again after the transform, so distances along the
            // ray stay in world units even for scaled boxes.
            var d = Vec3.TransformNormal(direction, toLocal);
            var enter = float.NegativeInfinity;
            var exit = float.PositiveInfinity;
            for (var axis = 0; axis < 3; axis++)
            {
                // For a unit cube at the origin, an eye at z 10 looking down -z gets 10.5 and 9.5,
                // so it enters at 9.5. A direction of zero on an axis gives infinities, which
                // leave the ray unlimited if it runs between the two faces and reject it if it
                // runs outside them.
                var t0 = (-0.5f - o[axis]) / d[axis];
                var t1 = (0.5f - o[axis]) / d[axis];
                enter = MathF.Max(enter, MathF.Min(t0, t1));
                exit = MathF.Min(exit, MathF.Max(t0, t1));
            }

            // A box around the origin or behind it has an entry at or below zero and is passed
            // over.
            if (enter <= exit && enter > 0f && (nearest is null || enter < nearest))
            {
                nearest = enter;
            }
        }

        return nearest;
    }

    /// <summary>
    /// Looks only at corners named by the chunks' indices, since vertices of culled triangles may
    /// still be in Positions. A triangle of any box counts, not just of the box the ray met.
    /// </summary>
    private static bool Covered(StaticGeometry geometry, Vec3 point)
    {
        var positions = geometry.Positions;
        foreach (var chunk in geometry.Chunks)
        {
            for (var i = 0; i < chunk.IndexCount; i += 3)
            {
                var a = positions[chunk.FirstVertex + chunk.Indices[i]];
                var b = positions[chunk.FirstVertex + chunk.Indices[i + 1]];
                var c = positions[chunk.FirstVertex + chunk.Indices[i + 2]];
                if (InTriangle(point, a, b, c))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool InTriangle(Vec3 p, Vec3 a, Vec3 b, Vec3 c)
    {
        const float TOLERANCE = 2e-3f;
        var normal = Vec3.Cross(b - a, c - a);
        // The length of the cross product is twice the triangle's area, and the same factor in u
        // and v cancels it. A triangle without area gives NaN, which fails the last comparison and
        // returns false.
        var area = normal.Length();
        normal /= area;
        if (MathF.Abs(Vec3.Dot(p - a, normal)) > TOLERANCE)
        {
            return false;
        }

        // u, v and w are the weights of a, b and c and sum to 1. The tolerance lets points on a
        // shared edge count despite rounding.
        var u = Vec3.Dot(Vec3.Cross(c - b, p - b), normal) / area;
        var v = Vec3.Dot(Vec3.Cross(a - c, p - c), normal) / area;
        var w = 1f - u - v;
        return u >= -TOLERANCE && v >= -TOLERANCE && w >= -TOLERANCE;
    }
}
