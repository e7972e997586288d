using BenchmarkDotNet.Attributes;
using Linktower.Engine.Hosting;
using Linktower.Engine.Mathematics;
using Linktower.Engine.Tweening;
using Linktower.Engine.UI;

namespace Linktower.Benchmarks;

/// <summary>One frame of a scene running 500 tweens of the kinds the game uses; the goal is no allocation.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TWEENS = 500;

    // Long enough that no tween ends however many frames the benchmark runs.
    private const float FOREVER = 1e7f;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        for (var i = 0; i < TWEENS; i++)
        {
            var obj = scene.CreateObject($"tweened {i}");
            _ = (i % 5) switch
            {
                0 => obj.TweenPosition(new Vec3(i, 1f, 2f), FOREVER),
                1 => obj.TweenScale(new Vec3(2f), FOREVER).SetEase(Ease.InOutCubic),
                2 => obj.TweenScaleZ(0f, FOREVER),
                3 => obj.TweenRotation(Euler.ToQuat(0f, 90f, 0f), FOREVER).SetRealTime(),
                _ => obj.AddComponent<FadeGroup>().TweenAlpha(0f, FOREVER),
            };
        }

        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameAdvancingFiveHundredTweens() => _host.RunFrame();
}
