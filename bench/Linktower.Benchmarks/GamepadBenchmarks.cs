using BenchmarkDotNet.Attributes;
using Linktower.Engine.Hosting;
using Linktower.Engine.Input;
using Linktower.Keyboard;

namespace Linktower.Benchmarks;

/// <summary>
/// Frames of the main scene, headless, on the largest shipped level with a gamepad in play: the stick is held to the
/// right, so every frame maps the pad to keys and, ten times a second, the repeat moves the cursor on (at the board's
/// edge, tries to). Goal: as fast as a keyboard frame and 0 B.
/// <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*Gamepad*'</c>.
/// </summary>
[MemoryDiagnoser]
public class GamepadBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "linktower-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Launch()
    {
        _host = LargestLevelGame.Start(_data, out _, out _);
        _host.Input.SetGamepad(new GamepadState(GamepadButtons.None, new Vec2(1f, 0f)));
        _host.RunSeconds(2);
        if (_host.Scene.FindFirst<KeyboardPlay>()!.Cursor is null)
        {
            throw new InvalidOperationException("the stick did not bring the cursor into play");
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
