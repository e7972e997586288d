/*
 * Drives one drag a step at a time and compares the state after each: log lines, previous trail
 * position, the loads of A and B, slot 0's pieces and nodes, and whether drawing goes on.
 * AssertFrame takes the log as it reads it, so it has to follow each pointer step directly, or the
 * lines of two steps would run together. Columns 0 to 3 stand at x -1.5 to 1.5, and row 0 at z -1,
 * which is where the expected positions come from.
 */
using Linktower.Board;
using Linktower.Engine.Mathematics;
using Linktower.Paths;

namespace Linktower.Game.Tests.Paths;

/// <summary>The drag from node A across two cells to node B, frame by frame, on a board with two paths to draw.</summary>
public sealed class WorkedDragTests
{
    /// <summary>
    /// C and D are never joined, so one of the two slots stays empty: completing A to B must not
    /// win the level, and play stays in Gameplay to the end.
    /// </summary>
    private const string BOARD = """
        howManyColors: 2
        board:
          A . . B
          . . . .
          C . . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    private const string RESTARTED = "Dopisalem zrodlo do startEndNodes, a indeks tego nodea: 0";

    private const string COUNTER = "Probuje wlaczyc ANIMACJE: ";

    /// <summary>
    /// Checks the frame just run and returns the counters' lines it logged. A dot request logs at once only when the
    /// counter's current state is past its half; later requests log when they run, so they are checked at the end.
    /// </summary>
    private static List<string> AssertFrame(PointerFixture game, string[] lines, float prevX, int loadA, int loadB, string cells, string nodes, bool drawing)
    {
        var logged = game.TakeLog();
        // Counter lines are left out here because their timing hangs on the animation's state; all
        // other lines must match exactly and in order.
        Assert.Equal(lines, logged.Where(line => !line.StartsWith(COUNTER, StringComparison.Ordinal)));
        Assert.Equal(new Vec3(prevX, DragMove.PATH_HEIGHT, -1f), game.Drag.previousPathTrailPosition);
        Assert.Equal(loadA, game.Node('A').currentValueOfHowManyPathsFromThisSphere);
        Assert.Equal(loadB, game.Node('B').currentValueOfHowManyPathsFromThisSphere);
        Assert.Equal(cells, string.Join(", ", game.SlotCells(0)));
        Assert.Equal(nodes, game.SlotNodes(0));
        Assert.Equal(drawing, game.Drag.clickedOnSourceOrTrail);
        // Slot 1 must stay empty throughout, so a path that strays into the wrong slot fails on
        // the frame it happens.
        Assert.Equal("", game.SlotNodes(1));
        return [.. logged.Where(line => line.StartsWith(COUNTER, StringComparison.Ordinal))];
    }

    [Fact]
    public void APathDrawnFromNodeToNodeIsLaidCellByCellAndCompletedOnTheSecondNode()
    {
        using var game = PointerFixture.Load(BOARD);

        game.Press(0, 0);
        // A single press logs the cleaning, the restart and the dot request twice each, yet A's
        // load ends at 1, not 2.
        var pressDots = AssertFrame(game,
        [
            "Wybieram kolor",
            "Wyczyscilem dla: 0",
            RESTARTED,
            "Uderzylem w zrodlo/ujscie lub w koniec trasy",
            "wszedlem tutaj",
            "Od nowa",
            "Poprzednie pole do ktorego odnosze nowa trase: (-1.5, 1.6, -1.0) dla indeksu trasy: 0",
            "Wyczyscilem dla: 0",
            RESTARTED,
        ], -1.5f, 1, 0, "", "A", true);
        Assert.Equal([COUNTER + "Dot_Animation 1to0 DLA: Node A", COUNTER + "Dot_Animation 1to0 DLA: Node A"], pressDots);
        Assert.Equal(0, game.Node('A').pathIndex);
        Assert.True(game.Node('A').closedFlow);
        Assert.True(game.Cell(0, 0).isItTaken);
        // The node's cell is taken from the press on, although no piece has been laid: the slot's
        // cell list is still empty.
        Assert.Empty(game.Cell(0, 0).Object.GetComponentsInChildren<ChooseColoro>());

        game.Move(0, 1);
        AssertFrame(game,
        [
            "Poprzednie pole: (-1.5, 1.6, -1.0)",
            "Uderzylem w pole x: -0.5z: -1",
            "Poprzednie pole do ktorego odnosze nowa trase: (-1.5, 1.6, -1.0) dla indeksu trasy: 0",
        ], -0.5f, 1, 0, "0 1", "A", true);
        Assert.True(game.Drag.DidPlayerBuildAnything);
        var first = game.Registry.paths[0][0];
        Assert.Equal("TrailRed1", first.Name);
        // The step from column 0 to column 1 runs along +x, which is a yaw of 0.
        Assert.Equal(0f, Euler.FromQuat(first.Rotation).Y, 3);

        game.Move(0, 2);
        AssertFrame(game,
        [
            "Poprzednie pole: (-0.5, 1.6, -1.0)",
            "Uderzylem w pole x: 0.5z: -1",
            "Poprzednie pole do ktorego odnosze nowa trase: (-0.5, 1.6, -1.0) dla indeksu trasy: 0",
        ], 0.5f, 1, 0, "0 1, 0 2", "A", true);

        game.Move(0, 3);
        // Reaching B lays a last piece on B's own cell, lists B second, raises its load from 0 to
        // 1 and ends the drawing while the pointer is still held.
        var completionDots = AssertFrame(game,
        [
            "wszedlem tutaj",
            "Dobra trasa ale czy na pewno?",
            "Poprzednie pole do ktorego odnosze nowa trase: (0.5, 1.6, -1.0) dla indeksu trasy: 0",
        ], 1.5f, 1, 1, "0 1, 0 2, 0 3", "AB", false);
        Assert.Equal([COUNTER + "Dot_Animation 1to0 DLA: Node B", COUNTER + "Dot_Animation 1to0 DLA: Node B"], completionDots);
        Assert.True(game.Node('B').closedFlow);
        Assert.Equal(0, game.Node('B').pathIndex);
        Assert.False(game.Registry.CheckIfAllNodesConnected());

        game.Release();
        // The path was already complete, so letting go logs nothing and changes none of the
        // checked state.
        AssertFrame(game, [], 1.5f, 1, 1, "0 1, 0 2, 0 3", "AB", false);

        // A's two later requests (the first piece's recount, the completion's) ran once its transition was half played.
        game.Host.RunSeconds(2);
        Assert.Equal(2, game.TakeLog().Count(line => line == COUNTER + "Dot_Idle 0 DLA: Node A"));
        foreach (var letter in "AB")
        {
            var counter = game.Node(letter).GetComponent<NumberOfConnections>()!;
            Assert.Equal(0, counter.previousAnimationDotsNumber);
            // FindIndex gives -1 when no entry is active, so 0 also proves that a dot object is
            // showing. Each node allows one path and carries one, which leaves 0.
            Assert.Equal(0, Array.FindIndex(counter.dotsNumber, d => d.ActiveSelf));
        }

        Assert.Equal(GameState.Gameplay, game.Game.Manager.GameState);
    }
}
