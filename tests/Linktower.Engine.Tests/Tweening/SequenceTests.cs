/*
 * Checks that a sequence plays its tweens, intervals and callbacks in order, keeps its timing and
 * guards how it is put together. A sequence is built with Append calls, does nothing until Play,
 * and from then on accepts no more parts. The tests advance a HeadlessHost in frames of 1/60 s and
 * compare the frame numbers or values reached, so half a second is 30 frames.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Tweening;

namespace Linktower.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void APlayedSequenceRunsItsPartsOneAfterAnotherAndCompletesAfterItsTotalDuration()
    {
        using var host = new HeadlessHost();
        var tweens = host.Scene.Tweens;
        var a = host.Scene.CreateObject("a");
        var b = host.Scene.CreateObject("b");
        var events = new List<string>();
        var sequence = tweens.Sequence();

        host.RunSeconds(1); // built now, added to a second later, as the level-complete sequence is
        sequence
            .Append(a.TweenScaleZ(0f, 0.5f).OnComplete(() => events.Add($"a@{host.Scene.Time.FrameCount}")))
            .AppendInterval(0.25f)
            .AppendCallback(() => events.Add($"callback@{host.Scene.Time.FrameCount}"))
            .Append(b.TweenScaleZ(0f, 0.25f))
            .OnComplete(() => events.Add($"sequence@{host.Scene.Time.FrameCount}"));
        // 0.5 + 0.25 + 0.25; the callback takes no time.
        Assert.Equal(1f, sequence.TotalDuration, 1e-6f);

        host.RunFrames(10);
        Assert.Equal(1f, a.LocalScale.Z); // nothing runs before Play, appended tweens included

        // Frames have already passed before Play, so the expected event frames are counted from
        // here.
        var start = host.Scene.Time.FrameCount;
        sequence.Play();
        host.RunSeconds(0.5);
        Assert.Equal(0f, a.LocalScale.Z);
        // The first tween is over, but the interval holds the second one back until 0.75 s.
        Assert.Equal(1f, b.LocalScale.Z);

        host.RunSeconds(0.5);
        Assert.Equal(0f, b.LocalScale.Z);
        // The parts end after 0.5, 0.75 and 1 s, which is 30, 45 and 60 frames; the callback runs
        // when the interval ends.
        Assert.Equal([$"a@{start + 30}", $"callback@{start + 45}", $"sequence@{start + 60}"], events);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(0, tweens.ActiveCount);
    }

    /// <summary>
    /// With a time scale of 0 the frame adds no game time, yet a sequence with nothing left to wait
    /// for must still complete instead of hanging until time moves again.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AnEmptyPlayedSequenceCompletesOnItsFirstAdvance(float timeScale)
    {
        using var host = new HeadlessHost();
        host.Scene.Time.TimeScale = timeScale;
        var completions = 0;
        var sequence = host.Scene.Tweens.Sequence().OnComplete(() => completions++);

        host.RunFrame();
        Assert.Equal(0, completions); // not played yet

        sequence.Play();
        host.RunFrame();
        Assert.Equal(1, completions);
        Assert.True(sequence.IsComplete);
        Assert.Equal(0f, sequence.TotalDuration);
    }

    /// <summary>
    /// Linear easing makes the start value visible half-way: from 0.5 to 1.5 the middle is 1, while
    /// a start from the original scale of 1 would give 1.25.
    /// </summary>
    [Fact]
    public void TweensChainedOnOneValueFollowOnFromEachOther()
    {
        using var host = new HeadlessHost();
        var piece = host.Scene.CreateObject("piece");
        var sequence = host.Scene.Tweens.Sequence()
            .Append(piece.TweenScaleZ(0.5f, 0.5f).SetEase(Ease.Linear))
            .Append(piece.TweenScaleZ(1.5f, 0.5f).SetEase(Ease.Linear))
            .Play();

        host.RunSeconds(0.5);
        Assert.Equal(0.5f, piece.LocalScale.Z, 1e-4f);
        host.RunSeconds(0.25);

        // The second part starts from where the first ended, not from the scale there was when it was made.
        Assert.Equal(1f, piece.LocalScale.Z, 1e-4f);
        host.RunSeconds(0.25);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1.5f, piece.LocalScale.Z);
    }

    [Fact]
    public void APartWhoseTargetIsDestroyedIsSkippedAndTheSequenceKeepsItsTiming()
    {
        using var host = new HeadlessHost();
        var first = host.Scene.CreateObject("first");
        var second = host.Scene.CreateObject("second");
        // Stays at -1 unless the completion runs, so a missing completion cannot pass for a frame
        // number.
        var completedAt = -1L;
        var partCompleted = false;
        host.Scene.Tweens.Sequence()
            .Append(first.TweenScaleZ(0f, 0.5f).OnComplete(() => partCompleted = true))
            .Append(second.TweenScaleZ(0f, 0.5f))
            .OnComplete(() => completedAt = host.Scene.Time.FrameCount)
            .Play();

        host.RunSeconds(0.25);
        first.Destroy();
        host.RunSeconds(0.75);

        Assert.False(partCompleted);
        Assert.Equal(0f, second.LocalScale.Z);
        // The destroyed part still takes up its whole 0.5 s. Had its remaining 0.25 s been
        // dropped, the sequence would have ended about 15 frames earlier.
        Assert.Equal(60, completedAt);
    }

    [Fact]
    public void ASequenceAcceptsOnlyFreshTweensAndOnlyUntilItPlays()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("box");
        var started = obj.TweenScaleX(2f, 1f);
        // Lets the first tween advance on its own, which makes it unfit for a sequence. The one to
        // be owned is made after this frame so that it is still fresh when appended.
        host.RunFrame();
        var sequence = host.Scene.Tweens.Sequence();
        var owned = obj.TweenScaleY(2f, 1f);
        sequence.Append(owned);

        Assert.Throws<InvalidOperationException>(() => sequence.Append(started));
        // A tween belongs to one sequence, even while that sequence has not been played.
        Assert.Throws<InvalidOperationException>(() => host.Scene.Tweens.Sequence().Append(owned));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));

        sequence.Play();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
