using BenchmarkDotNet.Attributes;
using Linktower.Codes;
using Linktower.Levels;

namespace Linktower.Benchmarks;

/// <summary>
/// A hard 12 × 12 run's seed code read for play, as --play and the code entry do: each place is one level's making,
/// so the first place and the last a code may name should cost alike.
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*SeedCodeBenchmarks*'</c>.
/// </summary>
[MemoryDiagnoser]
public class SeedCodeBenchmarks
{
    [Params(1, 20, SeedCode.MAX_PLACE)]
    public int Place { get; set; }

    [Benchmark]
    public LevelDefinition? ReadForPlay() => PlayableCode.Read($"12x12 hard seed 1234 level {Place}").Level;
}
