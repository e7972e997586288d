/*
 * Checks when tweens and delayed calls advance, on which clock, and what value they leave behind.
 * Most tests start tweens on an object in a HeadlessHost, step the host by frames or seconds and
 * read the object in between. StepRecorder instead schedules work from inside a frame, to show
 * where the tween step falls between Update and LateUpdate. Tweens run on game time unless set to
 * real time, follow an out-quad curve unless given another, and die with their target.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Scenes;
using Linktower.Engine.Tweening;
using Linktower.Engine.UI;

namespace Linktower.Engine.Tests.Tweening;

public class TweenClockTests
{
    /// <summary>
    /// The length of one host frame, so a tween of this duration finishes in a single frame.
    /// </summary>
    private const float STEP = 1f / 60f;

    /// <summary>
    /// Writes down the order in which the stages of the first frame reach it. Update schedules
    /// three pieces of work with no delay or duration, and each adds its own entry when it runs.
    /// </summary>
    private sealed class StepRecorder : Behaviour
    {
        public List<string> Steps = [];

        protected internal override void Update()
        {
            // Limited to one frame, so later frames cannot add entries or schedule the work again.
            if (Scene.Time.FrameCount != 1)
            {
                return;
            }

            Steps.Add("update");
            Invoke(nameof(ByName), 0f);
            Scene.Tweens.DelayedCall(0f, () => Steps.Add("tween call"));
            Object.TweenScaleX(2f, 0f).OnComplete(() => Steps.Add("tween"));
        }

        protected internal override void LateUpdate()
        {
            if (Scene.Time.FrameCount == 1)
            {
                Steps.Add("late");
            }
        }

        /// <summary>
        /// Reached through the name given to Invoke, not by a direct call.
        /// </summary>
        private void ByName() => Steps.Add("by name");
    }

    [Fact]
    public void CompletionsRunAfterDelayedCallsByNameAndBeforeLateUpdate()
    {
        using var host = new HeadlessHost();
        var recorder = host.Scene.CreateObject("recorder").AddComponent<StepRecorder>();

        host.RunFrame();

        Assert.Equal(["update", "by name", "tween call", "tween", "late"], recorder.Steps);
    }

    [Fact]
    public void TimeScaleZeroStopsGameTimeTweensAndCallsButNotRealTimeOnes()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("box");
        var calls = new List<string>();
        var gameTween = obj.TweenLocalPosition(new Vec3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        var realTween = obj.TweenScaleZ(2f, 0.5f).SetEase(Ease.Linear).SetRealTime();
        host.Scene.Tweens.DelayedCall(0.25f, () => calls.Add("game"));
        host.Scene.Tweens.DelayedCall(0.25f, () => calls.Add("real"), realTime: true);
        // Set after the tweens and calls are made, so they have to follow the time scale as they
        // advance rather than as it was when they were created.
        host.Scene.Time.TimeScale = 0f;

        host.RunSeconds(0.25);

        Assert.Equal(Vec3.Zero, obj.LocalPosition);
        Assert.Equal(0f, gameTween.Elapsed);
        // Half-way through 0.5 s of real time from 1 to 2, while game time has not moved at all.
        Assert.Equal(1.5f, obj.LocalScale.Z, 1e-4f);
        Assert.Equal(["real"], calls);

        host.Scene.Time.TimeScale = 1f;
        host.RunSeconds(0.25);

        // Game work picks up from zero elapsed time: a quarter of a second is half of the tween
        // and the whole delay of the game call.
        Assert.Equal(0.5f, obj.LocalPosition.X, 1e-4f);
        Assert.Equal(["real", "game"], calls);
        Assert.True(realTween.IsComplete);
        Assert.Equal(2f, obj.LocalScale.Z);
    }

    [Fact]
    public void ATweenFollowsOutQuadByDefaultAndLandsExactlyOnItsEndWithOneCompletion()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("box");
        obj.LocalPosition = new Vec3(0.1f, 0f, 0f);
        var completions = 0;
        var tween = obj.TweenLocalPosition(new Vec3(0.7f, 0f, 0f), 1f).OnComplete(() => completions++);

        host.RunSeconds(0.5);
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75, so X is 0.1 + 0.6 * 0.75 = 0.55.
        Assert.Equal(0.1f + (0.6f * 0.75f), obj.LocalPosition.X, 1e-4f);
        Assert.Equal(0, completions);

        host.RunSeconds(0.5);
        // Compared exactly: the last step has to give the end value itself, not a sum of start and
        // difference that may be a rounding error away.
        Assert.Equal(new Vec3(0.7f, 0f, 0f), obj.LocalPosition);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);

        host.RunFrames(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, host.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenOrCallWhoseTargetIsDestroyedIsKilledWithoutItsCompletion()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("box");
        var ran = new List<string>();
        var tween = obj.TweenLocalPosition(Vec3.One, 1f).OnComplete(() => ran.Add("tween"));
        var call = host.Scene.Tweens.DelayedCall(0.5f, () => ran.Add("call"), target: obj);
        // Has the same delay as the targeted call but no target, which shows that the destroyed
        // object is what stopped the other.
        var untargeted = host.Scene.Tweens.DelayedCall(0.5f, () => ran.Add("untargeted"));

        host.RunSeconds(0.25);
        obj.Destroy();
        host.RunFrame(); // the object lasts until the end of this frame
        // Read after the frame of the destruction, in which the tween may still move the object;
        // from here on it must stay put.
        var reached = obj.LocalPosition;
        host.RunSeconds(1);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.False(call.IsComplete);
        Assert.Equal(reached, obj.LocalPosition);
        Assert.Equal(["untargeted"], ran);
        Assert.Equal(0, host.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void TweensMadeBeforeTheTweenStepAdvanceThatFrameAndThoseMadeByCompletionsTheNext()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("box");
        Tween? chained = null;
        var first = obj.TweenScaleX(2f, STEP).OnComplete(() => chained = obj.TweenScaleY(2f, 1f));

        host.RunFrame();
        Assert.True(first.IsComplete);
        Assert.NotNull(chained);
        // Made during the tween step by the first tween's completion, so it has to wait for the
        // next frame; advancing it at once would give it a step of time that had already been
        // used.
        Assert.Equal(0f, chained.Elapsed);
        Assert.Equal(1f, obj.LocalScale.Y);

        host.RunFrame();
        Assert.Equal(STEP, chained.Elapsed, 1e-6f);
        Assert.True(obj.LocalScale.Y > 1f);
    }

    [Fact]
    public void RotationsTurnTheShortestWay()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("box");
        var ui = host.Scene.CreateObject("hand").AddComponent<UIElement>();
        ui.Rotation = 350f;
        var target = Euler.ToQuat(0f, 270f, 0f);
        obj.TweenRotation(target, 1f).SetEase(Ease.Linear);
        ui.TweenRotation(20f, 1f).SetEase(Ease.Linear);

        host.RunSeconds(0.5);

        // 270 degrees one way is 90 the other: half-way is a 45-degree turn back from +z, not 135 forward.
        Assert.Equal(315f, obj.EulerAngles.Y, 1e-2f);
        // From 350 to 20 the short way is 30 degrees forward, so half-way is 350 + 15. The value
        // is not wrapped on the way, yet the end below is 20 and not 380.
        Assert.Equal(365f, ui.Rotation, 1e-3f);

        host.RunSeconds(0.5);
        Assert.Equal(20f, ui.Rotation);
        // A dot product near 1 means nearly the same orientation, which leaves room for rounding
        // in the components.
        Assert.True(Quat.Dot(target, obj.Rotation) > 0.99999f);
    }

    [Fact]
    public void AScaleAxisTweenLeavesTheOtherAxesToOtherCode()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("piece");
        obj.TweenScaleZ(0.5f, 0.5f);

        host.RunFrame();
        // Changes x while the z tween is running. A tween that wrote the whole scale would put x
        // back to 1 in the next frame.
        obj.LocalScale = obj.LocalScale with { X = 3f };
        host.RunSeconds(0.5);

        Assert.Equal(new Vec3(3f, 1f, 0.5f), obj.LocalScale);
    }
}
