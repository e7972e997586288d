using Linktower.Engine.Scenes;

namespace Linktower.Utilities;

/// <summary>Holds the world rotation the object had when it was enabled, whatever its parent does.</summary>
public sealed class FreeRotateHandle : Behaviour
{
#pragma warning disable IDE1006 // Named as the design names it.
    public Quat rot = Quat.Identity;
#pragma warning restore IDE1006

    protected override void OnEnable() => rot = Object.Rotation;

    // After every update, so that a parent turned in its own update is undone before the frame is drawn.
    protected override void LateUpdate() => Object.Rotation = rot;
}
