using Linktower.Board;

namespace Linktower.Paths;

/// <summary>
/// What path drawing keeps from one drag to the next: the slot and colour last drawn, how many slot numbers it has
/// handed out, whether the last drag laid anything, and where the moving end and the pieces' height were, relative
/// to the level.
/// </summary>
public readonly record struct DrawingSnapshot(int CurrentPathIndex, int IndexesGiven, SourceSinkColor Colour, bool BuiltAnything, Vec3 Previous, float Height);
