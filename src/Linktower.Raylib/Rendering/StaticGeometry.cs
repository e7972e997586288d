using System.Numerics;
using Linktower.Engine.Rendering;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// The static boxes as one triangle soup with vertex colours, in chunks of at most 65,536 vertices, and the culling
/// that picks, for a camera, the triangles worth drawing. Each box face is cut into a grid of cells about
/// <see cref="CELL"/> wide; a cell is dropped when it faces away, lies outside the view, or is hidden behind one
/// of the large axis-aligned boxes (all four corners are, and what hides the corners of a convex cell behind a
/// convex box hides the whole cell). The tower's storeys hide most of each other's tops this way, which is where a
/// software rasteriser spends its time. Cells are emitted nearest box first so that depth tests reject the rest early.
/// Neighbouring faces of a box share their grid points exactly, so the cut leaves no cracks.
/// </summary>
internal sealed class StaticGeometry
{
    public const float CELL = 1.5f;
    public const int MAX_DIVISIONS = 8;
    public const int MAX_OCCLUDERS = 32;
    public const int CHUNK_VERTICES = ushort.MaxValue + 1;

    private const float EPSILON = 1e-4f;

    /// <summary>The unit cube's faces: outward normal axis and sign, then the grid's two axes (axis, sign), counter-clockwise from outside.</summary>
    private static readonly (int Axis, int Sign, int U, int USign, int V, int VSign)[] _faces =
    [
        (0, 1, 2, -1, 1, 1),
        (0, -1, 2, 1, 1, 1),
        (1, 1, 0, 1, 2, -1),
        (1, -1, 0, 1, 2, 1),
        (2, 1, 0, 1, 1, 1),
        (2, -1, 0, -1, 1, 1),
    ];

    public struct Chunk
    {
        public int FirstBox;
        public int BoxCount;
        public int FirstVertex;
        public int VertexCount;
        public int IndexCount;
        public ushort[] Indices;
    }

    /// <summary>Where an occluder can hide anything, for one cull.</summary>
    private struct Reach
    {
        public float NearestSquared;
        public bool InFront;
        public Vec2 ScreenMin;
        public Vec2 ScreenMax;
    }

    private struct Face
    {
        public int FirstVertex;
        public int Columns;
        public int Rows;
        public Vec3 Normal;
    }

    private Vec3[] _positions = new Vec3[1024];
    private Vec3[] _normals = new Vec3[1024];
    private RlColor[] _colors = new RlColor[1024];
    private Face[] _boxFaces = new Face[64 * 6];
    private Vec3[] _boxCentres = new Vec3[64];
    private Chunk[] _chunks = new Chunk[1];
    private readonly (Vec3 Min, Vec3 Max, float Volume)[] _occluders = new (Vec3, Vec3, float)[MAX_OCCLUDERS];
    private readonly Reach[] _occluderReach = new Reach[MAX_OCCLUDERS];
    private float[] _order = new float[64];
    private int[] _boxOrder = new int[64];
    private uint[] _hiddenBy = new uint[1024];
    private byte[] _outside = new byte[1024];
    private int[] _vertexStamp = new int[1024];
    private int _stamp;
    private int _occluderCount;

    public int BoxCount { get; private set; }

    public int VertexCount { get; private set; }

    public int ChunkCount { get; private set; }

    public ReadOnlySpan<Vec3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vec3> Normals => _normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<RlColor> Colors => _colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<Chunk> Chunks => _chunks.AsSpan(0, ChunkCount);

    /// <summary>Builds the vertices of <paramref name="boxes"/>; the index lists stay empty until <see cref="Cull"/>.</summary>
    public void Build(ReadOnlySpan<StaticBox> boxes)
    {
        BoxCount = boxes.Length;
        VertexCount = 0;
        ChunkCount = 0;
        _occluderCount = 0;
        Grow(ref _boxFaces, boxes.Length * 6);
        Grow(ref _boxCentres, boxes.Length);
        Grow(ref _order, boxes.Length);
        Grow(ref _boxOrder, boxes.Length);
        for (var b = 0; b < boxes.Length; b++)
        {
            var model = boxes[b].Model;
            var divisions = Divisions(model);
            var needed = BoxVertexCount(divisions);
            if (ChunkCount == 0 || VertexCount - _chunks[ChunkCount - 1].FirstVertex + needed > CHUNK_VERTICES)
            {
                StartChunk(b);
            }

            ref var chunk = ref _chunks[ChunkCount - 1];
            chunk.BoxCount++;
            _boxCentres[b] = model.Translation;
            var color = ColorConvert.ToRaylib(boxes[b].Color);
            for (var f = 0; f < _faces.Length; f++)
            {
                _boxFaces[(b * 6) + f] = AddFace(model, divisions, _faces[f], color);
            }

            chunk.VertexCount = VertexCount - chunk.FirstVertex;
            chunk.Indices = GrowIndices(chunk.Indices, chunk.VertexCount * 6);
            ConsiderOccluder(model);
        }
    }

    /// <summary>
    /// Fills each chunk's indices with the cells seen from <paramref name="eye"/> through <paramref name="viewProjection"/>
    /// (the engine's, depth 0 to 1), nearest boxes first. Occluders closer than <paramref name="nearPlane"/> allows
    /// (they may be cut open by the near plane) hide nothing.
    /// </summary>
    public void Cull(Vec3 eye, in Matrix4x4 viewProjection, float nearPlane)
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_vertexStamp);
            _stamp = 1;
        }

        var occluders = UsableOccluders(eye, nearPlane);
        MeasureReach(occluders, eye, viewProjection);
        for (var c = 0; c < ChunkCount; c++)
        {
            ref var chunk = ref _chunks[c];
            chunk.IndexCount = 0;
            var boxes = _boxOrder.AsSpan(0, chunk.BoxCount);
            var keys = _order.AsSpan(0, chunk.BoxCount);
            for (var i = 0; i < boxes.Length; i++)
            {
                boxes[i] = chunk.FirstBox + i;
                keys[i] = Vec3.DistanceSquared(_boxCentres[chunk.FirstBox + i], eye);
            }

            keys.Sort(boxes);
            foreach (var box in boxes)
            {
                for (var f = 0; f < 6; f++)
                {
                    EmitFace(ref chunk, _boxFaces[(box * 6) + f], eye, viewProjection, occluders);
                }
            }
        }
    }

    private void EmitFace(ref Chunk chunk, in Face face, Vec3 eye, in Matrix4x4 viewProjection, uint occluders)
    {
        if (Vec3.Dot(face.Normal, _positions[face.FirstVertex] - eye) >= 0f)
        {
            return;
        }

        var stride = face.Columns + 1;
        for (var row = 0; row < face.Rows; row++)
        {
            for (var column = 0; column < face.Columns; column++)
            {
                var a = face.FirstVertex + (row * stride) + column;
                var b = a + 1;
                var c = b + stride;
                var d = a + stride;
                Classify(a, eye, viewProjection, occluders);
                Classify(b, eye, viewProjection, occluders);
                Classify(c, eye, viewProjection, occluders);
                Classify(d, eye, viewProjection, occluders);
                if ((_outside[a] & _outside[b] & _outside[c] & _outside[d]) != 0
                    || (_hiddenBy[a] & _hiddenBy[b] & _hiddenBy[c] & _hiddenBy[d]) != 0)
                {
                    continue;
                }

                var indices = chunk.Indices;
                var n = chunk.IndexCount;
                var first = chunk.FirstVertex;
                indices[n] = (ushort)(a - first);
                indices[n + 1] = (ushort)(b - first);
                indices[n + 2] = (ushort)(c - first);
                indices[n + 3] = (ushort)(a - first);
                indices[n + 4] = (ushort)(c - first);
                indices[n + 5] = (ushort)(d - first);
                chunk.IndexCount = n + 6;
            }
        }
    }

    /// <summary>Works out once per cull which frustum planes a vertex lies outside of and which occluders hide it.</summary>
    private void Classify(int vertex, Vec3 eye, in Matrix4x4 viewProjection, uint occluders)
    {
        if (_vertexStamp[vertex] == _stamp)
        {
            return;
        }

        _vertexStamp[vertex] = _stamp;
        var p = _positions[vertex];
        var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        _outside[vertex] = (byte)ClipSpace.Outside(clip);
        var onScreen = clip.W > EPSILON ? new Vec2(clip.X, clip.Y) / clip.W : (Vec2?)null;
        var distance = Vec3.DistanceSquared(p, eye);

        var hidden = 0u;
        for (var bits = occluders; bits != 0; bits &= bits - 1)
        {
            var k = BitOperations.TrailingZeroCount(bits);
            if (MayHide(k, onScreen, distance) && Hides(_occluders[k].Min, _occluders[k].Max, eye, p))
            {
                hidden |= 1u << k;
            }
        }

        _hiddenBy[vertex] = hidden;
    }

    /// <summary>
    /// A cheap test that rules out most vertex and occluder pairs before the exact one: a box hides only what lies
    /// farther from the eye than the box's nearest point, and, when the whole box is in front of the eye, only what
    /// projects inside the box's projected corners (the way to a hidden point projects onto that point, and it
    /// passes through the box).
    /// </summary>
    private bool MayHide(int occluder, Vec2? onScreen, float distanceSquared)
    {
        ref readonly var reach = ref _occluderReach[occluder];
        if (distanceSquared <= reach.NearestSquared)
        {
            return false;
        }

        return !reach.InFront || onScreen is not { } at
            || (at.X >= reach.ScreenMin.X && at.X <= reach.ScreenMax.X && at.Y >= reach.ScreenMin.Y && at.Y <= reach.ScreenMax.Y);
    }

    /// <summary>Each usable occluder's distance from the eye and, when it lies wholly in front, its projected bounds (a little wider, against rounding).</summary>
    private void MeasureReach(uint occluders, Vec3 eye, in Matrix4x4 viewProjection)
    {
        const float MARGIN = 1e-3f;
        for (var bits = occluders; bits != 0; bits &= bits - 1)
        {
            var k = BitOperations.TrailingZeroCount(bits);
            var (min, max, _) = _occluders[k];
            ref var reach = ref _occluderReach[k];
            reach.NearestSquared = Vec3.DistanceSquared(Vec3.Clamp(eye, min, max), eye);
            reach.InFront = true;
            reach.ScreenMin = new Vec2(float.MaxValue);
            reach.ScreenMax = new Vec2(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vec3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
                if (clip.W <= EPSILON)
                {
                    reach.InFront = false;
                    break;
                }

                var at = new Vec2(clip.X, clip.Y) / clip.W;
                reach.ScreenMin = Vec2.Min(reach.ScreenMin, at);
                reach.ScreenMax = Vec2.Max(reach.ScreenMax, at);
            }

            reach.ScreenMin -= new Vec2(MARGIN);
            reach.ScreenMax += new Vec2(MARGIN);
        }
    }

    /// <summary>Whether the way from the eye, outside the box, to <paramref name="point"/> passes through the box's inside before it gets there.</summary>
    internal static bool Hides(Vec3 min, Vec3 max, Vec3 eye, Vec3 point)
    {
        var direction = point - eye;
        var enter = 0f;
        var exit = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var d = direction[axis];
            var o = eye[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o <= min[axis] || o >= max[axis])
                {
                    return false;
                }

                continue;
            }

            var t0 = (min[axis] - o) / d;
            var t1 = (max[axis] - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
        }

        return enter > EPSILON && enter < 1f - EPSILON && exit - enter > EPSILON;
    }

    private uint UsableOccluders(Vec3 eye, float nearPlane)
    {
        // The near plane's corners lie within a few near distances of the eye for any sensible field of view.
        var clearance = 4f * nearPlane;
        var usable = 0u;
        for (var k = 0; k < _occluderCount; k++)
        {
            var (min, max, _) = _occluders[k];
            var closest = Vec3.Clamp(eye, min, max);
            if (Vec3.Distance(closest, eye) > clearance)
            {
                usable |= 1u << k;
            }
        }

        return usable;
    }

    /// <summary>Keeps the largest axis-aligned boxes as occluders; a turned box's axis-aligned bounds would hide too much.</summary>
    private void ConsiderOccluder(in Matrix4x4 model)
    {
        if (!IsAxisAligned(model))
        {
            return;
        }

        var bounds = Bounds.Transform(new Bounds(Vec3.Zero, Vec3.One), model);
        var volume = bounds.Size.X * bounds.Size.Y * bounds.Size.Z;
        if (_occluderCount < MAX_OCCLUDERS)
        {
            _occluders[_occluderCount++] = (bounds.Min, bounds.Max, volume);
            return;
        }

        var smallest = 0;
        for (var k = 1; k < MAX_OCCLUDERS; k++)
        {
            if (_occluders[k].Volume < _occluders[smallest].Volume)
            {
                smallest = k;
            }
        }

        if (volume > _occluders[smallest].Volume)
        {
            _occluders[smallest] = (bounds.Min, bounds.Max, volume);
        }
    }

    private static bool IsAxisAligned(in Matrix4x4 m)
    {
        static bool OneAxis(float a, float b, float c) =>
            (MathF.Abs(a) > EPSILON ? 1 : 0) + (MathF.Abs(b) > EPSILON ? 1 : 0) + (MathF.Abs(c) > EPSILON ? 1 : 0) == 1;

        return OneAxis(m.M11, m.M12, m.M13) && OneAxis(m.M21, m.M22, m.M23) && OneAxis(m.M31, m.M32, m.M33);
    }

    private static (int X, int Y, int Z) Divisions(in Matrix4x4 m)
    {
        static int Along(float x, float y, float z) =>
            Math.Clamp((int)MathF.Ceiling((new Vec3(x, y, z).Length() / CELL) - EPSILON), 1, MAX_DIVISIONS);

        return (Along(m.M11, m.M12, m.M13), Along(m.M21, m.M22, m.M23), Along(m.M31, m.M32, m.M33));
    }

    private static int BoxVertexCount((int X, int Y, int Z) d) =>
        2 * (((d.Y + 1) * (d.Z + 1)) + ((d.X + 1) * (d.Z + 1)) + ((d.X + 1) * (d.Y + 1)));

    private void StartChunk(int firstBox)
    {
        Grow(ref _chunks, ChunkCount + 1);
        ref var chunk = ref _chunks[ChunkCount++];
        chunk.FirstBox = firstBox;
        chunk.BoxCount = 0;
        chunk.FirstVertex = VertexCount;
        chunk.VertexCount = 0;
        chunk.IndexCount = 0;
        chunk.Indices ??= [];
    }

    private Face AddFace(in Matrix4x4 model, (int X, int Y, int Z) divisions, (int Axis, int Sign, int U, int USign, int V, int VSign) face, RlColor color)
    {
        Span<int> counts = [divisions.X, divisions.Y, divisions.Z];
        var columns = counts[face.U];
        var rows = counts[face.V];
        var first = VertexCount;
        var total = first + ((columns + 1) * (rows + 1));
        Grow(ref _positions, total);
        Grow(ref _normals, total);
        Grow(ref _colors, total);
        Grow(ref _hiddenBy, total);
        Grow(ref _outside, total);
        Grow(ref _vertexStamp, total);

        var localNormal = Vec3.Zero;
        localNormal[face.Axis] = face.Sign;
        var normal = Vec3.Normalize(Vec3.TransformNormal(localNormal, InverseTranspose(model)));
        Span<int> grid = [0, 0, 0];
        grid[face.Axis] = face.Sign > 0 ? counts[face.Axis] : 0;
        for (var row = 0; row <= rows; row++)
        {
            grid[face.V] = face.VSign > 0 ? row : rows - row;
            for (var column = 0; column <= columns; column++)
            {
                grid[face.U] = face.USign > 0 ? column : columns - column;
                // Every face computes a shared grid point from the same integers, so neighbouring faces meet exactly.
                var local = new Vec3(
                    -0.5f + ((float)grid[0] / divisions.X),
                    -0.5f + ((float)grid[1] / divisions.Y),
                    -0.5f + ((float)grid[2] / divisions.Z));
                _positions[VertexCount] = Vec3.Transform(local, model);
                _normals[VertexCount] = normal;
                _colors[VertexCount] = color;
                VertexCount++;
            }
        }

        return new Face { FirstVertex = first, Columns = columns, Rows = rows, Normal = normal };
    }

    private static Matrix4x4 InverseTranspose(in Matrix4x4 model) =>
        Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;

    private static ushort[] GrowIndices(ushort[] indices, int needed) =>
        indices.Length >= needed ? indices : new ushort[Math.Max(needed, indices.Length * 2)];

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }
}
