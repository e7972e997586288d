using BenchmarkDotNet.Attributes;
using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Solver;

namespace Linktower.Benchmarks;

/// <summary>
/// A snapshot of the board's path state and its restore, on the largest shipped level with every path of its
/// solution but the last drawn through the pointer: the ground a future undo and level select stand on.
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*Snapshot*'</c>.
/// </summary>
[MemoryDiagnoser]
public class SnapshotBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "linktower-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private BoardModel _board = null!;
    private BoardSnapshot _snapshot = null!;

    [GlobalSetup]
    public void Launch()
    {
        _host = LargestLevelGame.Start(_data, out var manager, out var level);
        _board = manager.CurrentLevel!.GetComponent<BoardModel>()!;
        var paths = LevelSolver.Solve(level, cap: 1).Solutions[0].Paths;
        foreach (var path in paths.Take(paths.Count - 1))
        {
            for (var i = 0; i < path.Cells.Count; i++)
            {
                var (row, column) = path.Cells[i];
                var point = _host.ToScreen(PointerAim.At(_board.Cell(row, column)!));
                if (i == 0)
                {
                    _host.PressScreen(point);
                }
                else
                {
                    _host.MoveScreen(point);
                }
            }

            _host.Release();
        }

        _host.RunSeconds(3);
        _snapshot = _board.Capture();
    }

    [Benchmark]
    public BoardSnapshot Capture() => _board.Capture();

    [Benchmark]
    public void Restore() => _board.Restore(_snapshot);

    [GlobalCleanup]
    public void Close()
    {
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
