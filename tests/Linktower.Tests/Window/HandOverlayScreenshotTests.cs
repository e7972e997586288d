/*
 * Composes the full game in a real window and feeds it scripted input, then judges the hand by
 * comparing screenshots taken at the same pointer position before and after its key is pressed.
 * HandShots supplies the frame loop, the captures and the colour tests. The order matters: the
 * pointer is placed and the camera at rest before the first shot, so that the hand alone accounts
 * for a changed pixel.
 */
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Input;
using Linktower.Game.Tests.Flow;
using Linktower.Raylib.Hosting;
using Linktower.Tutorial;
using static Linktower.Tests.Window.HandShots;

namespace Linktower.Tests.Window;

/// <summary>
/// The pointer-following hand as the window draws it, driven by scripted input: shown with its key, its fingertip
/// on the pointer, pressed and tilted. The screenshots stay in the system's temporary folder under "linktower-hand-shots".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class HandOverlayScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-hand-shots");

    [Fact]
    public void TheHandAppearsOnItsKeyWithItsFingertipOnThePointer()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        Directory.CreateDirectory(_shots);
        // Disposal runs in reverse order of declaration, so the window closes before its data
        // folder goes.
        using var data = new TemporaryDirectory();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var services = new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder() };
        using var host = DesktopHost.Open(new DesktopOptions { ContentDirectory = content, Pacing = false, Seed = 1, Rendering = GameWindow.Drawing }, new DebugLog(), scene => GameScene.Compose(scene, services));
        var input = new ScriptedInput();
        host.Scene.InputSource = input;
        var pointer = new Vec2(host.Scene.Screen.Width * 0.4f, host.Scene.Screen.Height * 0.45f);
        input.MoveTo(pointer);
        RunFor(host, 3.5); // the camera's first glide is over: the scene behind the hand stands still

        // Screen y grows upwards here, so a negative offset lies below the pointer.
        var below = pointer + new Vec2(0f, -12f);
        var above = pointer + new Vec2(0f, 10f);
        using var hidden = Capture(host, _shots, "hidden.png");
        input.PressKey(HandOverlay.TOGGLE_KEY);
        RunFor(host, 0.3);
        using var shown = Capture(host, _shots, "shown.png");

        // Both conditions are needed, since the scene behind could already have a skin-like or
        // dark colour: the pixel must match the hand and also have changed by more than 60, summed
        // over three channels.
        Assert.True(IsHand(shown.At(below)) && Distance(shown.At(below), hidden.At(below)) > 60, $"the finger runs down from the pointer: {hidden.At(below)} became {shown.At(below)}");
        Assert.True(Distance(shown.At(above), hidden.At(above)) < 8, $"nothing of the hand above the fingertip: {hidden.At(above)} became {shown.At(above)}");

        // The press is never released, so the hand is still tilted when the angle is read half a
        // second later.
        input.Press(pointer);
        RunFor(host, 0.5);
        using var pressed = Capture(host, _shots, "pressed.png");
        Assert.Equal(15f, host.Scene.FindFirst<UA_Hand>()!.handRotationHolder!.Rotation);
    }
}
