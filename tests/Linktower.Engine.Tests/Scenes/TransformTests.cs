/*
 * Checks what happens to a scene object when its parent changes: which pose it keeps, what scale
 * it reports, which move is refused and when its components are disabled or enabled. Each test
 * builds a small hierarchy in its own HeadlessHost, then calls SetParent or reads a derived value.
 * No test runs a frame, so the results must hold as soon as the call returns. NewParents feeds the
 * world-pose theory, and MatricesClose compares its matrices from before and after each move.
 */
using System.Numerics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Tests.Physics;

namespace Linktower.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// A row with an uneven scale has to keep its turns to multiples of 90 degrees, or the theory
    /// would ask for a skew that position, rotation and scale cannot hold. An even scale allows any
    /// angle.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3, Vec3> NewParents => new()
    {
        // why, the new parent's position, Euler angles and scale
        { "moved", new Vec3(3, -2, 7), Vec3.Zero, Vec3.One },
        { "moved and turned", new Vec3(-1, 4, 2), new Vec3(10, 200, -35), Vec3.One },
        { "turned and scaled evenly", new Vec3(0, 1, 0), new Vec3(0, 45, 0), new Vec3(2.5f) },
        { "turned a quarter and scaled unevenly", new Vec3(5, 0, 0), new Vec3(0, 90, 0), new Vec3(2, 0.5f, 4) },
    };

    [Theory]
    [MemberData(nameof(NewParents))]
    public void ReparentingKeepsTheWorldPose(string why, Vec3 position, Vec3 euler, Vec3 scale)
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        // Quarter turns and an uneven scale: a pose that every new parent of the table can hold without skew.
        var oldParent = scene.CreateObject("old parent");
        oldParent.Position = new Vec3(1, 2, 3);
        oldParent.LocalEulerAngles = new Vec3(0, 0, 90);
        oldParent.LocalScale = new Vec3(2);
        var obj = oldParent.CreateChild("obj");
        obj.LocalPosition = new Vec3(0.5f, 1, -2);
        obj.LocalEulerAngles = new Vec3(90, 0, 0);
        obj.LocalScale = new Vec3(1, 2, 3);
        var newParent = scene.CreateObject("new parent");
        newParent.Position = position;
        newParent.LocalEulerAngles = euler;
        newParent.LocalScale = scale;
        // Captured once and used for both moves, so errors from the first move would add to those
        // of the second.
        var before = obj.LocalToWorld;

        obj.SetParent(newParent);

        Assert.Same(newParent, obj.Parent);
        Assert.True(MatricesClose(before, obj.LocalToWorld), $"{why}: the world pose changed");
        obj.SetParent(null);
        Assert.True(MatricesClose(before, obj.LocalToWorld), $"{why}: the world pose changed at the root");
        Assert.Contains(obj, scene.Roots);
    }

    [Fact]
    public void TheLossyScaleIsMeasuredAlongTheObjectsOwnAxes()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        parent.LocalScale = new Vec3(2, 1, 1);
        var child = parent.CreateChild("child");
        child.LocalEulerAngles = new Vec3(0, 90, 0);
        child.LocalScale = new Vec3(1, 3, 1);

        // After the quarter turn the child's z axis lies along the parent's x, so the parent's 2
        // shows up in z: (1, 3, 1 * 2).
        VecAssert.Close(new Vec3(1, 3, 2), child.LossyScale);
        var grandchild = child.CreateChild("grandchild");
        grandchild.LocalEulerAngles = new Vec3(0, -90, 0);
        // The opposite turn brings the grandchild's x axis back onto the parent's x, so the 2
        // moves to x while the child's 3 stays on y.
        VecAssert.Close(new Vec3(2, 3, 1), grandchild.LossyScale);
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldPoseKeepsTheLocalPose()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("obj");
        obj.LocalPosition = new Vec3(1, 0, 0);
        var parent = host.Scene.CreateObject("parent");
        parent.Position = new Vec3(0, 10, 0);
        parent.LocalScale = new Vec3(2);

        obj.SetParent(parent, keepWorldPose: false);

        Assert.Equal(new Vec3(1, 0, 0), obj.LocalPosition);
        // The kept local offset now passes through the parent: x is 0 + 2 * 1 and y is 10 + 2 * 0.
        VecAssert.Close(new Vec3(2, 10, 0), obj.Position);
    }

    [Fact]
    public void AnObjectCannotMoveUnderItsOwnDescendant()
    {
        using var host = new HeadlessHost();
        var top = host.Scene.CreateObject("top");
        var bottom = top.CreateChild("middle").CreateChild("bottom");

        Assert.Throws<InvalidOperationException>(() => top.SetParent(bottom));
        // The refused move must leave the hierarchy as it was, not half changed.
        Assert.Null(top.Parent);
    }

    [Fact]
    public void MovingUnderAnInactiveParentDisablesAndMovingBackEnables()
    {
        using var host = new HeadlessHost();
        var record = new HookRecord();
        var hidden = host.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        var obj = host.Scene.CreateObject("obj");
        obj.Attach(new Probe { Record = record, Label = "obj" });
        // Empties the record of what attaching the probe wrote, so the later Take holds just the
        // hooks caused by the two moves.
        record.Take();

        obj.SetParent(hidden);
        Assert.False(obj.ActiveInHierarchy);
        obj.SetParent(null);

        Assert.Equal(["obj.disable@0", "obj.enable@0"], record.Take());
        Assert.True(obj.ActiveInHierarchy);
    }

    /// <summary>
    /// Compares element by element with an absolute tolerance, because recomputing a local pose
    /// from a world pose brings in float rounding.
    /// </summary>
    private static bool MatricesClose(Matrix4x4 a, Matrix4x4 b)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                if (MathF.Abs(a[row, column] - b[row, column]) > 1e-4f)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
