namespace Linktower.Board;

/// <summary>A floor cell of the board model: its place, the node standing on it, and the path slot whose piece lies on it.</summary>
public sealed class BoardCell
{
    internal BoardCell(int row, int column, GridField field)
    {
        Row = row;
        Column = column;
        Field = field;
    }

    public int Row { get; }

    public int Column { get; }

    /// <summary>The cell's scene record, which path drawing and the renderer read.</summary>
    public GridField Field { get; }

    /// <summary>The node standing on the cell, or none.</summary>
    public BoardNode? Node { get; internal set; }

    /// <summary>
    /// The slot whose laid piece lies on the cell, or −1 when none does. A node's cell carries the end piece of every
    /// path completed there, so it is kept for cells without a node only, and stays −1 on a node's.
    /// </summary>
    public int Slot { get; internal set; } = -1;

    public override string ToString() => $"cell {Row} {Column}";
}
