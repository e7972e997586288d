using Linktower.Board;
using Linktower.Engine.Scenes;

namespace Linktower.Framing;

/// <summary>
/// How far the camera rests from a level, as a multiple of its distance from today's boards. A board wider than 7 or
/// deeper than 9 cells keeps its one-unit cells, which path drawing measures in; the eye backs away along its line to
/// the level as far as the board is larger, so the board is seen from the same angle and framed as a 7 × 9 is.
/// </summary>
public static class CameraRest
{
    public const int STOREY_COLUMNS = 7;

    public const int STOREY_ROWS = 9;

    /// <summary>1 for a level without a board or a board of at most 7 × 9; else the larger of its width and depth over those.</summary>
    public static float Distance(SceneObject? level) =>
        level?.GetComponent<BoardModel>() is { } board
            ? Math.Max(1f, Math.Max((float)board.Columns / STOREY_COLUMNS, (float)board.Rows / STOREY_ROWS))
            : 1f;

    /// <summary>What a level at <paramref name="distance"/> adds to the camera's rest offset <paramref name="rest"/> from its level.</summary>
    public static Vec3 Lift(Vec3 rest, float distance) => rest * (distance - 1f);
}
