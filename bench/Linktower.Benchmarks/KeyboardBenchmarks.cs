using BenchmarkDotNet.Attributes;
using Linktower.Engine.Hosting;
using Linktower.Board;
using Linktower.Engine.Input;
using Linktower.Engine.Scenes;
using Linktower.Keyboard;

namespace Linktower.Benchmarks;

/// <summary>
/// Frames of the main scene, headless, on the largest shipped level with the keyboard in play: the keyboard's driver
/// turns the keys into the pointer every frame and its frame follows the cursor. <see cref="Frame"/> is one frame
/// with the cursor resting on a node, or (<see cref="Holding"/>) holding a keyboard drag a cell from its node.
/// Goal for both: as fast as a mouse frame and 0 B.
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*Keyboard*'</c>.
/// </summary>
[MemoryDiagnoser]
public class KeyboardBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "linktower-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    [Params(false, true)]
    public bool Holding { get; set; }

    [GlobalSetup]
    public void Launch()
    {
        _host = LargestLevelGame.Start(_data, out var manager, out _);

        // The first Tab shows the cursor on the first node; a held drag goes one cell on to a bare cell beside it.
        _host.PressKey(Key.Tab);
        var keyboard = _host.Scene.FindFirst<KeyboardPlay>()!;
        if (Holding)
        {
            _host.PressKey(Key.Enter);
            _host.PressKey(StepToBareCell(manager.CurrentLevel!, keyboard.Cursor!));
        }

        _host.RunSeconds(2);
        if (keyboard.Cursor is null || keyboard.IsHolding != Holding || !keyboard.Highlight.ActiveInHierarchy)
        {
            throw new InvalidOperationException("the keyboard is not where the benchmark wants it");
        }
    }

    private static Key StepToBareCell(SceneObject level, GridField from)
    {
        var board = level.GetComponent<BoardModel>()!;
        foreach (var (key, dx, dz) in new[] { (Key.Right, 1, 0), (Key.Down, 0, 1), (Key.Left, -1, 0), (Key.Up, 0, -1) })
        {
            if (board.Neighbour(board.CellOf(from)!, dx, dz) is { Node: null })
            {
                return key;
            }
        }

        throw new InvalidOperationException("the first node has no bare cell beside it");
    }

    [Benchmark]
    public void Frame() => _host!.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
