/*
 * Checks undo and redo by recording the board, playing a drag, stepping through the history and
 * expecting the recorded board again. The fixed scenarios use the crossing board, where red and
 * blue share the cell 1 2, so drawing one cuts the other. The random test plays shipped levels
 * against its own list of boards. Press turns the name of a way to undo or redo into real input,
 * while History and Drags read the counts from the scene.
 */
using System.Globalization;
using Linktower.Board;
using Linktower.Engine.Input;
using Linktower.Engine.Time;
using Linktower.Game.Tests.Board;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Keyboard;
using Linktower.Gui;
using Linktower.Paths;

namespace Linktower.Game.Tests.Paths;

/// <summary>Undo and redo played through the pointer and the keys: each step takes back, or puts back, one whole drag.</summary>
public sealed class UndoTests
{
    private const string CROSSING = CrossingBoard.TEXT;
    private static readonly (int Row, int Column)[] _red = CrossingBoard.Red;
    private static readonly (int Row, int Column)[] _blue = CrossingBoard.Blue;

    private static void Undo(PointerFixture game) => game.Host.PressKey(DragHistory.UNDO_KEY, KeyModifiers.Control);

    private static DragHistory History(PointerFixture game) => game.Scene.FindFirst<DragHistory>()!;

    /// <summary>
    /// Counts the drags made, not those still standing on the board: undo and redo must leave this
    /// number as it is.
    /// </summary>
    private static int Drags(PointerFixture game) => game.Scene.FindFirst<DragCounter>()!.Drags;

    /// <summary>The three ways to redo, and the two to undo, each do the same.</summary>
    public static TheoryData<string, string> Ways => new()
    {
        { "Ctrl+Z", "Ctrl+Y" },
        { "Undo button", "Ctrl+Shift+Z" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void UndoAfterACutRestoresTheCutPathExactlyAndRedoCutsItAgain(string undo, string redo)
    {
        using var game = PointerFixture.Load(CROSSING);
        game.Draw(_red, fast: false);
        // Two records of the same moment, one captured by the board and one read from the level's
        // objects, so that a restore has to be right in both.
        var beforeCut = (Snapshot: game.Board.Capture(), State: BoardState.Of(game.Level));
        Assert.Equal(["1 1", "1 2", "1 3"], game.SlotCells(0));
        game.Draw(_blue, fast: false);
        var afterCut = (Snapshot: game.Board.Capture(), State: BoardState.Of(game.Level));
        // Blue runs through 1 2, so red loses 1 2 and 1 3 and gets an end marker after 1 1.
        Assert.Equal(["1 1", "end"], game.SlotCells(0));

        Press(game, undo);
        Assert.Equal(beforeCut.State, BoardState.Of(game.Level));
        Assert.Equal(beforeCut.Snapshot, game.Board.Capture());
        Assert.Empty(BoardState.Unlisted(game.Level));

        Press(game, redo);
        Assert.Equal(afterCut.State, BoardState.Of(game.Level));
        Assert.Equal(afterCut.Snapshot, game.Board.Capture());
        Assert.Equal(2, Drags(game));
    }

    /// <summary>
    /// The names are those used by Ways and by the random test. An unknown name throws, so a
    /// misspelt case fails instead of pressing nothing.
    /// </summary>
    private static void Press(PointerFixture game, string way)
    {
        switch (way)
        {
            case "Undo button":
                UiClicks.Click(game.Host, "Undo");
                break;
            case "Ctrl+Z":
                Undo(game);
                break;
            case "Ctrl+Y":
                game.Host.PressKey(DragHistory.REDO_KEY, KeyModifiers.Control);
                break;
            case "Ctrl+Shift+Z":
                game.Host.PressKey(DragHistory.UNDO_KEY, KeyModifiers.Control | KeyModifiers.Shift);
                break;
            default:
                throw new ArgumentException(way);
        }
    }

    [Fact]
    public void EveryDragTakenBackStillCountsForTheStarsAndTheButtonCountsNone()
    {
        using var game = PointerFixture.Load(CROSSING);
        game.Draw(_red, fast: false);
        UiClicks.Click(game.Host, "Undo");
        Assert.Empty(game.SlotCells(0));
        Assert.Equal(1, Drags(game));

        // Blue now takes slot 0, which the undo has just freed.
        game.Draw(_blue, fast: false);
        game.Draw(_red[..3], fast: false); // cuts blue
        // The short red drag stops on 1 2, the first cell of blue's path, so the cut leaves
        // nothing of blue in slot 0.
        Assert.Empty(game.SlotCells(0));
        Undo(game);
        Assert.Equal(["1 2", "2 2"], game.SlotCells(0));
        // Red, blue and the short red drag make three, though two of them have been taken back.
        Assert.Equal(3, Drags(game));

        // Goes round by row 3 and column 3 to keep clear of blue's 1 2 and 2 2, so both paths
        // stand and the level is won. It is the fourth drag, hence "4 drags for 2 paths" below.
        game.Draw([(1, 0), (2, 0), (3, 0), (3, 1), (3, 2), (3, 3), (2, 3), (1, 3)], fast: false);
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 600), "not won");
        game.Host.RunSeconds(1);
        Assert.Equal("4 drags for 2 paths", game.Scene.FindFirst<GUIWinScreen>()!.detailText!.Text);
    }

    /// <summary>With the keys alone: a drag drawn with the arrows is one step, and Ctrl+Z while the keys hold a drag takes nothing back.</summary>
    [Fact]
    public void TheKeysDrawAndTakeBackAsThePointerDoes()
    {
        using var game = PointerFixture.Load(CROSSING);
        game.DrawWithKeys([.. _red]);
        var drawn = BoardState.Of(game.Level);
        game.TabTo(0, 2);
        game.Keys("enter d");
        var held = BoardState.Of(game.Level);
        Undo(game);
        Assert.Equal(held, BoardState.Of(game.Level));
        // Carries the held drag on from where it was, which shows that the refused undo did not
        // end it; red must then have lost its cells from the crossing on.
        game.Keys("d");
        Assert.Empty(game.SlotCells(0).Intersect(["1 2", "1 3"]));

        Undo(game);
        Assert.Equal(drawn, BoardState.Of(game.Level));
        // Two presses empty the board after two drags, so the press refused in mid-drag used up no
        // step.
        Undo(game);
        Assert.Empty(game.SlotCells(0));
    }

    [Fact]
    public void NothingIsTakenBackDuringADragNorOnceTheLevelIsWonAndARestartForgetsTheHistory()
    {
        using var game = PointerFixture.Load(CROSSING);
        game.Draw(_red, fast: false);
        Assert.Equal(1, History(game).UndoSteps);
        game.Press(0, 2);
        game.Move(1, 2);
        var held = BoardState.Of(game.Level);
        Undo(game);
        Assert.Equal(held, BoardState.Of(game.Level));
        game.Release();
        // Blue stopped at 1 2, short of its other node, yet an open path is a step too; the undo
        // refused during the drag has removed none.
        Assert.Equal(2, History(game).UndoSteps);

        Undo(game);
        Undo(game);
        Assert.Equal(0, History(game).UndoSteps);
        Assert.Equal(2, History(game).RedoSteps);
        UiClicks.Click(game.Host, "Restart");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.Gameplay, 10));
        game.Host.RunFrame();
        // Both counts must drop to zero: the two steps that could still be redone belong to a
        // board that no longer exists.
        Assert.Equal((0, 0), (History(game).UndoSteps, History(game).RedoSteps));

        game.Draw([(0, 2), (0, 3), (1, 3)], fast: false); // blue C to red B: any colour completes
        game.Draw([(1, 0), (1, 1), (1, 2), (2, 2)], fast: false);
        Assert.True(game.Registry.CheckIfAllNodesConnected());
        var won = BoardState.Of(game.Level);
        // The nodes are all joined but the test has not waited for the win state, so undo must
        // already be refused from the joining drag on, by key and by button.
        Undo(game);
        UiClicks.Click(game.Host, "Undo");
        Assert.Equal(won, BoardState.Of(game.Level));
    }

    /// <summary>
    /// Seeded random pointer play on shipped levels, with undo and redo pressed between drags: after every step the
    /// board's paths are the ones the drag it took back (or put back) found, kept here, apart from the game, as the
    /// boards between drags in order, the player's place among them, and the ones past it forgotten by a new drag.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void RandomUndoAndRedoOverRandomPlayEndsWhereTheDragsSay(int seed)
    {
        const int FRAMES = 1_500;
        var random = new GameRandom(seed);
        // Gives each seed its own starting depth, from 13 floors down for seed 1 to 112 for seed
        // 10.
        using var game = PointerFixture.Shipped(floorsDown: 2 + (seed * 11));
        // boards[n] is the board with n drags in, so boards[0] is the untouched one and "at" is
        // the player's place in the list.
        var boards = new List<BoardSnapshot> { Paths(game.Board.Capture()) };
        var at = 0;
        var (steps, drags, pressed) = (0, 0, false);
        for (var frame = 0; frame < FRAMES && !game.Registry.CheckIfAllNodesConnected(); frame++)
        {
            // Both conditions are needed: reaching the other node ends the drag while the pointer
            // may still be held down.
            var between = !game.Host.Input.PointerHeld && !game.Drag.clickedOnSourceOrTrail;
            var roll = random.Value;
            if (between && roll < 0.3f)
            {
                // Rolls below 0.18 undo and those from 0.18 up to 0.3 redo, so the history is
                // walked back more often than forward.
                var back = roll < 0.18f;
                // Clamped at both ends, as a step past either end must change nothing: with three
                // boards and at = 2, a redo still expects boards[2].
                var expected = back ? Math.Max(0, at - 1) : Math.Min(boards.Count - 1, at + 1);
                var way = back ? (random.Value < 0.8f ? "Ctrl+Z" : "Undo button") : (random.Value < 0.5f ? "Ctrl+Y" : "Ctrl+Shift+Z");
                Press(game, way);
                at = expected;
                steps++;
                Assert.True(boards[at] == Paths(game.Board.Capture()), string.Create(CultureInfo.InvariantCulture,
                    $"seed {seed}, frame {frame}: after {way} the board is not the one {at} drags in"));
                Assert.Null(game.Board.Disagreement());
                continue;
            }

            RandomPointer.Step(game, random);
            // Remembers the press over the following frames, as the pointer goes down on one frame
            // and the drag usually ends on a later one.
            pressed |= game.Scene.Input.PointerDown;
            if (pressed && !game.Host.Input.PointerHeld && !game.Drag.clickedOnSourceOrTrail)
            {
                pressed = false;
                var now = Paths(game.Board.Capture());
                // A tap or a drag that leaves the paths as they were adds no board, and so must
                // add no undo step either.
                if (now != boards[at])
                {
                    // Drops the boards that could have been redone. With four boards and at = 1,
                    // the last two go, the new one is added, and at becomes 2 in a list of three.
                    boards.RemoveRange(at + 1, boards.Count - at - 1);
                    boards.Add(now);
                    at++;
                    drags++;
                }
            }
        }

        // A board solved early ends the loop, so these two floors keep a seed from passing with
        // next to nothing tried.
        Assert.True(steps >= 20, $"seed {seed}: only {steps} undo and redo steps");
        Assert.True(drags >= 10, $"seed {seed}: only {drags} drags changed the board");
    }

    /// <summary>The snapshot's paths, without what drawing keeps between drags, which a tap may change while laying nothing.</summary>
    private static BoardSnapshot Paths(BoardSnapshot snapshot) => snapshot with { Drawing = default };
}
