namespace Linktower.Game.Tests.Paths;

/// <summary>
/// Taking up an open path again, in one quick drag of a cell a frame, as soon as it was left: the drag reaches the
/// other node and the path is complete on the frame it gets there, as a fresh drag would be.
/// </summary>
public sealed class RedrawTests
{
    internal const string ROW = """
        howManyColors: 2
        board:
          A . . . B
          C . . . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    [Theory]
    [InlineData("p00 m01 m02 m03 m04", 0)] // the start node again: the old path shrinks away under the drag
    [InlineData("p00 m01 m02 m03 m04", 1)]
    [InlineData("p02 m03 m04", 0)] // its end marker: the path goes on from there
    [InlineData("p02 m03 m04", 1)]
    public void AnOpenPathTakenUpAgainAtOnceIsCompletedOnTheFrameTheDragReachesTheOtherNode(string redraw, int floorsDown)
    {
        using var game = PointerFixture.Load(ROW, floorsDown);
        game.Play("p00 m01 m02 r");

        game.Play(redraw);

        var slot = game.Node('A').pathIndex;
        Assert.Equal("AB", game.SlotNodes(slot));
        Assert.Equal("0 1, 0 2, 0 3, 0 4", string.Join(", ", game.SlotCells(slot)));
        Assert.False(game.Drag.clickedOnSourceOrTrail);
        game.Play("r");
        Assert.DoesNotContain("end", game.SlotCells(slot));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AnOpenPathTakenUpFromItsEndMarkerAfterAnotherDragGoesOnFromThatMarker(int floorsDown)
    {
        using var game = PointerFixture.Load(ROW, floorsDown);
        game.Play("p00 m01 r");
        game.Play("p10 m11 m12 m13 r");

        game.Play("p01 m02 m03 m04 r");

        var red = game.Node('A').pathIndex;
        Assert.Equal("AB", game.SlotNodes(red));
        Assert.Equal("0 1, 0 2, 0 3, 0 4", string.Join(", ", game.SlotCells(red)));
        Assert.Equal("1 1, 1 2, 1 3, end", string.Join(", ", game.SlotCells(game.Node('C').pathIndex)));
    }
}
