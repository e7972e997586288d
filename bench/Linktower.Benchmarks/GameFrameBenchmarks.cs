using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Linktower.Benchmarks.GameFrames;
using Linktower.Raylib.Rendering.Targets;

namespace Linktower.Benchmarks;

/// <summary>
/// Frames of the real game in its window (540 × 960, 4× MSAA, unpaced), one per iteration so that the median and the
/// 99th percentile are those of single frames, in the menu, mid-drag on the largest level and half way through its win
/// sequence; beside each, the plain loop (<see cref="PlainSceneLoop"/>) drawing the same scene. The plain loop draws
/// the scene as the set-up left it, so mid-drag its path stands still while the game's grows. Goals: the game's median
/// at most 0.6 × the plain loop's, and 0 B allocated per frame but for the frames that lay a piece. BenchmarkDotNet
/// runs the cases one after another; <see cref="InterleavedGameFrames"/> (<c>-- --interleaved</c>) measures the pairs
/// interleaved, which is fairer on a busy machine. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*GameFrameBenchmarks*'</c>.
/// The memory diagnoser measures a single frame, the one after the last iteration; mid-drag the set-up times the
/// drag so that this frame falls half way between two laid pieces, a steady frame (the interleaved run reports the
/// laying frames' bytes apart). A frame in which a dissolved piece is destroyed can still land there, but rarely:
/// about one in 250.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class GameFrameBenchmarks
{
    private const int WARM_UP = 240;
    private const int ITERATIONS = 600;

    /// <summary>The frame, counted from the end of the set-up, that the memory diagnoser measures.</summary>
    private const int MEASURED_FRAME = WARM_UP + ITERATIONS + 1;

    private GameStage? _stage;
    private PlainSceneLoop? _plain;

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(WARM_UP).WithIterationCount(ITERATIONS));
            AddColumn(StatisticColumn.Median, new FrameP99Column());
        }
    }

    [Params(GameScenario.Menu, GameScenario.MidDrag, GameScenario.WinSequence)]
    public GameScenario Scenario { get; set; }

    [GlobalSetup]
    public void Open()
    {
        _stage = new GameStage(Scenario);
        if (_stage.Drag is { } drag)
        {
            while ((MEASURED_FRAME - drag.FramesToNextLay) % DragDriver.FRAMES_PER_PIECE != DragDriver.FRAMES_PER_PIECE / 2)
            {
                _stage.Host.RunFrame();
            }
        }

        _plain = new PlainSceneLoop(_stage.Scene, Path.Combine(AppContext.BaseDirectory, "content"), RenderLevel.High.Samples);
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop() => _plain!.DrawFrame();

    [Benchmark]
    public void Game() => _stage!.Host.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        _plain?.Dispose();
        _stage?.Dispose();
    }
}
