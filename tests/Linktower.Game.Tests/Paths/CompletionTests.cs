using Linktower.Board;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Levels;

namespace Linktower.Game.Tests.Paths;

public class CompletionTests
{
    /// <summary>
    /// A squashed length is 1 / M, about 0.833, and a stretched one is M itself.
    /// </summary>
    private const float M = 1.2f;

    private static readonly ToleranceComparer _near = new();

    [Fact]
    public void AFourPiecePathSquashesPieceByPieceThenTheSecondNodeGreetsAndThePiecesComeBack()
    {
        using var feedback = new Feedback("AB++++");
        var laid = feedback.Laid;

        Assert.Equal(SourceSink.NODE_CONNECTION, feedback.StateOf('A'));
        // For i = 1 the samples fall at 0.375 s, in the middle of the second piece's turn, and at
        // 0.5 s, when it has reached its full squash.
        for (var i = 0; i < laid.Length; i++)
        {
            // Each piece takes a quarter second, in laying order; the ones after it have not moved yet.
            feedback.RunTo((0.25 * i) + 0.125);
            Assert.InRange(laid[i].LocalScale.Z, 1f / M, 0.999f);
            Assert.All(laid[(i + 1)..], o => Assert.Equal(1f, o.LocalScale.Z));
            Assert.Equal(SourceSink.NODE_SPAWN, feedback.StateOf('B'));
            feedback.RunTo(0.25 * (i + 1));
            Assert.Equal(1f / M, laid[i].LocalScale.Z, 1e-5f);
        }

        // The first wave ended in this frame's tween step, and the second node greeted there.
        Assert.Equal(SourceSink.NODE_CONNECTION, feedback.StateOf('B'));

        // The second wave, made in the first one's completion, starts a frame later; half way its first two pieces are back.
        feedback.RunTo(1.5);
        // The second wave begins at about 1 s and spends a quarter second per piece, so at 1.5 s
        // two are back and two are still squashed.
        Assert.Equal([1f, 1f, 1f / M, 1f / M], laid.Select(o => o.LocalScale.Z), _near);
        // The extra sixtieth of a second makes up for the frame by which the second wave starts
        // late.
        feedback.RunTo(2 + (1 / 60.0));
        Assert.All(laid, o => Assert.Equal(Vec3.One, o.LocalScale, _near));
    }

    [Fact]
    public void AnEndMarkerFlattensAndStretchesInTheFirstWaveAndReturnsInTheSecond()
    {
        using var feedback = new Feedback("AB+", endMarker: true);
        var marker = feedback.Laid[^1];

        // Two objects, the piece and the marker, also finish their first wave after one second,
        // like four pieces do, so a wave's length does not grow with the number of objects.
        feedback.RunTo(1);
        Assert.Equal(new Vec3(1f, 1f / M, M), marker.LocalScale, _near);
        feedback.RunTo(2 + (1 / 60.0));
        Assert.Equal(Vec3.One, marker.LocalScale, _near);
    }

    [Fact]
    public void AnEmptyPathGreetsWithTheFirstNodeAtOnceAndTheSecondOnTheNextTweenStep()
    {
        using var feedback = new Feedback("AB");

        Assert.Equal(SourceSink.NODE_CONNECTION, feedback.StateOf('A'));
        Assert.Equal(SourceSink.NODE_SPAWN, feedback.StateOf('B'));
        // With nothing to squash the first wave has no length, yet its completion still runs in a
        // tween step and not inside ShakePath, hence the single frame.
        feedback.Level.Host.RunFrame();
        Assert.Equal(SourceSink.NODE_CONNECTION, feedback.StateOf('B'));
    }

    [Fact]
    public void APathCleanedDuringTheFirstWaveGetsNoSecondWaveAndNoGreetingFromAGoneNode()
    {
        using var feedback = new Feedback("AB++++");
        // 0.4 s lies in the second piece's turn (0.25 to 0.5 s), so a tween is under way when its
        // object is taken away.
        feedback.RunTo(0.4);

        feedback.Level.Manager.CleanPath(0);
        feedback.RunTo(2.5);

        Assert.All(feedback.Laid, o => Assert.True(o.IsDestroyed));
        Assert.Equal(SourceSink.NODE_SPAWN, feedback.StateOf('B'));
        // Tweens left running on destroyed objects would show up here as warnings or errors in the
        // scene log.
        Assert.DoesNotContain(feedback.Level.Scene.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void ASecondNodeDetachedDuringTheFirstWaveDoesNotGreetAndTheRemainingPiecesComeBack()
    {
        using var feedback = new Feedback("AB++++");
        // 0.6 s is in the third piece's turn, and the cut starts at that very piece: the first two
        // are already squashed and must still be restored by the second wave.
        feedback.RunTo(0.6);

        feedback.Level.Manager.CutPathOfTheSameColorWithDeletingSinkNode(0, feedback.Laid[2]);
        feedback.RunTo(2.5);

        Assert.Equal(SourceSink.NODE_DISCONNECTION, feedback.StateOf('B'));
        Assert.All(feedback.Laid[2..], o => Assert.True(o.IsDestroyed));
        Assert.All(feedback.Laid[..2], o => Assert.Equal(Vec3.One, o.LocalScale, _near));
    }

    [Theory]
    [InlineData(0)] // the path completed again while its first squash wave still runs
    [InlineData(40)] // … while its restoring wave runs
    public void APathCompletedAgainWhileItsWavesRunEndsAsOneEvenBand(int framesBeforeCrossing)
    {
        // Red runs along the top row; blue comes up column 3 and cuts it there; red goes on from its end marker,
        // round blue's end, to B.
        using var game = PointerFixture.Load("""
            howManyColors: 2
            board:
              A . . . B
              . . . . .
              . . . . .
              . . . . .
              C . . . D
            nodes:
              A Red 1
              B Red 1
              C Blue 1
              D Blue 1
            """);
        game.Play("p00 m01 m02 m03 m04 r");
        game.Host.RunFrames(framesBeforeCrossing);
        game.Play("p40 m41 m42 m43 m33 m23 m13 m03 r");
        var red = game.Node('A').pathIndex;
        Assert.Equal("0 1, 0 2, end", string.Join(", ", game.SlotCells(red)));

        game.Play("p02 m12 m13 m14 m04 r");
        Assert.Equal("AB", game.SlotNodes(red));
        game.Host.RunSeconds(5);

        Assert.All(game.Registry.paths[red], o => Assert.Equal(Vec3.One, o.LocalScale, _near));
    }

    [Fact]
    public void APathRedrawnInTheSlotOfOneJustTakenAwayKeepsItsWidthWhenTheOldWaveEnds()
    {
        using var game = PointerFixture.Load(RedrawTests.ROW);
        game.Play("p00 m01 m02 m03 m04 r");
        var slot = game.Node('A').pathIndex;

        // A tap on the completed path's node takes it away; the new drag takes the same slot while the old wave runs.
        game.Play("p00 r p00 m01 m02 r");
        Assert.Equal("0 1, 0 2, end", string.Join(", ", game.SlotCells(slot)));
        game.Host.RunSeconds(3);

        Assert.All(game.Registry.paths[slot], o => Assert.Equal(Vec3.One, o.LocalScale, _near));
    }

    /// <summary>The completion feedback of slot 0, started once the nodes have grown in.</summary>
    private sealed class Feedback : IDisposable
    {
        private readonly double _start;

        public Feedback(string slot, bool endMarker = false)
        {
            Level = RegistryFixture.Load(slot);
            if (endMarker)
            {
                Level.LayEndMarker(0);
            }

            // The nodes' spawn animation has to be over before the start time is taken, and a
            // marker has to be laid before the copy below so that it is included.
            Level.Host.RunSeconds(1);
            // A copy, because cutting and cleaning remove objects from the manager's list while
            // the tests still need to look at them.
            Laid = [.. Level.Manager.paths[0]];
            // Read before ShakePath, so that all times given to RunTo count from the moment the
            // feedback starts.
            _start = Level.Scene.Time.Time;
            Level.Manager.ShakePath(0);
        }

        public LevelFixture Level { get; }

        /// <summary>The slot's objects when the feedback began.</summary>
        public SceneObject[] Laid { get; }

        public string? StateOf(char node) => Level.Node(node).nodeAnimator.CurrentStateName;

        /// <summary>Runs until <paramref name="seconds"/> have passed since the feedback began.</summary>
        public void RunTo(double seconds) => Level.Host.RunUntil(() => Level.Scene.Time.Time + 1e-6 >= _start + seconds);

        public void Dispose() => Level.Dispose();
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>, IEqualityComparer<Vec3>
    {
        private const float TOLERANCE = 1e-4f;

        public bool Equals(float x, float y) => MathF.Abs(x - y) < TOLERANCE;

        public bool Equals(Vec3 x, Vec3 y) => Vec3.Distance(x, y) < TOLERANCE;

        /// <summary>
        /// Values within the tolerance count as equal but would hash differently, so a constant
        /// hash is the one that keeps the equality contract.
        /// </summary>
        public int GetHashCode(float obj) => 0;

        public int GetHashCode(Vec3 obj) => 0;
    }
}
