using BenchmarkDotNet.Attributes;
using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Levels;

namespace Linktower.Benchmarks;

/// <summary>
/// Frames of the main scene, headless, while a path is being dragged on the largest shipped level: from its first
/// node along the top row. <see cref="HoldOnThePathsEnd"/> is one frame with the pointer held on the cell just drawn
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
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var files = Directory.GetFiles(Path.Combine(content, LevelLoader.FOLDER), "*" + LevelLoader.EXTENSION).Order(StringComparer.Ordinal).ToList();
        var levels = files.Select(LevelParser.ParseFile).ToList();
        var largest = levels.IndexOf(levels.MaxBy(l => l.Rows * l.Columns)!);
        var level = levels[largest];

        Directory.CreateDirectory(_data);
        PlayerProgressHelper.DataDirectory = _data;
        PlayerProgressHelper.SavePlayerProgress(new PlayerProgress { Level = largest });
        _host = new HeadlessHost();
        var manager = GameScene.Compose(_host.Scene, GameSceneServices.ForProgram(_data, content, _host.Scene.Log));
        _host.RunSeconds(1); // the menu takes clicks once it has faded in
        _host.PressScreen(_host.Scene.Find("Tap to start")!.GetComponent<UIElement>()!.ScreenRect.Center);
        _host.Release();
        _host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 1);
        if (manager.GameState != GameState.Gameplay)
        {
            throw new InvalidOperationException("the level did not come into play");
        }

        var start = level.Nodes.First(n => n.Row == 0 && n.Column == 0);
        var root = manager.CurrentLevel!.Position;
        Vec2 At(int column, float height) => _host.ToScreen(root + BoardGeometry.CellPosition(level, start.Row, column) + new Vec3(0f, height, 0f));
        _host.PressScreen(At(0, NodeFactory.HEIGHT + BoardGeometry.CELL_TOP));
        for (var column = 1; column <= 3; column++)
        {
            _host.MoveScreen(At(column, BoardGeometry.CELL_TOP));
        }

        _end = At(3, BoardGeometry.CELL_TOP);
        _next = At(4, BoardGeometry.CELL_TOP);
        _host.RunSeconds(2);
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
