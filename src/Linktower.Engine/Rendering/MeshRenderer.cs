using Linktower.Engine.Scenes;

namespace Linktower.Engine.Rendering;

/// <summary>Draws a primitive mesh with the object's world transform and a shared material.</summary>
public sealed class MeshRenderer : Component
{
    public MeshKind Mesh = MeshKind.Cube;

    public Material? Material;

    /// <summary>The mesh's local half extents, by kind.</summary>
    public Vec3 LocalHalfExtents => Mesh switch
    {
        MeshKind.Cylinder or MeshKind.Capsule => new Vec3(0.5f, 1f, 0.5f),
        MeshKind.Quad => new Vec3(0.5f, 0.5f, 0f),
        MeshKind.Disc or MeshKind.Square or MeshKind.Cross or MeshKind.Hourglass => new Vec3(0.5f, 0f, 0.5f),
        MeshKind.Triangle => new Vec3(0.5f, 0f, SymbolShapes.TRIANGLE_HALF_DEPTH),
        MeshKind.Star => new Vec3(0.5f, 0f, SymbolShapes.STAR_HALF_DEPTH),
        MeshKind.Crescent => new Vec3(SymbolShapes.CRESCENT_HALF_WIDTH, 0f, SymbolShapes.CRESCENT_OUTER_RADIUS),
        MeshKind.Heart => new Vec3(0.5f, 0f, SymbolShapes.HEART_HALF_DEPTH),
        MeshKind.Bars => new Vec3(0.5f, 0f, SymbolShapes.BARS_HALF_DEPTH),
        MeshKind.Bolt => new Vec3(SymbolShapes.BOLT_HALF_WIDTH, 0f, 0.5f),
        _ => new Vec3(0.5f),
    };

    /// <summary>The world-space axis-aligned box around the transformed mesh.</summary>
    public Bounds Bounds => Bounds.Transform(new Bounds(Vec3.Zero, LocalHalfExtents * 2f), Object.LocalToWorld);
}
