using System.Numerics;
using Raylib_cs;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// The merged static boxes on the GPU: one mesh per chunk of <see cref="StaticGeometry"/>, uploaded when the static
/// set changes; only the index buffers change when the camera moves, and each chunk draws its culled triangles in one call.
/// </summary>
internal sealed unsafe class StaticBatch : IDisposable
{
    /// <summary>Raylib's buffer slot for a mesh's indices.</summary>
    private const int INDEX_BUFFER = 6;

    private readonly StaticGeometry _geometry = new();
    private Mesh[] _meshes = [];
    private int _meshCount;
    private Matrix4x4 _culledFor;
    private bool _culled;

    public StaticGeometry Geometry => _geometry;

    /// <summary>Rebuilds the vertices from <paramref name="boxes"/> and uploads them.</summary>
    public void Rebuild(ReadOnlySpan<StaticBox> boxes)
    {
        Unload();
        _geometry.Build(boxes);
        if (_meshes.Length < _geometry.ChunkCount)
        {
            Array.Resize(ref _meshes, _geometry.ChunkCount);
        }

        var positions = _geometry.Positions;
        var normals = _geometry.Normals;
        var colors = _geometry.Colors;
        foreach (var chunk in _geometry.Chunks)
        {
            var mesh = new Mesh(chunk.VertexCount, chunk.Indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            positions.Slice(chunk.FirstVertex, chunk.VertexCount).CopyTo(mesh.VerticesAs<Vec3>());
            normals.Slice(chunk.FirstVertex, chunk.VertexCount).CopyTo(mesh.NormalsAs<Vec3>());
            colors.Slice(chunk.FirstVertex, chunk.VertexCount).CopyTo(mesh.ColorsAs<RlColor>());
            mesh.IndicesAs<ushort>().Clear();
            RL.UploadMesh(ref mesh, true);
            _meshes[_meshCount++] = mesh;
        }

        _culled = false;
    }

    /// <summary>Culls again when the camera changed since the last cull, or the geometry since its upload.</summary>
    public void CullFor(Vec3 eye, in Matrix4x4 viewProjection, float nearPlane)
    {
        if (_culled && viewProjection == _culledFor)
        {
            return;
        }

        _culled = true;
        _culledFor = viewProjection;
        _geometry.Cull(eye, viewProjection, nearPlane);
        var chunks = _geometry.Chunks;
        for (var c = 0; c < _meshCount; c++)
        {
            var count = chunks[c].IndexCount;
            if (count > 0)
            {
                fixed (ushort* indices = chunks[c].Indices)
                {
                    RL.UpdateMeshBuffer(_meshes[c], INDEX_BUFFER, indices, count * sizeof(ushort), 0);
                }
            }
        }
    }

    /// <summary>Draws the culled triangles with <paramref name="material"/> (a per-vertex lit shader, white diffuse).</summary>
    public void Draw(in RlMaterial material)
    {
        var chunks = _geometry.Chunks;
        for (var c = 0; c < _meshCount; c++)
        {
            var count = chunks[c].IndexCount;
            if (count == 0)
            {
                continue;
            }

            var mesh = _meshes[c];
            mesh.TriangleCount = count / 3;
            RL.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    private void Unload()
    {
        for (var c = 0; c < _meshCount; c++)
        {
            RL.UnloadMesh(_meshes[c]);
        }

        _meshCount = 0;
    }

    public void Dispose() => Unload();
}
