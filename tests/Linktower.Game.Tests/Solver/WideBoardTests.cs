using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Solver;

public class WideBoardTests
{
    private const int SIZE = LevelParser.MAX_COLUMNS;

    /// <summary>A level the generator made on the widest board, with 15 paths between 30 nodes.</summary>
    private const string GENERATED = """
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

    /// <summary>
    /// The widest board as one corridor: full rows 0, 2, …, 12 joined by a single cell at alternate ends of the odd
    /// rows, from A at the top left to B at the bottom right. Row 4 runs over places 63 and 64, the step from row 8 to
    /// row 10 over places 125, 139 and 153 (second word to third) and the last step from 181 to 195 into the last word.
    /// A row's last place is followed by the next row's first (27 and 28, say): a neighbour wrongly found across the
    /// board's edge would be a shortcut.
    /// </summary>
    private static string Serpentine()
    {
        var rows = new List<string>();
        for (var r = 0; r < SIZE; r++)
        {
            var cells = Enumerable.Repeat(r % 2 == 0 ? '.' : '-', SIZE).ToArray();
            if (r % 2 == 1)
            {
                cells[r % 4 == 1 ? SIZE - 1 : 0] = '.';
            }

            rows.Add(string.Join(' ', cells));
        }

        rows[0] = "A" + rows[0][1..];
        rows[^1] = rows[^1][..^1] + "B";
        return $"howManyColors: 1\nboard:\n{string.Join('\n', rows)}\nnodes:\nA Red 1\nB Red 1\n";
    }

    private static IEnumerable<(int Row, int Column)> SerpentineCells()
    {
        for (var r = 0; r < SIZE; r++)
        {
            if (r % 2 == 1)
            {
                yield return (r, r % 4 == 1 ? SIZE - 1 : 0);
                continue;
            }

            for (var c = 0; c < SIZE; c++)
            {
                yield return (r, r % 4 == 0 ? c : SIZE - 1 - c);
            }
        }
    }

    [Fact]
    public void TheOneRouteOfTheWidestBoardRunsAcrossEveryWordAndToItsLastCell()
    {
        var level = LevelParser.Parse("serpentine.level", Serpentine());

        var result = LevelSolver.Solve(level);

        Assert.True(result.Unique);
        Assert.Equal(SerpentineCells(), result.Solutions[0].Paths[0].Cells);
        Assert.Equal(1, result.ForcedRoutes);
    }

    [Fact]
    public void AGeneratedLevelOfThirtyNodesOnTheWidestBoardHasOneProvenPairing()
    {
        var level = LevelParser.Parse("generated.level", GENERATED);

        var result = LevelSolver.Solve(level, cap: 3);

        Assert.Equal((14, 14, 30), (level.Rows, level.Columns, level.Nodes.Count));
        Assert.True(result.Unique);
        SolutionRules.AssertWins(level, result.Solutions[0]);
    }
}
