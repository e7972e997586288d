using BenchmarkDotNet.Attributes;
using Linktower.Engine.Hosting;
using Linktower.Game;

namespace Linktower.Benchmarks;

/// <summary>
/// A steady frame of the main scene, headless: the menu over the first level once the camera has come to rest, and
/// that level in play with the tutorial hand demonstrating (its tweens are made once a cycle, every 192 frames).
/// Goal: no allocation per frame. <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*GameFlow*'</c>.
/// </summary>
[MemoryDiagnoser]
public class GameFlowBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "linktower-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void Launch() => LaunchToMenu();

    [GlobalSetup(Target = nameof(TutorialFrame))]
    public void LaunchIntoTheTutorial()
    {
        var manager = LaunchToMenu();
        manager.StartRoutine(manager.StartLevelRoutine());
        _host!.RunSeconds(1);
    }

    [Benchmark]
    public void MenuFrame() => _host!.RunFrame();

    [Benchmark]
    public void TutorialFrame() => _host!.RunFrame();

    private GameManager LaunchToMenu()
    {
        _host = new HeadlessHost();
        var manager = GameScene.Compose(_host.Scene, GameSceneServices.ForProgram(_data, Path.Combine(AppContext.BaseDirectory, "content"), _host.Scene.Log));
        _host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 1);
        return manager;
    }

    [GlobalCleanup]
    public void Close()
    {
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
