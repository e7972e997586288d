using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Solver;

public class WideBoardTests
{
    private const int SIZE = LevelParser.MAX_COLUMNS;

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
        var level = LevelParser.Parse("generated.level", WidestLevel.TEXT);

        var result = LevelSolver.Solve(level, cap: 3);

        Assert.Equal((14, 14, 30), (level.Rows, level.Columns, level.Nodes.Count));
        Assert.True(result.Unique);
        SolutionRules.AssertWins(level, result.Solutions[0]);
    }
}
