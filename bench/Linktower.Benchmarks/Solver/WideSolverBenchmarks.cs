using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Benchmarks.Solver;

/// <summary>
/// The solver and the generator beyond one word of places: proving a generated 14 × 14 level of 30 nodes, and
/// generating proven 10 × 10 and 14 × 14 levels (each op the generator's next level). One op can take seconds, so few
/// iterations; run on one core:
/// <c>taskset -c 5 dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*WideSolverBenchmarks*'</c>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class WideSolverBenchmarks
{
    private static readonly GeneratorSettings _tenByTen = new() { Columns = 10, Rows = 10, Paths = 10, Nodes = 20, Seed = 2 };
    private static readonly GeneratorSettings _widest = new() { Columns = 14, Rows = 14, Paths = 15, Nodes = 30, Seed = 2 };

    private LevelDefinition _generated14 = null!;
    private LevelGenerator _generator10 = null!;
    private LevelGenerator _generator14 = null!;

    [GlobalSetup]
    public void Setup()
    {
        _generated14 = new LevelGenerator(_widest).Next("Widest")!.Level;
        _generator10 = new LevelGenerator(_tenByTen);
        _generator14 = new LevelGenerator(_widest);
    }

    [Benchmark]
    public bool ProveGenerated14X14() => LevelSolver.Solve(_generated14, LevelVerifier.CAP).Unique;

    [Benchmark]
    public bool GenerateProven10X10() => _generator10.Next("Ten")!.Result.Unique;

    [Benchmark]
    public bool GenerateProven14X14() => _generator14.Next("Widest")!.Result.Unique;
}
