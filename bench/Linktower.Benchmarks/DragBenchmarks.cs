using BenchmarkDotNet.Attributes;
using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Levels;

namespace Linktower.Benchmarks;

/// <summary>
/// Frames of the main scene, headless, while a path is being dragged on the largest shipped level: from its first
/// node with four free cells beside it along its row. <see cref="HoldOnThePathsEnd"/> is one frame with the pointer held on the cell just drawn
/// (no piece laid): goal at most 20 µs and 0 B. <see cref="StepEveryFourFrames"/> is eight frames in which the pointer
/// goes one cell on and, four frames later, back: two frames lay a piece (one of them after cutting back).
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*Drag*'</c>.
/// </summary>
[MemoryDiagnoser]
public class DragBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "linktower-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private Vec2 _end;
    private Vec2 _next;

    [GlobalSetup]
    public void Launch()
    {
        _host = LargestLevelGame.Start(_data, out var manager, out var level);
        var (start, step) = NodeWithFourFreeCellsInARow(level);
        var root = manager.CurrentLevel!.Position;
        Vec2 At(int cells, float height) =>
            _host.ToScreen(root + BoardGeometry.CellPosition(level, start.Row, start.Column + (cells * step)) + new Vec3(0f, height, 0f));
        _host.PressScreen(At(0, NodeFactory.HEIGHT + BoardGeometry.CELL_TOP));
        for (var cells = 1; cells <= 3; cells++)
        {
            _host.MoveScreen(At(cells, BoardGeometry.CELL_TOP));
        }

        _end = At(3, BoardGeometry.CELL_TOP);
        _next = At(4, BoardGeometry.CELL_TOP);
        _host.RunSeconds(2);
    }

    /// <summary>A node with four free cells beside it along its row, to the right (step 1) or the left (step −1).</summary>
    private static (LevelNode Node, int Step) NodeWithFourFreeCellsInARow(LevelDefinition level)
    {
        foreach (var node in level.Nodes)
        {
            foreach (var step in (int[])[1, -1])
            {
                var free = Enumerable.Range(1, 4).All(cells =>
                {
                    var column = node.Column + (cells * step);
                    return column >= 0 && column < level.Columns && level.HasCell(node.Row, column)
                        && !level.Nodes.Any(other => other.Row == node.Row && other.Column == column);
                });
                if (free)
                {
                    return (node, step);
                }
            }
        }

        throw new InvalidOperationException($"{level.Name} has no node with four free cells beside it along its row");
    }

    [Benchmark]
    public void HoldOnThePathsEnd() => _host!.RunFrame();

    [Benchmark(OperationsPerInvoke = 8)]
    public void StepEveryFourFrames()
    {
        var host = _host!;
        host.Input.MoveTo(_next);
        host.RunFrames(4);
        host.Input.MoveTo(_end);
        host.RunFrames(4);
    }

    [GlobalCleanup]
    public void Close()
    {
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
