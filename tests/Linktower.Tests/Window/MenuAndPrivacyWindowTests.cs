using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// The menu's quit and the privacy card in a real window: quitting ends the window's run through the quit hooks, and
/// the menu, the settings and the privacy cards are drawn whole at a phone's, a laptop's and a full-HD size (the shots are kept in
/// the system's temporary folder under "linktower-screen-shots" for a look), where no browser can start, so the
/// card's link lands on the window system's clipboard.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class MenuAndPrivacyWindowTests
{
    private const string PAGE = "https://github.com/linktower/linktower/blob/main/PRIVACY.md";

    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-screen-shots");

    [Fact]
    public void QuitInTheMenuEndsTheWindowsRunAndSavesAsClosingTheWindowDoes()
    {
        GameWindow.RequireDisplay();
        using var data = new TemporaryDirectory();
        using var host = Open(data, 540, 960, urlOpener: null);
        RunFor(host, 1.2);
        var before = File.ReadAllText(data.File("kzpp"));

        // Pressed inside the next frame, as the pointer presses it.
        host.Scene.CreateObject("Presser").AddComponent<PressOnce>().button = Button(host.Scene, "Quit");
        var frames = host.Run(frameLimit: 600);

        Assert.Equal(1, frames);
        Assert.Contains("Quit from the menu", host.Scene.Log.Messages);
        var saved = Json.Deserialize<PlayerProgress>(Encryptor.DecryptBase64(File.ReadAllText(data.File("kzpp"))), "kzpp");
        Assert.NotEqual(before, File.ReadAllText(data.File("kzpp")));
        Assert.True(saved.appQuitTime > 0);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheMenuSettingsAndPrivacyCardsAreDrawnWholeAndTheLinkFallsBackToTheClipboard(int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        using var host = Open(data, width, height, new NoBrowser());
        var configuration = GUIConfiguration.instance!;
        var shipped = configuration.privacyPolicyURL;
        configuration.privacyPolicyURL = PAGE;
        try
        {
            Shot(host, $"{width}x{height}-menu", "Quit");
            Button(host.Scene, "Settings").OnClick.Invoke();
            Shot(host, $"{width}x{height}-settings", "Close");
            Button(host.Scene, "Privacy").OnClick.Invoke();
            Shot(host, $"{width}x{height}-privacy", "Close privacy");
            Button(host.Scene, "Privacy policy page").OnClick.Invoke();
            Shot(host, $"{width}x{height}-privacy-no-browser", "Close privacy");

            Assert.Equal(PAGE, RL.GetClipboardText_());
            Assert.StartsWith(GUIPrivacyController.NO_BROWSER, host.Scene.Find("Note")!.GetComponent<UIText>()!.Text, StringComparison.Ordinal);
        }
        finally
        {
            configuration.privacyPolicyURL = shipped;
        }
    }

    private static DesktopHost Open(TemporaryDirectory data, int width, int height, IUrlOpener? urlOpener)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var services = new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder(), UrlOpener = urlOpener };
        var options = new DesktopOptions { ContentDirectory = content, Width = width, Height = height, Pacing = false, Seed = 1, Rendering = GameWindow.Drawing };
        return DesktopHost.Open(options, new DebugLog(), scene => GameScene.Compose(scene, services));
    }

    private static void RunFor(DesktopHost host, double seconds)
    {
        var end = host.Scene.Time.RealTime + seconds;
        for (var frame = 0; frame < 2000 && host.Scene.Time.RealTime < end; frame++)
        {
            host.RunFrame();
        }
    }

    /// <summary>After the cards' fades, a shot in which <paramref name="button"/> shows its colour, and the card's every part lies on the screen.</summary>
    private static void Shot(DesktopHost host, string name, string button)
    {
        RunFor(host, 1.0);
        using var shot = GameWindow.Capture(host, Path.Combine(_shots, name + ".png"));
        var face = Button(host.Scene, button).GetComponent<UIImage>()!;
        var rect = face.GetComponent<UIElement>()!.ScreenRect;
        var pixel = shot.At(new Vec2(rect.Min.X + (rect.Width * 0.06f), rect.Center.Y));
        var want = face.Color;
        var distance = Math.Abs(pixel.R - (want.R * 255)) + Math.Abs(pixel.G - (want.G * 255)) + Math.Abs(pixel.B - (want.B * 255));
        Assert.True(distance < 60, $"{name}: {button} is drawn as {pixel}, not its colour {want}");
    }

    private static UIButton Button(Scene scene, string name) =>
        scene.Find(name, includeInactive: true)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + name);

    private sealed class PressOnce : Behaviour
    {
        public UIButton? button;

        protected override void Update()
        {
            button?.OnClick.Invoke();
            button = null;
        }
    }

    private sealed class NoBrowser : IUrlOpener
    {
        public Task<bool> Open(Uri address) => Task.FromResult(false);
    }
}
