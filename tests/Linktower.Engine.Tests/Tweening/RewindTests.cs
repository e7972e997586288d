/*
 * Checks the two ways of stopping the tweens of one target early: Rewind puts the values back to
 * where they started, Kill leaves them where they are, and neither runs completions. Each test
 * lets tweens run part of the way, stops them, then runs the host beyond their planned ends to
 * show that nothing resumes. Work on other targets runs alongside to show that a rewind leaves it
 * alone.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Tweening;

namespace Linktower.Engine.Tests.Tweening;

public class RewindTests
{
    [Fact]
    public void RewindPutsATargetsValuesBackAndKillsItsTweensAndDelayedCalls()
    {
        using var host = new HeadlessHost();
        var tweens = host.Scene.Tweens;
        var node = host.Scene.CreateObject("node");
        var other = host.Scene.CreateObject("other");
        node.LocalPosition = new Vec3(1f, 2f, 3f);
        var ran = new List<string>();
        var move = node.TweenLocalPosition(Vec3.Zero, 1f).OnComplete(() => ran.Add("move"));
        var grow = node.TweenScale(new Vec3(2f), 1f);
        var spawnShake = tweens.DelayedCall(0.75f, () => ran.Add("spawn shake"), realTime: true, target: node);
        var otherMove = other.TweenLocalPosition(Vec3.One, 1f);

        host.RunSeconds(0.25);
        // Started while the scale tween is under way, so the scale it starts from is already
        // between 1.4 and 1.5. Rewinding to that value instead of the first tween's start would
        // leave the node too large.
        var shake = node.ShakeScale(1f, 0.1f, 5, 45f);
        host.RunSeconds(0.25);
        tweens.Rewind(node);
        // Reaches 1.5 s in total, past the delayed call at 0.75 s and the tweens' end at 1 s, so
        // any survivor would have shown itself.
        host.RunSeconds(1);

        Assert.Equal(new Vec3(1f, 2f, 3f), node.LocalPosition);
        Assert.Equal(Vec3.One, node.LocalScale); // the earliest start wins over the shake's
        Assert.All(new[] { move, grow, spawnShake, shake }, t => Assert.False(t.IsActive || t.IsComplete));
        Assert.Empty(ran);
        Assert.True(otherMove.IsComplete);
    }

    [Fact]
    public void RewindReachesTweensInsideASequenceAndASequencesOwnTarget()
    {
        using var host = new HeadlessHost();
        var tweens = host.Scene.Tweens;
        var level = host.Scene.CreateObject("level");
        var floor = host.Scene.CreateObject("floor");
        var piece = host.Scene.CreateObject("piece");
        // This sequence has no target of its own, so rewinding the piece affects one part; the
        // level's sequence below is given a target and is stopped as a whole.
        var pieceWave = tweens.Sequence()
            .Append(piece.TweenScaleZ(0.5f, 0.5f))
            .Append(floor.TweenScaleY(0f, 0.5f))
            .Play();
        var levelSequence = tweens.Sequence(level)
            .Append(level.TweenScaleX(2f, 0.5f))
            .Append(level.TweenScaleX(3f, 0.5f))
            .Play();

        host.RunSeconds(0.25);
        tweens.Rewind(piece);
        Assert.Equal(Vec3.One, piece.LocalScale);

        host.RunSeconds(0.5);
        tweens.Rewind(level); // half-way through its second part: both parts are put back
        // The second part started at x = 2, so getting back to 1 also needs the start of the first
        // part, which had already finished.
        Assert.Equal(Vec3.One, level.LocalScale);
        Assert.False(levelSequence.IsActive);
        Assert.True(pieceWave.IsPlaying); // only the piece's part belonged to the piece

        host.RunSeconds(0.25);
        // The sequence still ends at its full 1 s, although its first part was rewound at 0.25 s.
        Assert.True(pieceWave.IsComplete);
        Assert.Equal(0f, floor.LocalScale.Y);
        Assert.Equal(Vec3.One, piece.LocalScale);
    }

    [Fact]
    public void KillStopsATargetsTweensWhereTheyAreWithoutCompletions()
    {
        using var host = new HeadlessHost();
        var node = host.Scene.CreateObject("node");
        var completed = false;
        node.TweenScale(new Vec3(2f), 1f).OnComplete(() => completed = true);
        host.Scene.Tweens.DelayedCall(0.75f, () => completed = true, target: node);

        host.RunSeconds(0.5);
        // About 1.75 on each axis: the default out-quad curve is three quarters of the way at half
        // time. The check against Vec3.One below makes sure the tween had really moved.
        var reached = node.LocalScale;
        host.Scene.Tweens.Kill(node);
        host.RunSeconds(1);

        Assert.Equal(reached, node.LocalScale);
        Assert.NotEqual(Vec3.One, reached);
        Assert.False(completed);
        Assert.Equal(0, host.Scene.Tweens.ActiveCount);
    }
}
