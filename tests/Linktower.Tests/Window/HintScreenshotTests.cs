using Linktower.Board;
using Linktower.Engine.Input;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Hints;
using Linktower.Hints;
using Linktower.Levels;
using Linktower.Raylib.Hosting;
using Linktower.Solver;

namespace Linktower.Tests.Window;

/// <summary>
/// Hints as the window draws them, asked for with their key on a board where the player has drawn with the pointer:
/// the ghost of a path to draw over its cells, then, once a drawn path shuts a node in, the pulse over that path and
/// its line at the bottom, in a portrait window, a wide one and near-square ones. The screenshots stay in the system's temporary folder under "linktower-hint-shots".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class HintScreenshotTests
{
    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-hint-shots");

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheGhostShowsOverItsCellsAndAPathInTheWayPulsesWithItsLine(int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        var level = LevelParser.Parse("hint-rows.level", HintBoard.TEXT);
        using var host = GameWindow.OpenWithLevel(data, level, width, height);
        var input = new ScriptedInput();
        host.Scene.InputSource = input;
        RunFor(host, 1.0); // the menu takes clicks once it has faded in
        var start = host.Scene.Find("Tap to start")!.GetComponent<UIElement>()!.ScreenRect.Center;
        input.Press(start);
        host.RunFrame();
        input.Release();
        RunFor(host, GameManager.CAMERA_GLIDE_SECONDS + 0.6);
        Assert.Equal(GameState.Gameplay, GameManager.instance.GameState);
        var giver = host.Scene.FindFirst<HintGiver>()!;

        Draw(host, input, HintBoard.TopRow);
        using var plain = Capture(host, $"{width}x{height}-before-hint.png");
        input.PressKey(HintGiver.KEY);
        RunFor(host, 1.2);
        using var hinted = Capture(host, $"{width}x{height}-hint-path.png");

        var path = giver.Last!;
        Assert.Equal(HintKind.Path, path.Kind);
        var colour = BoardPalette.PathColors[(int)path.Color];
        foreach (var cell in path.Cells.Skip(1).SkipLast(1))
        {
            var (before, after) = (plain.At(host.Scene, Hover(cell)), hinted.At(host.Scene, Hover(cell)));
            Assert.True(Distance(before, after) > 40 && Closer(after, before, colour), $"{cell.Object.Name}: {before} became {after} under a {path.Color} ghost");
        }

        Draw(host, input, HintBoard.ShutIn);
        RunFor(host, HintGhost.SECONDS);
        using var blocked = Capture(host, $"{width}x{height}-before-take-away.png");
        input.PressKey(HintGiver.KEY);
        RunFor(host, 1.0);
        using var takeAway = Capture(host, $"{width}x{height}-hint-take-away.png");

        Assert.Equal("Take away the green path", giver.Last!.Message);
        // Inside the chip, left of its text.
        var chipRect = giver.Message.GetComponent<UIElement>()!.ScreenRect;
        var chip = new Vec2(chipRect.Min.X + (chipRect.Size.X * 0.04f), chipRect.Center.Y);
        Assert.True(Distance(blocked.At(chip), takeAway.At(chip)) > 60, $"no line at the bottom: {blocked.At(chip)} became {takeAway.At(chip)}");
        var inTheWay = giver.Last.Cells[3];
        Assert.True(Distance(blocked.At(host.Scene, Hover(inTheWay)), takeAway.At(host.Scene, Hover(inTheWay))) > 20, "no pulse over the path in the way");
    }

    private static Vec3 Hover(GridField cell) => cell.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP + HintGhost.HOVER, 0f);

    /// <summary>Presses the first cell, moves through the rest a frame each, and lets go.</summary>
    internal static void Draw(DesktopHost host, ScriptedInput input, (int Row, int Column)[] cells)
    {
        var grid = GameManager.instance.CurrentLevel!.FindChild(WinLevel.GRID)!;
        Vec2 Screen(int row, int column)
        {
            var cell = grid.FindChild($"Cell {row} {column}")!.GetComponent<GridField>()!;
            var top = cell.sourceSink is { } node
                ? node.Object.Position + new Vec3(0f, NodeFactory.HEIGHT, 0f)
                : cell.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f);
            var point = host.Scene.MainCamera!.WorldToScreenPoint(top);
            return new Vec2(point.X, point.Y);
        }

        input.Press(Screen(cells[0].Row, cells[0].Column));
        host.RunFrame();
        foreach (var (row, column) in cells.Skip(1))
        {
            input.MoveTo(Screen(row, column));
            host.RunFrame();
        }

        input.Release();
        host.RunFrame();
    }

    private static int Distance(RlColor a, RlColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>Whether <paramref name="after"/> lies nearer <paramref name="colour"/> than <paramref name="before"/> does.</summary>
    private static bool Closer(RlColor after, RlColor before, Linktower.Engine.Rendering.Color colour)
    {
        var target = new RlColor((byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), (byte)255);
        return Distance(after, target) < Distance(before, target);
    }

    private static void RunFor(DesktopHost host, double seconds)
    {
        var end = host.Scene.Time.Time + seconds;
        for (var frame = 0; frame < 2000 && host.Scene.Time.Time < end; frame++)
        {
            host.RunFrame();
        }
    }

    private static GameWindow.Screenshot Capture(DesktopHost host, string name) => GameWindow.Capture(host, Path.Combine(_shots, name));

}
