using Linktower.Board;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Scenes;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;
using Linktower.Raylib.Hosting;
using Linktower.Tutorial;
using static Linktower.Tests.Window.HandShots;
using Linktower.Game.Tests.Levels;

namespace Linktower.Tests.Window;

/// <summary>
/// The first shipped tutorial level as the window draws it, in a tall and a wide window: the demonstration hand
/// pressing its first node, then half way through its slide, then pressing again after the window is resized. The screenshots stay in the system's temporary folder under "linktower-tutorial-shots".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class TutorialScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-tutorial-shots");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    public void TheFingertipPressesTheFirstNodeThenPassesBetweenTheNodes(int width, int height)
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var first = ShippedLevels.Files.Select(LevelParser.ParseFile).First(l => l.TutorialNodes.Count > 0);
        var services = new GameSceneServices
        {
            DataDirectory = data.Path,
            ContentFolder = content,
            Publisher = new GameEventRecorder(),
            Levels = LevelLoader.Build([first], BoardArt.For([first])),
        };
        GameManager? manager = null;
        using var host = DesktopHost.Open(new DesktopOptions { ContentDirectory = content, Pacing = false, Seed = 1, Rendering = GameWindow.Drawing, Width = width, Height = height }, new DebugLog(), scene => manager = GameScene.Compose(scene, services));
        RunFor(host, 3.5); // the camera's first glide is over: the board stands still under the hand
        manager!.StartRoutine(manager.StartLevelRoutine());
        for (var frame = 0; frame < 10 && manager.GameState != GameState.Gameplay; frame++)
        {
            host.RunFrame();
        }

        var tutorial = manager.CurrentLevel!.GetComponent<TutorialManager>()!;
        var from = Top(tutorial.firstNode!);
        var to = Top(tutorial.secondNode!);

        RunFor(host, 0.55); // faded in and pressed; the slide has not begun
        using var press = Capture(host, _shots, $"press-{width}x{height}.png");
        var onFirst = ToScreen(host, from);
        Assert.True(Vec2.Distance(FingertipOnScreen(tutorial), onFirst) < 1f, $"the fingertip is drawn at {FingertipOnScreen(tutorial)}, the first node's top at {onFirst}");
        Assert.True(IsHand(press.At(onFirst + new Vec2(0f, -8f))), $"the finger runs down from the first node's top: {press.At(onFirst + new Vec2(0f, -8f))}");

        RunFor(host, 1.0); // half the slide
        using var half = Capture(host, _shots, $"half-slide-{width}x{height}.png");
        // Frames of a real window vary in length: half way is near the middle, well clear of both nodes.
        var middle = ToScreen(host, Vec3.Lerp(from, to, 0.5f));
        var clear = Vec2.Distance(onFirst, ToScreen(host, to)) * 0.3f;
        var fingertip = FingertipOnScreen(tutorial);
        Assert.True(Vec2.Distance(fingertip, middle) < clear && Vec2.Distance(fingertip, onFirst) > clear, $"half way, the fingertip is drawn at {fingertip}, the middle at {middle}");
        Assert.True(IsHand(half.At(FingertipOnScreen(tutorial) + new Vec2(0f, -8f))), "the finger runs down from the fingertip half way");
        Assert.False(IsHand(half.At(onFirst + new Vec2(0f, -8f))), $"the hand has left the first node: {half.At(onFirst + new Vec2(0f, -8f))}");

        // The window is resized during the slide: the next press still lands on the first node.
        RL.SetWindowSize(height, width);
        RunFor(host, 3.2 - 1.0);
        Assert.Equal((height, width), (host.Scene.Screen.Width, host.Scene.Screen.Height));
        using var resized = Capture(host, _shots, $"press-resized-{height}x{width}.png");
        onFirst = ToScreen(host, from);
        Assert.True(Vec2.Distance(FingertipOnScreen(tutorial), onFirst) < 1f, $"after the resize the fingertip is drawn at {FingertipOnScreen(tutorial)}, the first node's top at {onFirst}");
        Assert.True(IsHand(resized.At(onFirst + new Vec2(0f, -8f))), $"after the resize the finger runs down from the first node's top: {resized.At(onFirst + new Vec2(0f, -8f))}");
    }

    private static Vec3 Top(SceneObject node) => node.Position + new Vec3(0f, NodeFactory.HEIGHT, 0f);

    private static Vec2 ToScreen(DesktopHost host, Vec3 world)
    {
        var p = host.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    private static Vec2 FingertipOnScreen(TutorialManager tutorial) =>
        Vec2.Transform(Vec2.Zero, tutorial.handRotationHolder!.Object.FindChild("Hand Image")!.GetComponent<Engine.UI.UIElement>()!.LocalToScreen);
}
