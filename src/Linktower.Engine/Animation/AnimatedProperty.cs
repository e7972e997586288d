namespace Linktower.Engine.Animation;

/// <summary>What an animation curve drives on its object.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>The local rotation as Euler angles in degrees, interpolated angle by angle.</summary>
    LocalEulerAngles,

    LocalScale,

    /// <summary>The object's own active flag; it steps from key to key (a value's x above 0.5 is on).</summary>
    Active,
}
