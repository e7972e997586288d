namespace Linktower.Game.Tests.Hints;

/// <summary>A board where one drawn path leaves no way to win, shared by the hint tests headless and in a window.</summary>
public static class HintBoard
{
    /// <summary>Three rows of pairs; C cannot reach A past the hole, so it must leave by (3, 0) or (2, 1).</summary>
    public const string TEXT = """
        name: Hint rows
        howManyColors: 3
        board:
          A . . . B
          - . . . .
          C . . . D
          . . . . .
          E . . . F
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
          E Green 1
          F Green 1
        """;

    /// <summary>A to B along the top row: a path of a win.</summary>
    public static readonly (int Row, int Column)[] TopRow = [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)];

    /// <summary>E to F by way of the cells beside C, which shuts C in: no win keeps it.</summary>
    public static readonly (int Row, int Column)[] ShutIn = [(4, 0), (3, 0), (3, 1), (2, 1), (1, 1), (1, 2), (2, 2), (3, 2), (4, 2), (4, 3), (4, 4)];
}
