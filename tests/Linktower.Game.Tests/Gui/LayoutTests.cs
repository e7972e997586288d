using Linktower.Codes;
using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Framing;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Levels;
using Linktower.Gui;
using Linktower.Levels;

namespace Linktower.Game.Tests.Gui;

/// <summary>
/// Every screen laid out from a small portrait window to a landscape full screen: nothing leaves the screen or its
/// card, buttons on one card never overlap, texts fit their boxes (by the font's average advance, about 0.6 of its
/// size), and the gameplay screen keeps clear of the part of the window the board is framed into.
/// </summary>
public sealed class LayoutTests
{
    /// <summary>DejaVu Sans advances about 0.6 of its size per character in mixed text.</summary>
    private const float AVERAGE_ADVANCE = 0.6f;

    /// <summary>
    /// Slack in screen pixels: Inside lets an edge pass by this much, and Overlap ignores a shared
    /// strip up to this wide.
    /// </summary>
    private const float TOLERANCE = 0.5f;

    /// <summary>The backend draws lines of text this many sizes apart.</summary>
    private const float LINE_SPACING = 1.2f;

    private static readonly Lazy<string> LongestShippedCode = new(() => ShippedLevels.Files.Select(f => LevelCode.Encode(LevelParser.ParseFile(f))).MaxBy(c => c.Length)!);

    [Theory]
    [InlineData(270, 480)]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(540, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryScreenFitsInsideTheWindowAndItsCards(int width, int height)
    {
        using var game = GameFixture.Started();
        var screen = new ScreenSize(width, height);
        game.Scene.Screen = screen;
        game.Host.RunFrame();
        // The cards that show a level's code hold the longest of the shipped pack's.
        CodeOnCard.Show(game.Scene.FindFirst<GUIWinScreen>(includeInactive: true)!.codeText, null, LongestShippedCode.Value);
        CodeOnCard.Show(game.Scene.FindFirst<GUILevelSelect>(includeInactive: true)!.cardCode, null, LongestShippedCode.Value);
        var bounds = UIRect.Screen(screen);
        var scale = UIScaler.ScaleFor(screen);

        foreach (var panel in game.Scene.FindAll<GUIPanel>(includeInactive: true))
        {
            var elements = panel.Object.GetComponentsInChildren<UIElement>(includeInactive: true).Where(e => e.GetComponent<UIStretch>() is null).ToList();
            Assert.NotEmpty(elements);
            foreach (var element in elements)
            {
                Assert.True(Inside(element.ScreenRect, bounds), $"{Name(element)} at {element.ScreenRect} leaves the {width}x{height} screen");
                if (Card(element) is { } card && card != element)
                {
                    Assert.True(Inside(element.ScreenRect, card.ScreenRect), $"{Name(element)} leaves its card");
                }

                if (element.GetComponent<UIText>() is { Text.Length: > 0 } text)
                {
                    var estimate = text.Text.Split('\n').Max(l => l.Length) * AVERAGE_ADVANCE * text.FontSize;
                    Assert.True(estimate <= element.Size.X, $"\"{text.Text}\" ({estimate:0} wide) overflows its {element.Size.X:0} box");
                    var lines = text.Text.Count(c => c == '\n');
                    var block = text.FontSize * (1f + (lines * LINE_SPACING));
                    Assert.True(block <= element.Size.Y + TOLERANCE, $"\"{text.Text}\" ({block:0} high) overflows its {element.Size.Y:0} box");
                    Assert.True(text.FontSize * scale >= 10f, $"\"{text.Text}\" is drawn {text.FontSize * scale:0.#} px high");
                }
            }

            var buttons = elements.Where(e => e.GetComponent<UIButton>() is not null).ToList();
            foreach (var a in buttons)
            {
                foreach (var b in buttons.Where(b => b != a && Card(b) == Card(a)))
                {
                    Assert.False(Overlap(a.ScreenRect, b.ScreenRect), $"{Name(a)} overlaps {Name(b)}");
                }
            }

            if (panel.nameID == PanelNameID.Gameplay)
            {
                var board = BoardArea.For(screen);
                Assert.All(elements, e => Assert.False(Overlap(e.ScreenRect, board), $"{Name(e)} reaches over the board's part of the window, {board}"));
            }
        }
    }

    /// <summary>
    /// Climbs from the element's own object to the nearest one named "Face", which may be the
    /// element itself. The match is by name, so renaming that object would silently switch off the
    /// card checks.
    /// </summary>
    private static UIElement? Card(UIElement element)
    {
        for (var o = element.Object; o is not null; o = o.Parent)
        {
            if (o.Name == "Face")
            {
                return o.GetComponent<UIElement>();
            }
        }

        return null;
    }

    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.Min.X >= outer.Min.X - TOLERANCE && inner.Min.Y >= outer.Min.Y - TOLERANCE
        && inner.Max.X <= outer.Max.X + TOLERANCE && inner.Max.Y <= outer.Max.Y + TOLERANCE;

    /// <summary>
    /// Rectangles must share more than the tolerance on both axes: spans 0 to 100 and 99.8 to 200
    /// share only 0.2 and do not count.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.Min.X < b.Max.X - TOLERANCE && b.Min.X < a.Max.X - TOLERANCE && a.Min.Y < b.Max.Y - TOLERANCE && b.Min.Y < a.Max.Y - TOLERANCE;

    /// <summary>
    /// The parent's name is added because names such as "Face" repeat across panels and would not
    /// tell where a failure is.
    /// </summary>
    private static string Name(Component component) => component.Object.Parent?.Name + "/" + component.Object.Name;
}
