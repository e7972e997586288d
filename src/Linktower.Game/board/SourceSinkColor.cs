namespace Linktower.Board;

/// <summary>
/// A node's colour, the colour of the path drawn from it, and the index of the material that colours path pieces and
/// end markers.
/// </summary>
public enum SourceSinkColor
{
    Red = 0,
    Blue = 1,
    Green = 2,
    Yellow = 3,
    Grey = 4,
}
