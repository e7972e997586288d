/*
 * Checks how a HingeJoint works out its connected anchor: in world space without a connected body,
 * in that body's local space with one.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Physics;

namespace Linktower.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void AnAutomaticConnectedAnchorIsTheAnchorSeenFromTheConnectedBody()
    {
        using var host = new HeadlessHost();
        var door = host.Scene.CreateObject("door");
        door.Position = new Vec3(1, 0, 0);
        var frame = host.Scene.CreateObject("frame");
        frame.Position = new Vec3(0, 2, 0);
        frame.LocalEulerAngles = new Vec3(0, 90, 0);
        var hinge = door.AddComponent<HingeJoint>();
        hinge.Anchor = new Vec3(0, 1, 0);

        // Door position (1, 0, 0) plus anchor (0, 1, 0).
        VecAssert.Close(new Vec3(1, 1, 0), hinge.ConnectedAnchor);

        hinge.ConnectedBody = frame.AddComponent<RigidBody>();
        VecAssert.Close(frame.InverseTransformPoint(new Vec3(1, 1, 0)), hinge.ConnectedAnchor);
        // Relative to the frame the point is (1, -1, 0); undoing the 90° turn about Y takes X to
        // Z.
        VecAssert.Close(new Vec3(0, -1, 1), hinge.ConnectedAnchor);

        // Set while automatic mode is still on; the value must hold once that mode is off.
        hinge.ConnectedAnchor = new Vec3(5, 5, 5);
        hinge.AutoConfigureConnectedAnchor = false;
        Assert.Equal(new Vec3(5, 5, 5), hinge.ConnectedAnchor);
    }
}
