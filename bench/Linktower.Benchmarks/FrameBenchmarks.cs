using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Linktower.Engine.Diagnostics;
using Linktower.Raylib.Hosting;
using Raylib_cs;

namespace Linktower.Benchmarks;

/// <summary>
/// Frame time of the test board in the real window, 540 × 960, unpaced, one frame per iteration so that the median
/// and the 99th percentile are those of single frames; beside it, the same picture from a bare Raylib-cs loop.
/// Goal: the board's median at most 1.15 × the bare loop's, and no allocation per frame. Needs a display
/// (run under xvfb-run): <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*FrameBenchmarks*'</c>.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class FrameBenchmarks
{
    private DesktopHost? _host;
    private FrameBareBoard? _bare;

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(60).WithIterationCount(600));
            AddColumn(StatisticColumn.Median, new FrameP99Column());
        }
    }

    private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    [GlobalSetup(Target = nameof(TestBoard))]
    public void OpenBoard()
    {
        _host = DesktopHost.Open(new DesktopOptions { ContentDirectory = Content, Pacing = false, Seed = 1 }, new DebugLog());
        Benchmarks.TestBoard.Build(_host.Scene);
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void OpenBare()
    {
        using (DisplayProbe.Claim())
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
            RL.InitWindow(540, 960, "bare");
        }

        _bare = new FrameBareBoard(Content);
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib() => _bare!.DrawFrame();

    [Benchmark]
    public void TestBoard() => _host!.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        _host?.Dispose();
        if (_bare is not null)
        {
            _bare.Dispose();
            RL.CloseWindow();
        }
    }
}
