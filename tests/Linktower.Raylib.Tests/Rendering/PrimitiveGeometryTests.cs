/*
 * Checks the meshes PrimitiveGeometry builds for each MeshKind: their extents, winding, normals
 * and, for flat symbols, the area they cover. The tests over Kinds take in every enum value, while
 * flat shapes are listed by hand in the theories and in IsFlat. Covered sums triangle areas
 * without sign, which lets the area tests notice overlaps as well as gaps.
 */
using Linktower.Engine.Rendering;
using Linktower.Raylib.Rendering;

namespace Linktower.Raylib.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
    /// <summary>
    /// Taken from the enum, so a new kind is tested for extents, winding and normals without being
    /// added here.
    /// </summary>
    public static TheoryData<MeshKind> Kinds => [.. Enum.GetValues<MeshKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ExtentsMatchTheSizesTheEngineDocuments(MeshKind kind)
    {
        var mesh = PrimitiveGeometry.Build(kind);
        // The bounds start inverted, so the first vertex replaces both.
        var min = new Vec3(float.MaxValue);
        var max = new Vec3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            min = Vec3.Min(min, mesh.Position(i));
            max = Vec3.Max(max, mesh.Position(i));
        }

        var expected = new MeshRenderer { Mesh = kind }.LocalHalfExtents;
        AssertNear(expected, max);
        // Checking the minimum against the negated half extents also proves that the mesh is
        // centred on its origin.
        AssertNear(-expected, min);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryTriangleWindsCounterClockwiseSeenFromTheSideItsNormalsFace(MeshKind kind)
    {
        var mesh = PrimitiveGeometry.Build(kind);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[(t * 3) + 1], c = mesh.Indices[(t * 3) + 2];
            // The cross product of two edges points to the side from which a, b, c run
            // counter-clockwise: a = (0,0,0), b = (0,0,1), c = (1,0,0) gives +Y.
            var face = Vec3.Cross(mesh.Position(b) - mesh.Position(a), mesh.Position(c) - mesh.Position(a));
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // Degenerate slivers at the poles carry no area to cull.
            }

            // The sum of the corner normals stands for the triangle's side; only its direction
            // matters, so it is not normalised.
            var normal = mesh.Normal(a) + mesh.Normal(b) + mesh.Normal(c);
            Assert.True(Vec3.Dot(face, normal) > 0f, $"{kind} triangle {t} faces away from its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NormalsAreUnitLengthAndPointAwayFromTheCentre(MeshKind kind)
    {
        var mesh = PrimitiveGeometry.Build(kind);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var normal = mesh.Normal(i);
            Assert.Equal(1f, normal.Length(), 3);
            // A flat shape lies in a plane through its centre, so its normals are perpendicular to
            // its positions and the dot product would be zero, not positive.
            if (!IsFlat(kind))
            {
                Assert.True(Vec3.Dot(normal, mesh.Position(i)) > 0f, $"{kind} vertex {i} has an inward normal");
            }
        }
    }

    [Theory]
    [InlineData(MeshKind.Quad)]
    [InlineData(MeshKind.Disc)]
    [InlineData(MeshKind.Square)]
    [InlineData(MeshKind.Triangle)]
    [InlineData(MeshKind.Star)]
    [InlineData(MeshKind.Cross)]
    [InlineData(MeshKind.Crescent)]
    [InlineData(MeshKind.Hourglass)]
    [InlineData(MeshKind.Heart)]
    [InlineData(MeshKind.Bars)]
    [InlineData(MeshKind.Bolt)]
    public void FlatShapesFaceTheDocumentedWay(MeshKind kind)
    {
        var mesh = PrimitiveGeometry.Build(kind);
        // The quad stands upright and faces −Z, while the other flat shapes lie down and face +Y.
        var facing = kind == MeshKind.Quad ? -Vec3.UnitZ : Vec3.UnitY;
        Assert.All(Enumerable.Range(0, mesh.VertexCount), i => Assert.Equal(facing, mesh.Normal(i)));
    }

    /// <summary>The flat symbols cover the areas their outlines enclose: a fan that folded over itself would cover less or more.</summary>
    [Theory]
    [InlineData(MeshKind.Square, 1f)]
    [InlineData(MeshKind.Triangle, 0.4330127f)]
    [InlineData(MeshKind.Cross, 0.5555556f)]
    [InlineData(MeshKind.Star, 0.3102707f)]
    [InlineData(MeshKind.Hourglass, 0.57f)]
    [InlineData(MeshKind.Bars, 0.6f)]
    [InlineData(MeshKind.Bolt, AREA_OF_BOLT)]
    public void SymbolsCoverTheAreaOfTheirShape(MeshKind kind, float area)
    {
        Assert.Equal(area, Covered(PrimitiveGeometry.Build(kind)), 1e-4f);
    }

    /// <summary>The bolt's seven corners, by the shoelace formula.</summary>
    private const float AREA_OF_BOLT = 0.37095f;

    /// <summary>
    /// The symbols cut by ear clipping cover exactly what their outlines enclose, with every triangle facing up (tested
    /// above): triangles that overlapped or left a gap would cover more or less. Their outlines' areas are those of the
    /// shapes, less the slices between each curve and its chords.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Crescent, 0.3625f)]
    [InlineData(MeshKind.Hourglass, 0.57f)]
    [InlineData(MeshKind.Heart, 0.5656f)]
    [InlineData(MeshKind.Bars, 0.6f)]
    [InlineData(MeshKind.Bolt, AREA_OF_BOLT)]
    public void ClippedSymbolsCoverTheirOutlinesExactly(MeshKind kind, float area)
    {
        var outlines = PrimitiveGeometry.Outlines(kind);
        // The sign of an outline's area depends on the direction its corners run, so it is dropped
        // for each outline before summing; otherwise outlines running opposite ways would cancel
        // out.
        var enclosed = outlines.Sum(o => MathF.Abs(PrimitiveGeometry.SignedArea(o)));
        Assert.Equal(enclosed, Covered(PrimitiveGeometry.Build(kind)), 1e-5f);
        Assert.Equal(area, enclosed, 1e-4f);
        // Clipping only joins existing corners into triangles, so the mesh has one vertex for each
        // outline corner and none added or shared between outlines.
        Assert.Equal(outlines.Sum(o => o.Length), PrimitiveGeometry.Build(kind).VertexCount);
    }

    /// <summary>No symbol is another turned or mirrored, at any angle: their areas all differ, which a turn or a mirror keeps.</summary>
    [Fact]
    public void NoSymbolIsAnotherTurnedOrMirrored()
    {
        MeshKind[] symbols = [MeshKind.Disc, MeshKind.Square, MeshKind.Triangle, MeshKind.Star, MeshKind.Cross, MeshKind.Crescent, MeshKind.Hourglass, MeshKind.Heart, MeshKind.Bars, MeshKind.Bolt];
        // Rounding to three decimals keeps float noise from making equal areas look different, but
        // it also means that symbols must differ by about 0.001: the heart's 0.566 and the
        // hourglass's 0.570 still do.
        var areas = symbols.Select(k => MathF.Round(Covered(PrimitiveGeometry.Build(k)), 3)).ToArray();
        Assert.Equal(symbols.Length, areas.Distinct().Count());
    }

    /// <summary>
    /// Adds up half the length of each triangle's edge cross product. Lengths are never negative,
    /// so a triangle folded over another adds to the sum instead of cancelling it.
    /// </summary>
    private static float Covered(Linktower.Raylib.Rendering.MeshData mesh)
    {
        var covered = 0f;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Position(mesh.Indices[t * 3]);
            covered += Vec3.Cross(mesh.Position(mesh.Indices[(t * 3) + 1]) - a, mesh.Position(mesh.Indices[(t * 3) + 2]) - a).Length() * 0.5f;
        }

        return covered;
    }

    /// <summary>
    /// A new flat kind must be added here, or the outward normal test will fail for it.
    /// </summary>
    private static bool IsFlat(MeshKind kind) => kind is MeshKind.Quad or MeshKind.Disc or MeshKind.Square or MeshKind.Triangle or MeshKind.Star or MeshKind.Cross
        or MeshKind.Crescent or MeshKind.Hourglass or MeshKind.Heart or MeshKind.Bars or MeshKind.Bolt;

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together, and the message shows
    /// both vectors on failure.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
