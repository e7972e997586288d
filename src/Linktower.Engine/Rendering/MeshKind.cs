namespace Linktower.Engine.Rendering;

/// <summary>
/// The primitive meshes, each of unit size centred on its origin: cube 1×1×1, sphere of diameter 1, cylinder and
/// capsule of diameter 1 and height 2 along y (capsule: hemispherical ends), quad 1×1 in x/y facing −z, disc of
/// diameter 1 in x/z facing +y.
/// </summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Quad,
    Disc,
}
