using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Daily;

/// <summary>
/// The day's puzzles, made from the date alone, so that every copy of the game has the same ones on the same day: the
/// generator, seeded by the day's number and the size, draws boards until one is proven to have exactly one winning
/// pairing. Nothing it uses depends on the machine: the seeded generator and solver use integers and a fixed
/// order throughout, and run on the caller's thread. The puzzles carry no name, which keeps their codes short.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>Drafts the generator may try; every day's puzzle of every size is found far sooner.</summary>
    private const int ATTEMPTS = 20_000;

    /// <summary>What each size is made with.</summary>
    public static GeneratorSettings Settings(DateOnly date, DailySize size) => (size switch
    {
        DailySize.Small => new GeneratorSettings { Columns = 6, Rows = 6, Paths = 4, Nodes = 7 },
        DailySize.Medium => new GeneratorSettings { Columns = 9, Rows = 9, Paths = 8, Nodes = 15 },
        _ => new GeneratorSettings { Columns = 12, Rows = 12, Paths = 12, Nodes = 24 },
    }) with { Seed = (date.DayNumber * 3) + (int)size };

    /// <summary>The puzzle of <paramref name="size"/> for <paramref name="date"/>, with what the solver found.</summary>
    public static (LevelDefinition Level, SolverResult Result) For(DateOnly date, DailySize size)
    {
        var generated = new LevelGenerator(Settings(date, size)).Next("Daily", ATTEMPTS)
            ?? throw new InvalidOperationException($"no {size} daily puzzle was found for {date:yyyy-MM-dd}");
        var level = generated.Level;
        var cells = new bool[level.Rows * level.Columns];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = level.HasCell(i / level.Columns, i % level.Columns);
        }

        return (new LevelDefinition("", level.Path, level.HowManyColors, level.Rows, level.Columns, cells, level.Nodes, level.TutorialNodes), generated.Result);
    }
}
