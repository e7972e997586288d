using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Paths;

namespace Linktower.Keyboard;

/// <summary>
/// A level's board as the keyboard walks it: cells found by their place, the things a press can take (the nodes,
/// and the end markers at the loose ends of open paths) in reading order, and the point the pointer aims at for
/// each. Everything is looked up on the level's own objects when a key asks, so nothing goes stale as paths change.
/// </summary>
internal static class KeyboardBoard
{
    /// <summary>
    /// How far from the centre of a cell with a loose end on it, across the screen, the pointer aims to reach the
    /// cell itself: clear of the end marker, which the ray would meet first at the centre, and well inside the tile.
    /// </summary>
    public const float BESIDE_MARKER = 0.38f;

    /// <summary>Places closer than this, in cells, are the same place.</summary>
    private const float SAME_PLACE = 0.25f;

    /// <summary>The cell <paramref name="dx"/> columns and <paramref name="dz"/> rows (screen down) from <paramref name="cell"/>; none off the board or over a hole.</summary>
    public static GridField? Neighbour(SceneObject level, GridField cell, int dx, int dz) =>
        CellAt(level, cell.Object.LocalPosition + new Vec3(dx * BoardGeometry.CELL_SIZE, 0f, dz * BoardGeometry.CELL_SIZE));

    /// <summary>The cell at <paramref name="place"/> in the grid's own space (only x and z count).</summary>
    public static GridField? CellAt(SceneObject level, Vec3 place)
    {
        var cells = level.FindChild(WinLevel.GRID)?.Children;
        if (cells is null)
        {
            return null;
        }

        for (var i = 0; i < cells.Count; i++)
        {
            if (SamePlace(cells[i].LocalPosition, place) && cells[i].GetComponent<GridField>() is { } cell)
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>
    /// The cell of the next node or loose end after <paramref name="after"/> in reading order (top row first, left to
    /// right; screen up is −z, screen right +x), wrapping round to the first; the first one when
    /// <paramref name="after"/> is none. None when the board has nothing to take.
    /// </summary>
    public static GridField? NextTakeable(SceneObject level, GridField? after)
    {
        GridField? first = null;
        GridField? next = null;
        var nodes = level.FindChild(WinLevel.LINES)?.Children;
        for (var i = 0; nodes is not null && i < nodes.Count; i++)
        {
            if (nodes[i].GetComponent<SourceSink>()?.gridField is { } cell)
            {
                Consider(cell, after, ref first, ref next);
            }
        }

        if (level.GetComponent<DragMove>() is { } drag)
        {
            foreach (var marker in drag.currentPathTrailEnd)
            {
                if (IsLooseEnd(level, marker) && CellUnder(level, marker) is { } cell)
                {
                    Consider(cell, after, ref first, ref next);
                }
            }
        }

        return next ?? first;
    }

    /// <summary>The live end marker standing on <paramref name="cell"/>, if any: one a press there takes.</summary>
    public static SceneObject? LooseEndOn(SceneObject level, GridField cell)
    {
        if (level.GetComponent<DragMove>() is not { } drag)
        {
            return null;
        }

        foreach (var marker in drag.currentPathTrailEnd)
        {
            if (IsLooseEnd(level, marker) && CellUnder(level, marker) == cell)
            {
                return marker;
            }
        }

        return null;
    }

    /// <summary>Whether a press on <paramref name="cell"/> takes something: a node, or a loose end.</summary>
    public static bool HasTakeable(SceneObject level, GridField cell) => NodeOn(cell) is not null || LooseEndOn(level, cell) is not null;

    /// <summary>
    /// The world point the pointer aims at for <paramref name="cell"/>, seen by a camera at <paramref name="eye"/>:
    /// the node's top when one stands there; the loose end's top when <paramref name="taking"/> one, else the tile
    /// beside it on the camera's side, where the ray meets the cell; the tile's centre on a bare cell.
    /// </summary>
    public static Vec3 Aim(SceneObject level, GridField cell, Vec3 eye, bool taking)
    {
        if (NodeOn(cell) is { } node)
        {
            return node.Object.Position + new Vec3(0f, NodeFactory.HEIGHT, 0f);
        }

        var top = cell.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
        if (LooseEndOn(level, cell) is not { } marker)
        {
            return top;
        }

        if (taking)
        {
            return marker.Position + new Vec3(0f, PathTemplates.MARKER_HEIGHT * 2f, 0f);
        }

        // Seen from the side the ray comes from, the marker hides none of the tile beside it.
        var side = eye.X >= top.X ? 1f : -1f;
        return top + new Vec3(side * BESIDE_MARKER * BoardGeometry.CELL_SIZE, 0f, 0f);
    }

    private static SourceSink? NodeOn(GridField cell) => cell.sourceSinkField && !cell.sourceSink.IsMissing() ? cell.sourceSink : null;

    /// <summary>A marker that still ends its path: the same test a press on it passes.</summary>
    private static bool IsLooseEnd(SceneObject level, SceneObject marker)
    {
        if (marker.IsMissing() || marker.GetComponent<SourceSink>() is not { } record || level.GetComponent<LevelManager>() is not { } registry)
        {
            return false;
        }

        var slot = record.pathIndex;
        return slot >= 0 && slot < registry.paths.Length && registry.paths[slot].Contains(marker);
    }

    private static GridField? CellUnder(SceneObject level, SceneObject marker) =>
        level.FindChild(WinLevel.GRID) is { } grid ? CellAt(level, grid.InverseTransformPoint(marker.Position)) : null;

    /// <summary>Keeps the first cell in reading order, and the first one after <paramref name="after"/>.</summary>
    private static void Consider(GridField cell, GridField? after, ref GridField? first, ref GridField? next)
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

    private static bool Before(GridField a, GridField b)
    {
        var p = a.Object.LocalPosition;
        var q = b.Object.LocalPosition;
        return p.Z < q.Z - SAME_PLACE || (MathF.Abs(p.Z - q.Z) <= SAME_PLACE && p.X < q.X - SAME_PLACE);
    }

    private static bool SamePlace(Vec3 a, Vec3 b) => MathF.Abs(a.X - b.X) <= SAME_PLACE && MathF.Abs(a.Z - b.Z) <= SAME_PLACE;
}
