/*
 * Compares one spot on the board, the cell where two paths cross, in three captures: after the
 * cut, while the button is held, and after it is let go. Scripted input replaces the scene's own
 * source, so presses and releases take effect through the frames run after them. The captures are
 * judged together at the end by whether the pixel is closer to red or to blue, which tolerates
 * shading that an exact match would not.
 */
using Linktower.Board;
using Linktower.Engine.Input;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Paths;
using Linktower.Levels;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// Undo as the window draws it: blue cuts red, *Undo* is pressed and let go, and red lies whole again where blue had
/// cut it, in a portrait window and a wide one. The screenshots stay in the system's temporary folder under
/// "linktower-undo-shots".
/// </summary>
public sealed class UndoScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-undo-shots");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheUndoButtonBringsBackThePathACutTookAway(int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        using var host = GameWindow.OpenWithLevel(data, LevelParser.Parse("crossing.level", CrossingBoard.TEXT), width, height);
        var input = new ScriptedInput();
        host.Scene.InputSource = input;
        GameWindow.RunFor(host, 1.0); // the menu takes clicks once it has faded in
        Click(host, input, "Tap to start");
        // Waits out the camera's glide with 0.6 s to spare, since the drags that follow need the
        // board in play.
        GameWindow.RunFor(host, GameManager.CAMERA_GLIDE_SECONDS + 0.6);
        Assert.Equal(GameState.Gameplay, GameManager.instance.GameState);

        HintScreenshotTests.Draw(host, input, CrossingBoard.Red);
        HintScreenshotTests.Draw(host, input, CrossingBoard.Blue);
        GameWindow.RunFor(host, 1.0);
        using var cut = GameWindow.Capture(host, Path.Combine(_shots, $"{width}x{height}-cut.png"));
        input.Press(Middle(host, "Undo"));
        // Runs a frame with the button still held, so the capture shows the state before release.
        // The check on this shot expects blue still there: undo must act on letting go, not on
        // pressing.
        host.RunFrame();
        using var pressing = GameWindow.Capture(host, Path.Combine(_shots, $"{width}x{height}-pressing-undo.png"));
        input.Release();
        GameWindow.RunFor(host, 0.3);
        using var undone = GameWindow.Capture(host, Path.Combine(_shots, $"{width}x{height}-undone.png"));

        // The point is lifted from the cell's position to its top face, where it is then looked up
        // in each capture.
        var crossed = GameManager.instance.CurrentLevel!.GetComponent<BoardModel>()!.Cell(1, 2)!.Field.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
        var (red, blue) = (BoardPalette.PathColors[(int)SourceSinkColor.Red], BoardPalette.PathColors[(int)SourceSinkColor.Blue]);
        Assert.True(Nearer(cut.At(host.Scene, crossed), blue, red), $"blue does not lie where it cut red: {cut.At(host.Scene, crossed)}");
        Assert.True(Nearer(pressing.At(host.Scene, crossed), blue, red), "the press alone took the drag back");
        Assert.True(Nearer(undone.At(host.Scene, crossed), red, blue), $"red is not back where blue cut it: {undone.At(host.Scene, crossed)}");
    }

    private static Vec2 Middle(DesktopHost host, string button) => host.Scene.Find(button)!.GetComponent<UIElement>()!.ScreenRect.Center;

    /// <summary>
    /// Press and release each get their own frame; without the one between, the scene would never
    /// run with the button down.
    /// </summary>
    private static void Click(DesktopHost host, ScriptedInput input, string button)
    {
        input.Press(Middle(host, button));
        host.RunFrame();
        input.Release();
        host.RunFrame();
    }

    /// <summary>Whether <paramref name="pixel"/> lies nearer <paramref name="colour"/> than <paramref name="other"/>.</summary>
    private static bool Nearer(RlColor pixel, Engine.Rendering.Color colour, Engine.Rendering.Color other) => Distance(pixel, colour) < Distance(pixel, other);

    /// <summary>
    /// Sums the channel differences after scaling bytes to 0–1. A pixel of 255, 0, 0 is 0 from pure
    /// red and 2 from pure blue, so it counts as red; alpha is ignored.
    /// </summary>
    private static float Distance(RlColor pixel, Engine.Rendering.Color colour) =>
        Math.Abs((pixel.R / 255f) - colour.R) + Math.Abs((pixel.G / 255f) - colour.G) + Math.Abs((pixel.B / 255f) - colour.B);
}
