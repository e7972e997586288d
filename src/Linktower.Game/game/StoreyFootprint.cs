using Linktower.Board;
using Linktower.Engine.Scenes;

namespace Linktower.Game;

/// <summary>
/// How wide and deep a storey of the floor tower is: its block as the base plate of the board that stands on it, its
/// ledge a margin wider all round. The tower is built with storeys for a 7 × 9 board; each is fitted once, when the
/// level one storey up (built in the place of the storey above) is built, so a larger board never overhangs and a
/// smaller one never sits on a plaza, while the storeys further down keep their size until their own board comes.
/// </summary>
public static class StoreyFootprint
{
    public const string BLOCK = "Storey block";

    public const string LEDGE = "Storey ledge";

    /// <summary>The block's height from the storey's base: a level built in the storey's place covers it.</summary>
    public const float BLOCK_HEIGHT = 1.6f;

    public const float LEDGE_HEIGHT = 0.2f;

    public const float LEDGE_MARGIN = 0.3f;

    /// <summary>The block's size under a board of <paramref name="columns"/> × <paramref name="rows"/> cells: its base plate's footprint.</summary>
    public static Vec3 BlockSize(int columns, int rows) => new(
        (columns * BoardGeometry.CELL_SIZE) + (2f * BoardGeometry.BASE_MARGIN),
        BLOCK_HEIGHT,
        (rows * BoardGeometry.CELL_SIZE) + (2f * BoardGeometry.BASE_MARGIN));

    public static Vec3 LedgeSize(int columns, int rows) =>
        BlockSize(columns, rows) with { Y = LEDGE_HEIGHT } + new Vec3(2f * LEDGE_MARGIN, 0f, 2f * LEDGE_MARGIN);

    /// <summary>Resizes <paramref name="storey"/>'s block and ledge, in place, to carry <paramref name="board"/>.</summary>
    public static void Fit(SceneObject storey, BoardModel board)
    {
        storey.FindChild(BLOCK)!.LocalScale = BlockSize(board.Columns, board.Rows);
        storey.FindChild(LEDGE)!.LocalScale = LedgeSize(board.Columns, board.Rows);
    }
}
