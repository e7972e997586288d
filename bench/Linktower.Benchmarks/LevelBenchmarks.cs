using BenchmarkDotNet.Attributes;
using Linktower.Board;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Game;
using Linktower.Levels;

namespace Linktower.Benchmarks;

/// <summary>
/// Levels from their files: reading and building every shipped level (done once at start-up), and building the largest
/// one in the scene, as each level start does (five ray casts per cell), then removing it again.
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*LevelBenchmarks*'</c>.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private readonly string _folder = Path.Combine(AppContext.BaseDirectory, "content", LevelLoader.FOLDER);
    private HeadlessHost _host = null!;
    private Template _largest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        ConfigurationAssets.UseContent(_host.Scene, Path.Combine(AppContext.BaseDirectory, "content"));
        _largest = LevelLoader.LoadAll(_folder).MaxBy(t => t.Root.FindChild(WinLevel.GRID)!.Children.Count)!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LoadShippedLevels() => LevelLoader.LoadAll(_folder).Count;

    [Benchmark]
    public void BuildAndRemoveLargestLevel()
    {
        var level = _host.Scene.Instantiate(_largest, Vec3.Zero, Quat.Identity);
        level.Destroy();
        _host.RunFrame();
    }
}
