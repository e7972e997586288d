using BenchmarkDotNet.Attributes;
using Linktower.Codes;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Benchmarks;

/// <summary>
/// Level codes on the widest board, a generated 14 × 14 of 30 nodes: writing its code, reading it back, and reading it
/// ready for play (read and solved), as --play and the code entry do before the level is built.
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*CodeBenchmarks*'</c>.
/// </summary>
[MemoryDiagnoser]
public class CodeBenchmarks
{
    private LevelDefinition _widest = null!;
    private string _code = "";

    [GlobalSetup]
    public void Setup()
    {
        _widest = new LevelGenerator(new GeneratorSettings { Columns = 14, Rows = 14, Paths = 15, Nodes = 30, Seed = 2 }).Next("Widest")!.Level;
        _code = LevelCode.Encode(_widest);
    }

    [Benchmark]
    public string Encode() => LevelCode.Encode(_widest);

    [Benchmark]
    public LevelDefinition? Decode() => LevelCode.Decode(_code).Level;

    [Benchmark]
    public LevelDefinition? ReadForPlay() => PlayableCode.Read(_code).Level;
}
