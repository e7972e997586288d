/*
 * Tests ray casts against the colliders of a scene in a headless host. Most tests place shapes
 * through the helpers in Shapes and RoundShapes, cast a ray and compare the collider, distance or
 * normal with values worked out by hand. Others change, hide or destroy colliders between casts to
 * show when a cast notices. The last test compares the physics' answers with a plain loop over a
 * list of random colliders. Each test builds and disposes its own host, so no scene is shared.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Vec3 Down = -Vec3.UnitY;

    /// <summary>
    /// Boxes have edge 1 and the sphere radius 0.5, so the box centred at y 6 has its top at 6.5
    /// and a ray from y 10 meets it after 3.5. In the last case the direction is seven times as
    /// long but the distance stays 3.5: it is measured in world units, not in multiples of the
    /// direction.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3, string, float, Vec3> NearestCases => new()
    {
        { "from above", new Vec3(0, 10, 0), Down, "top", 3.5f, Vec3.UnitY },
        { "from below", new Vec3(0, -10, 0), Vec3.UnitY, "bottom", 9.5f, -Vec3.UnitY },
        { "from the side at the sphere's height", new Vec3(-10, 3, 0), Vec3.UnitX, "middle", 9.5f, -Vec3.UnitX },
        { "unnormalised direction", new Vec3(0, 10, 0), Down * 7f, "top", 3.5f, Vec3.UnitY },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void TheNearestColliderAlongTheRayIsHit(string why, Vec3 origin, Vec3 direction, string expected, float distance, Vec3 normal)
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        Shapes.Box(scene, "bottom", Vec3.Zero);
        Shapes.Box(scene, "top", new Vec3(0, 6, 0));
        Shapes.Sphere(scene, "middle", new Vec3(0, 3, 0));

        Assert.True(scene.Physics.Raycast(origin, direction, 100f, LayerMask.Everything, out var hit), why);

        Assert.Equal(expected, hit.Object.Name);
        Assert.Same(hit.Object, hit.Collider.Object);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        // The point must agree with the distance, which only holds along the normalised direction.
        VecAssert.Close(origin + (Vec3.Normalize(direction) * distance), hit.Point);
        VecAssert.Close(normal, hit.Normal);
    }

    /// <summary>
    /// The ray meets node, floor and default in that order, so {0, 6} must skip the node on layer 7
    /// and stop at the floor. With an empty array the mask selects nothing and the cast misses.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6 }, "floor")]
    [InlineData(new[] { 7 }, "node")]
    [InlineData(new[] { 0, 6 }, "floor")]
    [InlineData(new[] { 0 }, "default")]
    [InlineData(new int[0], null)]
    public void OnlyLayersInTheMaskByNumberAreHit(int[] layers, string? expected)
    {
        using var host = new HeadlessHost();
        var scene = Stack(host);

        Assert.Equal(expected, Shapes.Hit(scene, new Vec3(0, 10, 0), Down, mask: LayerMask.FromLayers(layers)));
    }

    /// <summary>
    /// The order of the names doesn't matter: "SourceSink" with "Floor" gives the node because it
    /// is nearer. "Ignore Raycast" gives null because Stack puts no box on that layer.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Floor" }, "floor")]
    [InlineData(new[] { "SourceSink", "Floor" }, "node")]
    [InlineData(new[] { "Default" }, "default")]
    [InlineData(new[] { "Ignore Raycast" }, null)]
    public void OnlyLayersInTheMaskByNameAreHit(string[] names, string? expected)
    {
        using var host = new HeadlessHost();
        var scene = Stack(host);

        Assert.Equal(expected, Shapes.Hit(scene, new Vec3(0, 10, 0), Down, mask: LayerMask.FromNames(names)));
    }

    /// <summary>
    /// The box is centred at y -0.5, so its top is at 0, exactly 5 below the ray's origin. The
    /// limit is inclusive: 5 hits and 4.99 misses. Infinity is a valid range, while zero, negative
    /// and NaN ranges hit nothing instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(4.99f, false)]
    [InlineData(5f, true)]
    [InlineData(5.01f, true)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    public void AColliderIsHitOnlyWithinTheRange(float maxDistance, bool hits)
    {
        using var host = new HeadlessHost();
        Shapes.Box(host.Scene, "box", new Vec3(0, -0.5f, 0));

        Assert.Equal(hits, host.Scene.Physics.Raycast(new Vec3(0, 5, 0), Down, maxDistance, LayerMask.Everything, out _));
    }

    /// <summary>
    /// Both counts are needed because a few colliders and many may be held differently by the broad
    /// phase, and ties must be settled by age in either case.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void OfEquallyNearCollidersTheOlderIsHit(int others)
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        Shapes.Box(scene, "older", Vec3.Zero);
        Shapes.Box(scene, "newer", Vec3.Zero);
        for (var i = 0; i < others; i++)
        {
            // Integer division lays the others out in rows of eight, at x 3 to 10 and z 0 to 7.
            // Those at z 0 lie on the second ray too, but behind the pair at the origin, so they
            // can't win.
            Shapes.Box(scene, $"other {i}", new Vec3(3 + (i % 8), 0, i / 8));
        }

        Assert.Equal("older", Shapes.Hit(scene, new Vec3(0, 5, 0), Down));
        Assert.Equal("older", Shapes.Hit(scene, new Vec3(-5, 0, 0), Vec3.UnitX));
    }

    [Fact]
    public void AZeroDirectionHitsNothing()
    {
        using var host = new HeadlessHost();
        Shapes.Box(host.Scene, "box", Vec3.Zero);

        Assert.False(host.Scene.Physics.Raycast(Vec3.Zero, Vec3.Zero, 10f, LayerMask.Everything, out var hit));
        // After a miss the out value has no collider, so callers must check the result before
        // reading the hit.
        Assert.Null(hit.Collider);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void ARayStartingInsideAColliderPassesThroughIt(string kind)
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        switch (kind)
        {
            case "box":
                Shapes.Box(scene, "around", Vec3.Zero, size: 2f);
                break;
            case "sphere":
                Shapes.Sphere(scene, "around", Vec3.Zero, radius: 1f);
                break;
            default:
                // Lying along x with height 4, the capsule reaches from x -2 to 2, still clear of
                // the box whose near face is at 4.5.
                Shapes.Capsule(scene, "around", Vec3.Zero, direction: 0, height: 4f);
                break;
        }

        Shapes.Box(scene, "beyond", new Vec3(5, 0, 0));

        // The origin is slightly off centre but inside all three shapes. The way out through the
        // far surface must not count as a hit, so the ray goes on to the box beyond, and in the
        // opposite direction finds nothing.
        Assert.Equal("beyond", Shapes.Hit(scene, new Vec3(0.2f, 0.1f, 0.1f), Vec3.UnitX));
        Assert.Null(Shapes.Hit(scene, new Vec3(0.2f, 0.1f, 0.1f), -Vec3.UnitX));
        // A ray from outside does hit the shape, which proves that the casts above passed through
        // it and not through empty space.
        Assert.Equal("around", Shapes.Hit(scene, new Vec3(-10, 0, 0), Vec3.UnitX));
    }

    /// <summary>
    /// A unit square turned by 45° reaches 0.70711 from its centre. At z 0.6 its surface is
    /// therefore at x -(0.70711 - 0.6) = -0.10711, which gives 5 - 0.10711. Under a parent
    /// stretched to 2 along x, the slanted face falls by 0.5 per unit of x, so at x 1 its height is
    /// 0.70711 - 0.5 = 0.20711. At x 1.2 it is only 0.10711, so the ray at y 0.5 misses, although
    /// the bounds reach up to 0.70711.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3, Vec3, Vec3, Vec3, float> PosedBoxCases => new()
    {
        // why, Euler angles, own scale, parent scale, origin, direction, distance (NaN: miss)
        { "turned 45° about y, onto its edge", new Vec3(0, 45, 0), Vec3.One, Vec3.One, new Vec3(-5, 0, 0), Vec3.UnitX, 5f - 0.70711f },
        { "turned 45° about y, beside its edge", new Vec3(0, 45, 0), Vec3.One, Vec3.One, new Vec3(-5, 0, 0.6f), Vec3.UnitX, 5f - 0.10711f },
        { "stretched along x, turned 90° about y", new Vec3(0, 90, 0), new Vec3(4, 1, 1), Vec3.One, new Vec3(0, 0, -5), Vec3.UnitZ, 3f },
        { "stretched along x, turned 90° about y, from the side", new Vec3(0, 90, 0), new Vec3(4, 1, 1), Vec3.One, new Vec3(-5, 0, 0), Vec3.UnitX, 4.5f },
        { "thin diagonal bar, through it", new Vec3(0, 0, 45), new Vec3(3, 0.2f, 1), Vec3.One, new Vec3(0.5f, 0.5f, -5), Vec3.UnitZ, 4.5f },
        { "thin diagonal bar, inside its bounds but off the bar", new Vec3(0, 0, 45), new Vec3(3, 0.2f, 1), Vec3.One, new Vec3(1, -1, -5), Vec3.UnitZ, float.NaN },
        { "sheared by a stretched parent, onto its top corner", new Vec3(0, 0, 45), Vec3.One, new Vec3(2, 1, 1), new Vec3(0, 5, 0), Down, 5f - 0.70711f },
        { "sheared by a stretched parent, onto its slanted face", new Vec3(0, 0, 45), Vec3.One, new Vec3(2, 1, 1), new Vec3(1, 5, 0), Down, 5f - 0.20711f },
        { "sheared by a stretched parent, inside its bounds but past its face", new Vec3(0, 0, 45), Vec3.One, new Vec3(2, 1, 1), new Vec3(1.2f, 0.5f, -5), Vec3.UnitZ, float.NaN },
        { "mirrored by a negative scale", new Vec3(0, 30, 0), new Vec3(-2, 1, 1), Vec3.One, new Vec3(0, 5, 0), Down, 4.5f },
    };

    [Theory]
    [MemberData(nameof(PosedBoxCases))]
    public void RotatedAndScaledBoxesAreHitExactly(string why, Vec3 euler, Vec3 scale, Vec3 parentScale, Vec3 origin, Vec3 direction, float distance)
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        // The parent's scale applies after the box's own rotation, so an uneven one shears the box
        // into a shape that no rotation and scale of its own could describe.
        parent.LocalScale = parentScale;
        var box = Shapes.Box(host.Scene, "box", Vec3.Zero, parent: parent);
        box.Object.LocalEulerAngles = euler;
        box.Object.LocalScale = scale;

        var hits = host.Scene.Physics.Raycast(origin, direction, 100f, LayerMask.Everything, out var hit);

        // NaN marks an expected miss. It needs IsNaN because NaN compares unequal to everything,
        // itself included.
        if (float.IsNaN(distance))
        {
            Assert.False(hits, why);
            return;
        }

        Assert.True(hits, why);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        // In the box's own space the hit lies on its surface: one coordinate at ±0.5, none beyond.
        var local = box.Object.InverseTransformPoint(hit.Point);
        var largest = MathF.Max(MathF.Abs(local.X), MathF.Max(MathF.Abs(local.Y), MathF.Abs(local.Z)));
        Assert.Equal(0.5f, largest, 1e-4f);
    }

    [Fact]
    public void TheNormalOfAShearedBoxIsPerpendicularToTheFaceHit()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        parent.LocalScale = new Vec3(2, 1, 1);
        var box = Shapes.Box(host.Scene, "box", Vec3.Zero, parent: parent);
        box.Object.LocalEulerAngles = new Vec3(0, 0, 45);

        // A normal can't be scaled like a point: (1, 1) stretched by the parent would become (2,
        // 1), which is not perpendicular to the edge direction (1.414, -0.707). Dividing by the
        // scale gives (0.5, 1), which is, and normalising that gives the expected value.
        Assert.True(host.Scene.Physics.Raycast(new Vec3(1, 5, 0), Down, 100f, LayerMask.Everything, out var hit));

        // The upper right face runs from the top corner (0, 0.707) to the right corner (1.414, 0).
        VecAssert.Close(Vec3.Normalize(new Vec3(0.70711f, 1.41421f, 0)), hit.Normal);
    }

    /// <summary>
    /// Scale acts on round shapes by whole axes: a sphere takes the largest, so 0.5 * 3 = 1.5 and
    /// the distance is 5 - 1.5 = 3.5. A capsule of height 2 scaled by (2, 3, 1) gets half height 3
    /// and radius 0.5 * 2 = 1, hence distances 2 and 4. A ray 0.3 off the axis of radius 0.5 meets
    /// the surface 0.4 above the sphere's centre, because 0.3, 0.4 and 0.5 form a right triangle;
    /// that gives 4.6 and the normal (0.6, 0.8, 0).
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, Vec3, Vec3, float, Vec3> RoundShapeCases => new()
    {
        // why, shape on an object at the origin, origin, direction, distance (NaN: miss), normal
        { "sphere scaled by its largest axis", o => o.AddSphere(0.5f, scale: new Vec3(1, 3, 1)), new Vec3(0, 0, -5), Vec3.UnitZ, 3.5f, -Vec3.UnitZ },
        { "sphere off centre on a turned object", o => o.AddSphere(0.5f, center: Vec3.UnitY, euler: new Vec3(0, 0, 90)), new Vec3(-1, 5, 0), Down, 4.5f, Vec3.UnitY },
        { "sphere, glancing off its side", o => o.AddSphere(0.5f), new Vec3(0.3f, 5, 0), Down, 4.6f, new Vec3(0.6f, 0.8f, 0) },
        { "sphere, passing beside it", o => o.AddSphere(0.5f), new Vec3(0.51f, 5, 0), Down, float.NaN, Vec3.Zero },
        { "upright capsule, onto its cap", o => o.AddCapsule(1), new Vec3(0, 5, 0), Down, 4f, Vec3.UnitY },
        { "upright capsule, onto its side", o => o.AddCapsule(1), new Vec3(-5, 0.25f, 0), Vec3.UnitX, 4.5f, -Vec3.UnitX },
        { "upright capsule, onto the rim of its cap", o => o.AddCapsule(1), new Vec3(0.3f, 5, 0), Down, 4.1f, new Vec3(0.6f, 0.8f, 0) },
        { "upright capsule, passing beside it", o => o.AddCapsule(1), new Vec3(0.6f, 5, 0), Down, float.NaN, Vec3.Zero },
        { "capsule along x, from above", o => o.AddCapsule(0), new Vec3(0.3f, 5, 0), Down, 4.5f, Vec3.UnitY },
        { "capsule along x, from its end", o => o.AddCapsule(0), new Vec3(-5, 0, 0), Vec3.UnitX, 4f, -Vec3.UnitX },
        { "capsule along z, from its end", o => o.AddCapsule(2), new Vec3(0, 0, 5), -Vec3.UnitZ, 4f, Vec3.UnitZ },
        { "capsule scaled along and across", o => o.AddCapsule(1, scale: new Vec3(2, 3, 1)), new Vec3(0, 5, 0), Down, 2f, Vec3.UnitY },
        { "capsule scaled along and across, from the side", o => o.AddCapsule(1, scale: new Vec3(2, 3, 1)), new Vec3(0, 0, -5), Vec3.UnitZ, 4f, -Vec3.UnitZ },
        { "capsule shorter than its diameter is a sphere", o => o.AddCapsule(1, height: 0.5f), new Vec3(0, 5, 0), Down, 4.5f, Vec3.UnitY },
    };

    [Theory]
    [MemberData(nameof(RoundShapeCases))]
    public void SpheresAndCapsulesAreHitWhereTheirSurfaceIs(string why, Action<SceneObject> shape, Vec3 origin, Vec3 direction, float distance, Vec3 normal)
    {
        using var host = new HeadlessHost();
        shape(host.Scene.CreateObject("shape"));

        var hits = host.Scene.Physics.Raycast(origin, direction, 100f, LayerMask.Everything, out var hit);

        // One comparison covers both outcomes: an expected hit that misses fails here, and so does
        // an expected miss that hits.
        Assert.True(hits == !float.IsNaN(distance), why);
        if (hits)
        {
            Assert.Equal(distance, hit.Distance, 1e-4f);
            VecAssert.Close(normal, hit.Normal);
        }
    }

    [Fact]
    public void AHitNamesTheBodyOnTheCollidersObjectOrItsNearestAncestor()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var rig = scene.CreateObject("rig");
        var rigBody = rig.AddComponent<RigidBody>();
        // The arm between hand and rig has no body, so the search must climb past it to the rig.
        var hand = Shapes.Box(scene, "hand", new Vec3(0, 0, 0), parent: rig.CreateChild("arm"));
        var own = Shapes.Box(scene, "own", new Vec3(5, 0, 0), parent: rig);
        // This body sits on the collider's own object and must win over the one on the rig above
        // it.
        var ownBody = own.Object.AddComponent<RigidBody>();
        Shapes.Box(scene, "loose", new Vec3(10, 0, 0));

        Assert.Same(rigBody, BodyHitAt(scene, 0));
        Assert.Same(rigBody, hand.AttachedRigidBody);
        Assert.Same(ownBody, BodyHitAt(scene, 5));
        Assert.Null(BodyHitAt(scene, 10));

        // Asserts the hit before reading the body, so a null result means a collider without a
        // body and can't be a missed ray.
        static RigidBody? BodyHitAt(Scene scene, float x)
        {
            Assert.True(scene.Physics.Raycast(new Vec3(x, 5, 0), Down, 100f, LayerMask.Everything, out var hit));
            return hit.Body;
        }
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    public void HiddenCollidersAreIgnoredUntilTheyComeBack(string how)
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var parent = scene.CreateObject("parent");
        var near = Shapes.Box(scene, "near", new Vec3(0, 3, 0), parent: parent);
        Shapes.Box(scene, "far", Vec3.Zero);
        // Each case yields one action that both hides and restores the near box. The last one
        // switches off only the parent, so the box must follow its ancestor's state although its
        // own is unchanged.
        Action<bool> show = how switch
        {
            "collider disabled" => on => near.Enabled = on,
            "object inactive" => near.Object.SetActive,
            _ => parent.SetActive,
        };

        // The far box is hit while the near one is hidden, so a hidden collider neither answers
        // nor blocks. Showing it again must bring it back without creating anything new.
        show(false);
        Assert.Equal("far", Shapes.Hit(scene, new Vec3(0, 10, 0), Down));
        show(true);
        Assert.Equal("near", Shapes.Hit(scene, new Vec3(0, 10, 0), Down));
    }

    /// <summary>
    /// The ray starts at y 10 and the box's top is at 0.5, hence 9.5 at first. Scaling the parent
    /// by 4 along y raises the top to 2, so the distance becomes 8. Moving under a parent at y 5
    /// leaves 9.5 if the world pose is kept; if the local pose is kept, the top rises to 5.5 and
    /// the distance is 4.5. Layer 2 misses because the test's mask holds layer 0 alone.
    /// </summary>
    public static TheoryData<string, Action<BoxCollider>, float> ChangeCases => new()
    {
        // why, change to a box first hit at distance 9.5, distance afterwards (NaN: miss)
        { "object moved", b => b.Object.Position = new Vec3(0, 3, 0), 6.5f },
        { "parent moved", b => b.Object.Parent!.Position = new Vec3(0, -2, 0), 11.5f },
        { "object moved aside", b => b.Object.Position = new Vec3(1.2f, 0, 0), float.NaN },
        { "object turned onto its edge", b => b.Object.LocalEulerAngles = new Vec3(0, 0, 45), 10f - 0.70711f },
        { "parent scaled", b => b.Object.Parent!.LocalScale = new Vec3(1, 4, 1), 8f },
        { "box resized", b => b.Size = new Vec3(1, 3, 1), 8.5f },
        { "box recentred", b => b.Center = new Vec3(0, 2, 0), 7.5f },
        { "object moved under a raised parent, keeping its pose", b => b.Object.SetParent(Raised(b.Scene)), 9.5f },
        { "object moved under a raised parent, keeping its local pose", b => b.Object.SetParent(Raised(b.Scene), keepWorldPose: false), 4.5f },
        { "layer changed", b => b.Object.Layer = 2, float.NaN },
    };

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void CastsSeeChangesAtOnce(string why, Action<BoxCollider> change, float distance)
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        // Enough others that the box sits in the broad phase's tree, not among the newly added.
        for (var i = 0; i < 50; i++)
        {
            // The others start at x 5 and z 5, well away from the ray at x 0 and z 0, so they
            // can't affect the distances.
            Shapes.Box(scene, $"other {i}", new Vec3(5 + (i % 10), 0, 5 + (i / 10)));
        }

        // The parent stays at the origin unscaled, so it doesn't alter the first hit; it is there
        // for the cases that change the box through its parent.
        var box = Shapes.Box(scene, "box", Vec3.Zero, parent: scene.CreateObject("parent"));
        var mask = LayerMask.FromLayers(0);
        // Casting before the change lets the physics take in the old pose, so a stale copy of it
        // would show up in the second cast.
        Assert.True(scene.Physics.Raycast(new Vec3(0, 10, 0), Down, 100f, mask, out var before));
        Assert.Equal(9.5f, before.Distance, 1e-4f);

        change(box);

        // No frame runs between the change and this cast, so the physics must notice the change
        // without waiting for an update.
        var hits = scene.Physics.Raycast(new Vec3(0, 10, 0), Down, 100f, mask, out var after);
        Assert.True(hits == !float.IsNaN(distance), why);
        if (hits)
        {
            Assert.Equal(distance, after.Distance, 1e-4f);
        }
    }

    [Fact]
    public void DestroyedCollidersAnswerUntilTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var whole = Shapes.Box(scene, "whole", new Vec3(0, 6, 0));
        var part = Shapes.Box(scene, "part", new Vec3(0, 3, 0));
        var now = Shapes.Box(scene, "now", new Vec3(0, 9, 0));
        Shapes.Box(scene, "floor", Vec3.Zero);

        // This box's top at 9.5 would be the first thing the ray meets. Immediate destruction
        // removes it at once, leaving three of four colliders.
        now.Object.DestroyImmediate();
        Assert.Equal(3, scene.Physics.ColliderCount);
        whole.Object.Destroy();
        // Here only the collider is destroyed, whereas the line before destroys a whole object.
        scene.Destroy(part);
        // Both kinds of delayed destruction leave the collider in place until the frame ends, so
        // the topmost box still answers.
        Assert.Equal("whole", Shapes.Hit(scene, new Vec3(0, 10, 0), Down));

        host.RunFrame();

        Assert.Equal("floor", Shapes.Hit(scene, new Vec3(0, 10, 0), Down));
        Assert.Equal(1, scene.Physics.ColliderCount);
        // Destroying a component leaves its object alive.
        Assert.False(part.Object.IsDestroyed);
    }

    [Fact]
    public void TheBroadPhaseFindsWhatTestingEveryColliderFinds()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        // The fixed seed repeats the same scene and rays on each run, so a failure can be
        // reproduced. Adding, removing or reordering a random draw changes everything drawn after
        // it.
        var random = new Random(20240611);
        var colliders = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            colliders.Add(RandomCollider(scene, random, i));
        }

        for (var round = 0; round < 6; round++)
        {
            for (var i = 0; i < 200; i++)
            {
                var origin = RandomPoint(random, 25f);
                // The small offset gives a usable direction even if the random point is exactly
                // zero, which can't be normalised.
                var direction = Vec3.Normalize(RandomPoint(random, 1f) + new Vec3(0.001f));
                // Next excludes its upper bound, so the mask is 1, 2 or 3: layer 0, layer 1 or
                // both. Those are the two layers RandomCollider uses, and the mask is never empty.
                var mask = new LayerMask(random.Next(1, 4));
                var found = scene.Physics.Raycast(origin, direction, 40f, mask, out var hit);
                var expected = Nearest(colliders, origin, direction, 40f, mask);
                // Hits are compared by object name, with null for a miss on either side. That
                // works only while names are unique.
                Assert.Equal(expected?.Object.Name, found ? hit.Object.Name : null);
            }

            // Between rounds some colliders move, change, hide, go, and new ones come.
            for (var i = 0; i < 40; i++)
            {
                var victim = colliders[random.Next(colliders.Count)];
                switch (random.Next(5))
                {
                    case 0:
                        victim.Object.Position = RandomPoint(random, 20f);
                        break;
                    case 1:
                        victim.Center = RandomPoint(random, 1f);
                        break;
                    case 2:
                        victim.Enabled = !victim.Enabled;
                        break;
                    case 3:
                        victim.Object.DestroyImmediate();
                        // The list must lose the collider together with the scene, or the
                        // reference loop would go on testing a destroyed one.
                        colliders.Remove(victim);
                        break;
                    default:
                        // Numbers from 1000, with 100 reserved per round and at most 40 used, keep
                        // new names apart from each other and from the first 300. Appending keeps
                        // the list in order of age, which settles ties in Nearest.
                        colliders.Add(RandomCollider(scene, random, 1000 + (round * 100) + i));
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Makes a box, sphere or capsule of default size with a random pose on layer 0 or 1. Each axis
    /// is scaled by 0.3 to 2.3 separately, so no shape is flat or mirrored, but uneven scales are
    /// common.
    /// </summary>
    private static Collider RandomCollider(Scene scene, Random random, int index)
    {
        var obj = scene.CreateObject($"c{index}");
        obj.Layer = random.Next(2);
        obj.Position = RandomPoint(random, 20f);
        obj.LocalEulerAngles = RandomPoint(random, 180f);
        obj.LocalScale = new Vec3(0.3f) + (Vec3.Abs(RandomPoint(random, 1f)) * 2f);
        return random.Next(3) switch
        {
            0 => obj.AddComponent<BoxCollider>(),
            1 => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };
    }

    /// <summary>
    /// The reference answer: tests each collider in turn without a broad phase. The list must be
    /// ordered from oldest to newest, because on equal distances the earlier entry is kept, the
    /// rule the physics follows.
    /// </summary>
    private static Collider? Nearest(List<Collider> colliders, Vec3 origin, Vec3 direction, float range, LayerMask mask)
    {
        Collider? nearest = null;
        var best = range;
        var ray = new RaySegment(origin, direction);
        foreach (var collider in colliders)
        {
            // The loop calls Intersect directly, so it first has to bring the collider up to date
            // with moves and edits made since the last cast.
            collider.Refresh();
            // Starting best at the range and comparing with <= makes the limit inclusive. A
            // collider exactly at the limit is still taken because nearest is null then; on a
            // later tie the earlier one stays.
            if (collider.IsActiveAndEnabled && mask.Contains(collider.Object.Layer) && collider.Intersect(ray, out var distance, out _) && distance <= best)
            {
                (nearest, best) = (distance == best && nearest is not null ? nearest : collider, distance);
            }
        }

        return nearest;
    }

    /// <summary>
    /// Draws each coordinate evenly from -reach up to, but not including, reach, so points fill a
    /// cube and not a ball. A draw of 0.75 with reach 20 gives 10.
    /// </summary>
    private static Vec3 RandomPoint(Random random, float reach) =>
        new((float)((random.NextDouble() * 2) - 1) * reach, (float)((random.NextDouble() * 2) - 1) * reach, (float)((random.NextDouble() * 2) - 1) * reach);

    /// <summary>Boxes at y 6 (layer 7 "SourceSink"), 3 (layer 6 "Floor") and 0 (layer 0), met in that order by a ray down at x 0.</summary>
    private static Scene Stack(HeadlessHost host)
    {
        // The names have to be defined before a caller turns "Floor" or "SourceSink" into a mask,
        // so the tests by name must call Stack first.
        GameLayers.Define();
        var scene = host.Scene;
        Shapes.Box(scene, "default", new Vec3(0, 0, 0), layer: 0);
        Shapes.Box(scene, "floor", new Vec3(0, 3, 0), layer: 6);
        Shapes.Box(scene, "node", new Vec3(0, 6, 0), layer: 7);
        return scene;
    }

    /// <summary>
    /// A new parent at y 5, used to tell keeping the world pose from keeping the local one when a
    /// box is moved under it.
    /// </summary>
    private static SceneObject Raised(Scene scene)
    {
        var raised = scene.CreateObject("raised");
        raised.Position = new Vec3(0, 5, 0);
        return raised;
    }
}
