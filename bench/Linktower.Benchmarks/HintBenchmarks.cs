using BenchmarkDotNet.Attributes;
using Linktower.Levels;
using Linktower.Solver;

namespace Linktower.Benchmarks;

/// <summary>
/// A hint is found within the frame the player asks for it, so its worst cases matter: on the shipped 7 × 9 board
/// that needs the most search, a hint on the fresh board, one with half its paths laid as the solution lays them, and
/// one where a path laid between two nodes the solution does not join (beside three right ones) leaves no win: each
/// set of laid paths is then proven hopeless in turn before the wrong one is named.
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*HintBenchmarks*'</c>.
/// </summary>
[MemoryDiagnoser]
public class HintBenchmarks
{
    private LevelDefinition _level = null!;
    private SolvedPath[] _half = [];
    private SolvedPath[] _withWrong = [];

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", LevelLoader.FOLDER);
        _level = Directory.GetFiles(folder, "*" + LevelLoader.EXTENSION).Order(StringComparer.Ordinal).Select(LevelParser.ParseFile)
            .Where(l => (l.Columns, l.Rows, l.Nodes.Count) == (7, 9, 12))
            .MaxBy(l => LevelSolver.Solve(l, LevelVerifier.CAP).Steps)!;
        var solution = LevelSolver.Solve(_level).Solutions[0].Paths;
        _half = [.. solution.Take(solution.Count / 2)];
        var right = solution.Take(3).ToList();
        _withWrong = [.. right, WrongPath(right, solution)];
        if (HintFinder.Find(_level, _withWrong) is not { Kind: HintKind.TakeAway, TakeAway: 3 })
        {
            throw new InvalidOperationException("the wrong path is not the one named");
        }
    }

    [Benchmark]
    public HintAdvice HintOnFreshBoard() => HintFinder.Find(_level, []);

    [Benchmark]
    public HintAdvice HintOnHalfSolvedBoard() => HintFinder.Find(_level, _half);

    [Benchmark]
    public HintAdvice TakeAwayHint() => HintFinder.Find(_level, _withWrong);

    /// <summary>The shortest route, around the <paramref name="laid"/> paths, between two free nodes that no path of the solution joins.</summary>
    private SolvedPath WrongPath(List<SolvedPath> laid, IReadOnlyList<SolvedPath> solution)
    {
        var used = laid.SelectMany(p => new[] { p.From, p.To }).ToHashSet();
        var taken = laid.SelectMany(p => p.Cells).ToHashSet();
        var nodes = _level.Nodes.Select(n => (n.Row, n.Column)).ToList();
        for (var a = 0; a < nodes.Count; a++)
        {
            for (var b = a + 1; b < nodes.Count; b++)
            {
                var joined = solution.Any(p => (p.From, p.To) == (a, b) || (p.From, p.To) == (b, a));
                if (!joined && !used.Contains(a) && !used.Contains(b) && Route(nodes[a], nodes[b], nodes, taken) is { } cells)
                {
                    return new SolvedPath(a, b, cells);
                }
            }
        }

        throw new InvalidOperationException("no wrong pair can be joined");
    }

    private List<(int Row, int Column)>? Route((int Row, int Column) from, (int Row, int Column) to, List<(int Row, int Column)> nodes, HashSet<(int Row, int Column)> taken)
    {
        var previous = new Dictionary<(int Row, int Column), (int Row, int Column)> { [from] = from };
        var queue = new Queue<(int Row, int Column)>([from]);
        while (queue.TryDequeue(out var cell))
        {
            foreach (var next in new[] { (cell.Row + 1, cell.Column), (cell.Row - 1, cell.Column), (cell.Row, cell.Column + 1), (cell.Row, cell.Column - 1) })
            {
                var onFloor = next.Item1 >= 0 && next.Item1 < _level.Rows && next.Item2 >= 0 && next.Item2 < _level.Columns && _level.HasCell(next.Item1, next.Item2);
                if (!onFloor || previous.ContainsKey(next) || taken.Contains(next) || (nodes.Contains(next) && next != to))
                {
                    continue;
                }

                previous[next] = cell;
                if (next == to)
                {
                    var cells = new List<(int Row, int Column)> { to };
                    for (var back = cell; back != from; back = previous[back])
                    {
                        cells.Add(back);
                    }

                    cells.Add(from);
                    cells.Reverse();
                    return cells;
                }

                queue.Enqueue(next);
            }
        }

        return null;
    }
}
