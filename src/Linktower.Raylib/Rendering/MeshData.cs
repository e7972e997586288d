/*
 * Grows a triangle mesh step by step: AddVertex hands back the index that AddTriangle and AddQuad
 * then take, so a vertex is added before the triangles that use it. Positions and normals grow
 * together, so one vertex number finds both. Indices are stored as given, without a range check.
 */
namespace Linktower.Raylib.Rendering;

/// <summary>Triangle geometry in managed arrays: three floats per position and normal, three indices per triangle (counter-clockwise seen from outside).</summary>
internal sealed class MeshData
{
    private readonly List<float> _positions = [];
    private readonly List<float> _normals = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count / 3;

    public int TriangleCount => _indices.Count / 3;

    public IReadOnlyList<float> Positions => _positions;

    public IReadOnlyList<float> Normals => _normals;

    public IReadOnlyList<ushort> Indices => _indices;

    public Vec3 Position(int vertex) => new(_positions[vertex * 3], _positions[(vertex * 3) + 1], _positions[(vertex * 3) + 2]);

    public Vec3 Normal(int vertex) => new(_normals[vertex * 3], _normals[(vertex * 3) + 1], _normals[(vertex * 3) + 2]);

    public ushort AddVertex(Vec3 position, Vec3 normal)
    {
        var index = VertexCount;
        // Indices are 16 bits wide and 65535 is the last that fits, so the 65537th vertex throws
        // before either list changes.
        if (index > ushort.MaxValue)
        {
            throw new InvalidOperationException("a primitive mesh is limited to 65536 vertices");
        }

        _positions.Add(position.X);
        _positions.Add(position.Y);
        _positions.Add(position.Z);
        _normals.Add(normal.X);
        _normals.Add(normal.Y);
        _normals.Add(normal.Z);
        return (ushort)index;
    }

    public void AddTriangle(ushort a, ushort b, ushort c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over a, b, c, d in counter-clockwise order.</summary>
    public void AddQuad(ushort a, ushort b, ushort c, ushort d)
    {
        // Both triangles share the diagonal a to c and keep the winding: 0, 1, 2, 3 becomes 0, 1,
        // 2 and 0, 2, 3.
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
