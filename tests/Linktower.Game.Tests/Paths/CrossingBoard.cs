namespace Linktower.Game.Tests.Paths;

/// <summary>A board where one path cuts another, shared by the undo tests headless and in a window.</summary>
public static class CrossingBoard
{
    /// <summary>Red runs across the middle row; blue, drawn down the third column, cuts it and is completed.</summary>
    public const string TEXT = """
        name: Crossing
        howManyColors: 2
        board:
          . . C .
          A . . B
          . . D .
          . . . .
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    public static readonly (int Row, int Column)[] Red = [(1, 0), (1, 1), (1, 2), (1, 3)];

    public static readonly (int Row, int Column)[] Blue = [(0, 2), (1, 2), (2, 2)];
}
