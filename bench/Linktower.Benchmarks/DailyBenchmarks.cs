using BenchmarkDotNet.Attributes;
using Linktower.Codes;
using Linktower.Daily;

namespace Linktower.Benchmarks;

/// <summary>
/// The daily puzzles: a month of days made per operation, so the mean is what one day's puzzle of the size costs (the
/// goal: a large one in well under a second, since the game makes it when the day's card is opened). Before it
/// measures, each size is made for every day of a year, twice, and the setup fails unless all are proven, all distinct
/// and the second run gives the same codes: the full-year check that the unit tests sample.
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*DailyBenchmarks*'</c>.
/// </summary>
[MemoryDiagnoser]
public class DailyBenchmarks
{
    private const int DAYS = 30;

    private static readonly DateOnly _first = new(2027, 1, 1);

    [Params(DailySize.Small, DailySize.Medium, DailySize.Large)]
    public DailySize Size { get; set; }

    [GlobalSetup]
    public void CheckAYear()
    {
        var year = Enumerable.Range(0, 365).Select(_first.AddDays).ToArray();
        var codes = year.Select(day =>
        {
            var (level, result) = DailyPuzzle.For(day, Size);
            return result.Unique ? LevelCode.Encode(level) : throw new InvalidOperationException($"the {Size} daily of {day} is not proven");
        }).ToArray();
        if (codes.Distinct().Count() != codes.Length)
        {
            throw new InvalidOperationException($"two {Size} dailies of the year are the same");
        }

        if (!codes.SequenceEqual(year.Select(day => LevelCode.Encode(DailyPuzzle.For(day, Size).Level))))
        {
            throw new InvalidOperationException($"a second run gave other {Size} dailies");
        }
    }

    [Benchmark(OperationsPerInvoke = DAYS)]
    public int MakeADaysPuzzle()
    {
        var nodes = 0;
        for (var day = 0; day < DAYS; day++)
        {
            nodes += DailyPuzzle.For(_first.AddDays(day), Size).Level.Nodes.Count;
        }

        return nodes;
    }
}
