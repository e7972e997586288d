namespace Linktower.Engine.Rendering;

/// <summary>
/// The primitive meshes, each of unit size centred on its origin: cube 1×1×1, sphere of diameter 1, cylinder and
/// capsule of diameter 1 and height 2 along y (capsule: hemispherical ends), quad 1×1 in x/y facing −z, disc of
/// diameter 1 in x/z facing +y. The flat symbols lie in x/z facing +y, 1 wide along x and centred on their bounding
/// box, pointing towards −z: square 1×1, equilateral triangle, five-pointed star, and a plus-shaped cross with arms a
/// third as wide as it is long.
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
}
