using System.Globalization;
using Linktower.Board;
using Linktower.Engine.Time;
using Linktower.Game.Tests.Paths;
using Linktower.Solver;

namespace Linktower.Game.Tests.Board;

/// <summary>
/// Snapshots of a board taken between drags of seeded random pointer play, restored after more play: the board
/// must stand exactly as it stood, at rest, and play on from there. A failure names the seed and the frame.
/// </summary>
public sealed class BoardSnapshotTests
{
    private const int SEED = 20_270_101;
    private const int FRAMES_PER_LEVEL = 8_000;

    /// <summary>Every twelfth shipped level, from the first tutorial to the largest boards.</summary>
    private const int LEVEL_STRIDE = 12;

    [Fact]
    public void ARestoredBoardStandsAsItWasWhenTakenAndPlaysOn()
    {
        var levelCount = PointerFixture.Shipped().Let(g => g.Definitions.Count);
        var restores = 0;
        var wonAfterRestore = 0;
        for (var level = 0; level < levelCount; level += LEVEL_STRIDE)
        {
            var random = new GameRandom(SEED + level);
            using var game = PointerFixture.Shipped(floorsDown: level);
            var fresh = (Snapshot: game.Board.Capture(), State: BoardState.Of(game.Level));
            (BoardSnapshot Snapshot, string State, int Until)? taken = null;
            var frame = 0;
            try
            {
                for (; frame < FRAMES_PER_LEVEL && !game.Registry.CheckIfAllNodesConnected(); frame++)
                {
                    RandomPointer.Step(game, random);
                    Assert.Null(game.Board.Disagreement());
                    var between = !game.Host.Input.PointerHeld && !game.Drag.clickedOnSourceOrTrail;
                    if (taken is null && between && random.Value < 0.02f)
                    {
                        taken = (game.Board.Capture(), BoardState.Of(game.Level), frame + random.Range(1, 400));
                    }
                    else if (taken is { } t && frame >= t.Until && !game.Registry.CheckIfAllNodesConnected())
                    {
                        RestoreAndCompare(game, t.Snapshot, t.State);
                        restores++;
                        taken = null;
                    }
                }

                if (!game.Registry.CheckIfAllNodesConnected())
                {
                    RestoreAndCompare(game, fresh.Snapshot, fresh.State);
                    Win(game);
                    wonAfterRestore++;
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                    $"snapshot play (seed {SEED + level}, level {level}) failed at frame {frame}: {e.Message}"), e);
            }
        }

        Console.WriteLine($"restores {restores}, won after restore {wonAfterRestore}");
        Assert.True(restores >= 100, $"only {restores} snapshots were restored");
        Assert.True(wonAfterRestore >= 5, $"only {wonAfterRestore} restored boards were played to a win");
    }

    [Fact]
    public void ASnapshotIsAPlainValue()
    {
        using var game = PointerFixture.Load("""
            howManyColors: 2
            board:
              A . B
              C . D
            nodes:
              A Red 1
              B Red 1
              C Blue 1
              D Blue 1
            """);
        var fresh = game.Board.Capture();
        game.Press(0, 0);
        game.Through((0, 1));
        game.Release();
        var drawn = game.Board.Capture();

        Assert.NotEqual(fresh, drawn);
        Assert.Equal(drawn, game.Board.Capture());
        var slot = drawn.Slots[0];
        Assert.Equal([(0, 1, false), (0, 1, true)], slot.Laid.Select(l => (l.Row, l.Column, l.IsMarker)));
        Assert.All(slot.Laid, l => Assert.Equal(SourceSinkColor.Red, l.Colour));
        Assert.Equal([0], slot.Nodes);
        game.Board.Restore(fresh);
        Assert.Equal(fresh, game.Board.Capture());
    }

    /// <summary>
    /// Lets go of any drag and restores: nothing is logged or heard, and the board reads as it did at the snapshot,
    /// at once and after a few still seconds.
    /// </summary>
    private static void RestoreAndCompare(PointerFixture game, BoardSnapshot snapshot, string state)
    {
        if (game.Host.Input.PointerHeld)
        {
            game.Release();
        }

        var log = game.Scene.Log.Messages.Count;
        game.Host.Audio.Clear();
        game.Board.Restore(snapshot);
        Assert.Equal(log, game.Scene.Log.Messages.Count);
        Assert.Empty(game.Host.Audio.Effects);
        Assert.Equal(state, BoardState.Of(game.Level));
        Assert.Empty(BoardState.Unlisted(game.Level));
        Assert.Equal(snapshot, game.Board.Capture());
        AssertAtRest(game);
        AssertNothingPlays(game);
        Assert.Empty(game.Host.Audio.Effects);
        Assert.Equal(state, BoardState.Of(game.Level));
        AssertAtRest(game);
    }

    /// <summary>
    /// Over the next seconds, with the pointer still, no node or counter animator starts a state: whatever was playing
    /// before the restore plays on, and nothing the restored paths had started (a completion's second wave) is replayed.
    /// </summary>
    private static void AssertNothingPlays(PointerFixture game)
    {
        var animators = game.Board.Nodes.SelectMany(n => new[] { n.Source.nodeAnimator, n.Source.GetComponent<NumberOfConnections>()!.animator }).ToList();
        var playing = animators.Select(a => (a.CurrentStateName, a.NormalizedTime)).ToList();
        for (var frame = 0; frame < 150; frame++)
        {
            game.Host.RunFrame();
            for (var i = 0; i < animators.Count; i++)
            {
                var now = (animators[i].CurrentStateName, animators[i].NormalizedTime);
                Assert.True(now.CurrentStateName == playing[i].CurrentStateName && now.NormalizedTime >= playing[i].NormalizedTime,
                    $"{animators[i].Object.Name} went from {playing[i]} to {now} after the restore");
                playing[i] = now;
            }
        }
    }

    /// <summary>Nothing moves once restored: every listed object at its laid size, every counter showing the count it rests at.</summary>
    private static void AssertAtRest(PointerFixture game)
    {
        foreach (var laid in game.Registry.paths.SelectMany(p => p))
        {
            Assert.Equal(Vec3.One, laid.LocalScale);
        }

        foreach (var node in game.Board.Nodes)
        {
            var counter = node.Source.GetComponent<NumberOfConnections>()!;
            Assert.Equal(counter.RestingCount, Array.FindIndex(counter.dotsNumber, d => d.ActiveSelf));
            Assert.Equal(counter.RestingCount, counter.previousAnimationDotsNumber);
        }
    }

    /// <summary>Draws the solver's solution through the pointer and waits for the win.</summary>
    private static void Win(PointerFixture game)
    {
        foreach (var path in LevelSolver.Solve(game.Board.Definition).Solutions[0].Paths)
        {
            game.Press(path.Cells[0].Row, path.Cells[0].Column);
            game.Through([.. path.Cells.Skip(1)]);
            game.Release();
        }

        Assert.True(game.Registry.CheckIfAllNodesConnected(), $"{game.Board.Definition.Name}: the restored board was not won along its solution");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "the win did not follow");
    }
}
