namespace Linktower.Game.Tests.Solver;

/// <summary>A generated level of the widest board, for the solver's tests and the level tools'.</summary>
public static class WidestLevel
{
    /// <summary>14 × 14, 15 paths between 30 nodes (A to Z, a to d), exactly one winning pairing.</summary>
    public const string TEXT = """
        name: Winding Ledge
        howManyColors: 15

        board:
          . A . - B . . . - . - . - -
          C - . . . - . . . . . . - -
          . - - D - . E . - - - . . F
          . - - - - . - - . . . - - .
          . G - H . . . - I - . . . -
          . - - . - . . J - - - . . .
          - K . - - - . . . . . L - .
          . . - - - - . - . . - - - .
          M . - - N - O - P . - - - .
          . - Q . . - - R - S . - T .
          . . . - - U . . . . - V - -
          - . - W . . - - - . - . . X
          . . . - . - Y . - Z . - - .
          a - . . . - - . b . c . . d

        nodes:
          A Red 1
          B Blue 1
          C Green 1
          D Red 1
          E Yellow 1
          F Blue 1
          G Green 1
          H Yellow 1
          I Grey 1
          J Red 1
          K Blue 1
          L Green 1
          M Blue 1
          N Yellow 1
          O Red 1
          P Green 1
          Q Yellow 1
          R Grey 1
          S Red 1
          T Grey 1
          U Grey 1
          V Blue 1
          W Green 1
          X Blue 1
          Y Yellow 1
          Z Red 1
          a Green 1
          b Yellow 1
          c Grey 1
          d Grey 1
        """;
}
