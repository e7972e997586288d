using Linktower.Engine.Diagnostics;
using Linktower.Engine.Input;
using Linktower.Game.Tests.Flow;
using Linktower.Raylib.Hosting;
using Linktower.Tutorial;
using Raylib_cs;

namespace Linktower.Tests.Window;

/// <summary>
/// The pointer-following hand as the window draws it, driven by scripted input: shown with its key, its fingertip
/// on the pointer, pressed and tilted. The screenshots stay in the system's temporary folder under "linktower-hand-shots".
/// </summary>
public sealed class HandOverlayScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-hand-shots");

    [Fact]
    public void TheHandAppearsOnItsKeyWithItsFingertipOnThePointer()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var services = new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder() };
        using var host = DesktopHost.Open(new DesktopOptions { ContentDirectory = content, Pacing = false, Seed = 1 }, new DebugLog(), scene => GameScene.Compose(scene, services));
        var input = new ScriptedInput();
        host.Scene.InputSource = input;
        var pointer = new Vec2(host.Scene.Screen.Width * 0.4f, host.Scene.Screen.Height * 0.45f);
        input.MoveTo(pointer);
        RunFor(host, 3.5); // the camera's first glide is over: the scene behind the hand stands still

        var below = pointer + new Vec2(0f, -12f);
        var above = pointer + new Vec2(0f, 10f);
        using var hidden = Capture(host, "hidden.png");
        input.PressKey(HandOverlay.TOGGLE_KEY);
        RunFor(host, 0.3);
        using var shown = Capture(host, "shown.png");

        Assert.True(IsHand(shown.At(below)) && Distance(shown.At(below), hidden.At(below)) > 60, $"the finger runs down from the pointer: {hidden.At(below)} became {shown.At(below)}");
        Assert.True(Distance(shown.At(above), hidden.At(above)) < 8, $"nothing of the hand above the fingertip: {hidden.At(above)} became {shown.At(above)}");

        input.Press(pointer);
        RunFor(host, 0.5);
        using var pressed = Capture(host, "pressed.png");
        Assert.Equal(15f, host.Scene.FindFirst<UA_Hand>()!.handRotationHolder!.Rotation);
    }

    private static Shot Capture(DesktopHost host, string name)
    {
        var path = Path.Combine(_shots, name);
        host.Run(1, path);
        return new Shot(path);
    }

    private static int Distance(RlColor a, RlColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static void RunFor(DesktopHost host, double seconds)
    {
        var end = host.Scene.Time.Time + seconds;
        for (var frame = 0; frame < 600 && host.Scene.Time.Time < end; frame++)
        {
            host.RunFrame();
        }
    }

    /// <summary>The hand's light skin or its dark ink.</summary>
    private static bool IsHand(RlColor pixel) =>
        (pixel.R > 215 && pixel.G > 195 && pixel.B > 185 && pixel.R >= pixel.B) || (pixel.R < 70 && pixel.G < 60 && pixel.B < 75);

    /// <summary>A screenshot read back, addressed in the engine's pixels (origin bottom-left).</summary>
    private sealed class Shot : IDisposable
    {
        private readonly Image _image;

        public Shot(string path)
        {
            _image = RL.LoadImage(path);
            Assert.True(RL.IsImageValid(_image), $"{path} is not a readable image");
        }

        public RlColor At(Vec2 point) => RL.GetImageColor(_image, (int)point.X, _image.Height - 1 - (int)point.Y);

        public void Dispose() => RL.UnloadImage(_image);
    }
}
