using Linktower.Paths;

namespace Linktower.Board;

/// <summary>
/// A board's path state as a plain value: per slot its laid objects and nodes, per node its load, slot, flow and
/// resting dots, per cell its flags, and what path drawing keeps between drags. Places are rows and columns, poses
/// relative to what an object stands on, nodes their numbers in the level file, so it holds no scene object and
/// could be written to a file.
/// </summary>
public sealed record BoardSnapshot(
    IReadOnlyList<SlotSnapshot> Slots,
    IReadOnlyList<NodeSnapshot> Nodes,
    IReadOnlyList<CellSnapshot> Cells,
    int FreeIndex,
    DrawingSnapshot Drawing)
{
    public bool Equals(BoardSnapshot? other) =>
        other is not null && Slots.SequenceEqual(other.Slots) && Nodes.SequenceEqual(other.Nodes) && Cells.SequenceEqual(other.Cells)
        && FreeIndex == other.FreeIndex && Drawing == other.Drawing;

    public override int GetHashCode() => HashCode.Combine(Slots.Count, Nodes.Count, Cells.Count, FreeIndex, Drawing);
}

/// <summary>A slot: its laid objects in laying order, its nodes by number in joining order (−1 for an empty entry), where its last cut began.</summary>
public sealed record SlotSnapshot(IReadOnlyList<LaidSnapshot> Laid, IReadOnlyList<int> Nodes, int CutAt)
{
    public bool Equals(SlotSnapshot? other) =>
        other is not null && Laid.SequenceEqual(other.Laid) && Nodes.SequenceEqual(other.Nodes) && CutAt == other.CutAt;

    public override int GetHashCode() => HashCode.Combine(Laid.Count, Nodes.Count, CutAt);
}

/// <summary>
/// A piece on its cell, or an end marker over one; its colour, name, and pose relative to what it stands on (its
/// cell for a piece, the level for a marker), at rest.
/// </summary>
public readonly record struct LaidSnapshot(int Row, int Column, bool IsMarker, SourceSinkColor Colour, string Name, Vec3 Position, Quat Rotation);

/// <summary>A node's load, slot and flow, and the count its dots rest at.</summary>
public readonly record struct NodeSnapshot(int Load, int PathIndex, bool ClosedFlow, int Dots);

/// <summary>A cell's flags, in row-major order of the board's cells.</summary>
public readonly record struct CellSnapshot(bool Taken, int PathIndex, SourceSinkColor Colour);
