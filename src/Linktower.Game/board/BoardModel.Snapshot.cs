using Linktower.Core;
using Linktower.Engine.Scenes;
using Linktower.Paths;

namespace Linktower.Board;

/// <summary>
/// Snapshot and restore of the board's path state, for undo and level select. A restore puts back every piece,
/// end marker, flag, load and dot as they stood, at rest: no animation is replayed and no sound is played, and
/// whatever was shrinking away or waving along a path is gone.
/// </summary>
public sealed partial class BoardModel
{
    /// <summary>The board's path state now, as a value. Meant for the moments between drags: a drag being held is not part of it.</summary>
    public BoardSnapshot Capture()
    {
        var slots = new SlotSnapshot[_slots.Length];
        for (var s = 0; s < _slots.Length; s++)
        {
            var slot = _slots[s];
            slots[s] = new SlotSnapshot([.. slot.LaidList.Select(Capture)], [.. slot.NodeList.Select(n => n?.Index ?? -1)], slot.CutAt);
        }

        var nodes = _nodes.Select(n => new NodeSnapshot(n.Source.currentValueOfHowManyPathsFromThisSphere, n.Source.pathIndex,
            n.Source.closedFlow, n.Source.GetComponent<NumberOfConnections>()!.RestingCount));
        var cells = CellsInOrder().Select(c => new CellSnapshot(c.Field.isItTaken, c.Field.pathIndex, c.Field.color));
        return new BoardSnapshot(slots, [.. nodes], [.. cells], _registry.freeIndex, Drawing.Capture());
    }

    /// <summary>Puts the board's path state back to <paramref name="snapshot"/>, taken of this board, and ends any drag.</summary>
    public void Restore(BoardSnapshot snapshot)
    {
        if (snapshot.Slots.Count != _slots.Length || snapshot.Nodes.Count != _nodes.Length || snapshot.Cells.Count != _byField.Count)
        {
            throw new ArgumentException($"the snapshot is not of {this}", nameof(snapshot));
        }

        // The completion waves of the paths being replaced must not run on in the restored ones.
        Scene.Tweens.Kill(_registry);
        RemoveLaidObjects();
        var c = 0;
        foreach (var cell in CellsInOrder())
        {
            var saved = snapshot.Cells[c++];
            cell.Field.isItTaken = saved.Taken;
            cell.Field.pathIndex = saved.PathIndex;
            cell.Field.color = saved.Colour;
            cell.Slot = -1;
        }

        for (var n = 0; n < _nodes.Length; n++)
        {
            var node = _nodes[n];
            var saved = snapshot.Nodes[n];
            SetLoad(node.Source, saved.Load);
            node.Source.pathIndex = saved.PathIndex;
            node.Source.closedFlow = saved.ClosedFlow;
            node.Source.GetComponent<NumberOfConnections>()!.ShowAtRest(saved.Dots);
        }

        var markers = new List<SceneObject>();
        for (var s = 0; s < _slots.Length; s++)
        {
            RestoreSlot(_slots[s], snapshot.Slots[s], markers);
        }

        _registry.freeIndex = snapshot.FreeIndex;
        _registry.roadIsCut = true;
        Drawing.Restore(snapshot.Drawing, markers);
        CheckConsistency();
    }

    private DragMove Drawing => GetComponent<DragMove>()!;

    private static LaidSnapshot Capture(LaidObject laid) => new(laid.Row, laid.Column, laid.IsMarker,
        (SourceSinkColor)laid.Object.GetComponent<ChooseColoro>()!.color, laid.Object.Name, laid.Object.LocalPosition, laid.Object.LocalRotation);

    private void RestoreSlot(PathSlot slot, SlotSnapshot saved, List<SceneObject> markers)
    {
        var s = slot.Index;
        var nodes = _registry.startAndEndNodes[s];
        nodes.Clear();
        slot.NodeList.Clear();
        foreach (var index in saved.Nodes)
        {
            var node = Array.Find(_nodes, n => n.Index == index);
            nodes.Add(node?.Source);
            slot.NodeList.Add(node);
        }

        _registry.indexesOfCutPath[s] = saved.CutAt;
        slot.CutAt = saved.CutAt;
        var laid = _registry.paths[s];
        laid.Clear();
        slot.LaidList.Clear();
        foreach (var entry in saved.Laid)
        {
            var rebuilt = entry.IsMarker ? RebuildMarker(s, entry) : RebuildPiece(s, entry);
            if (entry.IsMarker)
            {
                markers.Add(rebuilt);
            }

            laid.Add(rebuilt);
            slot.LaidList.Add(new LaidObject(rebuilt, entry.Row, entry.Column, entry.IsMarker));
        }
    }

    private SceneObject RebuildPiece(int slot, LaidSnapshot entry)
    {
        var cell = Cell(entry.Row, entry.Column) ?? throw new ArgumentException($"the snapshot lays a piece on {entry.Row} {entry.Column}, off the board");
        if (cell.Node is null)
        {
            cell.Slot = slot;
        }

        return Rebuild(Drawing.pathTrailTemplate, cell.Field.Object, entry);
    }

    private SceneObject RebuildMarker(int slot, LaidSnapshot entry)
    {
        var marker = Rebuild(Drawing.pathTrailEndTemplate, Object, entry);
        var record = marker.GetComponent<SourceSink>()!;
        record.color = entry.Colour;
        record.pathIndex = slot;
        return marker;
    }

    /// <summary>A clone of <paramref name="template"/> under <paramref name="parent"/>, made at its world pose as path drawing makes it, in its colour.</summary>
    private SceneObject Rebuild(Template template, SceneObject parent, LaidSnapshot entry)
    {
        var rotation = Quat.Normalize(Quat.Concatenate(entry.Rotation, parent.Rotation));
        var rebuilt = Scene.Instantiate(template, parent.TransformPoint(entry.Position), rotation, parent);
        rebuilt.Name = entry.Name;
        rebuilt.GetComponent<ChooseColoro>()!.PickColor((int)entry.Colour);
        return rebuilt;
    }

    /// <summary>Every piece and end marker on the board goes at once, listed or still shrinking away.</summary>
    private void RemoveLaidObjects()
    {
        foreach (var cell in _byField.Values)
        {
            DestroyChildren(cell.Field.Object, static o => o.GetComponent<ChooseColoro>() is not null);
        }

        DestroyChildren(Object, static o => o.Layer == Layers.TRAIL_END_INT);
    }

    private void DestroyChildren(SceneObject parent, Func<SceneObject, bool> which)
    {
        var children = parent.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (which(children[i]))
            {
                Scene.DestroyImmediate(children[i]);
            }
        }
    }

    private IEnumerable<BoardCell> CellsInOrder()
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                if (_cells[row, column] is { } cell)
                {
                    yield return cell;
                }
            }
        }
    }
}
