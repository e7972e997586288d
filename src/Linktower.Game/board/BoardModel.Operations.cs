using Linktower.Engine.Scenes;

namespace Linktower.Board;

/// <summary>
/// The operations that change path state. Each writes the registry's lists, the cells' flags, the nodes' loads and
/// dots and the model together, in the order path drawing and path bookkeeping have always written them, and is
/// then checked in debug builds. Nothing else writes those fields.
/// </summary>
public sealed partial class BoardModel
{
    /// <summary>A pressed node holds its cell for the slot it was handed, before any piece lies there.</summary>
    public void TakeCell(GridField cell, int slot, SourceSinkColor colour)
    {
        Take(cell, slot, colour);
        CheckConsistency();
    }

    /// <summary>Lays <paramref name="piece"/> of slot <paramref name="slot"/> on <paramref name="cell"/>: the cell is taken and carries it, the slot lists it last.</summary>
    public void Lay(int slot, GridField cell, SceneObject piece, SourceSinkColor colour)
    {
        Take(cell, slot, colour);
        piece.SetParent(cell.Object);
        _registry.paths[slot].Add(piece);
        var place = CellOf(cell);
        if (place is { Node: null })
        {
            place.Slot = slot;
        }

        _slots[slot].LaidList.Add(new LaidObject(piece, place?.Row ?? -1, place?.Column ?? -1, IsMarker: false));

        CheckConsistency();
    }

    /// <summary>Lists an end marker, standing over the slot's last cell, as the slot's last object; it takes no cell.</summary>
    public void AddEndMarker(int slot, SceneObject marker)
    {
        _registry.paths[slot].Add(marker);
        var place = CellUnder(marker.Position);
        _slots[slot].LaidList.Add(new LaidObject(marker, place?.Row ?? -1, place?.Column ?? -1, IsMarker: true));
        CheckConsistency();
    }

    /// <summary>Takes the object at <paramref name="position"/> out of the slot; the cell it lay on is free again. The caller removes it from the scene.</summary>
    public SceneObject TakeOff(int slot, int position)
    {
        var laid = _registry.paths[slot];
        var removed = laid[position];
        FreeCell(removed);
        laid.RemoveAt(position);
        _slots[slot].LaidList.RemoveAt(position);
        CheckConsistency();
        return removed;
    }

    /// <summary>Takes <paramref name="laid"/> out of the slot when the slot lists it.</summary>
    public void TakeOff(int slot, SceneObject laid)
    {
        var position = _registry.paths[slot].IndexOf(laid);
        if (position >= 0)
        {
            TakeOff(slot, position);
        }
    }

    /// <summary>Remembers where the slot's latest cut began.</summary>
    public void RecordCut(int slot, int from)
    {
        _registry.indexesOfCutPath[slot] = from;
        _slots[slot].CutAt = from;
        CheckConsistency();
    }

    /// <summary>
    /// Lists <paramref name="node"/> in the slot unless it is there already; the slot's first node then counts one
    /// more path, and the node's dots show that first node's remaining count.
    /// </summary>
    public void ListNode(int slot, SourceSink node)
    {
        var nodes = _registry.startAndEndNodes[slot];
        if (!nodes.Contains(node))
        {
            nodes.Add(node);
            _slots[slot].NodeList.Add(NodeOf(node));
            var first = nodes[0]!;
            SetLoad(first, first.currentValueOfHowManyPathsFromThisSphere + 1);
            ShowDots(node, first);
        }

        CheckConsistency();
    }

    /// <summary>The slot's first node holds the path's flow, and its cell is taken.</summary>
    public void CloseStart(int slot)
    {
        var start = _registry.startAndEndNodes[slot][0]!;
        start.closedFlow = true;
        start.gridField!.isItTaken = true;
        CheckConsistency();
    }

    /// <summary>
    /// The path of slot <paramref name="slot"/> reaches <paramref name="node"/>: the node joins it second, both ends'
    /// loads are recounted and shown, and both hold the path's flow.
    /// </summary>
    public void Complete(int slot, SourceSink node)
    {
        node.pathIndex = slot;
        node.gridField!.pathIndex = slot;
        var nodes = _registry.startAndEndNodes[slot];
        nodes.Add(node);
        _slots[slot].NodeList.Add(NodeOf(node));
        var start = nodes[0]!;
        var end = nodes[1]!;
        SetLoad(end, end.currentValueOfHowManyPathsFromThisSphere + 1);
        SetLoad(start, _registry.CountPathsThatNodeIsIn(start));
        SetLoad(end, _registry.CountPathsThatNodeIsIn(end));
        ShowDots(end, end);
        ShowDots(start, start);
        end.closedFlow = true;
        start.closedFlow = true;
        CheckConsistency();
    }

    /// <summary>Hands <paramref name="node"/> slot <paramref name="slot"/>, on the node and on its cell.</summary>
    public void MarkNode(SourceSink node, int slot)
    {
        node.pathIndex = slot;
        node.gridField!.pathIndex = slot;
        CheckConsistency();
    }

    /// <summary>The node's record says slot <paramref name="slot"/>; its cell keeps what it says (an end marker has none).</summary>
    public void AssignSlot(SourceSink node, int slot)
    {
        node.pathIndex = slot;
        CheckConsistency();
    }

    /// <summary>The node, its cell and every cell the slot's objects lie on say slot <paramref name="slot"/>.</summary>
    public void Claim(SourceSink node, int slot)
    {
        node.pathIndex = slot;
        node.gridField!.pathIndex = slot;
        foreach (var laid in _registry.paths[slot])
        {
            laid.GetComponentInParent<GridField>()?.pathIndex = slot;
        }

        CheckConsistency();
    }

    /// <summary>The node's load is recounted from the registry: the slots that list it and have laid something.</summary>
    public void Recount(SourceSink node)
    {
        SetLoad(node, _registry.CountPathsThatNodeIsIn(node));
        CheckConsistency();
    }

    /// <summary>The node's load is recounted, and its dots show what it still accepts.</summary>
    public void RecountAndShow(SourceSink node)
    {
        SetLoad(node, _registry.CountPathsThatNodeIsIn(node));
        ShowDots(node, node);
        CheckConsistency();
    }

    /// <summary>
    /// Releases the slot's nodes before its objects are removed: both of a completed path, the start of an open one
    /// with at least two objects. Each node leaves the list before its load is recounted, so the slot no longer
    /// counts for it. An open path with fewer objects keeps its start node listed.
    /// </summary>
    public void ReleaseNodes(int slot)
    {
        var nodes = _registry.startAndEndNodes[slot];
        var mirror = _slots[slot].NodeList;
        if (nodes.Count == 2 && !nodes[0].IsMissing() && !nodes[1].IsMissing())
        {
            var start = nodes[0]!;
            Release(start, slot);
            nodes[0] = null;
            mirror[0] = null;
            RefreshCounter(start);
            var end = nodes[1]!;
            Release(end, slot);
            nodes.Clear();
            mirror.Clear();
            RefreshCounter(end);
        }
        else if (_registry.paths[slot].Count >= 2 && nodes.Count == 1)
        {
            var start = nodes[0]!;
            Release(start, slot);
            nodes[0] = null;
            mirror[0] = null;
            RefreshCounter(start);
            nodes.Clear();
            mirror.Clear();
        }

        CheckConsistency();
    }

    /// <summary>A completed path crossed: its second node is released and leaves the slot, which is open again; both ends' loads are recounted.</summary>
    public void DetachEnd(int slot)
    {
        var nodes = _registry.startAndEndNodes[slot];
        if (nodes.Count == 2 && nodes[1] is { } end && !end.IsMissing())
        {
            var mirror = _slots[slot].NodeList;
            Release(end, slot);
            RefreshCounter(nodes[0]!);
            nodes[1] = null;
            mirror[1] = null;
            nodes.RemoveAt(1);
            mirror.RemoveAt(1);
            RefreshCounter(end);
        }

        CheckConsistency();
    }

    private static void Take(GridField cell, int slot, SourceSinkColor colour)
    {
        cell.isItTaken = true;
        cell.pathIndex = slot;
        cell.color = colour;
    }

    /// <summary>The cell a piece lies on gives itself back; an end marker lies on no cell.</summary>
    private void FreeCell(SceneObject laid)
    {
        if (laid.GetComponentInParent<GridField>() is { } cell)
        {
            cell.isItTaken = false;
            cell.pathIndex = -1;
            if (CellOf(cell) is { Node: null } place)
            {
                place.Slot = -1;
            }
        }
    }

    /// <summary>The node leaves slot <paramref name="slot"/>: its flow opens and its cell is free again.</summary>
    private void Release(SourceSink node, int slot)
    {
        node.closedFlow = false;
        node.gridField!.isItTaken = false;
        node.pathIndex = _registry.FindIndexOnDifferentPath(node, slot);
        node.gridField.pathIndex = _registry.FindIndexOnDifferentPath(node, slot);
    }

    private void RefreshCounter(SourceSink node)
    {
        SetLoad(node, _registry.CountPathsThatNodeIsIn(node));
        ShowDots(node, node);
    }

    private void SetLoad(SourceSink node, int load)
    {
        node.currentValueOfHowManyPathsFromThisSphere = load;
        NodeOf(node)?.Load = load;
    }

    /// <summary>The dots of <paramref name="node"/> show what <paramref name="with"/> still accepts.</summary>
    private static void ShowDots(SourceSink node, SourceSink with) =>
        node.GetComponent<NumberOfConnections>()!.ChooseDotsNumber(with.maxValueOfPaths - with.currentValueOfHowManyPathsFromThisSphere);
}
