using System.Globalization;
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Scenes;
using Linktower.Engine.Time;
using Linktower.Paths;

namespace Linktower.Game.Tests.Paths;

/// <summary>
/// Random presses, steps, jumps, sweeps, rests and releases over every shipped level, with the board's bookkeeping
/// checked after every frame. A failure names the seed and the frame, so it can be played again.
/// </summary>
public sealed class RandomPointerTests
{
    private const int SEED = 20_261_224;
    private const int FRAMES_PER_LEVEL = 20_000;

    /// <summary>The key of a level's tally that counts its frames.</summary>
    private const string FRAMES = "frames";

    [Fact]
    public void RandomPointerPlayKeepsTheBoardConsistentOnEveryShippedLevel()
    {
        var levelCount = PointerFixture.Shipped().Let(g => g.Definitions.Count);
        var seen = new Dictionary<string, int> { ["Dobra trasa ale czy na pewno?"] = 0, ["tu sie stalo"] = 0, ["tu sie stalo2"] = 0, ["Ttttttutaj!!!!!"] = 0, ["Obie wolne"] = 0, ["Trasa zajeta OBSLUZONA PRZEZ PRZECIECIE"] = 0 };
        // Each level is played in a game of its own, from a seed of its own, so the levels are played side by side;
        // the first level to fail, in level order, is the one told.
        var tallies = new Dictionary<string, int>[levelCount];
        var failures = new Exception?[levelCount];
        Parallel.For(0, levelCount, level =>
        {
            try
            {
                tallies[level] = Play(level, seen.Keys);
            }
            catch (Exception e)
            {
                failures[level] = e;
            }
        });

        if (Array.Find(failures, f => f is not null) is { } failure)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }

        var frames = 0;
        foreach (var tally in tallies)
        {
            frames += tally[FRAMES];
            foreach (var line in seen.Keys)
            {
                seen[line] += tally[line];
            }
        }

        Assert.True(frames >= 100_000);
        Assert.All(seen, pair => Assert.True(pair.Value > 10, $"random play hardly reached \"{pair.Key}\" ({pair.Value} times)"));
    }

    /// <summary>Plays one level at random for <see cref="FRAMES_PER_LEVEL"/> frames; counts the frames and the times each of <paramref name="lines"/> was logged.</summary>
    private static Dictionary<string, int> Play(int level, IEnumerable<string> lines)
    {
        var seen = lines.ToDictionary(line => line, _ => 0);
        var random = new GameRandom(SEED + level);
        using var game = PointerFixture.Shipped(floorsDown: level);
        var frame = 0;
        for (; frame < FRAMES_PER_LEVEL; frame++)
        {
            try
            {
                RandomPointer.Step(game, random);
                Check(game);
                Tally(game, seen);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                    $"random play (seed {SEED + level}, level {level}) failed at frame {frame}: {e.Message}\n{string.Join("\n", game.Scene.Log.Messages)}"), e);
            }
        }

        seen[FRAMES] = frame;
        return seen;
    }

    /// <summary>Counts the drawing's log lines that show which moves the play reached, and empties the log.</summary>
    private static void Tally(PointerFixture game, Dictionary<string, int> seen)
    {
        foreach (var line in game.Scene.Log.Messages)
        {
            if (seen.TryGetValue(line, out var count))
            {
                seen[line] = count + 1;
            }
        }

        game.Scene.Log.Clear();
    }

    /// <summary>The bookkeeping a player relies on, whatever the pointer did.</summary>
    private static void Check(PointerFixture game)
    {
        var level = game.Game.Manager.CurrentLevel;
        if (level is null || level.IsDestroyed || level.FindChild(WinLevel.GRID) is not { } grid)
        {
            return;
        }

        var registry = level.GetComponent<LevelManager>()!;
        var drag = level.GetComponent<DragMove>()!;
        Assert.Null(registry.Board.Disagreement());
        var laid = new Dictionary<SceneObject, int>();
        for (var slot = 0; slot < registry.paths.Length; slot++)
        {
            foreach (var o in registry.paths[slot])
            {
                Assert.False(o.IsDestroyed, $"slot {slot} lists a destroyed object");
                laid.Add(o, slot);
            }
        }

        foreach (var cell in grid.GetComponentsInChildren<GridField>())
        {
            var pieces = cell.Object.Children.Count(laid.ContainsKey);
            if (cell.sourceSinkField)
            {
                continue;
            }

            Assert.True(cell.isItTaken ? pieces == 1 : pieces == 0,
                $"{cell.Object.Name}: taken {cell.isItTaken} with {pieces} registered pieces");
        }

        foreach (var (o, slot) in laid)
        {
            if (o.Layer == Layers.TRAIL_END_INT)
            {
                Assert.Equal(registry.paths[slot][^1], o);
                continue;
            }

            var cell = o.GetComponentInParent<GridField>()!;
            if (!cell.sourceSinkField)
            {
                Assert.True(cell.pathIndex == slot, $"{o.Name} of slot {slot} lies on {cell.Object.Name} marked {cell.pathIndex}");
            }
        }

        var drawingFrom = drag.clickedOnSourceOrTrail && registry.startAndEndNodes[drag.currentPathIndex] is [{ } start, ..] ? start : null;
        foreach (var node in level.FindChild(WinLevel.LINES)!.GetComponentsInChildren<SourceSink>())
        {
            if (node != drawingFrom)
            {
                Assert.True(node.currentValueOfHowManyPathsFromThisSphere == registry.CountPathsThatNodeIsIn(node),
                    $"{node.Object.Name}: load {node.currentValueOfHowManyPathsFromThisSphere}, in {registry.CountPathsThatNodeIsIn(node)} slots with pieces (drawing {drag.clickedOnSourceOrTrail} slot {drag.currentPathIndex} from {drawingFrom?.Object.Name})");
            }
        }

        for (var slot = 0; slot < registry.startAndEndNodes.Length; slot++)
        {
            Assert.True(registry.startAndEndNodes[slot].Count <= 2, $"slot {slot} holds {registry.startAndEndNodes[slot].Count} nodes");
        }

        var state = game.Game.Manager.GameState;
        if (registry.CheckIfAllNodesConnected())
        {
            // Won: the sequence runs to the next level; the player watches.
            if (game.Host.Input.PointerHeld)
            {
                game.Release();
            }

            Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "a completed level was not won");
            Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 120), "the next level did not start");
        }
        else
        {
            Assert.True(state == GameState.Gameplay, $"the game left play ({state}) with slots left to complete");
        }
    }
}

internal static class LetExtension
{
    public static TResult Let<T, TResult>(this T value, Func<T, TResult> f)
        where T : IDisposable
    {
        using (value)
        {
            return f(value);
        }
    }
}
