using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Levels;

namespace Linktower.Game;

/// <summary>
/// How wide and deep a storey of the floor tower is: its block as the base plate of the board that stands on it, its
/// ledge a margin wider all round, so that a larger board never overhangs and a smaller one never sits on a plaza.
/// The tower is built with storeys for a 7 × 9 board. A fresh tower's storeys are fitted, each once, to the boards
/// of the levels that will come to stand on them in turn, so a pack that climbs in size reads as a tower widening
/// downwards; the storey under each level built is fitted to it again, which a restart (the same level one storey lower) needs.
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

    /// <summary>Resizes <paramref name="storey"/>'s block and ledge, in place, to carry <paramref name="level"/>'s board.</summary>
    public static void Fit(SceneObject storey, LevelDefinition level)
    {
        storey.FindChild(BLOCK)!.LocalScale = BlockSize(level.Columns, level.Rows);
        storey.FindChild(LEDGE)!.LocalScale = LedgeSize(level.Columns, level.Rows);
    }
}
