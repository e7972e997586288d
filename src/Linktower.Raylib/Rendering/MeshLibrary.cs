/*
 * Copies each MeshData into raylib's unmanaged arrays and uploads it, all in the constructor, so
 * the OpenGL context must exist by then. The indexer afterwards hands out Mesh structs by kind,
 * which works only while the array order matches the enum's values. Dispose frees the meshes, so
 * structs handed out earlier must not be drawn after it.
 */
using Linktower.Engine.Rendering;
using Raylib_cs;

namespace Linktower.Raylib.Rendering;

/// <summary>One GPU mesh per <see cref="MeshKind"/>, uploaded once and shared by every renderer.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes;

    /// <param name="geometry">One mesh per kind, indexed by kind, as <see cref="PrimitiveGeometry.BuildAll"/> makes them.</param>
    public MeshLibrary(MeshData[] geometry)
    {
        _meshes = new Mesh[geometry.Length];
        for (var kind = 0; kind < geometry.Length; kind++)
        {
            _meshes[kind] = Upload(geometry[kind]);
        }
    }

    public Mesh this[MeshKind kind] => _meshes[(int)kind];

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        // Counts floats, not vertices; normals has the same length, so one loop fills both.
        for (var i = 0; i < data.Positions.Count; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
        }

        mesh.TexCoordsAs<float>().Clear();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Indices.Count; i++)
        {
            indices[i] = data.Indices[i];
        }

        // Passed by ref because the upload writes its buffer ids into the struct, which drawing
        // and unloading need.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            RL.UnloadMesh(_meshes[i]);
        }
    }
}
