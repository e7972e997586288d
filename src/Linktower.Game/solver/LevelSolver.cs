using Linktower.Levels;

namespace Linktower.Solver;

/// <summary>
/// Solves a level by its rules: it is won when <see cref="LevelDefinition.HowManyColors"/> paths are complete; a
/// path joins two different nodes (their colours are not compared) through orthogonally neighbouring floor cells;
/// no cell carries two paths but a node's own; a node ends at most its number of connections; holes are no cells.
/// The search runs over pairings (which nodes are joined, how many times), each enumerated once, and keeps a pairing
/// only when routes exist for all its paths at once. A partial pairing that cannot be routed ends its branch.
/// </summary>
public static class LevelSolver
{
    /// <summary>Enough for every shipped board many times over; a board that needs more is reported as incomplete.</summary>
    public const long DEFAULT_STEP_LIMIT = 20_000_000;

    /// <summary>
    /// What a cell laid in vain adds to the difficulty beyond itself: taking a path back means finding out why it
    /// blocked another, which costs a player far more thought than laying a cell.
    /// </summary>
    public const int VAIN_WEIGHT = 4;

    /// <summary>Up to <paramref name="cap"/> solutions with distinct pairings, with the figures of <see cref="SolverResult"/>.</summary>
    public static SolverResult Solve(LevelDefinition level, int cap = 2, long stepLimit = DEFAULT_STEP_LIMIT) =>
        Solve(level, [], cap, stepLimit);

    /// <summary>
    /// Solves what is left of a level once the paths <paramref name="laid"/> lie on it and stay: their cells are taken
    /// and their ends use their nodes' connections. Each solution begins with the laid paths as given, followed by
    /// the paths that win the rest; the figures of <see cref="SolverResult"/> are those of the rest. A laid path
    /// that breaks the rules (a hole, a shared cell, a node over its connections) is refused.
    /// </summary>
    public static SolverResult Solve(LevelDefinition level, IReadOnlyList<SolvedPath> laid, int cap = 2, long stepLimit = DEFAULT_STEP_LIMIT)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cap, 1);
        return level.Rows * level.Columns <= Mask64.Places
            ? Solve<Mask64>(level, laid, cap, stepLimit)
            : Solve<Mask256>(level, laid, cap, stepLimit);
    }

    private static SolverResult Solve<TMask>(LevelDefinition level, IReadOnlyList<SolvedPath> laid, int cap, long stepLimit)
        where TMask : struct, IPlaceMask<TMask>
    {
        var board = new SolverBoard<TMask>(level, laid);
        var search = new PairingSearch<TMask>(board, new SearchBudget(stepLimit), cap, fewestOptionsFirst: TMask.Places > Mask64.Places);
        search.Run();
        var solved = search.Found.Count > 0;
        return new SolverResult
        {
            Solutions = [.. search.Found.Select(found => ToSolution(board, laid, found))],
            Complete = !search.Budget.Exhausted,
            Steps = search.Budget.Steps,
            Difficulty = solved ? Difficulty(board, search.Found[0].Pairs, stepLimit) : 0,
            ForcedRoutes = solved ? ForcedRoutes(board, search.Found[0], stepLimit) : 0,
        };
    }

    private static int Difficulty<TMask>(SolverBoard<TMask> board, (int A, int B)[] pairs, long stepLimit)
        where TMask : struct, IPlaceMask<TMask>
    {
        var budget = new SearchBudget(stepLimit);
        var routes = new Router<TMask>(board, budget, lookAhead: false).Route(PairingSearch<TMask>.ShortestFirst(board, pairs));
        var kept = routes?.Sum(r => r.Count - 2) ?? 0;
        return (int)Math.Min(budget.Steps + pairs.Length + (VAIN_WEIGHT * (budget.Steps - kept)), int.MaxValue);
    }

    private static int ForcedRoutes<TMask>(SolverBoard<TMask> board, ((int A, int B)[] Pairs, List<int>[] Routes) found, long stepLimit)
        where TMask : struct, IPlaceMask<TMask>
    {
        var router = new Router<TMask>(board, new SearchBudget(stepLimit));
        var forced = 0;
        for (var i = 0; i < found.Pairs.Length; i++)
        {
            var others = board.Taken([.. found.Routes.Where((_, j) => j != i)]);
            if (router.CountRoutes(found.Pairs[i].A, found.Pairs[i].B, others, 2) == 1)
            {
                forced++;
            }
        }

        return forced;
    }

    private static Solution ToSolution<TMask>(SolverBoard<TMask> board, IReadOnlyList<SolvedPath> laid, ((int A, int B)[] Pairs, List<int>[] Routes) found)
        where TMask : struct, IPlaceMask<TMask> =>
        new([.. laid, .. found.Pairs.Select((pair, i) => new SolvedPath(pair.A, pair.B, [.. found.Routes[i].Select(board.Place)]))]);
}
