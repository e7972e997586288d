/*
 * Drives a headless game with scripted keys and checks where the cursor stands, whether a path is
 * held and what ends up on the board. A test loads a board through `PointerFixture`, plays words
 * through `KeyScript`, and reads two views that must agree: `IsHolding` on the keyboard side and
 * `clickedOnSourceOrTrail` on the drag side. The comparing tests play the same cells by pointer
 * and by keys in two separate games and match the outcomes through `Paths`. Within a test each
 * script goes on from the state the last one left, so the cursor's place carries over between
 * calls to `Keys`.
 */
using Linktower.Board;
using Linktower.Engine.Input;
using Linktower.Game.Tests.Paths;
using Linktower.Keyboard;
using Linktower.Solver;

namespace Linktower.Game.Tests.Keyboard;

/// <summary>
/// The keyboard playing through the whole game, one key a frame. The board: E (green) top left, C (blue) top right,
/// A (red) inside, D (blue), F (green) and B (red) along the bottom; Tab visits them in reading order E, C, A, D, F, B.
/// </summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// The cell names in the scripts and expected lists below, such as 1 1 for A, rest on this
    /// shared layout; moving a node there breaks them here.
    /// </summary>
    private const string BOARD = DragEdgeCaseTests.BOARD;

    /// <summary>
    /// A on 0 0 has a hole to its right on 0 1 and B beyond it on 0 2, so a path between them has
    /// to go round through row 1.
    /// </summary>
    private const string HOLED = """
        howManyColors: 1
        board:
          A - B
          . . .
        nodes:
          A Red 1
          B Red 1
        """;

    /// <summary>
    /// Draws the first solution the solver gives for each level and lets the game move on by
    /// itself. A level without a solution fails at `Solutions[0]`, before a key is pressed.
    /// </summary>
    [Fact]
    public void TheKeyboardWinsEveryShippedLevelAlongTheSolversSolution()
    {
        using var game = PointerFixture.Shipped();
        var levels = game.Definitions;
        for (var index = 0; index < levels.Count; index++)
        {
            foreach (var path in LevelSolver.Solve(levels[index]).Solutions[0].Paths.Select(p => p.Cells.ToList()))
            {
                game.DrawWithKeys(path);
                Assert.False(game.Drag.clickedOnSourceOrTrail, $"{levels[index].Name}: the path from {path[0]} did not complete");
                // Stepping onto the last node ends the drag at once; the keyboard gets one more
                // frame to see that and drop its hold.
                game.Host.RunFrame();
                Assert.False(game.Keyboard().IsHolding, $"{levels[index].Name}: the completed drag was not let go");
            }

            // These waits run after the last level too, so a playable board has to follow that one
            // as well.
            Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), $"{levels[index].Name}: no win");
            Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 120), $"{levels[index].Name}: no next level");
            // The win card closes by itself over the next level; till then the keys leave the board alone.
            Assert.True(game.Host.RunUntil(() => game.Keyboard().Cursor?.sourceSinkField == true, 600), $"{levels[index].Name}: the cursor does not wait on the next level's first node");
        }

        Assert.Equal(Linktower.Gui.GUIGamplayController.LEVEL_AFTER_LAST, game.Game.Manager.Progress.Level);
    }

    /// <summary>
    /// Seven Tabs over six nodes end on 0 0 again, which proves the wrap.
    /// </summary>
    [Fact]
    public void TabVisitsTheNodesAndLooseEndsInReadingOrderAndWrapsRound()
    {
        using var game = PointerFixture.Load(BOARD);
        var visited = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            game.Keys("tab");
            visited.Add(game.CursorCell());
        }

        Assert.Equal(["0 0", "0 3", "1 1", "3 0", "3 2", "3 3", "0 0"], visited);

        // A drawn one cell right and let go leaves its loose end on 1 2, which Tab visits like a node.
        game.Keys("tab tab enter r enter");
        Assert.Equal(["1 2", "end"], game.SlotCells(game.Node('A').pathIndex));
        visited.Clear();
        for (var i = 0; i < 7; i++)
        {
            game.Keys("tab");
            visited.Add(game.CursorCell());
        }

        // The cursor was left on the loose end at 1 2, so the round starts with the next node, 3
        // 0, and comes to 1 2 last. Seven stops now make one full round.
        Assert.Equal(["3 0", "3 2", "3 3", "0 0", "0 3", "1 1", "1 2"], visited);
    }

    /// <summary>
    /// The cursor comes up on E, where an acting Enter would take the node, so an empty hand proves
    /// the key was spent on showing it. Other scripts pay the same first key: `tab tab tab` ends on
    /// the third node, A, not the fourth.
    /// </summary>
    [Fact]
    public void TheFirstKeyOnlyShowsTheCursor()
    {
        using var game = PointerFixture.Load(BOARD);
        Assert.False(game.Keyboard().Highlight.ActiveSelf);

        game.Keys("enter");

        Assert.Equal("0 0", game.CursorCell());
        Assert.False(game.Keyboard().IsHolding);
        Assert.False(game.Drag.clickedOnSourceOrTrail);
        Assert.True(game.Keyboard().Highlight.ActiveSelf);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("space")]
    public void EnterAndSpaceTakeTheNodeUnderTheCursorAndLetGoOfIt(string key)
    {
        using var game = PointerFixture.Load(BOARD);

        game.Keys("tab tab tab " + key);

        Assert.True(game.Keyboard().IsHolding);
        Assert.True(game.Drag.clickedOnSourceOrTrail);
        // The slot is read while A's path is held, then used again after the release to look at
        // the same path.
        var slot = game.Node('A').pathIndex;
        Assert.Equal("A", game.SlotNodes(slot));

        game.Keys("r d " + key);

        Assert.False(game.Keyboard().IsHolding);
        Assert.False(game.Drag.clickedOnSourceOrTrail);
        Assert.Equal(["1 2", "2 2", "end"], game.SlotCells(slot));
    }

    /// <summary>
    /// With nothing held, an arrow only moves the cursor: from E to the bare cell 0 1, where there
    /// is neither a node nor a loose end to take.
    /// </summary>
    [Fact]
    public void EnterOnABareCellTakesNothing()
    {
        using var game = PointerFixture.Load(BOARD);

        game.Keys("tab r enter");

        Assert.Equal("0 1", game.CursorCell());
        Assert.False(game.Keyboard().IsHolding);
        Assert.False(game.Drag.clickedOnSourceOrTrail);
    }

    /// <summary>
    /// Each row pairs a pointer script with the keys for the same cells. In the first two, an arrow
    /// off the board's edge changes nothing, so `l d` equals a plain move to 1 0. Others step back
    /// along the path, cross another path, run onto a node of another colour, or take up a loose
    /// end again. In the `HOLED` row the first `r` meets the hole and is ignored.
    /// </summary>
    [Theory]
    [InlineData(BOARD, "p00 o m10 r", "tab enter l d enter")]
    [InlineData(BOARD, "p00 o m10 r", "tab enter u d enter")]
    [InlineData(BOARD, "p11 m12 m22 m12 r", "tab tab tab enter r d u enter")]
    [InlineData(BOARD, "p11 m12 m13 r p03 m02 m12 m22 r", "tab tab tab enter r r enter u enter l d d enter")]
    [InlineData(BOARD, "p11 m12 m13 m03 r", "tab tab tab enter r r u enter")]
    [InlineData(BOARD, "p11 m12 m13 r p13 m23 m33 r", "tab tab tab enter r r enter enter d d enter")]
    [InlineData(BOARD, "p11 m12 m11 m21 r", "tab tab tab enter r l d enter")]
    [InlineData(HOLED, "p00 o m10 m11 m12 m02 r", "tab enter r d r r u enter")]
    public void EachArrowDoesWhatThePointerDoesOnTheSameCells(string board, string pointer, string keys)
    {
        using var byPointer = PointerFixture.Load(board);
        byPointer.Play(pointer);
        using var byKeys = PointerFixture.Load(board);

        // The added `h` runs a frame without a key, so a drag that ended on a node is also let go
        // by the keyboard before the checks.
        byKeys.Keys(keys + " h");

        Assert.Equal(Paths(byPointer), Paths(byKeys));
        Assert.False(byKeys.Drag.clickedOnSourceOrTrail);
        Assert.False(byKeys.Keyboard().IsHolding);
    }

    /// <summary>
    /// A's path covers 1 2 and 1 3. C comes down from 0 3 onto the loose end at 1 3 and takes that
    /// cell, so A is cut back to 1 2 and C goes on to 2 3.
    /// </summary>
    [Fact]
    public void AnArrowOntoAnotherPathsLooseEndCutsThatPathThereAsThePointerOnTheTileBesideTheMarker()
    {
        using var byPointer = PointerFixture.Load(BOARD);
        byPointer.Play("p11 m12 m13 r p03");
        // The pointer has to aim off the cell's centre, because the arrow is compared with
        // pointing at the tile and not at the end marker on it.
        var beside = byPointer.Aim(1, 3) + new Vec3(KeyboardAim.BESIDE_MARKER, 0f, 0f);
        byPointer.Host.MoveTo(beside);
        byPointer.Play("m23 r");
        using var byKeys = PointerFixture.Load(BOARD);

        byKeys.Keys("tab tab tab enter r r enter u enter d d enter h");

        Assert.Equal(Paths(byPointer), Paths(byKeys));
        Assert.Equal(["1 2", "end"], byKeys.SlotCells(byKeys.Node('A').pathIndex));
        Assert.Equal(["1 3", "2 3", "end"], byKeys.SlotCells(byKeys.Node('C').pathIndex));
    }

    /// <summary>
    /// The first Escape is used up by letting go: the scene never sees the key, the laid cell 0 1
    /// stays, and play goes on. With nothing held, the second one reaches the scene and pauses the
    /// game.
    /// </summary>
    [Fact]
    public void EscapeLetsGoOfAKeyboardDragAndIsOtherwiseTheBackKey()
    {
        using var game = PointerFixture.Load(BOARD);
        game.Keys("tab enter r");

        game.Keys("esc");

        Assert.False(game.Scene.Input.KeyDown(Key.Escape));
        Assert.False(game.Keyboard().IsHolding);
        Assert.False(game.Drag.clickedOnSourceOrTrail);
        Assert.Equal(["0 1", "end"], game.SlotCells(game.Node('E').pathIndex));
        Assert.Equal(GameState.Gameplay, game.Game.Manager.GameState);

        game.Keys("esc");

        Assert.True(game.Scene.Input.KeyDown(Key.Escape));
        Assert.Equal(["0 1", "end"], game.SlotCells(game.Node('E').pathIndex));
        Assert.Equal(GameState.Pause, game.Game.Manager.GameState);
    }

    [Fact]
    public void TheKeysLeaveTheBoardAloneWhileThePauseStandsOverIt()
    {
        using var game = PointerFixture.Load(BOARD);
        // Shows the highlight first, so that finding it off later proves the pause hid it.
        game.Keys("tab");
        Assert.True(game.Keyboard().Highlight.ActiveSelf);

        game.Keys("esc");
        game.Host.RunSeconds(0.5);
        game.Keys("tab r d u");

        Assert.Equal(GameState.Pause, game.Game.Manager.GameState);
        Assert.False(game.Keyboard().Highlight.ActiveSelf);
        Assert.False(game.Keyboard().IsHolding);
        Assert.False(game.Drag.clickedOnSourceOrTrail);
    }

    [Fact]
    public void TheMouseMovingHidesTheCursorAndLetsGoOfAKeyboardDrag()
    {
        using var game = PointerFixture.Load(BOARD);
        var highlight = game.Keyboard().Highlight;
        game.Keys("tab tab tab");
        Assert.True(highlight.ActiveSelf);
        // Only X and Z are compared, since the highlight may lie at another height than the cell's
        // origin.
        var cell = game.Cell(1, 1).Object.Position;
        Assert.Equal(cell.X, highlight.Position.X, 4);
        Assert.Equal(cell.Z, highlight.Position.Z, 4);

        game.Host.MoveScreen(game.Host.Input.PointerPosition + new Vec2(30f, 0f));
        Assert.False(highlight.ActiveSelf);

        // After hiding, the first key again only shows the cursor, on the cell it had. The Tab
        // therefore stays on 1 1 instead of going on to 3 0, and Enter takes A.
        game.Keys("tab enter r d");
        Assert.True(highlight.ActiveSelf);
        Assert.True(game.Keyboard().IsHolding);

        game.Host.MoveScreen(game.Host.Input.PointerPosition + new Vec2(0f, 30f));

        Assert.False(highlight.ActiveSelf);
        Assert.False(game.Keyboard().IsHolding);
        Assert.False(game.Drag.clickedOnSourceOrTrail);
        // Letting go by mouse keeps the drawn cells and closes them with an end marker, as a
        // release by key does.
        Assert.Equal(["1 2", "2 2", "end"], game.SlotCells(game.Node('A').pathIndex));
    }

    [Fact]
    public void AnInputSourceSetLaterIsPutBehindTheKeyboard()
    {
        using var game = PointerFixture.Load(BOARD);
        var script = new ScriptedInput();

        game.Scene.InputSource = script;
        // This frame lets the keyboard find the new source and wrap it before the key is pressed.
        game.Host.RunFrame();
        script.PressKey(Key.Tab);
        game.Host.RunFrame();

        Assert.Same(script, Assert.IsType<KeyboardPointer>(game.Scene.InputSource).Host);
        Assert.Equal("0 0", game.CursorCell());
    }

    /// <summary>Every slot's nodes and cells, and every node's load: what the board shows of the paths.</summary>
    private static List<string> Paths(PointerFixture game)
    {
        // Lines follow the slot index, so the same path in a different slot counts as a
        // difference.
        var slots = Enumerable.Range(0, game.Registry.paths.Length)
            .Select(slot => game.SlotNodes(slot) + ": " + string.Join(", ", game.SlotCells(slot)));
        var loads = game.Level.FindChild(WinLevel.LINES)!.Children
            .Select(node => node.Name + " " + node.GetComponent<SourceSink>()!.currentValueOfHowManyPathsFromThisSphere);
        return [.. slots, .. loads];
    }
}
