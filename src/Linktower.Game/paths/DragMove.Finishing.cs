using Linktower.Board;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;

namespace Linktower.Paths;

/// <summary>
/// Ending or redirecting a drag: reaching a node restarts the path (a node of its own) or completes it; reaching a
/// cell that carries a path cuts the own path back, or cuts the other path there and moves onto the freed cell.
/// </summary>
public sealed partial class DragMove
{
    /// <summary>The moving end reached a node, or a cell with a node on it.</summary>
    public void FinishPath(RayHit hit)
    {
        var node = hit.Object.GetComponent<GridField>() is { } cell ? cell.sourceSink! : hit.Object.GetComponent<SourceSink>()!;
        var registry = Registry;
        var cur = currentPathIndex;
        var nodes = registry.startAndEndNodes[cur];
        if (nodes.Contains(node))
        {
            Restart(hit, node);
            return;
        }

        if (IsJump(hit.Object.Position))
        {
            PickGridWhenPlayerSkipped2Grid(hit);
            return;
        }

        clickedOnSourceOrTrail = false;
        Log("Dobra trasa ale czy na pewno?");
        for (var i = 0; i < registry.startAndEndNodes.Length; i++)
        {
            var listed = registry.startAndEndNodes[i];
            if (listed.Contains(node)
                && (node.currentValueOfHowManyPathsFromThisSphere >= node.maxValueOfPaths || listed.Count == 1))
            {
                Log("czyszcze czyszcze czyszcze");
                registry.CleanPath(i);
            }
        }

        InstantiatePathTrail(hit);
        Board.Complete(cur, node);
        var start = nodes[0]!;
        var end = nodes[1]!;
        registry.ShakePath(cur);
        if (end.currentValueOfHowManyPathsFromThisSphere > end.maxValueOfPaths)
        {
            registry.CleanLoosePathsContainingThisNode(end, cur);
        }

        if (start.currentValueOfHowManyPathsFromThisSphere >= end.maxValueOfPaths)
        {
            registry.CleanLoosePathsContainingThisNode(start, cur);
        }

        if (registry.CheckIfAllNodesConnected())
        {
            GetComponent<WinLevel>()!.HideNodesAndFloor();
        }
    }

    /// <summary>Back on one of the slot's own nodes: the path is removed and begins again there, empty.</summary>
    private void Restart(RayHit hit, SourceSink node)
    {
        Log("Od nowa");
        // The piece laid here is taken away at once, every frame the pointer rests on the start node: no sound for it.
        _restarting = true;
        InstantiatePathTrail(hit);
        _restarting = false;
        Registry.CleanPath(currentPathIndex);
        didPlayerBuildAnything = false;
        ListAsStartNode(node);
        CloseStartNode();
    }

    /// <summary>The moving end reached a cell that carries a path piece: cut the own path back, or cut the other path and go on.</summary>
    public void ClearPath(RayHit hit)
    {
        var cell = hit.Object.GetComponentInChildren<GridField>()!;
        var registry = Registry;
        var cur = currentPathIndex;
        if (cell.pathIndex == cur)
        {
            Log("tu sie stalo2");
            if (PieceOfSlotOn(cell, cur) is { } own)
            {
                registry.CutPathOfTheSameColor(cell.pathIndex, own);
                MovePrevToAnchorAfterCut(own);
            }

            return;
        }

        Log("tu sie stalo");
        var crossed = cell.pathIndex;
        if (crossed < 0 || PieceOfSlotOn(cell, crossed) is not { } piece)
        {
            return;
        }

        var colour = (SourceSinkColor)piece.GetComponent<ChooseColoro>()!.color;
        var crossedNodes = registry.startAndEndNodes[crossed];
        var wasOpen = crossedNodes.Count == 1;
        registry.CutPathOfTheSameColorWithDeletingSinkNode(crossed, piece);
        if (wasOpen && crossedNodes is [{ } crossedStart] && registry.paths[crossed].Count == 0)
        {
            // An open path cut away whole no longer counts for its start node, whose dots must say so.
            Board.RecountAndShow(crossedStart);
        }

        AddTrailEnd(crossed, colour);
        var laid = registry.paths[cur];
        MovePrevTo(laid.Count > 0 ? laid[^1].Position : registry.startAndEndNodes[cur][0]!.Object.Position);
        if (IsJump(hit.Object.Position))
        {
            PickGridWhenPlayerSkipped2Grid(hit);
        }
        else
        {
            InstantiatePathTrail(hit);
        }
    }

    /// <summary>
    /// After a cut of the own path at <paramref name="cutAt"/>: prev goes to the last object kept, or to the start
    /// node when none is. A path's first object survives such a cut; when it was the one cut at, it still lies on
    /// the cell, so prev stays on that cell and nothing is to be laid again. Returns whether the cell wants a piece.
    /// </summary>
    private bool MovePrevToAnchorAfterCut(SceneObject cutAt)
    {
        var registry = Registry;
        var cur = currentPathIndex;
        var laid = registry.paths[cur];
        if (laid.Count > 0 && laid[0] == cutAt)
        {
            MovePrevTo(cutAt.Position);
            return false;
        }

        var k = registry.indexesOfCutPath[cur] - 1;
        MovePrevTo(k < 0 ? registry.startAndEndNodes[cur][0]!.Object.Position : laid[k].Position);
        return true;
    }

    /// <summary>
    /// The piece of slot <paramref name="slot"/> lying on <paramref name="cell"/>: the first one found there when it
    /// is the slot's, else the slot's own among the cell's pieces (another path's piece may still be shrinking on the
    /// cell after a cut); none when the slot has no piece there.
    /// </summary>
    private SceneObject? PieceOfSlotOn(GridField cell, int slot)
    {
        var laid = Registry.paths[slot];
        var first = cell.Object.GetComponentInChildren<ChooseColoro>();
        if (first is null)
        {
            return null;
        }

        if (laid.Contains(first.Object))
        {
            return first.Object;
        }

        var children = cell.Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (laid.Contains(children[i]))
            {
                return children[i];
            }
        }

        return null;
    }
}
