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

    /// <summary>By name: "4x4", "10x10" or "14x14" (the solver's widest level).</summary>
    public static string Text(string size) => size switch
    {
        "4x4" => SMALLEST,
        "10x10" => TEN,
        "14x14" => WidestLevel.TEXT,
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "no level of this size"),
    };

    public static LevelDefinition Definition(string size) => LevelParser.Parse(size + ".level", Text(size));
}
