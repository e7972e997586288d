/*
 * Plays scripts of pointer steps on small boards and checks the paths, slots, cell flags and log
 * lines they leave behind. Each test loads a board through PointerFixture and hands Play a string
 * such as "p11 m12 r": press, move and release, with the digits giving row, then column; "h" holds
 * for a frame and "o" leaves the board. Steps act on the state left by earlier ones, so their
 * order within a test matters. Cases with floorsDown 3 repeat a drag with the level lower in the
 * tower, where a height not taken from the level's position would show.
 */
using Linktower.Board;
using Linktower.Engine.Mathematics;
using Linktower.Paths;

namespace Linktower.Game.Tests.Paths;

/// <summary>
/// Drags on small boards through the real pointer path. The board: A (red) at row 1, column 1; C and D (blue) and
/// E and F (green) around it; B (red) in the far corner. Row numbers grow towards +z, columns towards +x.
/// </summary>
public sealed class DragEdgeCaseTests
{
    internal const string BOARD = """
        howManyColors: 3
        board:
          E . . C
          . A . .
          . . . .
          D . F B
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
          E Green 1
          F Green 1
        """;

    /// <summary>Two paths in a row: A to B, and C to D just beside them.</summary>
    private const string ROW = """
        howManyColors: 2
        board:
          A . B . C
          . . . . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    /// <summary>The cells of the path that <paramref name="node"/> was last given, in laying order.</summary>
    private static string Cells(PointerFixture game, char node) => string.Join(", ", game.SlotCells(Slot(game, node)));

    /// <summary>Slots are handed out in the order nodes are first pressed.</summary>
    private static int Slot(PointerFixture game, char node) => game.Node(node).pathIndex;

    /// <summary>
    /// Reading also empties the log, so a second call returns just what was logged in between; a
    /// test that needs the same lines twice must keep the list.
    /// </summary>
    private static List<string> Lines(PointerFixture game) => game.TakeLog();

    /// <summary>
    /// From A at (1, 1), "m12" steps one column up (+x) and expects yaw 0, while "m21" steps one
    /// row up (+z) and expects -90. The fixed 90 degree roll lays the piece flat; the yaw alone
    /// tells the four directions apart.
    /// </summary>
    [Theory]
    [InlineData("m12", 0f)]
    [InlineData("m10", 180f)]
    [InlineData("m21", -90f)]
    [InlineData("m01", 90f)]
    public void AStepLaysOnePieceTurnedTowardsWhereItCameFrom(string step, float yaw)
    {
        using var game = PointerFixture.Load(BOARD);

        game.Play("p11 " + step);

        var piece = Assert.Single(game.Registry.paths[Slot(game, 'A')]);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quat.Dot(Euler.ToQuat(0f, yaw, 90f), piece.Rotation)) > 0.99999f, $"turned {Euler.FromQuat(piece.Rotation)}");
        Assert.Equal("TrailRed1", piece.Name);
        // Turns the script step into the cell format, "m12" to "1 2".
        Assert.Equal(step[1..].Insert(1, " "), Cells(game, 'A'));
    }

    /// <summary>
    /// The jump from (1, 1) to (2, 2) has two cells between: (1, 2) along X and (2, 1) along Z. X
    /// wins when free, as in the first two set-ups. With C's path on (1, 2) the piece goes to (2,
    /// 1), and it goes there too when D's path also holds that cell, which cuts D's path and leaves
    /// C's whole.
    /// </summary>
    [Theory]
    [InlineData("", "1 2", "Obie wolne", 0)]
    [InlineData("p30 m20 m21 r", "1 2", "X wolny, Z zajety", 0)]
    [InlineData("p03 m02 m12 r", "2 1", "X zajety, Z wolny", 0)]
    [InlineData("p03 m02 m12 r p30 m20 m21 r", "2 1", "Trasa zajeta OBSLUZONA PRZEZ PRZECIECIE", 0)]
    [InlineData("", "1 2", "Obie wolne", 3)]
    [InlineData("p30 m20 m21 r", "1 2", "X wolny, Z zajety", 3)]
    [InlineData("p03 m02 m12 r", "2 1", "X zajety, Z wolny", 3)]
    [InlineData("p03 m02 m12 r p30 m20 m21 r", "2 1", "Trasa zajeta OBSLUZONA PRZEZ PRZECIECIE", 3)]
    public void ADiagonalJumpLaysOnAFreeNeighbourXFirstAndCutsThroughZWhenBothAreTaken(string before, string laid, string line, int floorsDown)
    {
        using var game = PointerFixture.Load(BOARD, floorsDown);
        game.Play(before);
        // Drops the lines logged while the blue paths were laid, so the expected line can only
        // come from A's jump.
        game.TakeLog();

        game.Play("p11 m22");

        Assert.Contains(line, Lines(game));
        Assert.Equal(laid, Cells(game, 'A'));
        // The drag remembers a world position, so the level's own height has to be added to the
        // path height.
        Assert.Equal(DragMove.PATH_HEIGHT + game.Level.Position.Y, game.Drag.previousPathTrailPosition.Y, 4);
        if (line.StartsWith("Trasa", StringComparison.Ordinal))
        {
            // D's path loses the crossed cell and ends in a new marker on the cell before it.
            Assert.Equal("2 0, end", Cells(game, 'D'));
            Assert.Equal("0 2, 1 2, end", Cells(game, 'C'));
        }

        // The jump frame laid just the cell in between. One more frame with the pointer still on
        // (2, 2) lays the last step, now an ordinary move to a neighbour.
        game.Play("h");
        Assert.Equal(laid + ", 2 2", Cells(game, 'A'));
    }

    /// <summary>
    /// In "m13" the X neighbour (1, 2) lies on the way, so a held frame finishes the jump at (1,
    /// 3). In "m31" the column does not change, yet the first piece still goes along X, to (1, 0),
    /// the side of the lower column. The null there skips the held frame, leaving the rest of that
    /// route unchecked.
    /// </summary>
    [Theory]
    [InlineData("m13", "1 2", "1 2, 1 3", 0)]
    [InlineData("m31", "1 0", null, 0)]
    [InlineData("m13", "1 2", "1 2, 1 3", 3)]
    public void AStraightTwoCellJumpFirstLaysOnTheNeighbourAlongX(string jump, string first, string? second, int floorsDown)
    {
        using var game = PointerFixture.Load(BOARD, floorsDown);

        game.Play("p11 " + jump);
        Assert.Equal(first, Cells(game, 'A'));
        Assert.Contains("Obie wolne", Lines(game));

        if (second is not null)
        {
            game.Play("h");
            Assert.Equal(second, Cells(game, 'A'));
        }
    }

    /// <summary>
    /// The jump from (0, 0) to (0, 2) runs along the first row, where the Z side has no cell,
    /// leaving (0, 1) as the one choice. B stands there, so the piece laid in between joins the two
    /// nodes and ends the drag without a release.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AJumpAlongTheBoardsEdgeUsesTheOnlyCandidateAndCompletesOnItsNode(int floorsDown)
    {
        using var game = PointerFixture.Load("""
            howManyColors: 1
            board:
              A B .
              . . .
            nodes:
              A Red 1
              B Red 1
            """, floorsDown);

        game.Play("p00 m02");

        Assert.Contains("X wolny, Z pusty", Lines(game));
        Assert.Equal("AB", game.SlotNodes(0));
        Assert.Equal("0 1", Cells(game, 'A'));
        Assert.False(game.Drag.clickedOnSourceOrTrail);
    }

    /// <summary>
    /// C's path runs 0 2, 1 2, 2 2, 2 3 when A enters (2, 2). The cells before the crossing stay,
    /// the crossed one passes to A's slot, and (2, 3) behind it becomes free. The new marker must
    /// stand over (1, 2), the last cell kept.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void CrossingAnOpenPathCutsItThereAndLeavesTheRestWithANewEndMarker(int floorsDown)
    {
        using var game = PointerFixture.Load(BOARD, floorsDown);
        game.Play("p03 m02 m12 m22 m23 r");
        Assert.Equal("0 2, 1 2, 2 2, 2 3, end", Cells(game, 'C'));

        game.Play("p11 m21 m22");

        Assert.Equal("0 2, 1 2, end", Cells(game, 'C'));
        Assert.Equal("2 1, 2 2", Cells(game, 'A'));
        var marker = game.Registry.paths[Slot(game, 'C')][^1];
        Assert.Equal(game.Cell(1, 2).Object.Position.X, marker.Position.X, 4);
        Assert.Equal(game.Cell(1, 2).Object.Position.Z, marker.Position.Z, 4);
        Assert.Equal(Slot(game, 'A'), game.Cell(2, 2).pathIndex);
        Assert.False(game.Cell(2, 3).isItTaken);
    }

    /// <summary>
    /// C and D are joined through (2, 1), where A crosses. The part on C's side survives as an open
    /// path, so C keeps its one connection, while D loses its connection, its closed flag and the
    /// hold on its cell. A slot counts as complete with two nodes, hence none may be left with two.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void CrossingACompletedPathDetachesItsEndNodeAndTheSlotNoLongerCounts(int floorsDown)
    {
        using var game = PointerFixture.Load(BOARD, floorsDown);
        game.Play("p03 m13 m23 m22 m21 m20 m30 r");
        Assert.Equal("CD", game.SlotNodes(0));

        game.Play("p11 m21");

        Assert.Equal("C", game.SlotNodes(0));
        Assert.Equal("1 3, 2 3, 2 2, end", Cells(game, 'C'));
        Assert.Equal("2 1", Cells(game, 'A'));
        var d = game.Node('D');
        Assert.False(d.closedFlow);
        Assert.False(d.gridField!.isItTaken);
        Assert.Equal(0, d.currentValueOfHowManyPathsFromThisSphere);
        Assert.Equal(1, game.Node('C').currentValueOfHowManyPathsFromThisSphere);
        Assert.Equal(0, game.Registry.startAndEndNodes.Count(n => n.Count == 2));
    }

    /// <summary>
    /// The path lies on 1 2, 1 3, 2 3, 2 2 before the pointer turns back. Going back one cell to
    /// (2, 3) replaces the piece there with a new object, whereas going back to (1, 2) keeps the
    /// old one. Either way the drag stays live and continues from the last piece.
    /// </summary>
    [Theory]
    [InlineData("m23", "1 2, 1 3, 2 3", true)]
    [InlineData("m12", "1 2", false)]
    public void MovingBackOverTheOwnPathCutsItBackToThatCell(string back, string cells, bool laidAgain)
    {
        using var game = PointerFixture.Load(BOARD);
        game.Play("p11 m12 m13 m23 m22");
        // Copied with ToList because the registry's list changes during the move, and the check
        // below needs the earlier objects.
        var before = game.Registry.paths[Slot(game, 'A')].ToList();

        game.Play(back);

        Assert.Equal(cells, Cells(game, 'A'));
        var last = game.Registry.paths[Slot(game, 'A')][^1];
        Assert.Equal(laidAgain, !before.Contains(last));
        Assert.Equal(last.Position.X, game.Drag.previousPathTrailPosition.X, 4);
        Assert.Equal(last.Position.Z, game.Drag.previousPathTrailPosition.Z, 4);
        Assert.False(game.Cell(2, 2).isItTaken);
        Assert.True(game.Drag.clickedOnSourceOrTrail);
    }

    /// <summary>
    /// Coming back to the start differs from a release: the pieces go and their cells are freed,
    /// but A stays in its slot with its connection counted, so the next move draws at once without
    /// a new press.
    /// </summary>
    [Fact]
    public void ReturningToTheStartNodeRemovesThePathAndBeginsItAgainThere()
    {
        using var game = PointerFixture.Load(BOARD);
        game.Play("p11 m12 m13");

        game.Play("m11");

        Assert.Contains("Tutaj1@!@!@!@!@!", Lines(game));
        Assert.Empty(game.Registry.paths[Slot(game, 'A')]);
        Assert.Equal("A", game.SlotNodes(0));
        Assert.Equal(1, game.Node('A').currentValueOfHowManyPathsFromThisSphere);
        Assert.True(game.Node('A').closedFlow);
        Assert.False(game.Cell(1, 2).isItTaken);
        Assert.True(game.Drag.clickedOnSourceOrTrail);

        game.Play("m12");
        Assert.Equal("1 2", Cells(game, 'A'));
    }

    /// <summary>
    /// Every held frame must log exactly one restart and end with no piece in the path list or
    /// under A's cell. Checking inside the loop catches a leftover in the frame that made it,
    /// before a later frame could remove it. The release then gives back A's connection.
    /// </summary>
    [Fact]
    public void HoldingStillOnTheStartNodeMakesAndRemovesOnePiecePerFrameAndLeavesNothing()
    {
        using var game = PointerFixture.Load(BOARD);
        game.Play("p11");
        game.TakeLog();

        for (var frame = 0; frame < 5; frame++)
        {
            game.Play("h");
            Assert.Single(Lines(game), line => line == "Od nowa");
            Assert.Empty(game.Registry.paths[Slot(game, 'A')]);
            Assert.Empty(game.Cell(1, 1).Object.GetComponentsInChildren<ChooseColoro>());
        }

        game.Play("r");
        Assert.Equal(0, game.Node('A').currentValueOfHowManyPathsFromThisSphere);
    }

    /// <summary>
    /// The tap lands on B, the node reached last, and still clears the whole path from A: three
    /// free cells and both connection counts back at 0.
    /// </summary>
    [Fact]
    public void ATapOnANodeOfACompletedPathRemovesThatPath()
    {
        using var game = PointerFixture.Load(BOARD);
        game.Play("p11 m12 m22 m23 m33");
        Assert.Equal("AB", game.SlotNodes(0));

        game.Play("p33 r");

        Assert.Empty(game.Registry.paths[Slot(game, 'A')]);
        Assert.All(new[] { (1, 2), (2, 2), (2, 3) }, c => Assert.False(game.Cell(c.Item1, c.Item2).isItTaken));
        Assert.Equal(0, game.Node('A').currentValueOfHowManyPathsFromThisSphere);
        Assert.Equal(0, game.Node('B').currentValueOfHowManyPathsFromThisSphere);
        Assert.False(game.Node('A').closedFlow);
    }

    /// <summary>
    /// The end marker sits in the path list after the last piece. Pressing its cell (1, 3) takes
    /// the marker out again and extends the same path; the closing check makes sure that no
    /// destroyed object stays in the list.
    /// </summary>
    [Fact]
    public void ReleasingOverEmptySpaceLeavesAnEndMarkerFromWhichTheDragGoesOn()
    {
        using var game = PointerFixture.Load(BOARD);
        game.Play("p11 m12 m13 o r");

        Assert.Equal("1 2, 1 3, end", Cells(game, 'A'));
        Assert.False(game.Drag.clickedOnSourceOrTrail);
        Assert.Equal(1, game.Node('A').currentValueOfHowManyPathsFromThisSphere);

        game.Play("p13 m23");
        Assert.Equal("1 2, 1 3, 2 3", Cells(game, 'A'));
        Assert.True(game.Registry.paths[Slot(game, 'A')].All(o => !o.IsDestroyed));
    }

    /// <summary>
    /// During the pause even the release is ignored, so the drag flag is still set afterwards. In
    /// the menu D is pressed for the first time, and its pathIndex staying at -1 shows that the
    /// press did not use up a slot.
    /// </summary>
    [Fact]
    public void NothingHappensOutsidePlayNotEvenAReleaseAndAPressInTheMenuDrawsNothing()
    {
        using var game = PointerFixture.Load(BOARD);
        game.Play("p11 m12");
        game.Game.Manager.GameState = GameState.Pause;

        game.Play("m13 r");

        Assert.Equal("1 2", Cells(game, 'A'));
        Assert.True(game.Drag.clickedOnSourceOrTrail);
        game.Game.Manager.GameState = GameState.Gameplay;
        game.Play("p03 r");
        game.Game.Manager.GameState = GameState.Menu;

        game.Play("p30 m20 r");

        Assert.Equal(-1, game.Node('D').pathIndex);
        Assert.Equal("", game.SlotNodes(2));
        Assert.False(game.Cell(2, 0).isItTaken);
    }

    /// <summary>
    /// B accepts one connection and already has it from A. When C's path arrives, slot 0 is emptied
    /// first, giving A its connection back and freeing (0, 1), and only then is B joined in slot 1,
    /// so its count ends at 1 rather than 2. C is blue and B red: colour does not prevent the join.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ReachingAFullNodeTakesItsOtherPathAwayBeforeCompleting(int floorsDown)
    {
        using var game = PointerFixture.Load(ROW, floorsDown);
        game.Play("p00 m01 m02 r");
        Assert.Equal("AB", game.SlotNodes(0));

        game.Play("p04 m03 m02");

        Assert.Contains("czyszcze czyszcze czyszcze", Lines(game));
        Assert.Equal("", game.SlotNodes(0));
        Assert.Equal("CB", game.SlotNodes(1));
        Assert.Equal(0, game.Node('A').currentValueOfHowManyPathsFromThisSphere);
        Assert.Equal(1, game.Node('B').currentValueOfHowManyPathsFromThisSphere);
        Assert.False(game.Cell(0, 1).isItTaken);
    }

    /// <summary>
    /// The wait after the first path shows that one of two joined pairs does not end the level. C
    /// and D are neighbours, so a single move completes the second.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheSecondOfTwoPathsStartsTheLevelCompleteSequence(int floorsDown)
    {
        using var game = PointerFixture.Load(ROW, floorsDown);
        game.Play("p00 m01 m02 r");
        game.Host.RunSeconds(4);
        Assert.Equal(GameState.Gameplay, game.Game.Manager.GameState);
        Assert.False(game.Level.FindChild(WinLevel.GRID)!.IsDestroyed);

        game.Play("p04 m14 r");

        Assert.True(game.Registry.CheckIfAllNodesConnected());
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.GameState == GameState.GameOverWin, 4 * 60));
    }

    /// <summary>
    /// One colour gives one slot, and A to B has completed it, so C's press finds none to take. The
    /// drag must not begin: the usual hit line is missing from the log, and moving across B leaves
    /// the finished path as it was.
    /// </summary>
    [Fact]
    public void APressOnAFreshNodeWhenEverySlotIsCompletedDrawsNothingAndSaysWhy()
    {
        using var game = PointerFixture.Load("""
            howManyColors: 1
            board:
              A . B . C
            nodes:
              A Red 1
              B Red 1
              C Red 1
            """);
        game.Play("p00 m01 m02 r");
        game.TakeLog();

        game.Play("p04 m03 m02 r");

        var lines = Lines(game);
        Assert.Single(lines, line => line.StartsWith("DragMove: no path slot is left for Node C", StringComparison.Ordinal));
        Assert.DoesNotContain("Uderzylem w zrodlo/ujscie lub w koniec trasy", lines);
        Assert.False(game.Drag.clickedOnSourceOrTrail);
        Assert.Equal("AB", game.SlotNodes(0));
        Assert.Equal("0 1, 0 2", Cells(game, 'A'));
        Assert.Equal(-1, game.Node('C').pathIndex);
    }

    /// <summary>
    /// A cut piece stays under its cell while it shrinks, so (2, 2) holds two coloured children:
    /// the remains of C's path and A's own piece. Moving back there must pick by membership in A's
    /// path, not by whichever child comes first, or the wrong piece would be cut.
    /// </summary>
    [Fact]
    public void MovingBackOntoACellWhereACutPieceStillShrinksCutsTheOwnPieceThere()
    {
        using var game = PointerFixture.Load(BOARD);
        game.Play("p03 m02 m12 m22 m23 m13 r");
        game.Play("p11 m21 m22 m23");
        var cell = game.Cell(2, 2);
        Assert.Equal(2, cell.Object.Children.Count(c => c.GetComponent<ChooseColoro>() is not null));
        Assert.Equal("2 1, 2 2, 2 3", Cells(game, 'A'));

        game.Play("m22");

        Assert.Equal("2 1, 2 2", Cells(game, 'A'));
        Assert.Single(cell.Object.Children, c => game.Registry.paths[Slot(game, 'A')].Contains(c));
        Assert.False(game.Cell(2, 3).isItTaken);
    }

    /// <summary>
    /// C reaches A, which is full, so A's open path in slot 0 is cleaned and its end marker starts
    /// to shrink. The press at (0, 1) comes while that marker may still be there, and must neither
    /// start a drag nor let the move lay a piece on (0, 2).
    /// </summary>
    [Fact]
    public void APressOnAnEndMarkerStillShrinkingAfterItsPathWasCleanedDoesNothing()
    {
        using var game = PointerFixture.Load("""
            howManyColors: 2
            board:
              A . .
              C D B
            nodes:
              A Red 1
              B Red 1
              C Blue 1
              D Blue 1
            """);
        game.Play("p00 m01 o r");
        var marker = game.Registry.paths[0][^1];

        game.Play("p10 m00 r p01 m02");

        Assert.Equal("", game.SlotNodes(0));
        Assert.Equal("CA", game.SlotNodes(1));
        Assert.False(game.Drag.clickedOnSourceOrTrail);
        Assert.True(marker.IsDestroyed || game.Registry.paths.All(p => !p.Contains(marker)));
        Assert.False(game.Cell(0, 2).isItTaken);
    }
}
