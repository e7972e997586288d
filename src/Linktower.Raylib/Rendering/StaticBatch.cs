using System.Numerics;
using Raylib_cs;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// The merged static boxes on the GPU: one mesh per chunk of <see cref="StaticGeometry"/>, written when the static
/// set changes; only the index buffers change when the camera moves, and each chunk draws its culled triangles in one
/// call. Each chunk's buffers are kept from one rebuild to the next and only ever grow, by doubling: a rebuild, which
/// comes whenever a cube settles or moves, writes into them instead of making and uploading a new mesh.
/// </summary>
internal sealed unsafe class StaticBatch : IDisposable
{
    /// <summary>Raylib's buffer slots of a mesh.</summary>
    private const int POSITION_BUFFER = 0;
    private const int NORMAL_BUFFER = 2;
    private const int COLOR_BUFFER = 3;
    private const int INDEX_BUFFER = 6;

    /// <summary>The smallest buffer made, in vertices: small chunks do not grow one step at a time.</summary>
    private const int FIRST_CAPACITY = 4096;

    private struct Slot
    {
        public Mesh Mesh;
        public int Vertices;
        public int Indices;
    }

    private readonly StaticGeometry _geometry = new();
    private Slot[] _slots = [];
    private int _meshCount;
    private Matrix4x4 _culledFor;
    private bool _culled;

    public StaticGeometry Geometry => _geometry;

    /// <summary>Rebuilds the vertices from <paramref name="boxes"/> and writes them into the chunks' buffers.</summary>
    public void Rebuild(ReadOnlySpan<StaticBox> boxes)
    {
        _geometry.Build(boxes);
        if (_slots.Length < _geometry.ChunkCount)
        {
            Array.Resize(ref _slots, _geometry.ChunkCount);
        }

        var positions = _geometry.Positions;
        var normals = _geometry.Normals;
        var colors = _geometry.Colors;
        _meshCount = 0;
        foreach (var chunk in _geometry.Chunks)
        {
            ref var slot = ref _slots[_meshCount++];
            Fit(ref slot, chunk.VertexCount, chunk.Indices.Length);
            Write(slot.Mesh, POSITION_BUFFER, positions.Slice(chunk.FirstVertex, chunk.VertexCount));
            Write(slot.Mesh, NORMAL_BUFFER, normals.Slice(chunk.FirstVertex, chunk.VertexCount));
            Write(slot.Mesh, COLOR_BUFFER, colors.Slice(chunk.FirstVertex, chunk.VertexCount));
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
                Write(_slots[c].Mesh, INDEX_BUFFER, chunks[c].Indices.AsSpan(0, count));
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

            var mesh = _slots[c].Mesh;
            mesh.TriangleCount = count / 3;
            RL.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    /// <summary>Makes the slot's buffers hold <paramref name="vertices"/> and <paramref name="indices"/>, doubling them when they cannot.</summary>
    private static void Fit(ref Slot slot, int vertices, int indices)
    {
        if (slot.Vertices >= vertices && slot.Indices >= indices)
        {
            return;
        }

        if (slot.Vertices > 0)
        {
            RL.UnloadMesh(slot.Mesh);
        }

        slot.Vertices = Grown(slot.Vertices, vertices, StaticGeometry.CHUNK_VERTICES);
        // Whole triangles: a power of two at least as large as a whole number of them holds them still when cut down to whole ones.
        slot.Indices = Grown(slot.Indices, indices, int.MaxValue) / 3 * 3;
        var mesh = new Mesh(slot.Vertices, slot.Indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        mesh.IndicesAs<ushort>().Clear();
        RL.UploadMesh(ref mesh, true);
        // The buffers are written from the geometry's own arrays; only the index array must stay, as raylib draws
        // indexed only when a mesh has one.
        FreeArray(ref mesh.Vertices);
        FreeArray(ref mesh.Normals);
        RL.MemFree(mesh.Colors);
        mesh.Colors = null;
        slot.Mesh = mesh;
    }

    private static int Grown(int capacity, int needed, int most)
    {
        var grown = Math.Max(capacity, FIRST_CAPACITY);
        while (grown < needed)
        {
            grown *= 2;
        }

        return Math.Min(grown, Math.Max(most, needed));
    }

    private static void FreeArray(ref float* array)
    {
        RL.MemFree(array);
        array = null;
    }

    private static void Write<T>(in Mesh mesh, int buffer, ReadOnlySpan<T> data)
        where T : unmanaged
    {
        fixed (T* start = data)
        {
            RL.UpdateMeshBuffer(mesh, buffer, start, data.Length * sizeof(T), 0);
        }
    }

    public void Dispose()
    {
        for (var c = 0; c < _slots.Length; c++)
        {
            if (_slots[c].Vertices > 0)
            {
                RL.UnloadMesh(_slots[c].Mesh);
            }
        }

        _slots = [];
        _meshCount = 0;
    }
}
