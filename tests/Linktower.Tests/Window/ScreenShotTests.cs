/*
 * Drives the composed game through a real window, one fixed route from the menu to the win card,
 * and checks one pixel on the main button of each captured screen. Buttons are pressed by invoking
 * their handlers, and losing and winning by calling the game manager, so pointer input plays no
 * part. Each step relies on the screen the step before left open, so the order matters. Between
 * steps the nested helper advances the shared host's scene and, when given names, captures and
 * checks a picture.
 */
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// Every screen as the window draws it, in a portrait and a landscape window: the game is driven through its
/// buttons' handlers, and each screenshot (kept in the system's temporary folder under "linktower-screen-shots"
/// for a look) is read back where its main button lies, which must show that button's colour.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class ScreenShotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-screen-shots");

    [Theory]
    [InlineData(270, 480)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryScreenIsDrawnWithItsButtonsWhereTheInterfacePutsThem(int width, int height)
    {
        // A missing DISPLAY skips the test, while one that is set but cannot open a window fails
        // it, so a broken display does not pass for a skip.
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        Directory.CreateDirectory(_shots);
        // Declared before the host and so disposed after it: the directory outlives the game that
        // uses it.
        using var data = new TemporaryDirectory();
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var services = new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder() };
        var options = new DesktopOptions { ContentDirectory = content, Width = width, Height = height, Pacing = false, Seed = 1, Rendering = GameWindow.Drawing };
        using var host = DesktopHost.Open(options, new DebugLog(), scene => GameScene.Compose(scene, services));
        var shots = new Shots(host, $"{width}x{height}");

        shots.After(1.2, "menu", "Tap to start");
        Click(host, "Settings");
        shots.After(1.0, "settings", "Close");
        Click(host, "Reset progress");
        shots.After(1.0, "settings-confirmation", "Reset");
        Click(host, "Cancel");
        Click(host, "Close");
        // With null names this only lets game time pass before the next click.
        shots.After(1.0, null, null);
        Click(host, "Tap to start");
        shots.After(2.5, "gameplay", "Pause");
        Click(host, "Pause");
        shots.After(1.0, "pause", "Resume");
        Click(host, "Resume");
        shots.After(1.0, null, null);
        GameManager.instance.OnLevelLose();
        shots.After(1.0, "lose", "Try again");
        Click(host, "Try again");
        shots.After(3.5, null, null);
        GameManager.instance.OnLevelWin();
        shots.After(1.0, "win", "Continue");
    }

    /// <summary>
    /// Runs the handler at once, between frames, and finds inactive buttons too, so a click
    /// succeeding does not show that the button was visible.
    /// </summary>
    private static void Click(DesktopHost host, string button) => Button(host.Scene, button).OnClick.Invoke();

    private static UIButton Button(Scene scene, string name) =>
        scene.Find(name, includeInactive: true)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + name);

    private sealed class Shots(DesktopHost host, string size)
    {
        /// <summary>Runs <paramref name="seconds"/> of game, then takes a shot and checks that <paramref name="button"/> shows its colour.</summary>
        public void After(double seconds, string? name, string? button)
        {
            var end = host.Scene.Time.RealTime + seconds;
            // The frame cap ends the wait even if the scene's clock stalls; reaching it does not
            // fail the test by itself.
            for (var frame = 0; frame < 2000 && host.Scene.Time.RealTime < end; frame++)
            {
                host.RunFrame();
            }

            if (name is null || button is null)
            {
                return;
            }

            var path = Path.Combine(_shots, $"{size}-{name}.png");
            host.Run(1, path);
            var image = RL.LoadImage(path);
            try
            {
                var face = Button(host.Scene, button).GetComponent<UIImage>()!;
                var rect = face.GetComponent<UIElement>()!.ScreenRect;
                // Inside the button, clear of its caption: a point near its left end, halfway up.
                var x = (int)(rect.Min.X + (rect.Width * 0.06f));
                // The interface counts y upwards and image rows run downwards: in a 480-row image,
                // a centre at y 100 is row 379.
                var y = image.Height - 1 - (int)rect.Center.Y;
                var pixel = RL.GetImageColor(image, x, y);
                var want = face.Color;
                // Colour channels run from 0 to 1 and are scaled to bytes; alpha is left out.
                // Being 19 off in all three channels sums to 57 and passes, 20 off gives 60 and
                // fails.
                var distance = Math.Abs(pixel.R - (want.R * 255)) + Math.Abs(pixel.G - (want.G * 255)) + Math.Abs(pixel.B - (want.B * 255));
                Assert.True(distance < 60, $"{name}: {button} at ({x}, {y}) is drawn as {pixel}, not its colour {want}");
            }
            finally
            {
                // The image is native memory, released even when the assertion throws.
                RL.UnloadImage(image);
            }
        }
    }
}
