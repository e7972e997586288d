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
                Step(game, random);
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

    /// <summary>One frame of play: a press, a move of some kind (held or not), a release, or a rest.</summary>
    private static void Step(PointerFixture game, GameRandom random)
    {
        var definition = Playing(game);
        var held = game.Host.Input.PointerHeld;
        var roll = random.Value;
        if (!held && roll < 0.3f)
        {
            // Presses mostly aim at nodes, so paths get started.
            var (row, column) = random.Value < 0.6f ? NodeCell(definition, random) : AnyCell(definition, random);
            game.Host.PressAt(PointAt(game, row, column, random));
        }
        else if (held && roll < 0.04f)
        {
            game.Release();
        }
        else if (roll < 0.6f)
        {
            // A step or a jump from the cell under the pointer.
            var (row, column) = CellUnder(game);
            var reach = random.Value < 0.75f ? 1 : 2;
            var next = random.Value < 0.5f
                ? (row + random.Range(-reach, reach + 1), column)
                : (row, column + random.Range(-reach, reach + 1));
            if (random.Value < 0.2f)
            {
                next = (row + random.Range(-1, 2), column + random.Range(-1, 2));
            }

            game.Host.MoveTo(PointAt(game, next.Item1, next.Item2, random));
        }
        else if (roll < 0.75f)
        {
            // A fast sweep anywhere, sometimes off the board.
            game.Host.MoveTo(PointAt(game, random.Range(-1, definition.Rows + 1), random.Range(-1, definition.Columns + 1), random));
        }
        else
        {
            game.Host.RunFrame();
        }
    }

    private static (int, int) NodeCell(Linktower.Levels.LevelDefinition level, GameRandom random)
    {
        var node = level.Nodes[random.Range(0, level.Nodes.Count)];
        return (node.Row, node.Column);
    }

    private static (int, int) AnyCell(Linktower.Levels.LevelDefinition level, GameRandom random) =>
        (random.Range(0, level.Rows), random.Range(0, level.Columns));

    /// <summary>A point on the top of the cell at (row, column) of the level in play, anywhere on its face.</summary>
    private static Vec3 PointAt(PointerFixture game, int row, int column, GameRandom random)
    {
        var centre = CellCentre(game, row, column) + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
        return centre + new Vec3(random.Range(-0.45f, 0.45f), 0f, random.Range(-0.45f, 0.45f));
    }

    /// <summary>The cell the pointer is over, by its position on the level's plane (row and column may lie off the board).</summary>
    private static (int Row, int Column) CellUnder(PointerFixture game)
    {
        var reference = CellCentre(game, 0, 0);
        var ray = game.Scene.MainCamera!.ScreenPointToRay(game.Host.Input.PointerPosition);
        var y = reference.Y + BoardGeometry.CELL_TOP;
        var t = (y - ray.Origin.Y) / ray.Direction.Y;
        var point = ray.GetPoint(t);
        return ((int)MathF.Round(point.Z - reference.Z), (int)MathF.Round(point.X - reference.X));
    }

    private static Linktower.Levels.LevelDefinition Playing(PointerFixture game) =>
        game.Definitions.First(d => d.Name == game.Game.Manager.CurrentLevel!.Name);

    /// <summary>Where a cell at (row, column) of the level in play stands, or would stand when it lies off the board.</summary>
    private static Vec3 CellCentre(PointerFixture game, int row, int column) =>
        game.Game.Manager.CurrentLevel!.Position + BoardGeometry.CellPosition(Playing(game), row, column);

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
