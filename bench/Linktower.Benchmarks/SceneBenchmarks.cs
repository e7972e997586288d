using BenchmarkDotNet.Attributes;
using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Benchmarks;

/// <summary>An idle frame of a scene with 1,000 active objects, each drawn by a mesh renderer and updated by a small behaviour (goal: nothing allocated).</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    private const int OBJECT_COUNT = 1000;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        var material = new Material("grey", Color.FromHex("#808080"));
        for (var i = 0; i < OBJECT_COUNT; i++)
        {
            var obj = scene.CreateObject($"object {i}");
            obj.AddComponent<MeshRenderer>().Material = material;
            obj.AddComponent<Counter>();
        }

        // Past every first-frame hook.
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void IdleFrame() => _host.RunFrame();

    private sealed class Counter : Behaviour
    {
        private int _frames;

        protected internal override void Update() => _frames++;
    }
}
