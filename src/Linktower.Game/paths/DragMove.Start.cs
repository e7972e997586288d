using System.Globalization;
using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Physics;
using Linktower.Engine.Scenes;

namespace Linktower.Paths;

/// <summary>Starting a path: the slot and colour of a press, marking cells, and the end marker at a loose end.</summary>
public sealed partial class DragMove
{
    /// <summary>
    /// For a press on a node or end marker: the colour, the slot (handing a fresh node the next slot number), the
    /// height pieces lie at, and both templates' colour. Leaves <see cref="currentPathIndex"/> −1 when no slot is
    /// left for the node at all.
    /// </summary>
    public void PickColor(RayHit hit)
    {
        var registry = Registry;
        var node = hit.Object.GetComponent<SourceSink>()!;
        Board.Recount(node);
        Log("Wybieram kolor");
        currentColor = node.color;
        pathTrailTemplate.Root.GetComponent<ChooseColoro>()!.PickColor((int)currentColor);
        if (node.pathIndex == -1 && howmanyIndexesGiven + 1 < registry.howManyColors)
        {
            howmanyIndexesGiven++;
            Board.MarkNode(node, howmanyIndexesGiven);
            currentPathIndex = howmanyIndexesGiven;
            SetVariables(hit, hit.Object);
        }

        currentPathIndex = node.pathIndex;
        if (hit.Object.Layer != Layers.TRAIL_END_INT && !ChooseSlotForNode(node))
        {
            return;
        }

        yHeight = node.Object.Position.Y;
        var end = pathTrailEndTemplate.Root;
        end.GetComponent<ChooseColoro>()!.PickColor((int)currentColor);
        var endRecord = end.GetComponent<SourceSink>()!;
        endRecord.color = node.color;
        endRecord.pathIndex = currentPathIndex;
        Board.AssignSlot(node, currentPathIndex);
    }

    /// <summary>The slot a pressed node draws in: its own open path's, else a free one; false when there is none.</summary>
    private bool ChooseSlotForNode(SourceSink node)
    {
        var registry = Registry;
        var cur = currentPathIndex;
        if (cur >= 0 && registry.startAndEndNodes[cur].Contains(node) && registry.CheckIfThatPathIsFinished(node, cur))
        {
            // The slot lists only this node: it is the path's start.
            Board.RecountAndShow(node);
            return true;
        }

        if (node.currentValueOfHowManyPathsFromThisSphere == node.maxValueOfPaths)
        {
            registry.CleanPath(node.pathIndex);
        }

        currentPathIndex = registry.FindEmptyPath();
        if (registry.freeIndex >= 0)
        {
            currentPathIndex = registry.freeIndex;
            registry.freeIndex = -1;
        }
        else if (currentPathIndex == -1)
        {
            currentPathIndex = node.pathIndex;
            if (currentPathIndex < 0)
            {
                // Every slot holds a completed path and this node has none of its own: nothing to draw in.
                Log("DragMove: no path slot is left for " + node.Object.Name + ", the press draws nothing");
                return false;
            }

            Board.MarkNode(node, currentPathIndex);
            Board.ListNode(currentPathIndex, node);
        }

        return true;
    }

    /// <summary>
    /// Marks the cell under <paramref name="hit"/> (or under the hit node) as holding the current path and moves prev
    /// there; <paramref name="go"/>, unless it is the pressed node itself, is the piece laid on that cell for the slot.
    /// </summary>
    public void SetVariables(RayHit hit, SceneObject go)
    {
        var cell = hit.Object.GetComponent<GridField>() ?? hit.Object.GetComponent<SourceSink>()!.gridField!;
        if (go.Layer == Layers.SOURCE_SINK_INT)
        {
            Board.TakeCell(cell, currentPathIndex, currentColor);
        }
        else
        {
            Board.Lay(currentPathIndex, cell, go, currentColor);
        }

        MovePrevTo(hit.Object.Position);
    }

    /// <summary>The current slot lists <paramref name="node"/> (added to the load of its first node when new to it).</summary>
    private void ListAsStartNode(SourceSink node)
    {
        Board.ListNode(currentPathIndex, node);
        Log("Dopisalem zrodlo do startEndNodes, a indeks tego nodea: " + currentPathIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The current slot's first node holds the path's flow, and its cell is taken.</summary>
    private void CloseStartNode() => Board.CloseStart(currentPathIndex);

    /// <summary>Leaves an end marker, coloured <paramref name="colour"/>, at the last object of slot <paramref name="slot"/>, if it has one.</summary>
    public void AddTrailEnd(int slot, SourceSinkColor colour)
    {
        var end = pathTrailEndTemplate.Root;
        end.GetComponent<ChooseColoro>()!.PickColor((int)colour);
        var record = end.GetComponent<SourceSink>()!;
        record.color = colour;
        record.pathIndex = slot;
        var laid = Registry.paths[slot];
        if (laid.Count == 0)
        {
            return;
        }

        // Under the level, on no cell: it goes with the level, and frees no cell when it is removed.
        var last = laid[^1].Position;
        var marker = Scene.Instantiate(pathTrailEndTemplate, new Vec3(last.X, yHeight, last.Z), Quat.Identity, Object);
        Board.AddEndMarker(slot, marker);
        currentPathTrailEnd.Add(marker);
    }
}
