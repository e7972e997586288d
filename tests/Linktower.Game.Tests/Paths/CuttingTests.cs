/*
 * Checks what is left of a path after it is cut or cleaned: the slot's list of pieces, its listed
 * nodes, the cells, the connection counts and the dissolving objects. RegistryFixture.Load lays
 * one path per string, letters for nodes and '+' for pieces, so piece i of the first slot lies on
 * cell (0, i + 1). Tests copy the slot's list before acting, because the manager shortens it, then
 * compare the copy with the new state. CutPathOfTheSameColor leaves both nodes listed,
 * CutPathOfTheSameColorWithDeletingSinkNode drops the end node, and CleanPath empties the slot's
 * pieces.
 */
using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Game.Tests.Levels;

namespace Linktower.Game.Tests.Paths;

public class CuttingTests
{
    /// <summary>After one frame every dissolving object has shrunk alike (they started together), the kept ones not at all; after the dissolve time they are gone.</summary>
    private static void AssertDissolveTogether(LevelFixture level, SceneObject[] dissolving, IEnumerable<SceneObject> kept)
    {
        // One frame is enough to see the shrinking begin but too short for it to end, so an object
        // destroyed at once instead of dissolved fails the next check.
        level.Host.RunFrame();
        Assert.All(dissolving, o => Assert.False(o.IsDestroyed));
        var scale = dissolving[0].LocalScale;
        Assert.True(scale.Y is > 0f and < 1f && scale.Z < 1f && scale.X == 1f, $"scale {scale}");
        // Exact equality is intended: tweens started in the same frame with the same duration give
        // identical scales, and one started later would differ.
        Assert.All(dissolving, o => Assert.Equal(scale, o.LocalScale));
        Assert.All(kept, o => Assert.Equal(Vec3.One, o.LocalScale));

        // The configured time is run on top of the frame already spent, so the dissolve has
        // certainly reached its end.
        level.Host.RunSeconds(GameplayConfiguration.instance!.singlePathDissolution);
        Assert.All(dissolving, o => Assert.True(o.IsDestroyed, o.Name));
        Assert.All(kept, o => Assert.False(o.IsDestroyed, o.Name));
    }

    /// <summary>
    /// The index is a parameter because a piece's cell goes back to -1, while a freed node's cell
    /// is expected to carry a path index.
    /// </summary>
    private static void AssertFree(GridField cell, int pathIndex)
    {
        Assert.False(cell.isItTaken);
        Assert.Equal(pathIndex, cell.pathIndex);
    }

    [Fact]
    public void CuttingOnesOwnPathAtItsFirstPieceKeepsThatPieceAndItsCell()
    {
        using var level = RegistryFixture.Load("A+++");
        var laid = level.Manager.paths[0].ToArray();

        level.Manager.CutPathOfTheSameColor(0, laid[0]);

        // A cut normally removes the piece it hits, but at index 0 that piece is kept, so the path
        // never shrinks to nothing this way.
        Assert.Equal([laid[0]], level.Manager.paths[0]);
        Assert.Equal(0, level.Manager.indexesOfCutPath[0]);
        Assert.True(level.Manager.roadIsCut);
        Assert.True(level.Cell(0, 1).isItTaken);
        AssertFree(level.Cell(0, 2), -1);
        AssertFree(level.Cell(0, 3), -1);
        AssertDissolveTogether(level, laid[1..], [laid[0]]);
    }

    [Fact]
    public void CuttingACompletedPathInTheMiddleDisconnectsItsNodesButLeavesThemListed()
    {
        using var level = RegistryFixture.Load("AB++++++");
        var laid = level.Manager.paths[0].ToArray();

        // Piece 3 lies on cell (0, 4): pieces 0 to 2 stay, cells 4 to 6 become free, and the
        // stored cut index is 3.
        level.Manager.CutPathOfTheSameColor(0, laid[3]);

        Assert.Equal(SourceSink.NODE_DISCONNECTION, level.Node('A').nodeAnimator.CurrentStateName);
        Assert.Equal(SourceSink.NODE_DISCONNECTION, level.Node('B').nodeAnimator.CurrentStateName);
        Assert.Equal(laid[..3], level.Manager.paths[0]);
        Assert.Equal(3, level.Manager.indexesOfCutPath[0]);
        // Both nodes play their disconnection but remain in the slot's list; this kind of cut does
        // not remove the end node.
        Assert.Equal([level.Node('A'), level.Node('B')], level.Manager.startAndEndNodes[0]);
        Assert.All([level.Cell(0, 4), level.Cell(0, 5), level.Cell(0, 6)], cell => AssertFree(cell, -1));
        Assert.True(level.Cell(0, 3).isItTaken);
        AssertDissolveTogether(level, laid[3..], laid[..3]);
    }

    [Fact]
    public void CrossingACompletedPathDetachesItsEndNodeAndRecountsBothNodes()
    {
        using var level = RegistryFixture.Load("AB+++++");
        // The counters animate, so they are brought to rest before the cut; the dots read at the
        // end then reflect the cut alone.
        level.SettleCounters();
        var laid = level.Manager.paths[0].ToArray();
        var (start, end) = (level.Node('A'), level.Node('B'));

        level.Manager.CutPathOfTheSameColorWithDeletingSinkNode(0, laid[2]);

        Assert.Equal(SourceSink.NODE_DISCONNECTION, start.nodeAnimator.CurrentStateName);
        Assert.Equal(SourceSink.NODE_DISCONNECTION, end.nodeAnimator.CurrentStateName);
        // Only the start stays listed, and it keeps its closed flow and its taken cell because two
        // pieces still hang on it, while the end node is released completely.
        Assert.Equal([start], level.Manager.startAndEndNodes[0]);
        Assert.Equal(laid[..2], level.Manager.paths[0]);
        Assert.False(end.closedFlow);
        AssertFree(end.gridField!, end.pathIndex);
        Assert.True(start.closedFlow);
        Assert.True(start.gridField!.isItTaken);
        Assert.Equal((1, 0), (start.currentValueOfHowManyPathsFromThisSphere, end.currentValueOfHowManyPathsFromThisSphere));
        AssertDissolveTogether(level, laid[2..], laid[..2]);
        level.SettleCounters();
        // The dots show what is still available: with a limit of 2, A has one path and shows 2 - 1
        // = 1, and B has none and shows 2.
        Assert.Equal((1, 2), (level.ShownDots('A'), level.ShownDots('B')));
    }

    [Fact]
    public void CrossingACompletedPathAtItsFirstPieceRemovesThatPieceAtOnceAndTheStartStopsCountingIt()
    {
        using var level = RegistryFixture.Load("AB+++");
        level.SettleCounters();
        var laid = level.Manager.paths[0].ToArray();

        level.Manager.CutPathOfTheSameColorWithDeletingSinkNode(0, laid[0]);

        // The piece that is hit at index 0 does not dissolve but is gone within the call; the ones
        // after it dissolve as usual.
        Assert.True(laid[0].IsDestroyed);
        Assert.Empty(level.Manager.paths[0]);
        Assert.Equal([level.Node('A')], level.Manager.startAndEndNodes[0]);
        // With no piece left the start node counts no path, so its dots return to 2, although it
        // stays listed as the slot's start.
        Assert.Equal(0, level.Node('A').currentValueOfHowManyPathsFromThisSphere);
        AssertFree(level.Cell(0, 1), -1);
        AssertDissolveTogether(level, laid[1..], []);
        level.SettleCounters();
        Assert.Equal((2, 2), (level.ShownDots('A'), level.ShownDots('B')));
    }

    [Fact]
    public void CleaningACompletedPathReleasesBothNodesAndRemovesEverythingWithOneLogLine()
    {
        using var level = RegistryFixture.Load("AB+++", "CD++");
        level.SettleCounters();
        var laid = level.Manager.paths[0].ToArray();
        var (start, end) = (level.Node('A'), level.Node('B'));

        level.Manager.CleanPath(0);

        // Cleaning must log once per call even though it releases two nodes and several pieces;
        // the text is compared literally, so it has to match the manager's.
        Assert.Equal(["Wyczyscilem dla: 0"], level.Log.Where(l => l.StartsWith("Wyczyscilem", StringComparison.Ordinal)));
        Assert.Empty(level.Manager.startAndEndNodes[0]);
        Assert.Empty(level.Manager.paths[0]);
        Assert.True(laid[0].IsDestroyed);
        Assert.All([start, end], node =>
        {
            Assert.False(node.closedFlow);
            AssertFree(node.gridField!, 0);
            Assert.Equal(0, node.currentValueOfHowManyPathsFromThisSphere);
        });
        Assert.All([level.Cell(0, 1), level.Cell(0, 2), level.Cell(0, 3)], cell => AssertFree(cell, -1));
        // Slot 1 serves as a control: its pieces must survive, and below they are the kept objects
        // that may not shrink.
        Assert.Equal(2, level.Manager.paths[1].Count);
        AssertDissolveTogether(level, laid[1..], level.Manager.paths[1]);
        level.SettleCounters();
        Assert.Equal((2, 2, 1), (level.ShownDots('A'), level.ShownDots('B'), level.ShownDots('C')));
    }

    [Fact]
    public void CleaningAnOpenPathOfOnePieceKeepsItsStartNode()
    {
        using var level = RegistryFixture.Load("A+");
        var piece = level.Manager.paths[0][0];

        level.Manager.CleanPath(0);

        Assert.True(piece.IsDestroyed);
        Assert.Empty(level.Manager.paths[0]);
        // An open path differs from a completed one here: its start node stays listed, closed and
        // on a taken cell, so only the piece is lost.
        Assert.Equal([level.Node('A')], level.Manager.startAndEndNodes[0]);
        Assert.True(level.Node('A').closedFlow);
        Assert.True(level.Node('A').gridField!.isItTaken);
    }

    [Fact]
    public void CleaningAFreeSlotOnlyLogs()
    {
        // An empty string leaves slot 0 without nodes or pieces, so cleaning it must cope with
        // empty lists and leave the neighbouring slot as it was.
        using var level = RegistryFixture.Load("", "AB++");

        level.Manager.CleanPath(0);

        Assert.Equal("Wyczyscilem dla: 0", level.Log[^1]);
        Assert.Equal(2, level.Manager.paths[1].Count);
        Assert.Equal(2, level.Manager.startAndEndNodes[1].Count);
    }

    [Fact]
    public void AnEndMarkerDissolvesWithThePiecesAndFreesNoCell()
    {
        using var level = RegistryFixture.Load("A++", "CD+");
        var marker = level.LayEndMarker(0);
        var laid = level.Manager.paths[0].ToArray();

        level.Manager.CleanPath(0);

        // Cells are freed for the two pieces alone. The marker is in the slot's list as well, yet
        // cell (1, 1), held by the other path's piece, must stay taken.
        Assert.All([level.Cell(0, 1), level.Cell(0, 2)], cell => AssertFree(cell, -1));
        Assert.True(level.Cell(1, 1).isItTaken);
        // The first piece is left out because cleaning destroys it at once; the second piece and
        // the marker dissolve in step.
        AssertDissolveTogether(level, [laid[1], marker], level.Manager.paths[1]);
    }

    [Fact]
    public void ACutAtAnObjectTheSlotDoesNotHoldCutsNothing()
    {
        using var level = RegistryFixture.Load("AB+++", "CD++");
        // A live piece of another slot, so the lookup in slot 0 fails although the object itself
        // is valid.
        var stranger = level.Manager.paths[1][0];

        level.Manager.CutPathOfTheSameColor(0, stranger);
        level.Manager.CutPathOfTheSameColorWithDeletingSinkNode(0, stranger);

        Assert.Equal(3, level.Manager.paths[0].Count);
        Assert.Equal(2, level.Manager.startAndEndNodes[0].Count);
        // The flag is set even though nothing was removed, so it can't be read as proof that a
        // piece was cut.
        Assert.True(level.Manager.roadIsCut);
        Assert.Equal(SourceSink.NODE_SPAWN, level.Node('A').nodeAnimator.CurrentStateName);
        Assert.All(level.Manager.paths[0], o => Assert.True(o.GetComponentInParent<GridField>()!.isItTaken));
    }
}
