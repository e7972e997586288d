namespace Linktower.Board;

/// <summary>
/// A node's colour, the colour of the path drawn from it, and the index of the material that colours path pieces and
/// end markers. The first five are the game's first colours; the other five came later, each with a colour-blind symbol
/// of its own (<see cref="ColourSymbols"/>).
/// </summary>
public enum SourceSinkColor
{
    Red = 0,
    Blue = 1,
    Green = 2,
    Yellow = 3,
    Grey = 4,
    Orange = 5,
    Purple = 6,
    Pink = 7,
    Cyan = 8,
    Magenta = 9,
}
