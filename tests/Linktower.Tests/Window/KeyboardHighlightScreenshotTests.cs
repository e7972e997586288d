using Linktower.Board;
using Linktower.Engine.Input;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Board;
using Linktower.Game.Tests.Flow;
using Linktower.Keyboard;
using Linktower.Levels;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// The keyboard's cursor as the window draws it on a board of all five colours, driven by scripted keys: on a node of
/// every colour, then holding a drag, then on a bare tile. The screenshots stay in the system's temporary folder under
/// "linktower-keyboard-shots".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class KeyboardHighlightScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-keyboard-shots");

    [Fact]
    public void TheCursorFrameShowsOnNodesPathsAndTilesAndGoesWithTheMouse()
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        var board = LevelParser.Parse("five.level", FiveColourBoard.TEXT);
        using var host = GameWindow.OpenWithLevel(data, board);
        var input = new ScriptedInput();
        host.Scene.InputSource = input;
        GameWindow.RunFor(host, 1); // the menu takes clicks once it has faded in
        input.Press(host.Scene.Find("Tap to start")!.GetComponent<UIElement>()!.ScreenRect.Center);
        host.RunFrame();
        input.Release();
        GameWindow.RunFor(host, GameManager.CAMERA_GLIDE_SECONDS + 0.5);

        // Tab visits A, B (red), C, D (blue), E, F (green), G, H (yellow), I, J (grey): the first of each colour.
        foreach (var (colour, row) in new[] { ("red", 0), ("blue", 1), ("green", 3), ("yellow", 4), ("grey", 5) })
        {
            Press(host, input, Key.Tab);
            AssertFramed(host, $"on-{colour}.png", row, 0);
            Press(host, input, Key.Tab);
        }

        // From J, the grey node at the bottom right: two cells left and one up, held.
        Press(host, input, Key.Enter);
        Press(host, input, Key.Left);
        Press(host, input, Key.Left);
        Press(host, input, Key.Up);
        AssertFramed(host, "drawing.png", 4, 2);
        Press(host, input, Key.Escape);
        Press(host, input, Key.Up);
        AssertFramed(host, "on-tile.png", 3, 2);
        var tile = Edge(host, 3, 2);
        input.MoveTo(input.PointerPosition + new Vec2(40f, 40f));
        using var moved = GameWindow.Capture(host, Path.Combine(_shots, "mouse-moved.png"));
        Assert.False(IsHighlight(moved.At(tile)), $"the frame stays after the mouse moved: {moved.At(tile)}");
    }

    private static void AssertFramed(DesktopHost host, string name, int row, int column)
    {
        var edge = Edge(host, row, column);
        using var shot = GameWindow.Capture(host, Path.Combine(_shots, name));
        Assert.True(IsHighlight(shot.At(edge)), $"{name}: no frame round cell {row} {column}: {shot.At(edge)}");
    }

    /// <summary>Where the frame's bright core line runs along the right edge of a cell, in the engine's pixels.</summary>
    private static Vec2 Edge(DesktopHost host, int row, int column)
    {
        var cell = host.Scene.FindFirst<KeyboardPlay>()!.Cursor!;
        Assert.Equal($"Cell {row} {column}", cell.Object.Name);
        var edge = cell.Object.Position + new Vec3(KeyboardHighlight.EDGE, BoardGeometry.CELL_TOP + 0.075f, 0f);
        var p = host.Scene.MainCamera!.WorldToScreenPoint(edge);
        return new Vec2(p.X, p.Y);
    }

    private static void Press(DesktopHost host, ScriptedInput input, Key key) => GameWindow.PressKey(host, input, key, 0.1);

    /// <summary>The frame's lit white core: far lighter than the tiles, the blocks or any node colour.</summary>
    private static bool IsHighlight(RlColor pixel) => pixel.R > 235 && pixel.G > 235 && pixel.B > 235;
}
