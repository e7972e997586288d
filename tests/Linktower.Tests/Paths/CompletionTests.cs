/*
 * Checks the feedback that ShakePath plays on a path: a first wave squashes the pieces, the second
 * node greets, and a second wave restores them. Each test loads a small level from a text pattern,
 * calls ShakePath on path 0 and runs the host to chosen moments, reading piece scales and node
 * animator states. Times count from the scene time noted just before the call. Two tests clean or
 * cut the path in the middle of the first wave.
 */
using Linktower.Engine;
using Linktower.Tests.Levels;

namespace Linktower.Tests.Paths;

public class CompletionTests
{
    /// <summary>
    /// The stretch factor: a squashed axis is expected at 1 / 1.2, about 0.833, and a stretched one
    /// at 1.2.
    /// </summary>
    private const float M = 1.2f;

    /// <summary>Runs to <paramref name="seconds"/> after the start of the feedback, which began at <paramref name="start"/>.</summary>
    private static void RunTo(LevelFixture level, double start, double seconds) =>
        level.Host.RunUntil(() => level.Scene.Time.Time + 1e-6 >= start + seconds);

    private static float[] ZScales(IEnumerable<SceneObject> objects) => [.. objects.Select(o => o.LocalScale.Z)];

    [Fact]
    public void AFourPiecePathSquashesPieceByPieceThenTheSecondNodeGreetsAndThePiecesComeBack()
    {
        using var level = RegistryFixture.Load("AB++++");
        level.Host.RunSeconds(1);
        var laid = level.Manager.paths[0].ToArray();
        var start = level.Scene.Time.Time;

        level.Manager.ShakePath(0);

        Assert.Equal(SourceSink.NODE_CONNECTION, level.Node('A').nodeAnimator.CurrentStateName);
        Assert.Equal(SourceSink.NODE_SPAWN, level.Node('B').nodeAnimator.CurrentStateName);
        for (var i = 0; i < laid.Length; i++)
        {
            // Each piece takes a quarter second, in laying order; the ones after it have not moved yet.
            RunTo(level, start, (0.25 * i) + 0.125);
            // Half way through its quarter second the piece must be on the move: already below
            // 0.999 but not under the final 0.833.
            Assert.InRange(laid[i].LocalScale.Z, 1f / M, 0.999f);
            Assert.All(laid[(i + 1)..], o => Assert.Equal(1f, o.LocalScale.Z));
            Assert.Equal(SourceSink.NODE_SPAWN, level.Node('B').nodeAnimator.CurrentStateName);
            RunTo(level, start, 0.25 * (i + 1));
            Assert.Equal(1f / M, laid[i].LocalScale.Z, 1e-5f);
        }

        // The first wave ended in this frame's tween step, and the second node greeted there.
        Assert.Equal(SourceSink.NODE_CONNECTION, level.Node('B').nodeAnimator.CurrentStateName);
        // The second wave, made in the first one's completion, starts a frame later; half way its first two pieces are back.
        RunTo(level, start, 1.5);
        Assert.Equal([1f, 1f, 1f / M, 1f / M], ZScales(laid), new ToleranceComparer());
        // Two waves of one second each, plus the one frame at 60 frames a second that passes
        // between them.
        RunTo(level, start, 2 + (1 / 60.0));
        Assert.All(laid, o => Assert.Equal(Vec3.One, o.LocalScale, new ToleranceComparer()));
    }

    [Fact]
    public void AnEndMarkerFlattensAndStretchesInTheFirstWaveAndReturnsInTheSecond()
    {
        using var level = RegistryFixture.Load("AB+");
        var marker = level.LayEndMarker(0);
        var start = level.Scene.Time.Time;

        level.Manager.ShakePath(0);

        RunTo(level, start, 1);
        // X stays at 1 while Y shrinks to about 0.833 and Z grows to 1.2; at one second the return
        // must not have begun.
        Assert.Equal(new Vec3(1f, 1f / M, M), marker.LocalScale, new ToleranceComparer());
        RunTo(level, start, 2 + (1 / 60.0));
        Assert.Equal(Vec3.One, marker.LocalScale, new ToleranceComparer());
    }

    [Fact]
    public void AnEmptyPathGreetsWithTheFirstNodeAtOnceAndTheSecondOnTheNextTweenStep()
    {
        using var level = RegistryFixture.Load("AB");
        level.Host.RunSeconds(1);

        level.Manager.ShakePath(0);

        Assert.Equal(SourceSink.NODE_CONNECTION, level.Node('A').nodeAnimator.CurrentStateName);
        // Even with no pieces to squash, the second greeting waits for a tween step, so it cannot
        // show before a frame has run.
        Assert.Equal(SourceSink.NODE_SPAWN, level.Node('B').nodeAnimator.CurrentStateName);
        level.Host.RunFrame();
        Assert.Equal(SourceSink.NODE_CONNECTION, level.Node('B').nodeAnimator.CurrentStateName);
    }

    [Fact]
    public void APathCleanedDuringTheFirstWaveGetsNoSecondWaveAndNoGreetingFromAGoneNode()
    {
        using var level = RegistryFixture.Load("AB++++");
        level.Host.RunSeconds(1);
        // The array keeps hold of the pieces, so they can still be examined after CleanPath has
        // destroyed them.
        var laid = level.Manager.paths[0].ToArray();
        var start = level.Scene.Time.Time;
        level.Manager.ShakePath(0);
        // At 0.4 s the first piece is squashed and the second, due from 0.25 to 0.5 s, is in
        // motion.
        RunTo(level, start, 0.4);

        level.Manager.CleanPath(0);
        // Both waves would be over shortly after 2 s, so by 2.5 s a late greeting or second wave
        // would have shown itself.
        RunTo(level, start, 2.5);

        Assert.All(laid, o => Assert.True(o.IsDestroyed));
        Assert.Equal(SourceSink.NODE_SPAWN, level.Node('B').nodeAnimator.CurrentStateName);
        // Tweens left running on destroyed pieces must not put anything above Info level in the
        // scene log.
        Assert.DoesNotContain(level.Scene.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void ASecondNodeDetachedDuringTheFirstWaveDoesNotGreetAndTheRemainingPiecesComeBack()
    {
        using var level = RegistryFixture.Load("AB++++");
        level.Host.RunSeconds(1);
        var laid = level.Manager.paths[0].ToArray();
        var start = level.Scene.Time.Time;
        level.Manager.ShakePath(0);
        // At 0.6 s two pieces are squashed and the third, laid[2], is moving; the cut is made at
        // that very piece.
        RunTo(level, start, 0.6);

        level.Manager.CutPathOfTheSameColorWithDeletingSinkNode(0, laid[2]);
        RunTo(level, start, 2.5);

        Assert.Equal(SourceSink.NODE_DISCONNECTION, level.Node('B').nodeAnimator.CurrentStateName);
        Assert.All(laid[2..], o => Assert.True(o.IsDestroyed));
        // The two pieces before the cut were squashed already, so full scale here proves the
        // second wave still ran for them.
        Assert.All(laid[..2], o => Assert.Equal(Vec3.One, o.LocalScale, new ToleranceComparer()));
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>, IEqualityComparer<Vec3>
    {
        private const float TOLERANCE = 1e-4f;

        public bool Equals(float x, float y) => MathF.Abs(x - y) < TOLERANCE;

        public bool Equals(Vec3 x, Vec3 y) => Vec3.Distance(x, y) < TOLERANCE;

        /// <summary>
        /// Values within the tolerance count as equal, such as 1 and 1.00005, so equal values could
        /// hash differently; a constant keeps the hash consistent with Equals.
        /// </summary>
        public int GetHashCode(float obj) => 0;

        public int GetHashCode(Vec3 obj) => 0;
    }
}
