using BenchmarkDotNet.Attributes;
using Linktower.Engine.Hosting;
using Linktower.Game;

namespace Linktower.Benchmarks;

/// <summary>
/// A steady frame of the main scene, headless: the menu over the first level once the camera has come to rest.
/// Goal: no allocation per frame. <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*GameFlow*'</c>.
/// </summary>
[MemoryDiagnoser]
public class GameFlowBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "linktower-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Launch()
    {
        _host = new HeadlessHost();
        GameScene.Compose(_host.Scene, GameSceneServices.ForProgram(_data, Path.Combine(AppContext.BaseDirectory, "content"), _host.Scene.Log));
        _host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 1);
    }

    [Benchmark]
    public void MenuFrame() => _host!.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
