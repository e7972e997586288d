/*
 * Checks how an Animator starts, advances, restarts and refuses states, on a node cloned from a
 * template. NodeTemplate builds the object tree with one ending and one looping clip, and Spawn
 * puts a clone into the scene of the test's own HeadlessHost. The tests then move time by running
 * the host and compare the normalised time, which is elapsed time divided by clip length, with the
 * pose found on the descendants.
 */
using Linktower.Engine.Animation;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Animation;

public class AnimatorTests
{
    private const string SPAWN = "Node_Spawn";
    private const string PULSE = "Node_Pulse";

    // A node as levels clone it: the animator on the node drives two of its descendants.
    private static Template NodeTemplate()
    {
        var template = new Template("node");
        var visuals = template.Root.CreateChild("Visuals");
        visuals.CreateChild("Line_S_top");
        visuals.CreateChild("Dot");
        // Over half a second the line grows from nothing to full size and the dot switches on at
        // 0.2 s. The last curve names a child that the template does not create, so every spawned
        // node also covers a curve without a target.
        var spawn = new AnimationClip(
            SPAWN,
            0.5f,
            looping: false,
            new ClipCurve("Visuals/Line_S_top", AnimatedProperty.LocalScale, new Keyframe(0f, Vec3.Zero), new Keyframe(0.5f, Vec3.One)),
            new ClipCurve("Visuals/Dot", AnimatedProperty.Active, Keyframe.Flag(0f, false), Keyframe.Flag(0.2f, true)),
            new ClipCurve("Visuals/Missing", AnimatedProperty.LocalScale, new Keyframe(0f, Vec3.Zero)));
        // One second long and rising by one unit, so the height equals the fractional part of the
        // normalised time.
        var pulse = new AnimationClip(
            PULSE,
            1f,
            looping: true,
            new ClipCurve("Visuals", AnimatedProperty.LocalPosition, new Keyframe(0f, Vec3.Zero), new Keyframe(1f, Vec3.UnitY)));
        var animator = template.Root.AddComponent<Animator>();
        // PULSE is listed first, so starting in SPAWN can only come from DefaultState, not from
        // the order of the list.
        animator.States = [new AnimatorState(PULSE, pulse), new AnimatorState(SPAWN, spawn)];
        animator.DefaultState = SPAWN;
        return template;
    }

    private static (SceneObject Node, Animator Animator) Spawn(HeadlessHost host)
    {
        var node = host.Scene.Instantiate(NodeTemplate());
        return (node, node.GetComponent<Animator>()!);
    }

    private static SceneObject Line(SceneObject node) => node.FindChild("Visuals")!.FindChild("Line_S_top")!;

    [Fact]
    public void ACloneStartsInItsDefaultStateAndANonLoopingStateRunsPastOneThenHoldsItsLastPose()
    {
        using var host = new HeadlessHost();
        var (node, animator) = Spawn(host);
        var dot = node.FindChild("Visuals")!.FindChild("Dot")!;

        // No frame has run yet, so the first pose must already be written when the clone is made.
        Assert.Equal(SPAWN, animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(Vec3.Zero, Line(node).LocalScale);
        Assert.False(dot.ActiveSelf);

        // 0.25 s of a 0.5 s clip is 0.5, and it lies past the dot's switch at 0.2 s.
        host.RunSeconds(0.25);
        Assert.Equal(0.5f, animator.NormalizedTime, 1e-4f);
        Assert.Equal(0.5f, Line(node).LocalScale.X, 1e-4f);
        Assert.True(dot.ActiveSelf);

        // One second in all, twice the clip's length: the time reads 2 while the scale stays at
        // its last key.
        host.RunSeconds(0.75);
        Assert.Equal(2f, animator.NormalizedTime, 1e-4f);
        Assert.Equal(Vec3.One, Line(node).LocalScale);

        // Once ended it no longer writes, so other code may take the pose over.
        Line(node).LocalScale = new Vec3(3f);
        host.RunFrame();
        Assert.Equal(new Vec3(3f), Line(node).LocalScale);
    }

    [Fact]
    public void ALoopingStateWrapsItsPoseWhileItsNormalisedTimeGrowsOnGameTime()
    {
        using var host = new HeadlessHost();
        var (node, animator) = Spawn(host);
        animator.Play(PULSE);

        // The time keeps counting to 1.25, but the pose wraps to 0.25 of the clip.
        host.RunSeconds(1.25);
        Assert.Equal(1.25f, animator.NormalizedTime, 1e-4f);
        Assert.Equal(0.25f, node.FindChild("Visuals")!.LocalPosition.Y, 1e-4f);

        // With game time stopped, a further second of running must add nothing.
        host.Scene.Time.TimeScale = 0f;
        host.RunSeconds(1);
        Assert.Equal(1.25f, animator.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void PlayingTheCurrentStateStartsItAgainFromItsBeginning()
    {
        using var host = new HeadlessHost();
        var (node, animator) = Spawn(host);
        host.RunSeconds(0.25);

        animator.Play(SPAWN);

        // Checked before another frame runs: Play itself must reset the time and write the first
        // pose.
        Assert.Equal(SPAWN, animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(Vec3.Zero, Line(node).LocalScale);
        // Without the restart, the two quarter seconds would add up to 1 instead of 0.5.
        host.RunSeconds(0.25);
        Assert.Equal(0.5f, animator.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void AskingForAMissingStateWritesOneWarningAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var (_, animator) = Spawn(host);
        host.RunSeconds(0.25);
        var before = animator.NormalizedTime;

        animator.Play("Dot_Idle 9");

        // The whole log is searched, so the curve with the missing target must not have put a
        // warning there either.
        var warning = Assert.Single(host.Scene.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("Dot_Idle 9", warning.Message, StringComparison.Ordinal);
        Assert.Equal(SPAWN, animator.CurrentStateName);
        Assert.Equal(before, animator.NormalizedTime);
        Assert.False(animator.HasState("Dot_Idle 9"));
        Assert.True(animator.HasState(PULSE));
    }
}
