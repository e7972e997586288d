namespace Linktower.Board;

/// <summary>Where a pointer aims to act on a cell, as a player's finger does: the top of the node standing there, else the tile's.</summary>
public static class PointerAim
{
    public static Vec3 At(BoardCell cell) =>
        cell.Node is { } node
            ? node.Source.Object.Position + new Vec3(0f, NodeFactory.HEIGHT, 0f)
            : cell.Field.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
}
