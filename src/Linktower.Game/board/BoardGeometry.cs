using Linktower.Levels;

namespace Linktower.Board;

/// <summary>
/// Sizes of a level's board, in world units from the level's base. Cells are solid blocks one unit wide: path drawing
/// measures every distance in the width of the floor's first block and casts its neighbour rays 1.6 above the base,
/// so the blocks reach from the base to <see cref="CELL_TOP"/>, where the pointer meets them and pieces and nodes stand.
/// </summary>
public static class BoardGeometry
{
    public const float CELL_SIZE = 1f;

    /// <summary>The top of every cell; above the 1.6 of path drawing's rays.</summary>
    public const float CELL_TOP = 1.7f;

    /// <summary>The tile on top of each block, in the checkerboard's shades.</summary>
    public const float TILE_THICKNESS = 0.1f;

    /// <summary>The plate under the blocks, seen at the bottom of holes.</summary>
    public const float BASE_THICKNESS = 0.2f;

    public const float BASE_MARGIN = 0.3f;

    /// <summary>Where a cell stands, relative to the level's root: the board centred on it, the top row furthest (−z).</summary>
    public static Vec3 CellPosition(LevelDefinition level, int row, int column) => new(
        (column - ((level.Columns - 1) * 0.5f)) * CELL_SIZE,
        0f,
        (row - ((level.Rows - 1) * 0.5f)) * CELL_SIZE);
}
