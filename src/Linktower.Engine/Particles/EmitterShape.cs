namespace Linktower.Engine.Particles;

/// <summary>Where particles start and which way they fly, in the emitter's local space.</summary>
public enum EmitterShape
{
    /// <summary>From a disc of the radius across local x/y, within the cone angle of local +z.</summary>
    Cone,

    /// <summary>From inside a ball of the radius, outwards.</summary>
    Sphere,
}
