using BenchmarkDotNet.Attributes;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Benchmarks;

/// <summary>
/// The solver's goals: every shipped level solved as --verify-levels does (up to two pairings, so a one-pairing
/// board is proven), under 0.1 s in all; and a 7 × 9 board with 12 nodes under 0.5 s: the shipped one that needs the
/// most search, and one with little but holes to stop the routes from wandering.
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*SolverBenchmarks*'</c>.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private const string OPEN_7X9 = """
        name: Open floor
        howManyColors: 6
        board:
          A . . . . . B
          . . C . . . .
          . . . - . D .
          E . . . . . .
          . . - F . . G
          . H . . . . .
          . . . . - I .
          J . K . . . .
          . . . . . . L
        nodes:
          A Red 1
          B Red 1
          C Blue 1
          D Blue 1
          E Green 1
          F Green 1
          G Yellow 1
          H Yellow 1
          I Grey 1
          J Grey 1
          K Red 1
          L Red 1
        """;

    private LevelDefinition[] _shipped = [];
    private LevelDefinition _hardest7X9 = null!;
    private LevelDefinition _open7X9 = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", LevelLoader.FOLDER);
        _shipped = [.. Directory.GetFiles(folder, "*" + LevelLoader.EXTENSION).Order(StringComparer.Ordinal).Select(LevelParser.ParseFile)];
        _hardest7X9 = _shipped
            .Where(l => (l.Columns, l.Rows, l.Nodes.Count) == (7, 9, 12))
            .MaxBy(l => LevelSolver.Solve(l, LevelVerifier.CAP).Steps)!;
        _open7X9 = LevelParser.Parse("open.level", OPEN_7X9);
    }

    [Benchmark]
    public int SolveShippedLevels()
    {
        var unique = 0;
        foreach (var level in _shipped)
        {
            unique += LevelSolver.Solve(level, LevelVerifier.CAP).Unique ? 1 : 0;
        }

        return unique;
    }

    [Benchmark]
    public SolverResult SolveHardestShipped7X9() => LevelSolver.Solve(_hardest7X9, LevelVerifier.CAP);

    [Benchmark]
    public SolverResult SolveOpen7X9() => LevelSolver.Solve(_open7X9, LevelVerifier.CAP);
}
