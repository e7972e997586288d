using Linktower.Board;
using Linktower.Solver;

namespace Linktower.Hints;

/// <summary>
/// What a hint showed: a path to draw (<see cref="HintKind.Path"/>, its cells from one node to the other), a
/// completed path to take away (<see cref="HintKind.TakeAway"/>, its cells and slot), or nothing; with the line
/// written on screen, if any.
/// </summary>
public sealed record HintShown(HintKind Kind, SourceSinkColor Color, IReadOnlyList<GridField> Cells, string Message, int Slot = -1)
{
    public static HintShown Nothing { get; } = new(HintKind.None, SourceSinkColor.Grey, [], "");

    /// <summary>Whether <paramref name="other"/> tells the player the same thing.</summary>
    public bool SameAs(HintShown? other) => other is not null && other.Kind == Kind && other.Cells.SequenceEqual(Cells);
}
