using BenchmarkDotNet.Attributes;
using Linktower.Engine.Hosting;
using Linktower.Engine.Input;
using Linktower.Keyboard;

namespace Linktower.Benchmarks;

/// <summary>
/// Frames of the main scene, headless, on the largest shipped level with the keyboard in play: the keyboard's driver
/// turns the keys into the pointer every frame and its frame follows the cursor. <see cref="Frame"/> is one frame
/// with the cursor resting on a node, or (<see cref="Holding"/>) holding a keyboard drag three cells from its node.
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
        _host = LargestLevelGame.Start(_data, out _, out _);

        // The first Tab shows the cursor on the top left node.
        _host.PressKey(Key.Tab);
        if (Holding)
        {
            _host.PressKey(Key.Enter);
            for (var i = 0; i < 3; i++)
            {
                _host.PressKey(Key.Right);
            }
        }

        _host.RunSeconds(2);
        var keyboard = _host.Scene.FindFirst<KeyboardPlay>()!;
        if (keyboard.Cursor is null || keyboard.IsHolding != Holding || !keyboard.Highlight.ActiveInHierarchy)
        {
            throw new InvalidOperationException("the keyboard is not where the benchmark wants it");
        }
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
