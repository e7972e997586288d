/*
 * Replays each path cell by cell, counting the paths that end on every node and collecting the
 * inner cells in use. Any broken rule fails the calling test through an xUnit assertion. Node
 * colours are not checked.
 */
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Solver;

/// <summary>Checks a solution against the game's rules, independently of how the solver found it.</summary>
public static class SolutionRules
{
    public static void AssertWins(LevelDefinition level, Solution solution)
    {
        Assert.Equal(level.HowManyColors, solution.Paths.Count);
        var load = new int[level.Nodes.Count];
        // Shared by all paths, so it catches a path crossing itself as well as two paths meeting.
        var taken = new HashSet<(int, int)>();
        foreach (var path in solution.Paths)
        {
            Assert.NotEqual(path.From, path.To);
            Assert.Equal((level.Nodes[path.From].Row, level.Nodes[path.From].Column), path.Cells[0]);
            Assert.Equal((level.Nodes[path.To].Row, level.Nodes[path.To].Column), path.Cells[^1]);
            load[path.From]++;
            load[path.To]++;
            for (var i = 0; i < path.Cells.Count; i++)
            {
                var (row, column) = path.Cells[i];
                Assert.True(level.HasCell(row, column), $"({row}, {column}) is a hole");
                if (i > 0)
                {
                    var (r, c) = path.Cells[i - 1];
                    // One step up, down or sideways gives 1; a diagonal gives 2 and a repeated
                    // cell 0.
                    Assert.Equal(1, Math.Abs(r - row) + Math.Abs(c - column));
                }

                // The ends are left out because several paths may end on one node.
                if (i > 0 && i < path.Cells.Count - 1)
                {
                    Assert.DoesNotContain(level.Nodes, n => (n.Row, n.Column) == (row, column));
                    Assert.True(taken.Add((row, column)), $"({row}, {column}) carries two paths");
                }
            }
        }

        // Checked once all paths are counted. A node may keep spare connections or stay unused.
        Assert.All(level.Nodes.Select((n, i) => (n, i)), x => Assert.True(load[x.i] <= x.n.MaxConnections, $"node {x.n.Letter} ends {load[x.i]} paths"));
    }
}
