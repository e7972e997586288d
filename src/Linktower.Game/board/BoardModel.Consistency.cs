using System.Diagnostics;
using System.Globalization;

namespace Linktower.Board;

/// <summary>
/// The check that the model and the scene agree: the registry's lists and the slots, the cells' flags and the
/// model's cells, the nodes' loads, and each laid piece under the cell the model puts it on. Debug builds (and so
/// the tests) run it after every operation and fail loudly with the first disagreement.
/// </summary>
public sealed partial class BoardModel
{
    /// <summary>Per cell, in row-major order, how many laid pieces the check found on it; kept to spare an allocation per check.</summary>
    private int[] _piecesOn = [];

    [Conditional("DEBUG")]
    private void CheckConsistency()
    {
        if (Disagreement() is { } problem)
        {
            throw new InvalidOperationException($"{this}: the model and the scene disagree: {problem}");
        }
    }

    /// <summary>The first way the model and the scene disagree, or none.</summary>
    public string? Disagreement()
    {
        if (_piecesOn.Length != Rows * Columns)
        {
            _piecesOn = new int[Rows * Columns];
        }

        Array.Clear(_piecesOn);
        for (var s = 0; s < _slots.Length; s++)
        {
            if (SlotDisagreement(_slots[s]) is { } problem)
            {
                return problem;
            }
        }

        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                if (_cells[row, column] is { } cell && CellDisagreement(cell, _piecesOn[(row * Columns) + column]) is { } problem)
                {
                    return problem;
                }
            }
        }

        foreach (var node in _nodes)
        {
            if (node.Source.currentValueOfHowManyPathsFromThisSphere != node.Load)
            {
                return Text($"{node} has load {node.Source.currentValueOfHowManyPathsFromThisSphere} in the scene, {node.Load} in the model");
            }
        }

        return null;
    }

    private string? SlotDisagreement(PathSlot slot)
    {
        var s = slot.Index;
        var laid = _registry.paths[s];
        if (laid.Count != slot.LaidList.Count)
        {
            return Text($"{slot} lists {laid.Count} objects in the registry, {slot.LaidList.Count} in the model");
        }

        for (var i = 0; i < laid.Count; i++)
        {
            var entry = slot.LaidList[i];
            if (laid[i] != entry.Object)
            {
                return Text($"{slot} position {i} is {laid[i].Name} in the registry, {entry.Object.Name} in the model");
            }

            if (entry.Object.IsDestroyed)
            {
                return Text($"{slot} lists {entry.Object.Name}, destroyed");
            }

            if (LaidDisagreement(slot, entry) is { } problem)
            {
                return problem;
            }
        }

        var nodes = _registry.startAndEndNodes[s];
        if (nodes.Count != slot.NodeList.Count)
        {
            return Text($"{slot} lists {nodes.Count} nodes in the registry, {slot.NodeList.Count} in the model");
        }

        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i] != slot.NodeList[i]?.Source)
            {
                return Text($"{slot} node {i} is {nodes[i]?.Object.Name ?? "none"} in the registry, {slot.NodeList[i]?.ToString() ?? "none"} in the model");
            }
        }

        return _registry.indexesOfCutPath[s] != slot.CutAt
            ? Text($"{slot} was last cut at {_registry.indexesOfCutPath[s]} in the registry, {slot.CutAt} in the model")
            : null;
    }

    private string? LaidDisagreement(PathSlot slot, LaidObject entry)
    {
        if (entry.IsMarker)
        {
            var under = CellUnder(entry.Object.Position);
            return under?.Row != entry.Row || under.Column != entry.Column
                ? Text($"{slot}'s end marker stands over {under?.ToString() ?? "no cell"}, the model says {entry.Row} {entry.Column}")
                : null;
        }

        var cell = Cell(entry.Row, entry.Column);
        var parent = entry.Object.GetComponentInParent<GridField>();
        if (cell is null || parent != cell.Field)
        {
            return Text($"{slot}'s {entry.Object.Name} lies under {parent?.Object.Name ?? "no cell"}, the model says {entry.Row} {entry.Column}");
        }

        _piecesOn[(cell.Row * Columns) + cell.Column]++;
        return cell.Node is null && cell.Slot != slot.Index ? Text($"{cell} carries a piece of {slot}, the model gives it slot {cell.Slot}") : null;
    }

    /// <summary>
    /// A cell without a node is taken exactly while one listed piece lies on it, and then says that piece's slot. A
    /// node's cell carries the end pieces of its paths, and is taken and freed with its node as well.
    /// </summary>
    private static string? CellDisagreement(BoardCell cell, int pieces)
    {
        if (cell.Node is not null)
        {
            return null;
        }

        if (pieces > 1)
        {
            return Text($"{cell} carries {pieces} listed pieces");
        }

        var field = cell.Field;
        if (field.isItTaken != (pieces == 1))
        {
            return Text($"{cell} is taken {field.isItTaken} with {pieces} listed pieces");
        }

        return field.isItTaken && field.pathIndex != cell.Slot
            ? Text($"{cell} says slot {field.pathIndex}, its piece is of slot {cell.Slot}")
            : null;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
