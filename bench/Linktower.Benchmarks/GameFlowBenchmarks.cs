using BenchmarkDotNet.Attributes;
using Linktower.Engine.Hosting;
using Linktower.Game;

namespace Linktower.Benchmarks;

/// <summary>
/// A steady frame of the main scene, headless: the menu over the first level once the camera has come to rest, that
/// level in play with the tutorial hand demonstrating (its tweens are made once a cycle, every 192 frames), and the
/// level select's grid of the hundred 8 × 8 levels scrolled by the wheel, down one frame and up the next.
/// Goal: no allocation per frame. <c>dotnet run -c Release --project bench/Linktower.Benchmarks -- --filter '*GameFlow*'</c>.
/// </summary>
[MemoryDiagnoser]
public class GameFlowBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "linktower-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private float _wheel = 1f;

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void Launch() => LaunchToMenu();

    [GlobalSetup(Target = nameof(TutorialFrame))]
    public void LaunchIntoTheTutorial()
    {
        var manager = LaunchToMenu();
        manager.StartRoutine(manager.StartLevelRoutine());
        _host!.RunSeconds(1);
    }

    [GlobalSetup(Target = nameof(PackGridFrame))]
    public void LaunchIntoAPacksGrid()
    {
        LaunchToMenu();
        Click(Gui.MenuScreen.LEVELS);
        Click("Pack 8 × 8");
    }

    [Benchmark]
    public void MenuFrame() => _host!.RunFrame();

    [Benchmark]
    public void PackGridFrame()
    {
        _wheel = -_wheel;
        _host!.TurnWheel(_wheel);
    }

    [Benchmark]
    public void TutorialFrame() => _host!.RunFrame();

    private GameManager LaunchToMenu()
    {
        _host = new HeadlessHost();
        var manager = GameScene.Compose(_host.Scene, GameSceneServices.ForProgram(_data, Path.Combine(AppContext.BaseDirectory, "content"), _host.Scene.Log));
        _host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 1);
        return manager;
    }

    /// <summary>Down and up on the button's middle, then a second for the screen it opens to take presses.</summary>
    private void Click(string button)
    {
        _host!.PressScreen(_host.Scene.Find(button)!.GetComponent<Engine.UI.UIElement>()!.ScreenRect.Center);
        _host.Release();
        _host.RunSeconds(1);
    }

    [GlobalCleanup]
    public void Close()
    {
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
