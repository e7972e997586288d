using Linktower.Levels;

namespace Linktower.Board;

/// <summary>A node of the board model: where it stands, what the level file gave it, and its load.</summary>
public sealed class BoardNode
{
    internal BoardNode(int index, LevelNode definition, SourceSink source, BoardCell cell)
    {
        Index = index;
        Definition = definition;
        Source = source;
        Cell = cell;
    }

    /// <summary>The node's place in the level file's list (reading order), as the solver numbers it.</summary>
    public int Index { get; }

    public LevelNode Definition { get; }

    public SourceSinkColor Colour => Definition.Color;

    /// <summary>How many connections the node accepts.</summary>
    public int Capacity => Definition.MaxConnections;

    /// <summary>The node's scene record.</summary>
    public SourceSink Source { get; }

    public BoardCell Cell { get; }

    /// <summary>How many path slots use the node now, as its record says.</summary>
    public int Load { get; internal set; }

    public override string ToString() => $"node {Definition.Letter}";
}
