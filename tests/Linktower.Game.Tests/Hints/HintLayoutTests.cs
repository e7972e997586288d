using Linktower.Engine.Hosting;
using Linktower.Engine.UI;
using Linktower.Game.Tests.Gui;
using Linktower.Game.Tests.Paths;
using Linktower.Gui;
using Linktower.Hints;

namespace Linktower.Game.Tests.Hints;

/// <summary>
/// The longest line a hint writes, asked for with the gameplay screen's button on a board the player has shut in,
/// then the window resized while it shows: no text of the gameplay screen and not the line lie over a button, the line
/// lies over no text, and every button, shrunk with its column or not, is still large enough to click.
/// </summary>
public sealed class HintLayoutTests
{
    private const float TOLERANCE = 0.5f;

    [Theory]
    [InlineData(270, 480)]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(1024, 1280)]
    [InlineData(540, 540)]
    [InlineData(541, 540)]
    [InlineData(640, 540)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 960)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 800)]
    [InlineData(1366, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(480, 270)]
    public void TheHintLineAndTheScreensTextsNeverLieOverAButtonNorTheLineOverATextAndEveryButtonStaysClickable(int width, int height)
    {
        using var game = PointerFixture.Load(HintBoard.TEXT);
        Draw(game, HintBoard.TopRow);
        Draw(game, HintBoard.ShutIn);
        UiClicks.Click(game.Host, "Hint");
        var message = game.Scene.FindFirst<HintGiver>()!.Message;
        Assert.StartsWith("Take away the ", message.Label.Text, StringComparison.Ordinal);

        game.Scene.Screen = new ScreenSize(width, height);
        game.Host.RunFrame();

        Assert.True(message.Showing, "the line is gone");
        var gameplay = game.Scene.FindAll<GUIPanel>().Single(p => p.nameID == PanelNameID.Gameplay);
        var buttons = gameplay.Object.GetComponentsInChildren<UIButton>().Select(b => b.GetComponent<UIElement>()!).ToList();
        var texts = gameplay.Object.GetComponentsInChildren<UIText>().Where(t => t.Text.Length > 0).Select(t => t.GetComponent<UIElement>()!)
            .Append(message.GetComponent<UIElement>()!).ToList();
        Assert.Equal(4, buttons.Count); // Restart, Pause, Undo and Hint
        foreach (var button in buttons)
        {
            Assert.True(button.ScreenRect.Height >= GameplayScreen.LEAST_PILL_PIXELS - TOLERANCE, $"{button.Object.Name} is {button.ScreenRect.Height:0.0} pixels high");
        }

        var line = message.GetComponent<UIElement>()!;
        foreach (var text in texts.Where(t => t != line))
        {
            Assert.False(Overlap(text.ScreenRect, line.ScreenRect), $"the line at {line.ScreenRect} lies over \"{text.GetComponent<UIText>()!.Text}\" at {text.ScreenRect}");
        }

        foreach (var text in texts)
        {
            foreach (var button in buttons.Where(b => text.GetComponentInParent<UIButton>() != b.GetComponent<UIButton>()))
            {
                Assert.False(Overlap(text.ScreenRect, button.ScreenRect), $"\"{text.GetComponent<UIText>()?.Text ?? message.Label.Text}\" at {text.ScreenRect} lies over {button.Object.Name} at {button.ScreenRect}");
            }
        }
    }

    [Theory]
    [InlineData("Take away the yellow path", "Take away the\nyellow path")]
    [InlineData("No hint for this board", "No hint for\nthis board")]
    [InlineData("Hint", "Hint")]
    public void OnAWideScreenTheLineBreaksAtTheSpaceNearestItsMiddle(string text, string lines) =>
        Assert.Equal(lines, HintMessage.InTwoLines(text));

    /// <summary>Presses the first cell's node, moves through the others one frame each and lets go.</summary>
    private static void Draw(PointerFixture game, (int Row, int Column)[] cells)
    {
        game.Press(cells[0].Row, cells[0].Column);
        game.Through(cells[1..]);
        game.Release();
    }

    private static bool Overlap(UIRect a, UIRect b) =>
        a.Min.X < b.Max.X - TOLERANCE && b.Min.X < a.Max.X - TOLERANCE && a.Min.Y < b.Max.Y - TOLERANCE && b.Min.Y < a.Max.Y - TOLERANCE;
}
