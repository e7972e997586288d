using Linktower.Engine.Rendering;

namespace Linktower.Raylib.Rendering;

/// <summary>
/// The low-poly shapes behind each <see cref="MeshKind"/>, at the unit sizes the engine documents. Software
/// rasterisers are bound by vertex count, so the segment counts stay small and smooth normals hide the facets.
/// Round segment counts are multiples of four, so the outline reaches the full radius on both horizontal axes.
/// </summary>
internal static class PrimitiveGeometry
{
    public const int SPHERE_RINGS = 8;
    public const int SPHERE_SLICES = 12;
    public const int CYLINDER_SIDES = 12;
    public const int DISC_SEGMENTS = 16;

    private const float RADIUS = 0.5f;

    /// <summary>Every kind's geometry, indexed by kind.</summary>
    public static MeshData[] BuildAll() => Array.ConvertAll(Enum.GetValues<MeshKind>(), Build);

    public static MeshData Build(MeshKind kind) => kind switch
    {
        MeshKind.Cube => Cube(),
        MeshKind.Sphere => Sphere(),
        MeshKind.Cylinder => Cylinder(),
        MeshKind.Capsule => Capsule(),
        MeshKind.Quad => Quad(),
        MeshKind.Disc => Disc(),
        MeshKind.Square => Flat(Square()),
        MeshKind.Triangle => Flat(Triangle()),
        MeshKind.Star => Flat(Star()),
        MeshKind.Cross => Flat(Cross()),
        MeshKind.Crescent or MeshKind.Hourglass or MeshKind.Heart or MeshKind.Bars or MeshKind.Bolt => Clipped(Outlines(kind)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no geometry for this mesh kind"),
    };

    private static MeshData Cube()
    {
        var mesh = new MeshData();
        // Each face: its normal and two edge directions whose cross product is the normal.
        ReadOnlySpan<(Vec3 N, Vec3 U, Vec3 V)> faces =
        [
            (Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ),
            (-Vec3.UnitX, Vec3.UnitZ, Vec3.UnitY),
            (Vec3.UnitY, Vec3.UnitZ, Vec3.UnitX),
            (-Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ),
            (Vec3.UnitZ, Vec3.UnitX, Vec3.UnitY),
            (-Vec3.UnitZ, Vec3.UnitY, Vec3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            var a = mesh.AddVertex(c + ((-u - v) * 0.5f), n);
            var b = mesh.AddVertex(c + ((u - v) * 0.5f), n);
            var d = mesh.AddVertex(c + ((u + v) * 0.5f), n);
            var e = mesh.AddVertex(c + ((-u + v) * 0.5f), n);
            mesh.AddQuad(a, b, d, e);
        }

        return mesh;
    }

    private static MeshData Sphere()
    {
        var mesh = new MeshData();
        var rings = new (float Polar, float Lift)[SPHERE_RINGS + 1];
        for (var i = 0; i <= SPHERE_RINGS; i++)
        {
            rings[i] = (MathF.PI * i / SPHERE_RINGS, 0f);
        }

        AddLatLongGrid(mesh, rings, SPHERE_SLICES);
        return mesh;
    }

    /// <summary>Hemispheres of radius 0.5 centred at y = ±0.5, joined by a straight band: height 2 overall.</summary>
    private static MeshData Capsule()
    {
        var mesh = new MeshData();
        var half = SPHERE_RINGS / 2;
        var rings = new (float Polar, float Lift)[(half + 1) * 2];
        for (var i = 0; i <= half; i++)
        {
            rings[i] = (MathF.PI * 0.5f * i / half, 0.5f);
            rings[half + 1 + i] = (MathF.PI * 0.5f * (1f + ((float)i / half)), -0.5f);
        }

        AddLatLongGrid(mesh, rings, SPHERE_SLICES);
        return mesh;
    }

    /// <summary>Rings of a sphere of radius 0.5 from the top pole down, each raised by its lift; quads between neighbouring rings.</summary>
    private static void AddLatLongGrid(MeshData mesh, (float Polar, float Lift)[] rings, int slices)
    {
        var first = mesh.VertexCount;
        foreach (var (polar, lift) in rings)
        {
            for (var j = 0; j <= slices; j++)
            {
                var normal = OnSphere(polar, 2f * MathF.PI * j / slices);
                mesh.AddVertex((normal * RADIUS) + new Vec3(0f, lift, 0f), normal);
            }
        }

        var stride = slices + 1;
        for (var i = 0; i < rings.Length - 1; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                var top = (ushort)(first + (i * stride) + j);
                var bottom = (ushort)(top + stride);
                mesh.AddQuad(top, (ushort)(top + 1), (ushort)(bottom + 1), bottom);
            }
        }
    }

    private static MeshData Cylinder()
    {
        var mesh = new MeshData();
        var stride = CYLINDER_SIDES + 1;
        for (var j = 0; j <= CYLINDER_SIDES; j++)
        {
            var normal = Around(j, CYLINDER_SIDES);
            mesh.AddVertex((normal * RADIUS) + Vec3.UnitY, normal);
        }

        for (var j = 0; j <= CYLINDER_SIDES; j++)
        {
            var normal = Around(j, CYLINDER_SIDES);
            mesh.AddVertex((normal * RADIUS) - Vec3.UnitY, normal);
        }

        for (var j = 0; j < CYLINDER_SIDES; j++)
        {
            var top = (ushort)j;
            var bottom = (ushort)(j + stride);
            mesh.AddQuad(top, (ushort)(top + 1), (ushort)(bottom + 1), bottom);
        }

        AddCap(mesh, 1f, CYLINDER_SIDES, facingUp: true);
        AddCap(mesh, -1f, CYLINDER_SIDES, facingUp: false);
        return mesh;
    }

    private static MeshData Disc()
    {
        var mesh = new MeshData();
        AddCap(mesh, 0f, DISC_SEGMENTS, facingUp: true);
        return mesh;
    }

    /// <summary>A 1 × 1 square in x/y, seen from −z.</summary>
    private static MeshData Quad()
    {
        var mesh = new MeshData();
        var n = -Vec3.UnitZ;
        var a = mesh.AddVertex(new Vec3(-0.5f, -0.5f, 0f), n);
        var b = mesh.AddVertex(new Vec3(-0.5f, 0.5f, 0f), n);
        var c = mesh.AddVertex(new Vec3(0.5f, 0.5f, 0f), n);
        var d = mesh.AddVertex(new Vec3(0.5f, -0.5f, 0f), n);
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }

    /// <summary>
    /// A flat shape in x/z facing +y: a fan from the origin over an outline that winds the way <see cref="Around"/>
    /// turns. Every symbol outline is star-shaped about the origin, so the fan covers it exactly.
    /// </summary>
    private static MeshData Flat(Vec2[] outline)
    {
        var mesh = new MeshData();
        var centre = mesh.AddVertex(Vec3.Zero, Vec3.UnitY);
        var first = mesh.VertexCount;
        foreach (var point in outline)
        {
            mesh.AddVertex(new Vec3(point.X, 0f, point.Y), Vec3.UnitY);
        }

        for (var i = 0; i < outline.Length; i++)
        {
            var here = (ushort)(first + i);
            var next = (ushort)(first + ((i + 1) % outline.Length));
            mesh.AddTriangle(centre, next, here);
        }

        return mesh;
    }

    /// <summary>
    /// The outlines of the symbols cut by <see cref="Clipped"/>, in x and z: one simple polygon each, but two for the bars.
    /// </summary>
    internal static Vec2[][] Outlines(MeshKind kind) => kind switch
    {
        MeshKind.Crescent => [Crescent()],
        MeshKind.Hourglass => [Hourglass()],
        MeshKind.Heart => [Heart()],
        MeshKind.Bars => Bars(),
        MeshKind.Bolt => [Bolt()],
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a symbol cut from outlines"),
    };

    /// <summary>
    /// A flat shape in x/z facing +y, of outlines that lie apart, each a simple polygon cut into triangles by ear
    /// clipping: for the symbols whose outline is not star-shaped about the origin, which <see cref="Flat"/>'s fan
    /// would fold over.
    /// </summary>
    private static MeshData Clipped(Vec2[][] outlines)
    {
        var mesh = new MeshData();
        foreach (var outline in outlines)
        {
            // Wound the way Around turns, as Flat's outlines are, so that every ear comes out facing +y.
            var points = SignedArea(outline) > 0f ? outline : [.. outline.Reverse()];
            var first = mesh.VertexCount;
            foreach (var point in points)
            {
                mesh.AddVertex(new Vec3(point.X, 0f, point.Y), Vec3.UnitY);
            }

            var left = Enumerable.Range(0, points.Length).ToList();
            while (left.Count >= 3)
            {
                var ear = Enumerable.Range(0, left.Count).FirstOrDefault(at => IsEar(points, left, at), -1);
                if (ear < 0)
                {
                    throw new InvalidOperationException("a symbol outline is not a simple polygon");
                }

                var before = left[(ear + left.Count - 1) % left.Count];
                var after = left[(ear + 1) % left.Count];
                mesh.AddTriangle((ushort)(first + before), (ushort)(first + after), (ushort)(first + left[ear]));
                left.RemoveAt(ear);
            }
        }

        return mesh;
    }

    /// <summary>The area <paramref name="outline"/> encloses, positive when it winds the way <see cref="Around"/> turns.</summary>
    internal static float SignedArea(Vec2[] outline)
    {
        var sum = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum * 0.5f;
    }

    /// <summary>Whether the corner at <paramref name="at"/> of what is <paramref name="left"/> of the outline is convex with no other corner inside or on it.</summary>
    private static bool IsEar(Vec2[] points, List<int> left, int at)
    {
        var (a, b, c) = (points[left[(at + left.Count - 1) % left.Count]], points[left[at]], points[left[(at + 1) % left.Count]]);
        if (Cross(b - a, c - b) <= 1e-7f)
        {
            return false;
        }

        foreach (var other in left)
        {
            var p = points[other];
            if (p != a && p != b && p != c && Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static float Cross(Vec2 u, Vec2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static Vec2[] Square() => [new(0.5f, 0.5f), new(-0.5f, 0.5f), new(-0.5f, -0.5f), new(0.5f, -0.5f)];

    /// <summary>Tip towards −z, moved so that its bounding box is centred.</summary>
    private static Vec2[] Triangle()
    {
        var radius = 2f * SymbolShapes.TRIANGLE_HALF_DEPTH * 2f / 3f;
        var lift = radius - SymbolShapes.TRIANGLE_HALF_DEPTH;
        return [.. Enumerable.Range(0, 3).Select(i => Polar(radius, 30f + (120f * i), lift))];
    }

    /// <summary>Top tip towards −z, tips and inner corners alternating, moved so that its bounding box is centred.</summary>
    private static Vec2[] Star()
    {
        const float OUTER = SymbolShapes.STAR_OUTER_RADIUS;
        var lift = OUTER - SymbolShapes.STAR_HALF_DEPTH;
        return [.. Enumerable.Range(0, 10).Select(i => Polar(i % 2 == 0 ? OUTER : OUTER * SymbolShapes.STAR_INNER_RATIO, 270f + (36f * i), lift))];
    }

    private static Vec2[] Cross()
    {
        const float W = SymbolShapes.CROSS_ARM_HALF_WIDTH;
        const float L = 0.5f;
        return [new(L, -W), new(L, W), new(W, W), new(W, L), new(-W, L), new(-W, W), new(-L, W), new(-L, -W), new(-W, -W), new(-W, -L), new(W, -L), new(W, -W)];
    }

    /// <summary>
    /// A moon opening towards +x: the disc of <see cref="SymbolShapes.CRESCENT_OUTER_RADIUS"/> less a circle moved
    /// towards +x, from the upper horn round the back to the lower horn, then back along the inner edge.
    /// </summary>
    private static Vec2[] Crescent()
    {
        const float R = SymbolShapes.CRESCENT_OUTER_RADIUS;
        const float INNER = SymbolShapes.CRESCENT_INNER_RADIUS;
        const float HORN_X = SymbolShapes.CRESCENT_HORN_X;
        var shift = SymbolShapes.CRESCENT_HALF_WIDTH - HORN_X;
        var horn = MathF.Acos(HORN_X / R) * 180f / MathF.PI;
        var innerHorn = MathF.Atan2(MathF.Sqrt((R * R) - (HORN_X * HORN_X)), HORN_X - SymbolShapes.CRESCENT_INNER_OFFSET) * 180f / MathF.PI;
        List<Vec2> outline = [];
        outline.AddRange(Arc(R, -horn, horn - 360f, shift, includeEnds: true));
        outline.AddRange(Arc(INNER, innerHorn, 360f - innerHorn, shift + SymbolShapes.CRESCENT_INNER_OFFSET, includeEnds: false));
        return [.. outline];
    }

    private static Vec2[] Hourglass()
    {
        const float W = SymbolShapes.HOURGLASS_NECK_HALF_WIDTH;
        return [new(0.5f, -0.5f), new(-0.5f, -0.5f), new(-W, 0f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(W, 0f)];
    }

    /// <summary>
    /// Two lobes side by side towards −z, touching in the middle, and the tip towards +z where the lines from each lobe
    /// meet: from the tip up the right side, over the right lobe to the cusp, over the left lobe and down to the tip.
    /// </summary>
    private static Vec2[] Heart()
    {
        const float R = SymbolShapes.HEART_LOBE_RADIUS;
        var centre = new Vec2(R, SymbolShapes.HEART_HALF_DEPTH - SymbolShapes.HEART_TIP_DEPTH);
        var tip = new Vec2(0f, SymbolShapes.HEART_HALF_DEPTH);
        var toTip = tip - centre;
        var touch = (MathF.Atan2(toTip.Y, toTip.X) - MathF.Acos(R / toTip.Length())) * 180f / MathF.PI;
        var right = Arc(R, touch, -180f, centre.X, includeEnds: true).Select(p => p + new Vec2(0f, centre.Y)).ToArray();
        return [tip, .. right, .. right[..^1].Reverse().Select(p => new Vec2(-p.X, p.Y))];
    }

    private static Vec2[][] Bars()
    {
        const float H = SymbolShapes.BARS_HALF_DEPTH;
        const float GAP = SymbolShapes.BAR_GAP / 2f;
        return
        [
            [new(0.5f, -H), new(-0.5f, -H), new(-0.5f, -GAP), new(0.5f, -GAP)],
            [new(0.5f, GAP), new(-0.5f, GAP), new(-0.5f, H), new(0.5f, H)],
        ];
    }

    /// <summary>A lightning bolt: a flat top towards −z, a step across the middle, and the point towards +z and −x.</summary>
    private static Vec2[] Bolt() =>
    [
        new(-0.105f, -0.5f), new(0.395f, -0.5f), new(0.095f, -0.07f), new(SymbolShapes.BOLT_HALF_WIDTH, -0.07f),
        new(-0.355f, 0.5f), new(-0.085f, 0.07f), new(-SymbolShapes.BOLT_HALF_WIDTH, 0.07f),
    ];

    /// <summary>
    /// Points of a circle of <paramref name="radius"/> about (<paramref name="centreX"/>, 0), from <paramref name="from"/>
    /// to <paramref name="to"/> degrees the way <see cref="Polar"/> counts them, at the ends (when included) and at every
    /// multiple of 22.5° between, so the arc reaches the circle's full extent wherever it passes one.
    /// </summary>
    private static IEnumerable<Vec2> Arc(float radius, float from, float to, float centreX, bool includeEnds)
    {
        const float STEP = 360f / DISC_SEGMENTS;
        var degrees = new List<float>();
        if (includeEnds)
        {
            degrees.Add(from);
        }

        var down = to < from;
        var first = down ? MathF.Floor((from - 0.01f) / STEP) : MathF.Ceiling((from + 0.01f) / STEP);
        for (var k = first; down ? k * STEP > to + 0.01f : k * STEP < to - 0.01f; k += down ? -1 : 1)
        {
            degrees.Add(k * STEP);
        }

        if (includeEnds)
        {
            degrees.Add(to);
        }

        return degrees.Select(d => Polar(radius, d, 0f) + new Vec2(centreX, 0f));
    }

    /// <summary>A point at <paramref name="degrees"/> the way <see cref="Around"/> turns (x, z), with <paramref name="lift"/> added to z.</summary>
    private static Vec2 Polar(float radius, float degrees, float lift)
    {
        var angle = degrees * MathF.PI / 180f;
        return new Vec2(radius * MathF.Cos(angle), (radius * MathF.Sin(angle)) + lift);
    }

    private static void AddCap(MeshData mesh, float y, int segments, bool facingUp)
    {
        var normal = facingUp ? Vec3.UnitY : -Vec3.UnitY;
        var centre = mesh.AddVertex(new Vec3(0f, y, 0f), normal);
        var first = mesh.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            mesh.AddVertex((Around(j, segments) * RADIUS) + new Vec3(0f, y, 0f), normal);
        }

        for (var j = 0; j < segments; j++)
        {
            var here = (ushort)(first + j);
            var next = (ushort)(here + 1);
            if (facingUp)
            {
                mesh.AddTriangle(centre, next, here);
            }
            else
            {
                mesh.AddTriangle(centre, here, next);
            }
        }
    }

    private static Vec3 OnSphere(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));

    private static Vec3 Around(int step, int steps)
    {
        var angle = 2f * MathF.PI * step / steps;
        return new Vec3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }
}
