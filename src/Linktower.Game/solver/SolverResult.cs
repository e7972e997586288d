namespace Linktower.Solver;

/// <summary>
/// One path of a solution: the nodes it joins (indices into the level's nodes) and its cells in order, from the
/// first node's cell to the second's, both included: the cells a player drags through.
/// </summary>
public sealed record SolvedPath(int From, int To, IReadOnlyList<(int Row, int Column)> Cells);

/// <summary>A way to win a level: one route for each path slot.</summary>
public sealed record Solution(IReadOnlyList<SolvedPath> Paths);

/// <summary>What the solver found out about a level.</summary>
public sealed record SolverResult
{
    /// <summary>Solutions with distinct pairings (which nodes are joined, how many times), up to the cap asked for.</summary>
    public required IReadOnlyList<Solution> Solutions { get; init; }

    /// <summary>False when the search ran out of budget: <see cref="Solutions"/> may then lack pairings that exist.</summary>
    public required bool Complete { get; init; }

    /// <summary>Cells the whole search laid, a measure of its work.</summary>
    public required long Steps { get; init; }

    /// <summary>
    /// Cells laid before the first solution's pairing is won by drawing its paths one after the other, shortest first,
    /// each the most direct way that still reaches its other node, and taking a path back only when a later one
    /// finds its nodes cut apart: the paths' own length (plus one per path) when the obvious routes work, plus five
    /// for every cell laid in vain (itself and <see cref="LevelSolver.VAIN_WEIGHT"/>) when they block each other.
    /// 0 when there is no solution.
    /// </summary>
    public required int Difficulty { get; init; }

    /// <summary>How many paths of the first solution have only one route once the others lie on the board.</summary>
    public required int ForcedRoutes { get; init; }

    public bool Solvable => Solutions.Count > 0;

    /// <summary>Exactly one pairing wins, and the search proved it.</summary>
    public bool Unique => Complete && Solutions.Count == 1;
}
