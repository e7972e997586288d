/*
 * Tests how a cell finds the nodes around and above it once a level is loaded. Each test loads the
 * same small cross of six nodes and reads the links the cells have made. Where another layout is
 * needed, a callback passed to LevelFixture.Load moves or adds nodes, and the links checked
 * afterwards reflect that change.
 */
using Linktower.Board;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Levels;

namespace Linktower.Game.Tests.Board;

public class GridFieldTests
{
    // Rows grow towards +z, columns towards +x.
    private const string CROSS = """
        howManyColors: 1
        board:
          . A . E
          B . C .
          . D . F
        nodes:
          A Red 1
          B Blue 1
          C Green 1
          D Yellow 1
          E Grey 1
          F Red 1
        """;

    /// <summary>
    /// The expected string holds node letters in the order they were collected. Cell (1, 1) has C
    /// to its right, B to its left, D in the next row and A in the previous one, hence CBDA.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "CBDA")] // the middle: +x, −x, +z, −z
    [InlineData(0, 0, "AB")] // a corner: two at most
    [InlineData(0, 2, "EAC")] // the far edge: three at most
    [InlineData(1, 3, "CFE")] // the right edge
    [InlineData(2, 2, "FDC")] // the near edge
    [InlineData(0, 1, "")] // A's own cell: its node is not beside it
    public void ACellCollectsTheNodesBesideItInTheOrderPlusXMinusXPlusZMinusZ(int row, int column, string expected)
    {
        using var level = LevelFixture.Load(CROSS);

        var beside = level.Cell(row, column).listOfSourcesSink;

        // Nodes are named "Node A" and so on, so the last character is the letter from the board
        // text.
        Assert.Equal(expected, string.Concat(beside.Select(n => n.Name[^1])));
    }

    [Fact]
    public void ACellLinksTheNodeAboveItBothWaysAndAFreeCellLinksNone()
    {
        using var level = LevelFixture.Load(CROSS);

        var nodeCell = level.Cell(0, 1);
        var plain = level.Cell(1, 1);

        Assert.True(nodeCell.sourceSinkField);
        Assert.Same(level.Node('A'), nodeCell.sourceSink);
        Assert.Same(nodeCell, level.Node('A').gridField);
        Assert.False(plain.sourceSinkField);
        Assert.Null(plain.sourceSink);
        Assert.Equal(0, plain.pathIndex);
        // The ray starts one unit towards −z from the cell's position and points straight up.
        Assert.Equal(new Ray(plain.Object.Position - Vec3.UnitZ, Vec3.UnitY), plain.ray);
    }

    /// <summary>
    /// One height on each side of the limit, half a unit away, so the test does not hang on
    /// rounding at exactly 150.
    /// </summary>
    [Theory]
    [InlineData(149.5f, true)]
    [InlineData(150.5f, false)]
    public void ANodeIsFoundUpTo150UnitsAboveItsCell(float heightAboveCell, bool found)
    {
        using var level = LevelFixture.Load(CROSS, root => MoveNode(root, 'A', heightAboveCell));

        Assert.Equal(found, level.Cell(0, 1).sourceSinkField);
        Assert.Equal(found ? level.Node('A') : null, level.Cell(0, 1).sourceSink);
    }

    [Fact]
    public void OfTwoNodesAboveACellTheNearerIsLinked()
    {
        using var level = LevelFixture.Load(CROSS, root =>
        {
            // A second node over A's cell, higher up; the cell must take A.
            var lines = root.FindChild(WinLevel.LINES)!;
            var high = NodeFactory.Build(lines, "Node Z", SourceSinkColor.Blue, 1, new BoardArt(1));
            // Same X and Z as A but three units higher, so both nodes stand over the cell and
            // height alone separates them.
            high.LocalPosition = lines.FindChild("Node A")!.LocalPosition + new Vec3(0f, 3f, 0f);
        });

        Assert.Same(level.Node('A'), level.Cell(0, 1).sourceSink);
        Assert.Null(level.Node('Z').gridField);
    }

    [Fact]
    public void CellsSpacedWiderThanTheirRenderedSizeFindNoNeighbours()
    {
        using var level = LevelFixture.Load(CROSS, root =>
        {
            // Cells and nodes are spread by the same factor, so each node stays over its own cell
            // while the gaps to the neighbours double. That is why the link upwards survives below
            // and the list of neighbours is empty.
            foreach (var part in root.FindChild(WinLevel.GRID)!.Children.Concat(root.FindChild(WinLevel.LINES)!.Children))
            {
                part.LocalPosition = new Vec3(part.LocalPosition.X * 2f, part.LocalPosition.Y, part.LocalPosition.Z * 2f);
            }
        });

        Assert.Empty(level.Cell(1, 1).listOfSourcesSink);
        Assert.Same(level.Node('A'), level.Cell(0, 1).sourceSink);
    }

    private static void MoveNode(SceneObject root, char letter, float heightAboveCell)
    {
        var node = root.FindChild(WinLevel.LINES)!.FindChild("Node " + letter)!;
        // Replaces the height alone; X and Z must stay, or the node would no longer stand over its
        // cell.
        node.LocalPosition = new Vec3(node.LocalPosition.X, heightAboveCell, node.LocalPosition.Z);
    }
}
