namespace Linktower.Game.Tests.Board;

/// <summary>A board of all five colours and the drags that lay its paths, shared by the symbol tests headless and in a window.</summary>
public static class FiveColourBoard
{
    /// <summary>A colour to a row or two: red, blue (round a corner), green and yellow completed by <see cref="Drags"/>, grey left open with its end marker.</summary>
    public const string TEXT = """
        howManyColors: 5
        board:
          A . . . B
          C . . . .
          . . . . D
          E . . . F
          G . . . H
          I . . . J
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
          E Green 1
          F Green 1
          G Yellow 1
          H Yellow 1
          I Grey 1
          J Grey 1
        """;

    /// <summary>The drags that lay <see cref="TEXT"/>'s paths, each pressed on its first cell and let go on its last.</summary>
    public static IReadOnlyList<(int Row, int Column)[]> Drags { get; } =
    [
        [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)],
        [(1, 0), (1, 1), (1, 2), (1, 3), (1, 4), (2, 4)],
        [(3, 0), (3, 1), (3, 2), (3, 3), (3, 4)],
        [(4, 0), (4, 1), (4, 2), (4, 3), (4, 4)],
        [(5, 0), (5, 1), (5, 2)],
    ];
}
