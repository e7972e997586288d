/*
 * Checks generated levels by sending them through the real parser and solver instead of comparing
 * them with stored texts. Settings go into LevelGenerator, the text it returns is parsed and
 * solved again, and the outcome is held against the settings. The seed is part of the settings,
 * which makes the runs repeatable.
 */
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Solver;

public class LevelGeneratorTests
{
    [Theory]
    [InlineData(4, 4, 2, 4, 1)]
    [InlineData(6, 7, 5, 9, 2)]
    [InlineData(7, 9, 6, 12, 3)]
    [InlineData(10, 10, 10, 20, 4)]
    public void AGeneratedLevelHasOneWinningPairingItsColoursFollow(int columns, int rows, int paths, int nodes, int seed)
    {
        var settings = new GeneratorSettings { Columns = columns, Rows = rows, Paths = paths, Nodes = nodes, Seed = seed };

        var generated = new LevelGenerator(settings).Next("Test Yard")!;

        var level = LevelParser.Parse("generated.level", generated.Text);
        // A cap above 1 leaves the solver room to report a second pairing, which Unique must then
        // rule out.
        var result = LevelSolver.Solve(level, cap: 3);
        Assert.True(result.Unique, generated.Text);
        Assert.Equal((columns, rows, paths, nodes), (level.Columns, level.Rows, level.HowManyColors, level.Nodes.Count));
        Assert.Equal("Test Yard", level.Name);
        var solution = result.Solutions[0];
        SolutionRules.AssertWins(level, solution);
        Assert.All(solution.Paths, p =>
        {
            Assert.True(p.Cells.Count >= LevelGenerator.MIN_PATH_CELLS, generated.Text);
            Assert.Equal(level.Nodes[p.From].Color, level.Nodes[p.To].Color);
        });
        // A path uses one connection at each end, so no connection is left over. With 5 paths and
        // 9 nodes the sum is 10, so some node takes more than one path.
        Assert.Equal(2 * paths, level.Nodes.Sum(n => n.MaxConnections));
    }

    [Fact]
    public void TheSameSettingsGiveTheSameLevelAndAnotherSeedAnother()
    {
        var settings = new GeneratorSettings { Columns = 5, Rows = 6, Paths = 4, Nodes = 7, Seed = 9 };

        var first = new LevelGenerator(settings).Next("A")!.Text;

        Assert.Equal(first, new LevelGenerator(settings).Next("A")!.Text);
        Assert.NotEqual(first, new LevelGenerator(settings with { Seed = 10 }).Next("A")!.Text);
    }

    [Fact]
    public void TheDifficultyBandIsKept()
    {
        // The band is narrow, and both of its ends count as inside.
        var settings = new GeneratorSettings { Columns = 6, Rows = 6, Paths = 4, Nodes = 8, MinDifficulty = 20, MaxDifficulty = 24, Seed = 4 };

        var generated = new LevelGenerator(settings).Next("B")!;

        Assert.InRange(generated.Result.Difficulty, 20, 24);
    }

    /// <summary>
    /// Each row breaks one rule, and the whole message is compared, so rewording a message in
    /// Problem means changing it here. In the third row, 3 paths have at most 6 ends, so a seventh
    /// node would stay unused.
    /// </summary>
    [Theory]
    [InlineData("a board of 15x9 does not fit: expected 2 to 14 columns and 2 to 14 rows", 15, 9, 3, 6)]
    [InlineData("a board of 14x15 does not fit: expected 2 to 14 columns and 2 to 14 rows", 14, 15, 3, 6)]
    [InlineData("3 paths need from 4 to 6 nodes, not 7", 5, 5, 3, 7)]
    [InlineData("6 paths and 12 nodes do not fit on 16 cells", 4, 4, 6, 12)]
    [InlineData("70 nodes are more than the 62 node names", 14, 14, 40, 70)]
    public void SettingsThatCannotMakeABoardAreRefused(string problem, int columns, int rows, int paths, int nodes) =>
        Assert.Equal(problem, new GeneratorSettings { Columns = columns, Rows = rows, Paths = paths, Nodes = nodes }.Problem());
}
