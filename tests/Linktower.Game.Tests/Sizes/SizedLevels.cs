/*
 * Keeps ready-made level texts as constants and hands them out by size name, either raw or parsed.
 * Text picks the constant in a switch, and Definition passes the result on to LevelParser. The
 * "14x14" entry is WidestLevel.TEXT, so an edit to that constant changes both the solver's tests
 * and the tests that ask for this size. In the texts howManyColors is the number of paths, not of
 * distinct colours: TEN says 8 and joins 16 nodes, yet its nodes use five colours. Nothing here
 * holds state, so calls may come in any order.
 */
using Linktower.Game.Tests.Solver;
using Linktower.Levels;

namespace Linktower.Game.Tests.Sizes;

/// <summary>Generated levels from the smallest board to the widest, written by <c>--generate</c> with <c>--size</c>.</summary>
public static class SizedLevels
{
    /// <summary>4 × 4, 2 paths between 4 nodes.</summary>
    public const string SMALLEST = """
        name: Twin Stair
        howManyColors: 2

        board:
          A - - -
          . . - B
          . - . .
          C . D .

        nodes:
          A Red 1
          B Blue 1
          C Red 1
          D Blue 1
        """;

    /// <summary>7 × 9, a storey's board as the tower was first built for: 5 paths between 10 nodes.</summary>
    public const string STOREY = """
        name: Stone Row
        howManyColors: 5

        board:
          . . . . . . A
          B - . - - - -
          - . C - D . .
          E . - - - . .
          . . F - G - .
          - . . . . - .
          - H - I . - .
          J - - . - . .
          . . . . . . -

        nodes:
          A Purple 1
          B Purple 1
          C Pink 1
          D Cyan 1
          E Pink 1
          F Magenta 1
          G Red 1
          H Magenta 1
          I Red 1
          J Cyan 1
        """;

    /// <summary>10 × 10, 8 paths between 16 nodes, exactly one winning pairing.</summary>
    public const string TEN = """
        name: Tangled Passage
        howManyColors: 8

        board:
          . . - . . A - B . .
          - . - C - - . - . D
          E - - - F . . . G .
          . . . - - - - . . -
          . . . . . . H - - I
          - . . - - - - - - .
          - - . . . . . J . .
          - . K - L - . - - M
          - . - - - . . . . -
          N . - - - - O - . P

        nodes:
          A Grey 1
          B Red 1
          C Grey 1
          D Red 1
          E Blue 1
          F Green 1
          G Green 1
          H Blue 1
          I Yellow 1
          J Grey 1
          K Red 1
          L Grey 1
          M Yellow 1
          N Red 1
          O Blue 1
          P Blue 1
        """;

    /// <summary>14 × 14 in all ten colours, a path each, exactly one winning pairing.</summary>
    public const string TERRACE = """
        name: Ten Colour Terrace
        howManyColors: 10

        board:
          A . . . . . . . B . . . . C
          . - D - - E - . - - - - . -
          . . - - - - - . . . - - . -
          F - G . . - . - - . - - H -
          - . - - . . . . . . . - - .
          . . I . - - - - - . . - J .
          - K . . . . . . . L - - - .
          . . - M - . - - - - . - - .
          . - - - - . . N - . . - . .
          . . . . - O - . . . . P - .
          . . Q . . - - . . . - - - .
          - - - . - - - - - R . - - .
          . . S . . - T . . - . - . .
          - - - - . . . . . - . . . .

        nodes:
          A Pink 1
          B Cyan 1
          C Magenta 1
          D Red 1
          E Red 1
          F Pink 1
          G Cyan 1
          H Magenta 1
          I Blue 1
          J Green 1
          K Yellow 1
          L Grey 1
          M Blue 1
          N Orange 1
          O Grey 1
          P Orange 1
          Q Yellow 1
          R Green 1
          S Purple 1
          T Purple 1
        """;

    /// <summary>By name: "4x4", "7x9", "10x10", "14x14" (the solver's widest level) or "14x14 ten colours".</summary>
    public static string Text(string size) => size switch
    {
        "4x4" => SMALLEST,
        "7x9" => STOREY,
        "10x10" => TEN,
        "14x14" => WidestLevel.TEXT,
        "14x14 ten colours" => TERRACE,
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "no level of this size"),
    };

    /// <summary>
    /// Parses the text afresh on each call, under a level name made from the size: "7x9" becomes
    /// "7x9.level". Text runs before the parser does, so an unknown size such as "9x9" ends in its
    /// ArgumentOutOfRangeException and never reaches LevelParser. The names must match exactly,
    /// including the space in "14x14 ten colours", which is a different level from "14x14": 10
    /// paths between 20 nodes instead of 15 between 30.
    /// </summary>
    public static LevelDefinition Definition(string size) => LevelParser.Parse(size + ".level", Text(size));
}
