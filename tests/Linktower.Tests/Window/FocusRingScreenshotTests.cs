using Linktower.Engine.Input;
using Linktower.Engine.UI;
using Linktower.Game.Tests.Board;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;
using Linktower.Levels;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// The keyboard's focus ring as the window draws it, driven by scripted keys alone: on the menu, on a settings switch,
/// on the pause card. The screenshots stay in the system's temporary folder under "linktower-focus-shots".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class FocusRingScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-focus-shots");

    [Fact]
    public void TheRingIsDrawnRoundTheFocusedButtonWithoutCoveringItOnEveryScreenTheKeysReach()
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        using var host = GameWindow.OpenWithLevel(data, LevelParser.Parse("five.level", FiveColourBoard.TEXT));
        var input = new ScriptedInput();
        host.Scene.InputSource = input;
        GameWindow.RunFor(host, 1);

        var face = Middle(host, "Tap to start");
        using (var before = GameWindow.Capture(host, Path.Combine(_shots, "menu.png")))
        {
            Assert.False(IsRing(before.At(RingLeftOf(host, "Tap to start"))), "a ring before any key");
            Press(host, input, Key.Tab);
            using var after = GameWindow.Capture(host, Path.Combine(_shots, "menu-focus.png"));
            AssertRing(after, host, "Tap to start");
            Assert.Equal(before.At(face), after.At(face));
        }

        Press(host, input, Key.Tab);
        Press(host, input, Key.Enter);
        GameWindow.RunFor(host, 1);
        using (var settings = GameWindow.Capture(host, Path.Combine(_shots, "settings-focus.png")))
        {
            AssertRing(settings, host, "Music");
        }

        Press(host, input, Key.Escape);
        GameWindow.RunFor(host, 1);
        Press(host, input, Key.Enter);
        GameWindow.RunFor(host, 1.5);
        Press(host, input, Key.Escape);
        GameWindow.RunFor(host, 1);
        using var pause = GameWindow.Capture(host, Path.Combine(_shots, "pause-focus.png"));
        AssertRing(pause, host, "Resume");
    }

    private static void AssertRing(GameWindow.Screenshot shot, DesktopHost host, string button)
    {
        Assert.Equal(button, host.Scene.FindFirst<GUIKeyFocus>()!.Focused?.Object.Name);
        var at = RingLeftOf(host, button);
        Assert.True(IsRing(shot.At(at)), $"no ring left of {button} at {at}: {shot.At(at)}");
    }

    private static Vec2 Middle(DesktopHost host, string button) => Rect(host, button).Center;

    private static UIRect Rect(DesktopHost host, string button) => host.Scene.Find(button)!.GetComponent<UIElement>()!.ScreenRect;

    /// <summary>Where the ring's bright line runs beside the button's left edge, in the engine's pixels.</summary>
    private static Vec2 RingLeftOf(DesktopHost host, string button)
    {
        var rect = Rect(host, button);
        var scale = UIScaler.ScaleFor(host.Scene.Screen);
        return new Vec2(rect.Min.X - ((GUIFocusRing.GAP + (0.5f * GUIFocusRing.BAND)) * scale), rect.Center.Y);
    }

    private static void Press(DesktopHost host, ScriptedInput input, Key key) => GameWindow.PressKey(host, input, key, 0.25);

    /// <summary>The ring's light line: lighter than the sky, the cards and every button colour.</summary>
    private static bool IsRing(RlColor pixel) => pixel.R > 225 && pixel.G > 220 && pixel.B > 230;
}
