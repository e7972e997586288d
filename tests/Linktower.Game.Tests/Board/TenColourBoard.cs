using Linktower.Board;

namespace Linktower.Game.Tests.Board;

/// <summary>
/// A level of all ten colours and the drags that lay its paths, shared by the symbol tests headless and in a window.
/// It keeps to a storey of the tower, 7 × 8, with a path a row or half a row, in the order of <see cref="SourceSinkColor"/>.
/// </summary>
public static class TenColourBoard
{
    /// <summary>
    /// Red along the top, blue round a corner, then green and yellow, grey, orange and purple, pink, and cyan and
    /// magenta side by side: <see cref="Drags"/> completes them all.
    /// </summary>
    public const string TEXT = """
        name: Ten colours
        howManyColors: 10
        board:
          A . . . . . B
          C . . . . . .
          . . . . . . D
          E . . F G . H
          I . . . . . J
          K . L M . . N
          O . . . . . P
          Q . . R S . T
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
          K Orange 1
          L Orange 1
          M Purple 1
          N Purple 1
          O Pink 1
          P Pink 1
          Q Cyan 1
          R Cyan 1
          S Magenta 1
          T Magenta 1
        """;

    /// <summary>The drags that complete <see cref="TEXT"/>'s paths, one a colour in colour order, each pressed on its first cell and let go on its last.</summary>
    public static IReadOnlyList<(int Row, int Column)[]> Drags { get; } =
    [
        [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (0, 6)],
        [(1, 0), (1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (1, 6), (2, 6)],
        [(3, 0), (3, 1), (3, 2), (3, 3)],
        [(3, 4), (3, 5), (3, 6)],
        [(4, 0), (4, 1), (4, 2), (4, 3), (4, 4), (4, 5), (4, 6)],
        [(5, 0), (5, 1), (5, 2)],
        [(5, 3), (5, 4), (5, 5), (5, 6)],
        [(6, 0), (6, 1), (6, 2), (6, 3), (6, 4), (6, 5), (6, 6)],
        [(7, 0), (7, 1), (7, 2), (7, 3)],
        [(7, 4), (7, 5), (7, 6)],
    ];

    /// <summary>The drags that leave the board open for a look at its symbols: all of <see cref="Drags"/> but pink's, let go one cell short of its far node so that it keeps an end marker.</summary>
    public static IReadOnlyList<(int Row, int Column)[]> DragsLeavingPinkOpen { get; } =
        [.. Drags.Select((drag, colour) => colour == (int)SourceSinkColor.Pink ? drag[..^2] : drag)];
}
