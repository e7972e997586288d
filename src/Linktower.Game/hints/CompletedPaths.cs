using Linktower.Board;
using Linktower.Solver;

namespace Linktower.Hints;

/// <summary>The paths lying complete on a board, as the solver takes laid paths: from the first node's cell along the laid pieces.</summary>
internal static class CompletedPaths
{
    /// <summary>The completed paths in slot order, with their slots.</summary>
    public static List<(int Slot, SolvedPath Path)> Of(BoardModel board)
    {
        var completed = new List<(int, SolvedPath)>();
        foreach (var slot in board.Slots)
        {
            if (!slot.IsCompleted)
            {
                continue;
            }

            var start = slot.Nodes[0]!;
            List<(int Row, int Column)> cells = [(start.Cell.Row, start.Cell.Column)];
            foreach (var laid in slot.Laid)
            {
                if (!laid.IsMarker)
                {
                    cells.Add((laid.Row, laid.Column));
                }
            }

            completed.Add((slot.Index, new SolvedPath(start.Index, slot.Nodes[1]!.Index, cells)));
        }

        return completed;
    }
}
