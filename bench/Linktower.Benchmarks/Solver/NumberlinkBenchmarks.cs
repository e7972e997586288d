using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Benchmarks.Solver;

/// <summary>
/// Finding any winning pairing of Numberlink-style boards (<see cref="NumberlinkBoards"/>), the first seeds of each
/// size, taken as they come: 1 to 5 of 10 × 10 and 1 to 6 of 14 × 14 (seed 7 has more ends than node names). One op
/// can take seconds, so few iterations; run on one core:
/// <c>taskset -c 5 dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*NumberlinkBenchmarks*'</c>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class NumberlinkBenchmarks
{
    private LevelDefinition _board = null!;

    [Params("10x10 seed 1", "10x10 seed 2", "10x10 seed 3", "10x10 seed 4", "10x10 seed 5",
        "14x14 seed 1", "14x14 seed 2", "14x14 seed 3", "14x14 seed 4", "14x14 seed 5", "14x14 seed 6")]
    public string Board { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var size = Board.StartsWith("14", StringComparison.Ordinal) ? 14 : 10;
        _board = NumberlinkBoards.Make(size, Board[^1] - '0');
    }

    [Benchmark]
    public bool FindAWinningPairing() => LevelSolver.Solve(_board, cap: 1).Solvable;
}
