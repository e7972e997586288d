using Linktower.Levels;

namespace Linktower.Solver;

/// <summary>What a hint tells the player.</summary>
public enum HintKind
{
    /// <summary>Draw <see cref="HintAdvice.Path"/>: it wins together with the paths already laid.</summary>
    Path,

    /// <summary>No win keeps every laid path: take away the laid path numbered <see cref="HintAdvice.TakeAway"/>.</summary>
    TakeAway,

    /// <summary>Nothing to tell: the level is won already, or the search found no way to win it in its budget.</summary>
    None,
}

/// <summary>A hint: one path to draw, or one laid path to take away, or nothing.</summary>
public sealed record HintAdvice(HintKind Kind, SolvedPath? Path = null, int TakeAway = -1)
{
    public static HintAdvice Nothing { get; } = new(HintKind.None);
}

/// <summary>
/// Finds a hint for a board on which the player has laid some paths. It solves the board with the laid paths kept;
/// when that wins, the hint is the first path of that solution the player has not laid. When no win keeps them all,
/// it looks for the fewest laid paths whose removal lets the board be won, trying sets in the order of the laid
/// paths, and names the first path of that set: taking it away and asking again leads, one path at a time, to a
/// board that can be won.
/// </summary>
public static class HintFinder
{
    /// <summary>Per solve: far more than any shipped board needs, little enough that a hint never stalls a frame for long.</summary>
    public const long STEP_LIMIT = 2_000_000;

    /// <summary>Over all the solves of one hint.</summary>
    public const long TOTAL_STEP_LIMIT = 8_000_000;

    public static HintAdvice Find(LevelDefinition level, IReadOnlyList<SolvedPath> laid)
    {
        if (laid.Count >= level.HowManyColors)
        {
            return HintAdvice.Nothing;
        }

        var steps = 0L;
        var kept = LevelSolver.Solve(level, laid, cap: 1, STEP_LIMIT);
        steps += kept.Steps;
        if (kept.Solvable)
        {
            return new HintAdvice(HintKind.Path, kept.Solutions[0].Paths[laid.Count]);
        }

        for (var size = 1; size <= laid.Count; size++)
        {
            foreach (var removed in Sets(laid.Count, size))
            {
                if (steps >= TOTAL_STEP_LIMIT)
                {
                    return HintAdvice.Nothing;
                }

                var rest = LevelSolver.Solve(level, [.. laid.Where((_, i) => !removed.Contains(i))], cap: 1, STEP_LIMIT);
                steps += rest.Steps;
                if (rest.Solvable)
                {
                    return new HintAdvice(HintKind.TakeAway, TakeAway: removed[0]);
                }
            }
        }

        return HintAdvice.Nothing;
    }

    /// <summary>The sets of <paramref name="size"/> numbers below <paramref name="count"/>, each ascending, in lexicographic order.</summary>
    private static IEnumerable<int[]> Sets(int count, int size)
    {
        var set = Enumerable.Range(0, size).ToArray();
        while (true)
        {
            yield return [.. set];
            var i = size - 1;
            while (i >= 0 && set[i] == count - size + i)
            {
                i--;
            }

            if (i < 0)
            {
                yield break;
            }

            set[i]++;
            for (var j = i + 1; j < size; j++)
            {
                set[j] = set[j - 1] + 1;
            }
        }
    }
}
