/*
 * Checks what Instantiate makes of an object tree: which fields are copied, which references are
 * redirected into the copy, and when the copy's hooks run. Holder carries one field of each kind,
 * and the first test clones it from both a template and a live object. Prober casts a ray from
 * inside Awake, so its recorded lines show whether the clone's colliders were already in place.
 * The last test builds a jointed rig and compares the settings component by component.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Scenes;

public class CloningTests
{
    private sealed class Target : Component;

    private sealed class Holder : Behaviour
    {
        /// <summary>
        /// Public fields are cloned without a marker, while the private ones below are cloned only
        /// if they carry SceneData.
        /// </summary>
        public int Number;
        public SceneObject? Inside;
        public Target? InsideComponent;
        public SceneObject? Outside;
        public Template? OtherTemplate;
        public Material? Material;
        public List<SceneObject> Objects = [];
        public Target?[] Targets = [];
        public List<int> Numbers = [];

        [SceneData]
        private string _label = "";

        /// <summary>
        /// Has no SceneData, so a clone starts from the initializer, 7, whatever the source holds.
        /// </summary>
        private int _scratch = 7;

        /// <summary>
        /// Shows that a clone starts fresh and wakes once. A live source has already counted 1 on
        /// attach, so copying the field would leave the clone at 2 after its own Awake.
        /// </summary>
        private int _awakenings;

        public string Label
        {
            get => _label;
            set => _label = value;
        }

        public int Scratch
        {
            get => _scratch;
            set => _scratch = value;
        }

        public int Awakenings => _awakenings;

        protected internal override void Awake() => _awakenings++;
    }

    [Theory]
    [InlineData("template")]
    [InlineData("live object")]
    public void ACloneCopiesSceneDataRepointsInnerReferencesAndStartsTheRestFresh(string source)
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var outside = scene.CreateObject("outside");
        var other = new Template("other");
        var material = new Material("paint", Color.FromHex("#FF8000"));
        var template = new Template("level");
        // A template's tree lies outside the scene and gets no hooks, while the live object has
        // already woken; the same expectations must hold for both.
        var root = source == "template" ? template.Root : scene.CreateObject("level");
        // The referenced child is a sibling of the holder's object, so the clone must resolve
        // references across the whole copied tree and not just below the holder.
        var b = root.CreateChild("b");
        var target = new Target();
        b.Attach(target);
        var holder = new Holder
        {
            Number = 42,
            Inside = b,
            InsideComponent = target,
            Outside = outside,
            OtherTemplate = other,
            Material = material,
            Objects = [b, outside],
            Targets = [target, null],
            Numbers = [1, 2, 3],
            Label = "kept",
        };
        root.CreateChild("a").Attach(holder);
        // Set to differ from both the initializer and the default of int, so the 7 expected below
        // can only come from a fresh instance.
        holder.Scratch = 99;

        var copy = scene.Instantiate(root, new Vec3(4, 0, 0), Quat.Identity);

        var clone = copy.FindChild("a")!.GetComponent<Holder>()!;
        var cloneB = copy.FindChild("b")!;
        Assert.NotSame(holder, clone);
        Assert.Equal(42, clone.Number);
        Assert.Equal("kept", clone.Label);
        Assert.Equal(7, clone.Scratch);
        Assert.Equal(1, clone.Awakenings);
        // References to things inside the cloned tree move to their counterparts in the copy,
        // whereas scene objects outside it, templates and materials stay shared.
        Assert.Same(cloneB, clone.Inside);
        Assert.Same(cloneB.GetComponent<Target>(), clone.InsideComponent);
        Assert.Same(outside, clone.Outside);
        Assert.Same(other, clone.OtherTemplate);
        Assert.Same(material, clone.Material);
        Assert.NotSame(holder.Objects, clone.Objects);
        // Collections are new instances, but each element follows the same rule as a single
        // reference: b becomes cloneB, outside is kept, and a null entry stays null.
        Assert.Equal([cloneB, outside], clone.Objects);
        Assert.NotSame(holder.Targets, clone.Targets);
        Assert.Equal([cloneB.GetComponent<Target>(), null], clone.Targets);
        Assert.NotSame(holder.Numbers, clone.Numbers);
        Assert.Equal([1, 2, 3], clone.Numbers);
        Assert.Equal(new Vec3(4, 0, 0), copy.Position);
        // Repointing must touch only the copy, so the source still refers to its own child.
        Assert.Same(b, holder.Inside);
    }

    /// <summary>Casts straight down from above its object in Awake and notes what it hit.</summary>
    private sealed class Prober : Behaviour
    {
        public HookRecord Record = null!;

        protected internal override void Awake()
        {
            // The ray runs from 5 above the object to 5 below it, which covers a floor placed 1
            // below the root. Parent and object name together tell which clone's floor was hit.
            var above = Object.Position + new Vec3(0, 5, 0);
            var hit = Scene.Physics.Raycast(above, -Vec3.UnitY, 10f, LayerMask.Everything, out var h) ? $"{h.Object.Parent?.Name}/{h.Object.Name}" : "nothing";
            Record.Add($"{Object.Name}.awake hit {hit}");
        }

        protected internal override void OnEnable() => Record.Add($"{Object.Name}.enable");

        protected internal override void Start() => Record.Add($"{Object.Name}.start@{Scene.Time.FrameCount}");
    }

    [Fact]
    public void ACloneIsInThePhysicsWorldBeforeItsCreationHooksRunDepthFirst()
    {
        using var host = new HeadlessHost();
        var record = new HookRecord();
        // Template objects get no hooks, so components can be added first and set up afterwards.
        var template = new Template("level");
        template.Root.AddComponent<Prober>().Record = record;
        var first = template.Root.CreateChild("first");
        first.AddComponent<Prober>().Record = record;
        var asleep = first.CreateChild("asleep");
        // Switched off in the template, so its clone stays inactive and contributes no lines until
        // it is activated at the end of the test.
        asleep.SetActive(false);
        asleep.AddComponent<Prober>().Record = record;
        var floor = template.Root.CreateChild("floor");
        floor.LocalPosition = new Vec3(0, -1, 0);
        floor.LocalScale = new Vec3(10, 1, 10);
        floor.AddComponent<BoxCollider>();
        host.RunFrame();

        // The name is assigned after Instantiate returns. Awake has run by then and recorded
        // "level", while Start runs in the next frame and records "east".
        host.Scene.Instantiate(template, new Vec3(50, 0, 0), Quat.Identity).Name = "east";
        host.Scene.Instantiate(template, new Vec3(-50, 0, 0), Quat.Identity).Name = "west";

        Assert.Equal(
        [
            "level.awake hit level/floor", "level.enable", "first.awake hit level/floor", "first.enable",
            "level.awake hit level/floor", "level.enable", "first.awake hit level/floor", "first.enable",
        ], record.Take());
        Assert.Equal("east", Hit(host.Scene, new Vec3(50, 5, 0))?.Parent?.Name);
        Assert.Equal("west", Hit(host.Scene, new Vec3(-50, 5, 0))?.Parent?.Name);
        // The floors are centred at x 50 and -50, and the template's own floor at the origin is
        // not part of the physics world, so a ray there meets nothing.
        Assert.Null(Hit(host.Scene, new Vec3(0, 5, 0)));

        host.RunFrame();
        Assert.Equal(["east.start@2", "first.start@2", "west.start@2", "first.start@2"], record.Take());

        // Activation runs the creation hooks inside the call, so the lines are there without
        // another frame, and the ray hits the floor under the renamed "west" root.
        host.Scene.Find("west")!.FindChild("first")!.FindChild("asleep")!.SetActive(true);
        Assert.Equal(["asleep.awake hit west/floor", "asleep.enable"], record.Take());
    }

    [Fact]
    public void PhysicsComponentsAreClonedWithTheirSettings()
    {
        using var host = new HeadlessHost();
        var template = new Template("rig");
        var frame = template.Root.CreateChild("frame");
        var frameBody = frame.AddComponent<RigidBody>();
        frameBody.IsKinematic = true;
        var box = frame.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vec3(1, 2, 3), new Vec3(0, 1, 0));
        var door = template.Root.CreateChild("door");
        var capsule = door.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height, capsule.Direction) = (0.25f, 3f, 2);
        door.AddComponent<SphereCollider>().Radius = 0.75f;
        var hinge = door.AddComponent<HingeJoint>();
        // Points at a body on a sibling object, so the cloned joint has to be redirected to the
        // cloned frame's body, not left on the template's.
        hinge.ConnectedBody = frameBody;
        hinge.Axis = Vec3.UnitY;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-90f, 45f, Bounciness: 0.5f);
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedAnchor = new Vec3(1, 2, 3);

        var copy = host.Scene.Instantiate(template, Vec3.Zero, Quat.Identity);

        var cloneFrame = copy.FindChild("frame")!;
        var cloneDoor = copy.FindChild("door")!;
        Assert.True(cloneFrame.GetComponent<RigidBody>()!.IsKinematic);
        var cloneBox = cloneFrame.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vec3(1, 2, 3), new Vec3(0, 1, 0)), (cloneBox.Size, cloneBox.Center));
        var cloneCapsule = cloneDoor.GetComponent<CapsuleCollider>()!;
        Assert.Equal((0.25f, 3f, 2), (cloneCapsule.Radius, cloneCapsule.Height, cloneCapsule.Direction));
        Assert.Equal(0.75f, cloneDoor.GetComponent<SphereCollider>()!.Radius);
        var cloneHinge = cloneDoor.GetComponent<HingeJoint>()!;
        Assert.Same(cloneFrame.GetComponent<RigidBody>(), cloneHinge.ConnectedBody);
        Assert.Equal((Vec3.UnitY, true, new JointLimits(-90f, 45f, 0.5f), false, new Vec3(1, 2, 3)),
            (cloneHinge.Axis, cloneHinge.UseLimits, cloneHinge.Limits, cloneHinge.AutoConfigureConnectedAnchor, cloneHinge.ConnectedAnchor));
        // The clone adds one box, one capsule and one sphere; the template's own three colliders
        // are not counted.
        Assert.Equal(3, host.Scene.Physics.ColliderCount);
    }

    /// <summary>
    /// Casts 10 units straight down from the origin point and returns the object hit, or null when
    /// there is none.
    /// </summary>
    private static SceneObject? Hit(Scene scene, Vec3 origin) =>
        scene.Physics.Raycast(origin, -Vec3.UnitY, 10f, LayerMask.Everything, out var hit) ? hit.Object : null;
}
