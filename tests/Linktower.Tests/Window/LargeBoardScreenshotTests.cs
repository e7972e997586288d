using Linktower.Board;
using Linktower.Demo;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Sizes;
using Linktower.Gui;
using Linktower.Paths;
using Linktower.Raylib.Hosting;

namespace Linktower.Tests.Window;

/// <summary>
/// Boards larger than a storey's 7 × 9 in the window, half played by the self-play: every cell is drawn inside the
/// window and wide enough apart from its neighbours to be pressed. The screenshots are kept in the system's temporary
/// folder under "linktower-size-shots" for a look.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class LargeBoardScreenshotTests
{
    /// <summary>Pixels between neighbouring cells' centres below which a fingertip could not tell them apart.</summary>
    private const float LEAST_CELL_PIXELS = 20f;

    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-size-shots");

    [Theory]
    [InlineData("10x10", 540, 960)]
    [InlineData("10x10", 1920, 1080)]
    [InlineData("14x14", 540, 960)]
    [InlineData("14x14", 1920, 1080)]
    public void HalfWayThroughALargeBoardEveryCellIsInsideTheWindowAndWideEnoughToPress(string size, int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        using var host = GameWindow.OpenWithLevel(data, SizedLevels.Definition(size), width, height);
        DemoPlayer.AddTo(host.Scene, DemoPace.Headless);
        for (var frame = 0; frame < 3000 && !HalfPlayed(host); frame++)
        {
            host.RunFrame();
        }

        Assert.True(HalfPlayed(host), "the self-play did not get half way");
        GameWindow.Capture(host, Path.Combine(_shots, $"{size}-{width}x{height}.png")).Dispose();

        AssertEveryCellInsideAndWideEnoughToPress(host, LevelManager.instance.Board);
    }

    /// <summary>
    /// Every cell's top inside the window as it opened (a display smaller than the size asked for gets a smaller one)
    /// and its neighbours' at least <see cref="LEAST_CELL_PIXELS"/> away; returns the least distance.
    /// </summary>
    internal static float AssertEveryCellInsideAndWideEnoughToPress(DesktopHost host, BoardModel board)
    {
        var camera = host.Scene.MainCamera!;
        var (width, height) = (host.Scene.Screen.Width, host.Scene.Screen.Height);
        var window = UIRect.Screen(host.Scene.Screen);
        var least = float.MaxValue;
        for (var row = 0; row < board.Rows; row++)
        {
            for (var column = 0; column < board.Columns; column++)
            {
                if (board.Cell(row, column) is not { } cell)
                {
                    continue;
                }

                var at = Centre(camera, cell);
                Assert.True(window.Contains(at), $"{cell} is drawn at {at}, outside the {width}x{height} window");
                foreach (var next in new[] { board.Neighbour(cell, 1, 0), board.Neighbour(cell, 0, 1) })
                {
                    var apart = next is null ? float.MaxValue : Vec2.Distance(at, Centre(camera, next));
                    Assert.True(apart >= LEAST_CELL_PIXELS, $"{cell} and {next} are {apart:0.0} pixels apart in the {width}x{height} window");
                    least = Math.Min(least, apart);
                }
            }
        }

        return least;
    }

    /// <summary>In play with the menu faded out, and at least half the level's paths complete.</summary>
    private static bool HalfPlayed(DesktopHost host) =>
        GameManager.instance.GameState == GameState.Gameplay && LevelManager.instance is { } registry
        && registry.Board.Slots.Count(slot => slot.IsCompleted) * 2 >= registry.howManyColors
        && !host.Scene.FindAll<GUIPanel>(includeInactive: true).Single(panel => panel.nameID == PanelNameID.Menu).isPanelVisible;

    private static Vec2 Centre(Engine.Rendering.Camera camera, BoardCell cell)
    {
        var point = camera.WorldToScreenPoint(cell.Field.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f));
        return new Vec2(point.X, point.Y);
    }
}
