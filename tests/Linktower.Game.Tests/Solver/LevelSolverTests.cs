/*
 * Tests the level solver on small boards whose number of winning pairings is known by hand. One
 * group of tests goes through LevelSolver.Solve and checks the solutions, the forced routes and
 * the completeness of the result. The other builds SolverBoard and PairingSearch directly through
 * the Pairings helper, so that mask width, node order and first stint can be varied while the
 * answer must stay the same. Both groups draw on the Boards table, and the wide search also gets
 * PruningBoards, so a row added to Boards runs in three tests.
 */
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Game.Tests.Solver;

public class LevelSolverTests
{
    /// <summary>
    /// The four arms meet only in the cell at row 2, column 2. Whichever way the nodes are paired,
    /// both paths need that cell, so no pairing wins although each path alone could be drawn.
    /// </summary>
    private const string CENTRE = """
        howManyColors: 2
        board:
          - - A - -
          - - . - -
          C . . . D
          - - . - -
          - - B - -
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    /// <summary>
    /// The bar leaves a ring around the hole. A-B with C-D runs along the top and bottom, A-C with
    /// B-D along the sides, but A-D and B-C would have to cross. A-C joins Red to Blue and still
    /// counts, so node colours do not limit the solver's pairings.
    /// </summary>
    internal const string BAR = """
        howManyColors: 2
        board:
          A . . . B
          . . . . .
          . - - - .
          . . . . .
          C . . . D
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
        """;

    /// <summary>B and C at the ends of a corridor with A, which takes <paramref name="hub"/> paths, between them; below, D or a plain cell.</summary>
    private static string Corridor(int hub, bool withD) => $"""
        howManyColors: 2
        board:
          B . A . C
          - - . - -
          {(withD ? 'D' : '.')} . . . .
        nodes:
          A Red {hub}
          B Red 1
          C Blue 1
        {(withD ? "  D Blue 1" : "")}
        """;

    /// <summary>Boards with a known number of winning pairings, and why.</summary>
    public static TheoryData<string, string, int> Boards => new()
    {
        {
            "a hole between the only two nodes", """
            howManyColors: 1
            board:
              A . - . B
              . . - . .
            nodes:
              A Red 1
              B Red 1
            """, 0
        },
        { "B and C can reach only A, which takes one path", Corridor(hub: 1, withD: true), 0 },
        {
            "every path must pass the centre cell, so two paths would cross", CENTRE, 0
        },
        { "A takes both B and C", Corridor(hub: 2, withD: false), 1 },
        {
            "across the bar the crossing pairing is blocked; the other two are not", BAR, 2
        },
        { "with a connection to spare, D may take the place of B or C but not both", Corridor(hub: 2, withD: true), 3 },
        {
            "two nodes of two connections joined twice", """
            howManyColors: 2
            board:
              A . . B
              . . . .
            nodes:
              A Red 2
              B Red 2
            """, 1
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheSolverFindsEveryWinningPairingOfSmallBoards(string why, string text, int pairings)
    {
        var level = LevelParser.Parse("test.level", text);

        // Three is the largest count in Boards. A new row with more winning pairings would need a
        // higher cap here.
        var result = LevelSolver.Solve(level, cap: 3);

        Assert.True(result.Complete, why);
        Assert.Equal(pairings, result.Solutions.Count);
        Assert.All(result.Solutions, s => SolutionRules.AssertWins(level, s));
        // Difficulty must be above zero exactly when the board can be won.
        Assert.Equal(pairings > 0, result.Difficulty > 0);
    }

    [Fact]
    public void TheSolutionsDifferInTheirPairing()
    {
        var level = LevelParser.Parse("test.level", BAR);

        // Each solution becomes text such as "AB CD". The pairs are sorted inside a solution and
        // the solutions are sorted below, so the order of the search does not matter. The two
        // letters of a pair are not sorted, so From must be the node listed first.
        var pairings = LevelSolver.Solve(level).Solutions
            .Select(s => string.Join(" ", s.Paths.Select(p => $"{level.Nodes[p.From].Letter}{level.Nodes[p.To].Letter}").Order()));

        Assert.Equal(["AB CD", "AC BD"], pairings.Order());
    }

    [Fact]
    public void ACorridorForcesItsRouteAndAnOpenFloorDoesNot()
    {
        // Holes leave a single way: right along the top row to column 2, down one cell, then right
        // to B. The second board has the same size and ends but no holes, so A and B can be joined
        // in several ways.
        var corridor = LevelParser.Parse("test.level", """
            howManyColors: 1
            board:
              A . . -
              - - . B
            nodes:
              A Red 1
              B Red 1
            """);
        var open = LevelParser.Parse("test.level", """
            howManyColors: 1
            board:
              A . . .
              . . . B
            nodes:
              A Red 1
              B Red 1
            """);

        Assert.Equal(1, LevelSolver.Solve(corridor).ForcedRoutes);
        Assert.Equal(0, LevelSolver.Solve(open).ForcedRoutes);
    }

    [Fact]
    public void ASearchOutOfBudgetSaysSoInsteadOfCallingTheBoardUnsolvable()
    {
        // This board has no solution even when searched to the end, so an empty solution list
        // proves nothing here. Only Complete tells a search that stopped early from one that found
        // the board unsolvable.
        var level = LevelParser.Parse("test.level", CENTRE);

        var result = LevelSolver.Solve(level, stepLimit: 1);

        Assert.False(result.Complete);
        Assert.False(result.Unique);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void BothMasksAndBothNodeOrdersFindTheSamePairings(string why, string text, int pairings)
    {
        var level = LevelParser.Parse("test.level", text);

        // The narrow mask in reading order is the yardstick. Its count is checked against the
        // table first, since comparing the variants with each other would miss a mistake they all
        // share.
        var readingOrder = Pairings(new SolverBoard<Mask64>(level), fewestOptionsFirst: false);

        Assert.True(pairings == readingOrder.Length, why);
        Assert.Equal(readingOrder, Pairings(new SolverBoard<Mask64>(level), fewestOptionsFirst: true));
        Assert.Equal(readingOrder, Pairings(new SolverBoard<Mask256>(level), fewestOptionsFirst: false));
        Assert.Equal(readingOrder, Pairings(new SolverBoard<Mask256>(level), fewestOptionsFirst: true));
    }

    /// <summary>Boards that tempt the wide search's pruning, with their number of winning pairings, and why.</summary>
    public static TheoryData<string, string, int> PruningBoards => new()
    {
        {
            "A and B wall C in, but C has a connection to spare", """
            howManyColors: 1
            board:
              A . B
              - . -
              . C .
            nodes:
              A Red 1
              B Red 1
              C Red 1
            """, 3
        },
        {
            "the straight route between A and B walls C in; going round it does not", """
            howManyColors: 2
            board:
              A . . . B
              . . C . .
              . . . . .
              D . . . .
            nodes:
              A Red 1
              B Red 1
              C Red 1
              D Red 1
            """, 3
        },
        {
            "six ends of one colour on an open floor", """
            howManyColors: 3
            board:
              A . B . C
              . . . . .
              D . E . F
            nodes:
              A Red 1
              B Red 1
              C Red 1
              D Red 1
              E Red 1
              F Red 1
            """, 5
        },
        {
            "one winning pairing needs its routes laid afresh, past a stint of one cell", """
            howManyColors: 3
            board:
              . . . .
              B . A D
              . . . F
              . . . E
              . C . .
            nodes:
              A Red 1
              B Red 1
              C Red 1
              D Red 1
              E Red 1
              F Red 1
            """, 7
        },
        {
            "H must take two of C, D and E, which may go unused, once A and B are joined", """
            howManyColors: 3
            board:
              A . B - -
              - - - - -
              C . H . D
              - - . - -
              - - E - -
            nodes:
              A Red 1
              B Red 1
              C Red 1
              H Red 2
              D Red 1
              E Red 1
            """, 3
        },
        {
            "a hub of two among four ends, two connections to spare", """
            howManyColors: 2
            board:
              A . B
              - H -
              C . D
            nodes:
              A Red 1
              B Red 1
              C Red 1
              D Red 1
              H Red 2
            """, 9
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    [MemberData(nameof(PruningBoards))]
    public void TheWideSearchFindsWhatThePlainOneDoesWithEveryHardRoutingSetAside(string why, string text, int pairings)
    {
        var level = LevelParser.Parse("test.level", text);

        var plain = Pairings(new SolverBoard<Mask64>(level), fewestOptionsFirst: false);

        Assert.True(pairings == plain.Length, $"{why}: {plain.Length}");
        // A first stint of 1 is tried as well as the default, because the length of the stint may
        // change only the work done, never the pairings found.
        Assert.Equal(plain, Pairings(new SolverBoard<Mask256>(level), fewestOptionsFirst: true, firstStint: 1));
        Assert.Equal(plain, Pairings(new SolverBoard<Mask256>(level), fewestOptionsFirst: true));
    }

    /// <summary>Every winning pairing, each as its pairs in order.</summary>
    private static string[] Pairings<TMask>(SolverBoard<TMask> board, bool fewestOptionsFirst, long firstStint = PairingSearch<Mask64>.FIRST_STINT)
        where TMask : struct, IPlaceMask<TMask>
    {
        // The cap is one above the largest count in the tables, so a surplus pairing shows up
        // instead of being cut off. That largest count is the 9 of the hub among four ends: A-B
        // with C-D, four pairings of one of those two with a path from H to an end on the other
        // side, and four where H takes one end from each side.
        var search = new PairingSearch<TMask>(board, new SearchBudget(LevelSolver.DEFAULT_STEP_LIMIT), cap: 10, fewestOptionsFirst, firstStint);
        // Found is read only after Run has done the search.
        search.Run();
        // Sorting the pairs within a pairing, and then the pairings, makes arrays from searches
        // with different node orders comparable element by element.
        return [.. search.Found.Select(f => string.Join(" ", f.Pairs.Select(p => $"{p.A}{p.B}").Order())).Order()];
    }
}
