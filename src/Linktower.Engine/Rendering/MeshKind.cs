namespace Linktower.Engine.Rendering;

/// <summary>
/// The primitive meshes, each of unit size centred on its origin: cube 1×1×1, sphere of diameter 1, cylinder and
/// capsule of diameter 1 and height 2 along y (capsule: hemispherical ends), quad 1×1 in x/y facing −z, disc of
/// diameter 1 in x/z facing +y. The flat symbols lie in x/z facing +y, 1 wide along x and centred on their bounding
/// box, pointing towards −z: square 1×1, equilateral triangle, five-pointed star, a plus-shaped cross with arms a
/// third as wide as it is long, a heart (lobes towards −z), an hourglass 1×1 (two triangles tip to tip), and two
/// bars one above the other; the crescent (a moon opening towards +x) and the lightning bolt are 1 deep along z and
/// narrower. <see cref="SymbolShapes"/> gives their proportions.
/// </summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Quad,
    Disc,
    Square,
    Triangle,
    Star,
    Cross,
    Crescent,
    Hourglass,
    Heart,
    Bars,
    Bolt,
}
