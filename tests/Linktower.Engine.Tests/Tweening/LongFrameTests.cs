/*
 * Checks how the two clocks treat frames that are too long, first on the scene's time values and
 * then on tweens and delayed calls that run on them. The host's step sets the length of each
 * simulated frame, so a stall is just a large step.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Time;
using Linktower.Engine.Tweening;

namespace Linktower.Engine.Tests.Tweening;

/// <summary>A frame longer than 1/60 s, as after a stall or a dragged window: game time is capped, real time is not.</summary>
public class LongFrameTests
{
    [Theory]
    [InlineData(0.25, 0.25)]
    [InlineData(1.0 / 3.0, 1.0 / 3.0)]
    [InlineData(0.5, 1.0 / 3.0)]
    [InlineData(2.0, 1.0 / 3.0)]
    public void GameTimeAdvancesAtMostAThirdOfASecondAFrameAndRealTimeByTheWholeFrame(double frame, double gameDelta)
    {
        // The 1/3 row sits exactly on the cap and must pass uncut; for the 2.0 row, two frames
        // give 2/3 s of game time but 4 s of real time.
        using var host = new HeadlessHost(step: frame);

        host.RunFrames(2);

        var time = host.Scene.Time;
        Assert.Equal(2 * gameDelta, time.Time, 9);
        Assert.Equal(2 * frame, time.RealTime, 9);
        Assert.Equal((float)gameDelta, time.DeltaTime);
        Assert.Equal((float)frame, time.UnscaledDeltaTime);
    }

    [Fact]
    public void AfterOneLongFrameGameTimeWorkHasMovedACappedStepAndRealTimeWorkIsDone()
    {
        using var host = new HeadlessHost(step: 1.0);
        var obj = host.Scene.CreateObject("box");
        var calls = new List<string>();
        var gameTween = obj.TweenLocalPosition(new Vec3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        host.Scene.Tweens.DelayedCall(0.5f, () => calls.Add("game"));
        host.Scene.Tweens.DelayedCall(0.5f, () => calls.Add("real"), realTime: true);

        host.RunFrame();

        // A linear tween over one unit and one second has X equal to its elapsed time, so both
        // show the cap.
        Assert.Equal((float)GameTime.MAX_DELTA, gameTween.Elapsed, 1e-6f);
        Assert.Equal((float)GameTime.MAX_DELTA, obj.LocalPosition.X, 1e-5f);
        Assert.Equal(["real"], calls);

        host.RunFrame();

        // Game time is now 2/3 s, past the 0.5 s delay, and the real-time call has not run again.
        Assert.Equal(["real", "game"], calls);
    }
}
