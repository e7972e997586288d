/*
 * Checks how CopyComponentsByGOName copies colliders, bodies and hinge joints from one object tree
 * onto the objects of the same name in another. xUnit makes a new instance of the class for each
 * test, so the constructor builds both trees and the copier afresh, with no copy flag set. A test
 * sets the flags it needs, calls CopyComponents, and then reads the outcome from the bare tree
 * under _to and from the scene's log. The order in which the source objects are walked matters,
 * because a joint can only be connected to a body that has already been copied.
 */
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;
using Linktower.Utilities;

namespace Linktower.Game.Tests.Utilities;

/// <summary>
/// A ragdoll's source tree (Hips with Spine and a Leg hinged to the Hips; the Arm comes after the Spine and the
/// Spine is hinged to it) copied onto a bare tree of the same names, where "Leg" appears twice.
/// </summary>
public sealed class CopyComponentsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _to;
    private readonly CopyComponentsByGOName _copier;

    public CopyComponentsTests()
    {
        var scene = _host.Scene;
        var from = scene.CreateObject("Source");
        var hips = from.CreateChild("Hips");
        var hipsBody = hips.AddComponent<RigidBody>();
        hipsBody.IsKinematic = true;
        var box = hips.AddComponent<BoxCollider>();
        box.Size = new Vec3(1f, 2f, 3f);
        box.Center = new Vec3(0f, 0.5f, 0f);

        var spine = hips.CreateChild("Spine");
        spine.AddComponent<RigidBody>();
        var arm = hips.CreateChild("Arm");
        var armBody = arm.AddComponent<RigidBody>();
        // The joint is added after the Arm's body because it needs a reference to that body. The
        // walk order is not affected: it follows the objects, and the Spine was created before the
        // Arm.
        var spineJoint = spine.AddComponent<HingeJoint>();
        spineJoint.ConnectedBody = armBody; // the Arm is walked after the Spine
        var leg = hips.CreateChild("Leg");
        leg.AddComponent<RigidBody>();
        var capsule = leg.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 1.5f;
        capsule.Direction = 2;
        capsule.Center = Vec3.UnitZ;
        var legJoint = leg.AddComponent<HingeJoint>();
        legJoint.ConnectedBody = hipsBody;
        legJoint.Axis = Vec3.UnitZ;
        legJoint.UseLimits = true;
        legJoint.Limits = new JointLimits(-30f, 60f, 0.5f);
        // The copies are expected to read true for this setting, so the false given here shows
        // that the copier does not carry it over.
        legJoint.AutoConfigureConnectedAnchor = false;

        _to = scene.CreateObject("Copy");
        var toHips = _to.CreateChild("Hips");
        toHips.CreateChild("Spine");
        toHips.CreateChild("Arm");
        toHips.CreateChild("Leg");
        // This second Leg hangs from the root instead of the Hips, so it only receives copies if
        // targets are matched by name alone and not by their path in the tree.
        _to.CreateChild("Leg");

        _copier = scene.CreateObject("Copier").AddComponent<CopyComponentsByGOName>();
        _copier.fromGO = from;
        _copier.toGO = _to;
    }

    /// <summary>
    /// Reads the scene's log anew at each use, so lines written by CopyComponents are seen by the
    /// assertions after it.
    /// </summary>
    private IEnumerable<LogEntry> Log => _host.Scene.Log.Entries;

    [Fact]
    public void WithEveryFlagOffItAddsNothingAndSaysItIsDone()
    {
        _copier.CopyComponents();

        Assert.All(_to.SelfAndDescendants(), o => Assert.Empty(o.Components));
        Assert.Equal(CopyComponentsByGOName.DONE_MESSAGE, Assert.Single(Log).Message);
    }

    [Fact]
    public void ItCopiesTheValuesOfEachKindOntoEveryNamesake()
    {
        SetAllFlags();
        _copier.CopyComponents();

        var hips = _to.FindChild("Hips")!;
        var box = Assert.Single(hips.GetComponents<BoxCollider>());
        Assert.Equal((new Vec3(1f, 2f, 3f), new Vec3(0f, 0.5f, 0f)), (box.Size, box.Center));
        Assert.True(hips.GetComponent<RigidBody>()!.IsKinematic);

        var legs = new[] { hips.FindChild("Leg")!, _to.FindChild("Leg")! };
        foreach (var leg in legs)
        {
            var capsule = leg.GetComponent<CapsuleCollider>()!;
            Assert.Equal((0.2f, 1.5f, 2, Vec3.UnitZ), (capsule.Radius, capsule.Height, capsule.Direction, capsule.Center));
            var joint = leg.GetComponent<HingeJoint>()!;
            // The joint must point at the body copied onto the target Hips, not at the source's
            // body. That works for both legs because the Hips are walked first, so their body
            // already exists when the Leg's joint is copied.
            Assert.Same(hips.GetComponent<RigidBody>(), joint.ConnectedBody);
            Assert.Equal((Vec3.UnitZ, true, new JointLimits(-30f, 60f, 0.5f), true), (joint.Axis, joint.UseLimits, joint.Limits, joint.AutoConfigureConnectedAnchor));
        }

        Assert.DoesNotContain(Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AJointWhoseBodyIsCopiedLaterStaysUnconnectedWithoutAnError()
    {
        _copier.copyRigidbody = true;
        _copier.copyHingeJoint = true;
        _copier.CopyComponents();

        var spineJoint = _to.FindChild("Hips")!.FindChild("Spine")!.GetComponent<HingeJoint>()!;
        // When the Spine's joint is copied, the target Arm is there but has no body yet. Its name
        // is found, so no error is logged, and the connection stays null even though the Arm gets
        // its body later in the same run.
        Assert.Null(spineJoint.ConnectedBody);
        Assert.NotNull(_to.FindChild("Hips")!.FindChild("Arm")!.GetComponent<RigidBody>());
        Assert.DoesNotContain(Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AJointWhoseBodyHasNoNamesakeLogsTheErrorLine()
    {
        // After the renaming no target object is called Hips, so looking up the connected body of
        // a Leg's joint fails by name. The Spine's joint adds no error line, because its Arm still
        // has a namesake.
        _to.FindChild("Hips")!.Name = "Pelvis";
        _copier.copyHingeJoint = true;
        _copier.CopyComponents();

        // One line for each of the two legs' joints.
        Assert.Equal(["FindByName: Rigidbody Hips not found", "FindByName: Rigidbody Hips not found"], Log.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        // The joint itself is still added when its body cannot be found; only the connection is
        // missing.
        Assert.Null(_to.FindChild("Leg")!.GetComponent<HingeJoint>()!.ConnectedBody);
    }

    [Fact]
    public void RunningItTwiceDoublesEveryCopy()
    {
        SetAllFlags();
        _copier.CopyComponents();
        // The copier adds components without looking for earlier copies, so a second run gives two
        // of each and logs the done message again.
        _copier.CopyComponents();

        var hips = _to.FindChild("Hips")!;
        Assert.Equal(2, hips.GetComponents<BoxCollider>().Count);
        Assert.Equal(2, hips.GetComponents<RigidBody>().Count);
        Assert.Equal(2, _to.FindChild("Leg")!.GetComponents<HingeJoint>().Count);
        Assert.Equal(2, _to.FindChild("Leg")!.GetComponents<CapsuleCollider>().Count);
        Assert.Equal(2, Log.Count(e => e.Message == CopyComponentsByGOName.DONE_MESSAGE));
    }

    private void SetAllFlags()
    {
        _copier.copyBoxColl = true;
        _copier.copyCapsuleColl = true;
        _copier.copyRigidbody = true;
        _copier.copyHingeJoint = true;
    }

    public void Dispose() => _host.Dispose();
}
