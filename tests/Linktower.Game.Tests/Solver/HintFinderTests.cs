/*
 * Pins how LevelSolver.Solve and HintFinder.Find treat paths that are already laid: kept as they
 * are, solved around, or refused. A laid path names its ends by index into the level's node list,
 * so on the BAR board 0 to 3 stand for A to D. SolutionRules judges the solved boards without
 * relying on the solver. The last test feeds each hint back into the laid list until every level
 * in the content folder is won.
 */
using Linktower.Game.Tests.Hints;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Solver;

public class HintFinderTests
{
    /// <summary>A top row from A to B, fine on both boards.</summary>
    private static readonly SolvedPath _topRow = new(0, 1, HintBoard.TopRow);

    private static readonly SolvedPath _shutIn = new(4, 5, HintBoard.ShutIn);

    private static LevelDefinition Parse(string text) => LevelParser.Parse("test.level", text);

    [Fact]
    public void LaidPathsStayAndTheRestIsSolvedAroundThem()
    {
        var bar = Parse(LevelSolverTests.BAR);
        var down = new SolvedPath(0, 2, [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)]);

        var alongTop = LevelSolver.Solve(bar, [_topRow], cap: 3);
        var alongSide = LevelSolver.Solve(bar, [down], cap: 3);

        // Comparing with a one-element list also proves there is exactly one solution, so
        // Solutions[0] below exists. Laid paths come first in Paths, which leaves the solver's own
        // path at index 1.
        Assert.Equal([_topRow], alongTop.Solutions.Select(s => s.Paths[0]));
        Assert.Equal((2, 3), (alongTop.Solutions[0].Paths[1].From, alongTop.Solutions[0].Paths[1].To));
        // With A and C joined down the left side, only B and D (1 and 3) are left for the second
        // path.
        Assert.Equal((1, 3), (alongSide.Solutions.Single().Paths[1].From, alongSide.Solutions.Single().Paths[1].To));
        Assert.All(alongTop.Solutions.Concat(alongSide.Solutions), s => SolutionRules.AssertWins(bar, s));
        Assert.True(alongTop.Complete && alongSide.Complete);
    }

    [Fact]
    public void ALaidPathUsesItsNodesConnectionsAndCanLeaveNoWayToWin()
    {
        var twice = Parse("""
            howManyColors: 2
            board:
              A . . B
              . . . .
            nodes:
              A Red 2
              B Red 2
            """);
        var rows = Parse(HintBoard.TEXT);

        // Both nodes take two paths. The laid top row uses one connection of each, so the second
        // path must join the same pair through the bottom row, clear of (0, 1).
        var second = LevelSolver.Solve(twice, [new SolvedPath(0, 1, [(0, 0), (0, 1), (0, 2), (0, 3)])], cap: 3);
        var shutIn = LevelSolver.Solve(rows, [_topRow, _shutIn], cap: 3);

        var path = second.Solutions.Single().Paths[1];
        Assert.Equal((0, 1), (path.From, path.To));
        Assert.DoesNotContain((0, 1), path.Cells);
        Assert.False(shutIn.Solvable);
        // Complete separates a proven dead end from a search that ran out of steps.
        Assert.True(shutIn.Complete);
    }

    /// <summary>
    /// Where a case holds two paths, the top row is fine alone and the second clashes with it, at
    /// (0, 2) or at node 0.
    /// </summary>
    public static TheoryData<string, SolvedPath[]> BrokenLaidPaths => new()
    {
        { "a path over a hole", [new SolvedPath(0, 1, [(0, 0), (1, 0), (2, 1), (0, 4)])] },
        { "two paths on one cell", [_topRow, new SolvedPath(2, 3, [(2, 0), (1, 1), (0, 2), (2, 4)])] },
        { "a node ending two paths of one", [_topRow, new SolvedPath(0, 2, [(0, 0), (2, 0)])] },
        { "a path from a node to itself", [new SolvedPath(2, 2, [(2, 0), (2, 1), (2, 0)])] },
        { "a cell off the board", [new SolvedPath(0, 1, [(0, 0), (0, 5), (0, 4)])] },
    };

    [Theory]
    [MemberData(nameof(BrokenLaidPaths))]
    public void LaidPathsThatBreakTheRulesAreRefused(string why, SolvedPath[] laid)
    {
        var rows = Parse(HintBoard.TEXT);

        // Assert.Throws accepts exactly ArgumentException, so an index error from the off-board
        // cell (0, 5) would fail the test.
        var error = Assert.Throws<ArgumentException>(() => LevelSolver.Solve(rows, laid));

        Assert.True(error.ParamName == "laid", why);
    }

    [Fact]
    public void AHintNamesTheLaidPathThatBlocksEveryWinAndNotOneThatIsMerelyThere()
    {
        var rows = Parse(HintBoard.TEXT);

        var hint = HintFinder.Find(rows, [_topRow, _shutIn]);
        var after = HintFinder.Find(rows, [_topRow]);

        // TakeAway is a position in the laid list, so 1 is the shut-in path. With that one gone
        // the finder offers a path again, which shows the top row was not the obstacle.
        Assert.Equal(new HintAdvice(HintKind.TakeAway, TakeAway: 1), hint);
        Assert.Equal(HintKind.Path, after.Kind);
    }

    [Fact]
    public void AWonBoardHasNoHint()
    {
        var bar = Parse(LevelSolverTests.BAR);
        var bottom = new SolvedPath(2, 3, [(4, 0), (4, 1), (4, 2), (4, 3), (4, 4)]);

        Assert.Equal(HintAdvice.Nothing, HintFinder.Find(bar, [_topRow, bottom]));
    }

    [Fact]
    public void FollowingHintsOneAfterAnotherWinsEveryShippedLevel()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", LevelLoader.FOLDER);
        foreach (var file in Directory.GetFiles(folder, "*" + LevelLoader.EXTENSION).Order(StringComparer.Ordinal))
        {
            var level = LevelParser.ParseFile(file);
            var laid = new List<SolvedPath>();
            // Each round either adds one path or fails the assertion, so the loop cannot spin on a
            // hint that lays nothing.
            while (laid.Count < level.HowManyColors)
            {
                var hint = HintFinder.Find(level, laid);
                Assert.True(hint.Kind == HintKind.Path, $"{file}: {hint.Kind} after {laid.Count} paths");
                laid.Add(hint.Path!);
            }

            SolutionRules.AssertWins(level, new Solution(laid));
        }
    }
}
