namespace Linktower.Board;

/// <summary>
/// Whether a snapshot read from outside (the board kept for resuming play) can be restored on this board: one of
/// another board, or one a damaged or hand-edited file made, could name a slot, a node or a cell the board lacks, a
/// colour without a material or a pose without a number, and a restore would then throw or leave the board broken.
/// </summary>
public sealed partial class BoardModel
{
    /// <summary>No piece's or marker's name comes near this: path drawing names them by their colour and cell.</summary>
    public const int MAX_LAID_NAME = 64;

    /// <summary>The first reason <paramref name="snapshot"/> cannot be restored on this board, or none when it can.</summary>
    public string? Misfit(BoardSnapshot snapshot)
    {
        if (snapshot.Slots is null || snapshot.Nodes is null || snapshot.Cells is null)
        {
            return "it lacks its slots, nodes or cells";
        }

        if (snapshot.Slots.Count != _slots.Length || snapshot.Nodes.Count != _nodes.Length || snapshot.Cells.Count != _byField.Count)
        {
            return Text($"it has {snapshot.Slots.Count} slots, {snapshot.Nodes.Count} nodes and {snapshot.Cells.Count} cells, the board {_slots.Length}, {_nodes.Length} and {_byField.Count}");
        }

        for (var s = 0; s < _slots.Length; s++)
        {
            if (SlotMisfit(snapshot.Slots[s]) is { } problem)
            {
                return Text($"slot {s}: {problem}");
            }
        }

        for (var n = 0; n < _nodes.Length; n++)
        {
            var (saved, capacity) = (snapshot.Nodes[n], _nodes[n].Capacity);
            if (saved.Load < 0 || saved.Load > capacity || saved.Dots < 0 || saved.Dots > capacity || !IsSlotOrNone(saved.PathIndex))
            {
                return Text($"node {n}: load {saved.Load}, dots {saved.Dots} or slot {saved.PathIndex} out of range");
            }
        }

        foreach (var cell in snapshot.Cells)
        {
            if (!IsSlotOrNone(cell.PathIndex) || !Enum.IsDefined(cell.Colour))
            {
                return Text($"a cell has slot {cell.PathIndex} or colour {(int)cell.Colour}");
            }
        }

        var drawing = snapshot.Drawing;
        return IsSlotOrNone(snapshot.FreeIndex) && IsSlotOrNone(drawing.CurrentPathIndex) && IsSlotOrNone(drawing.IndexesGiven)
            && Enum.IsDefined(drawing.Colour) && float.IsFinite(drawing.Height) && IsFinite(drawing.Previous)
                ? null
                : "what drawing keeps is out of range";
    }

    private string? SlotMisfit(SlotSnapshot slot)
    {
        if (slot is null || slot.Laid is null || slot.Nodes is null)
        {
            return "it lacks its laid objects or nodes";
        }

        if (slot.Nodes.Count > 2 || slot.Laid.Count > _byField.Count + 1 || slot.CutAt < -1 || slot.CutAt > _byField.Count)
        {
            return Text($"{slot.Nodes.Count} nodes, {slot.Laid.Count} laid objects, cut at {slot.CutAt}");
        }

        foreach (var node in slot.Nodes)
        {
            if (node != -1 && Array.FindIndex(_nodes, n => n.Index == node) < 0)
            {
                return Text($"no node {node}");
            }
        }

        foreach (var laid in slot.Laid)
        {
            var onCell = laid.IsMarker ? laid.Row >= 0 && laid.Row < Rows && laid.Column >= 0 && laid.Column < Columns : Cell(laid.Row, laid.Column) is not null;
            if (!onCell || !Enum.IsDefined(laid.Colour) || laid.Name is not { Length: > 0 and <= MAX_LAID_NAME }
                || !IsFinite(laid.Position) || !float.IsFinite(laid.Rotation.X + laid.Rotation.Y + laid.Rotation.Z + laid.Rotation.W) || laid.Rotation.Length() < 1e-3f)
            {
                return Text($"the object at {laid.Row} {laid.Column} is off the board or has no colour, name or pose");
            }
        }

        return null;
    }

    private bool IsSlotOrNone(int index) => index >= -1 && index < _slots.Length;

    private static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
