/*
 * Tests a node's animations and the dot counter that shows how many connections it has left. The
 * tests load a pair of nodes, A with 2 and B with 1, advance the headless host, and read animator
 * states, visible dots and logged lines. The log matters because it shows how often an animation
 * was requested, which the final state cannot tell. Most checks depend on exact simulated time, so
 * the order and length of the runs are part of each test.
 */
using Linktower.Board;
using Linktower.Engine.Diagnostics;
using Linktower.Game.Tests.Levels;

namespace Linktower.Game.Tests.Board;

public class NodeTests
{
    private const string PAIR = """
        howManyColors: 1
        board:
          A . B
        nodes:
          A Red 2
          B Blue 1
        """;

    /// <summary>
    /// Counts whole-line matches, so a message that merely contains the text is not counted.
    /// </summary>
    private static int Lines(LevelFixture level, string line) => level.Log.Count(l => l == line);

    [Fact]
    public void AFreshNodeGrowsInAndItsCounterShowsTheFullCountOnceTheDefaultStateIsHalfPlayed()
    {
        using var level = LevelFixture.Load(PAIR);
        var counter = level.Node('A').GetComponent<NumberOfConnections>()!;

        Assert.Equal(SourceSink.NODE_SPAWN, level.Node('A').nodeAnimator.CurrentStateName);
        level.Host.RunSeconds(0.4);
        Assert.Equal(CounterAnimations.DEFAULT_STATE, counter.animator.CurrentStateName);

        // The counter is still in its default state at 0.4 s and must leave it by 0.5 s; the small
        // margin below absorbs rounding in the summed frame times.
        level.Host.RunUntil(() => counter.animator.CurrentStateName != CounterAnimations.DEFAULT_STATE);
        Assert.Equal("Dot_Animation -1to2", counter.animator.CurrentStateName);
        Assert.InRange(level.Scene.Time.Time, 0.4, 0.5 + 1e-6);
        Assert.Equal(2, Lines(level, "Probuje wlaczyc ANIMACJE: Dot_Animation -1to2 DLA: Node A"));
        Assert.Equal(2, counter.previousAnimationDotsNumber);
        Assert.All(counter.dotsNumberOld, old => Assert.False(old.ActiveSelf));

        level.SettleCounters();
        Assert.Equal(2, level.ShownDots('A'));
        Assert.Equal(1, level.ShownDots('B'));
    }

    /// <summary>
    /// The count on show asked for again: with a dot on show (B shows 1) only the resting state plays, the transition
    /// line logged once; with none on show and none asked for before, the transition plays and then the resting state.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(0, true, 2)]
    public void RequestingTheCountOnShowEndsInItsRestingState(int count, bool noneShown, int transitionLines)
    {
        using var level = LevelFixture.Load(PAIR);
        level.SettleCounters();
        var counter = level.Node('B').GetComponent<NumberOfConnections>()!;
        // Builds the second case by hand: B has settled on 1, so its dots are hidden and the
        // remembered count is set to 0, which makes the request for 0 a repeat of the count on
        // show.
        if (noneShown)
        {
            Array.ForEach(counter.dotsNumber, dot => dot.SetActive(false));
            counter.previousAnimationDotsNumber = count;
        }

        counter.ChooseDotsNumber(count);

        Assert.Equal(transitionLines, Lines(level, $"Probuje wlaczyc ANIMACJE: Dot_Animation {count}to{count} DLA: Node B"));
        Assert.Equal(1, Lines(level, $"Probuje wlaczyc ANIMACJE: Dot_Idle {count} DLA: Node B"));
        Assert.Equal($"Dot_Idle {count}", counter.animator.CurrentStateName);
        Assert.Equal(count, level.ShownDots('B'));
    }

    [Fact]
    public void TwoQuickRequestsEachPlayTheirOwnTransitionAndTheLaterOneStays()
    {
        using var level = LevelFixture.Load(PAIR);
        level.SettleCounters();
        var counter = level.Node('A').GetComponent<NumberOfConnections>()!;

        // Both requests come with no frame between them, so the second arrives before the first
        // has moved the counter. A must still go from 2 to 1 and then from 1 to 0, not straight
        // from 2 to 0.
        counter.ChooseDotsNumber(1);
        counter.ChooseDotsNumber(0);
        level.SettleCounters();

        // The second run waited for the first one's transition to pass its half, then read the display it had shown.
        Assert.Equal(2, Lines(level, "Probuje wlaczyc ANIMACJE: Dot_Animation 2to1 DLA: Node A"));
        Assert.Equal(2, Lines(level, "Probuje wlaczyc ANIMACJE: Dot_Animation 1to0 DLA: Node A"));
        Assert.Equal(0, level.ShownDots('A'));
        Assert.Equal(0, counter.previousAnimationDotsNumber);
    }

    [Fact]
    public void AnEndMarkersRecordFindsNoAnimatorAndPlaysNothing()
    {
        using var level = LevelFixture.Load(PAIR);

        var marker = level.Scene.Instantiate(level.Art.PathEnd, Vec3.Zero, Quat.Identity).GetComponent<SourceSink>()!;
        level.Host.RunFrames(3);

        Assert.Null(marker.nodeAnimator);
        // A missing animator must also go unreported: anything logged above Info level fails the
        // test.
        Assert.DoesNotContain(level.Scene.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void TheSpawnShakeStartsAfterOneAndAHalfSecondsOfRealTimeEvenWhileGameTimeStands()
    {
        using var level = LevelFixture.Load(PAIR);
        var node = level.Node('A').Object;
        // With the scale at 0 game time stands still while the host goes on counting real seconds,
        // so the two clocks can be told apart.
        level.Scene.Time.TimeScale = 0f;

        level.Host.RunSeconds(1.45);
        Assert.Equal(0, level.Scene.Time.Time);
        // Game time has to move for a shake to show in the scale. Two frames bring real time to
        // about 1.48 s, still short of 1.5, so the node must be at rest.
        level.Scene.Time.TimeScale = 1f;
        level.Host.RunFrames(2);
        Assert.Equal(Vec3.One, node.LocalScale);

        level.Scene.Time.TimeScale = 0f;
        // Another 0.05 s takes real time past 1.5 s, while game time has moved by just two frames.
        // The three frames after it give the shake time to alter the scale.
        level.Host.RunSeconds(0.05);
        level.Scene.Time.TimeScale = 1f;
        level.Host.RunFrames(3);
        Assert.NotEqual(Vec3.One, node.LocalScale);
    }
}
