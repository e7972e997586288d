using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;
using Linktower.Modes;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// A mode's level's seed form as the window draws it: on the win card of a hard 12 × 12 endless level, the longest
/// a run's board makes it, then pasted into the code entry while its level is made. The screenshots are kept in the
/// system's temporary folder under "linktower-seed-shots" for a look.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class SeedCodeScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-seed-shots");

    [Theory]
    [InlineData(270, 480)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void AnEndlessLevelsSeedFormIsDrawnOnItsWinCardAndTheCodeEntrySaysItsLevelIsBeingMade(int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        using var host = GameWindow.OpenShipped(data, width, height);
        GameWindow.RunFor(host, 1.2);
        Click(host, "Modes");
        GameWindow.RunFor(host, 0.6);
        Click(host, "12 × 12");
        Click(host, "Hard");
        Click(host, "Endless");
        for (var frame = 0; frame < 20_000 && GameManager.instance.GameState != GameState.Gameplay; frame++)
        {
            host.RunFrame();
        }

        var run = Assert.IsType<GeneratedLevels>(GameManager.instance.Levels);
        GameWindow.RunFor(host, 2);
        var won = run.PlayedSeedCode;
        GameManager.instance.OnLevelWin();
        GameWindow.RunFor(host, 1);
        var win = host.Scene.FindFirst<GUIWinScreen>()!;
        // The next level is built beneath the card meanwhile; the card keeps the one won.
        Assert.Equal(won, win.codeText!.Text);
        using (var shot = GameWindow.Capture(host, Path.Combine(_shots, $"{width}x{height}-win.png")))
        {
            var ink = Lettered(shot, win.codeText);
            Assert.True(ink > 20, $"the seed form is drawn in {ink} pixels nearer its ink than the card on the win card");
        }

        Click(host, "Copy code");
        Click(host, "Continue");
        GameWindow.RunFor(host, 1);
        Click(host, "Pause");
        GameWindow.RunFor(host, 0.5);
        Click(host, "Menu");
        GameWindow.RunFor(host, 1.5);
        Click(host, "Enter a code");
        GameWindow.RunFor(host, 1);
        Click(host, "Paste");
        Click(host, "Play code");
        var entry = host.Scene.FindFirst<GUICodeEntryController>()!;
        Assert.True(entry.IsMaking, "the seed code's level is not being made");
        using (var shot = GameWindow.Capture(host, Path.Combine(_shots, $"{width}x{height}-making.png")))
        {
            Assert.True(Lettered(shot, entry.makingText!) > 20, "the card does not say its level is being made");
        }
    }

    /// <summary>
    /// Pixels of the label's box nearer its ink than the ground at the box's corner: the smallest window draws letters
    /// too thin for any pixel to take the ink's full colour.
    /// </summary>
    private static int Lettered(GameWindow.Screenshot shot, UIText label)
    {
        var rect = label.GetComponent<UIElement>()!.ScreenRect;
        var ground = shot.At(rect.Min + Vec2.One);
        var count = 0;
        for (var y = rect.Min.Y; y < rect.Max.Y; y += 1f)
        {
            for (var x = rect.Min.X; x < rect.Max.X; x += 1f)
            {
                var pixel = shot.At(new Vec2(x, y));
                var toInk = Math.Abs(pixel.R - (label.Color.R * 255)) + Math.Abs(pixel.G - (label.Color.G * 255)) + Math.Abs(pixel.B - (label.Color.B * 255));
                var toGround = Math.Abs(pixel.R - ground.R) + Math.Abs(pixel.G - ground.G) + Math.Abs(pixel.B - ground.B);
                count += toInk < toGround ? 1 : 0;
            }
        }

        return count;
    }

    private static void Click(DesktopHost host, string button) =>
        (host.Scene.Find(button, includeInactive: true)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + button)).OnClick.Invoke();
}
