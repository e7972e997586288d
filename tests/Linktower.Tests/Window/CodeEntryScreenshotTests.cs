using Linktower.Engine.Input;
using Linktower.Engine.UI;
using Linktower.Game.Tests.Board;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;
using Linktower.Levels;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// The code entry as the window draws it, reached and typed with scripted keys alone: a code too short to be one, and
/// the line saying so. The screenshot stays in the system's temporary folder under "linktower-code-shots".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class CodeEntryScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-code-shots");

    [Fact]
    public void ATypedCodeAndTheLineSayingWhatIsWrongWithItAreDrawnOnTheCard()
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        using var host = GameWindow.OpenWithLevel(data, LevelParser.Parse("five.level", FiveColourBoard.TEXT));
        var input = new ScriptedInput();
        host.Scene.InputSource = input;
        GameWindow.RunFor(host, 1);

        // Play, Settings, then the code entry between Settings and Quit.
        Press(host, input, Key.Tab, Key.Tab, Key.Tab, Key.Enter);
        GameWindow.RunFor(host, 1);
        using var empty = GameWindow.Capture(host, Path.Combine(_shots, "code-entry-empty.png"));
        Press(host, input, Key.D1, Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.Enter);
        GameWindow.RunFor(host, 0.5);
        using var typed = GameWindow.Capture(host, Path.Combine(_shots, "code-entry-wrong.png"));

        var entry = host.Scene.FindFirst<GUICodeEntryController>()!;
        Assert.Equal("1ABCDEFGH", entry.Typed);
        Assert.StartsWith("The code is", entry.problemText!.Text, StringComparison.Ordinal);
        Assert.True(Differs(empty, typed, entry.codeText!), "the typed code is not drawn");
        Assert.True(Differs(empty, typed, entry.problemText), "the problem line is not drawn");
    }

    /// <summary>Whether any pixel along the middle of the label changed between the shots.</summary>
    private static bool Differs(GameWindow.Screenshot before, GameWindow.Screenshot after, UIText label)
    {
        var rect = label.GetComponent<UIElement>()!.ScreenRect;
        return Enumerable.Range(0, 100).Select(i => new Vec2(rect.Min.X + ((rect.Max.X - rect.Min.X) * i / 100f), rect.Center.Y))
            .Any(at => !before.At(at).Equals(after.At(at)));
    }

    private static void Press(DesktopHost host, ScriptedInput input, params Key[] keys)
    {
        foreach (var key in keys)
        {
            GameWindow.PressKey(host, input, key, 0.25);
        }
    }
}
