using Linktower.Board;
using Linktower.Engine.Scenes;

namespace Linktower.Keyboard;

/// <summary>
/// What a press on a cell can take, as the keyboard walks the board model: the nodes, and the end markers at the
/// loose ends of open paths. Read from the model when a key asks, so nothing goes stale as paths change.
/// </summary>
internal static class Takeables
{
    /// <summary>
    /// The cell of the next node or loose end after <paramref name="after"/> in reading order (top row first, left to
    /// right), wrapping round to the first; the first one when <paramref name="after"/> is none. None when the board
    /// has nothing to take.
    /// </summary>
    public static GridField? Next(SceneObject level, GridField? after)
    {
        if (level.GetComponent<BoardModel>() is not { } board)
        {
            return null;
        }

        var from = after is null ? null : board.CellOf(after);
        BoardCell? first = null;
        BoardCell? next = null;
        foreach (var node in board.Nodes)
        {
            if (!node.Source.IsMissing())
            {
                Consider(node.Cell, from, ref first, ref next);
            }
        }

        foreach (var slot in board.Slots)
        {
            foreach (var laid in slot.Laid)
            {
                if (laid.IsMarker && board.Cell(laid.Row, laid.Column) is { } cell)
                {
                    Consider(cell, from, ref first, ref next);
                }
            }
        }

        return (next ?? first)?.Field;
    }

    /// <summary>The end marker standing on <paramref name="cell"/> at a path's loose end, if any: one a press there takes.</summary>
    public static SceneObject? LooseEndOn(SceneObject level, GridField cell)
    {
        if (level.GetComponent<BoardModel>() is not { } board || board.CellOf(cell) is not { } place)
        {
            return null;
        }

        foreach (var slot in board.Slots)
        {
            foreach (var laid in slot.Laid)
            {
                if (laid.IsMarker && laid.Row == place.Row && laid.Column == place.Column)
                {
                    return laid.Object;
                }
            }
        }

        return null;
    }

    /// <summary>Whether a press on <paramref name="cell"/> takes something: a node, or a loose end.</summary>
    public static bool Any(SceneObject level, GridField cell) => NodeOn(cell) is not null || LooseEndOn(level, cell) is not null;

    /// <summary>The cell <paramref name="dx"/> columns and <paramref name="dz"/> rows (screen down) from <paramref name="cell"/>; none off the board or over a hole.</summary>
    public static GridField? Neighbour(SceneObject level, GridField cell, int dx, int dz) =>
        level.GetComponent<BoardModel>() is { } board && board.CellOf(cell) is { } place ? board.Neighbour(place, dx, dz)?.Field : null;

    public static SourceSink? NodeOn(GridField cell) => cell.sourceSinkField && !cell.sourceSink.IsMissing() ? cell.sourceSink : null;

    /// <summary>Keeps the first cell in reading order, and the first one after <paramref name="after"/>.</summary>
    private static void Consider(BoardCell cell, BoardCell? after, ref BoardCell? first, ref BoardCell? next)
    {
        if (first is null || Before(cell, first))
        {
            first = cell;
        }

        if (after is not null && Before(after, cell) && (next is null || Before(cell, next)))
        {
            next = cell;
        }
    }

    private static bool Before(BoardCell a, BoardCell b) => a.Row < b.Row || (a.Row == b.Row && a.Column < b.Column);
}
