using System.Globalization;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Codes;

/// <summary>
/// A code made ready for play: decoded, then solved, so that a level no pairing wins is refused before it is built,
/// as a shipped one would be skipped. The search is bounded, so no code can hold up the game for long.
/// </summary>
public static class PlayableCode
{
    /// <summary>
    /// Cells the solver may lay to find a way to win: far more than any generated or shipped board needs, and a
    /// fraction of a second at most.
    /// </summary>
    public const long STEP_LIMIT = 2_000_000;

    /// <summary>
    /// The level of <paramref name="text"/>, a level code or a <see cref="SeedCode"/>, once it is known to be won, or
    /// one line saying why it is not played. A seed code's level is made as its run makes it, proven as they are.
    /// </summary>
    public static (LevelDefinition? Level, string? Problem) Read(string text)
    {
        if (SeedCode.IsSeedForm(text))
        {
            var (run, place, refused) = SeedCode.Read(text);
            try
            {
                return run is null ? (null, refused) : (SeedCode.Level(run, place), null);
            }
            catch (InvalidOperationException e)
            {
                return (null, e.Message);
            }
        }

        var (level, problem) = LevelCode.Decode(text);
        if (level is null)
        {
            return (null, problem);
        }

        var result = LevelSolver.Solve(level, cap: 1, STEP_LIMIT);
        return result.Solvable ? (level, null)
            : result.Complete ? (null, "the level of this code cannot be won")
            : (null, string.Create(CultureInfo.InvariantCulture, $"the solver found no way to win the level of this code within {STEP_LIMIT:N0} cells, so it is not played"));
    }
}
