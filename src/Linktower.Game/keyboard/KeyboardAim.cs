using Linktower.Board;
using Linktower.Engine.Scenes;
using Linktower.Paths;

namespace Linktower.Keyboard;

/// <summary>The world point the keyboard's pointer aims at for a cell.</summary>
internal static class KeyboardAim
{
    /// <summary>
    /// How far from the centre of a cell with a loose end on it, across the screen, the pointer aims to reach the
    /// cell itself: clear of the end marker, which the ray would meet first at the centre, and well inside the tile.
    /// </summary>
    public const float BESIDE_MARKER = 0.38f;

    /// <summary>
    /// The point for <paramref name="cell"/>, seen by a camera at <paramref name="eye"/>: the node's top when one
    /// stands there; the loose end's top when <paramref name="taking"/> one, else the tile beside it on the camera's
    /// side, where the ray meets the cell; the tile's centre on a bare cell.
    /// </summary>
    public static Vec3 At(SceneObject level, GridField cell, Vec3 eye, bool taking)
    {
        if (Takeables.NodeOn(cell) is { } node)
        {
            return node.Object.Position + new Vec3(0f, NodeFactory.HEIGHT, 0f);
        }

        var top = cell.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
        if (Takeables.LooseEndOn(level, cell) is not { } marker)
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
}
