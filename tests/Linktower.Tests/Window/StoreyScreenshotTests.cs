using Linktower.Board;
using Linktower.Demo;
using Linktower.Engine.Input;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Game.Tests.Sizes;
using Linktower.Paths;
using Linktower.Raylib.Hosting;
using Linktower.Solver;

namespace Linktower.Tests.Window;

/// <summary>
/// Large boards on their storeys in the window, mid-drag: half the paths laid from the solver's solution, the next one
/// half drawn with the pointer still held, seen with the colour-blind symbols on and then off. Every cell is inside the
/// window, far enough from its neighbours to be pressed and told from them, every node shows its own colour and every
/// symbol its own ink. The screenshots are kept in the system's temporary folder under "linktower-storey-shots".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class StoreyScreenshotTests
{
    /// <summary>How far apart, summed over the channels, two things must be drawn to be told apart.</summary>
    private const int LEAST_DIFFERENCE = 30;

    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-storey-shots");

    [Theory]
    [InlineData("10x10", 540, 960)]
    [InlineData("10x10", 1920, 1080)]
    [InlineData("14x14 ten colours", 540, 960)]
    [InlineData("14x14 ten colours", 1920, 1080)]
    public void MidDragEveryCellNodeAndSymbolOfALargeBoardIsInsideTheWindowAndToldApart(string size, int width, int height)
    {
        GameWindow.RequireDisplay();
        Directory.CreateDirectory(_shots);
        var definition = SizedLevels.Definition(size);
        using var data = new TemporaryDirectory();
        using var host = GameWindow.OpenWithLevel(data, definition, width, height);
        var pointer = new ScriptedInput();
        host.Scene.InputSource = pointer;
        try
        {
            StartFromTheMenu(host, pointer);
            var paths = LevelSolver.Solve(definition).Solutions[0].Paths;
            foreach (var path in paths.Take(paths.Count / 2))
            {
                Drag(host, pointer, path.Cells, release: true);
            }

            var open = paths[paths.Count / 2].Cells;
            Drag(host, pointer, open.Take((open.Count / 2) + 1).ToList(), release: false);
            var registry = LevelManager.instance;
            Assert.True(pointer.PointerHeld && registry.Board.Slots.Any(slot => !slot.IsCompleted && slot.Laid.Count > 0), "no path is being drawn");
            Assert.Equal(paths.Count / 2, registry.Board.Slots.Count(slot => slot.IsCompleted));
            // Still held while the nodes' counters settle.
            GameWindow.RunFor(host, 1.0);

            var name = $"{size.Replace(' ', '-')}-{width}x{height}";
            ColourBlindAid.Enabled = true;
            using var on = GameWindow.Capture(host, Path.Combine(_shots, name + "-symbols-on.png"));
            ColourBlindAid.Enabled = false;
            using var off = GameWindow.Capture(host, Path.Combine(_shots, name + "-symbols-off.png"));
            AssertCellsInsideAndApart(host, registry.Board, off);
            AssertNodesShowTheirColours(host, registry.Board, off);
            AssertSymbolsShowTheirInk(host, on, off);
        }
        finally
        {
            ColourBlindAid.Enabled = false;
        }
    }

    /// <summary>Presses the menu's start button once it takes presses, and waits out the camera's glide to the board.</summary>
    private static void StartFromTheMenu(DesktopHost host, ScriptedInput pointer)
    {
        for (var frame = 0; frame < 600 && DemoStart.Point(host.Scene) is null; frame++)
        {
            host.RunFrame();
        }

        pointer.Press(DemoStart.Point(host.Scene) ?? throw new InvalidOperationException("the menu's start button never came up"));
        host.RunFrame();
        pointer.Release();
        for (var frame = 0; frame < 600 && GameManager.instance.GameState != GameState.Gameplay; frame++)
        {
            host.RunFrame();
        }

        Assert.Equal(GameState.Gameplay, GameManager.instance.GameState);
        GameWindow.RunFor(host, GameManager.CAMERA_GLIDE_SECONDS + 0.5);
    }

    /// <summary>Presses the first cell and moves through the rest, a frame each, letting go at the last only when asked.</summary>
    private static void Drag(DesktopHost host, ScriptedInput pointer, IReadOnlyList<(int Row, int Column)> cells, bool release)
    {
        var board = LevelManager.instance.Board;
        pointer.Press(Top(host, board.Cell(cells[0].Row, cells[0].Column)!));
        host.RunFrame();
        foreach (var (row, column) in cells.Skip(1))
        {
            pointer.MoveTo(Top(host, board.Cell(row, column)!));
            host.RunFrame();
        }

        if (release)
        {
            pointer.Release();
            host.RunFrame();
        }
    }

    /// <summary>Every cell's top inside the window and far enough from its neighbours, and drawn in a shade apart from each free neighbour's.</summary>
    private static void AssertCellsInsideAndApart(DesktopHost host, BoardModel board, GameWindow.Screenshot shot)
    {
        var least = LargeBoardScreenshotTests.AssertEveryCellInsideAndWideEnoughToPress(host, board);
        var (width, height) = (host.Scene.Screen.Width, host.Scene.Screen.Height);
        TestContext.Current.TestOutputHelper?.WriteLine($"{board.Columns}x{board.Rows} board in {width}x{height}: neighbouring cells at least {least:0.0} pixels apart");
        var free = Enumerable.Range(0, board.Rows).SelectMany(row => Enumerable.Range(0, board.Columns).Select(column => board.Cell(row, column)))
            .OfType<BoardCell>().Where(cell => cell.Node is null && cell.Slot < 0).ToHashSet();
        foreach (var cell in free)
        {
            foreach (var next in new[] { board.Neighbour(cell, 1, 0), board.Neighbour(cell, 0, 1) }.OfType<BoardCell>().Where(free.Contains))
            {
                var (mine, theirs) = (shot.At(Top(host, cell)), shot.At(Top(host, next)));
                Assert.True(Difference(mine, theirs) >= LEAST_DIFFERENCE / 2, $"{cell} ({mine}) and {next} ({theirs}) are drawn alike in the {width}x{height} window");
            }
        }
    }

    /// <summary>Each node's near side is drawn apart from its tile, and apart from every node of another colour.</summary>
    private static void AssertNodesShowTheirColours(DesktopHost host, BoardModel board, GameWindow.Screenshot shot)
    {
        var sides = board.Nodes.Select(node => (node.Source, Pixel: shot.At(host.Scene, BoardScreenshotTests.Side(node.Source)))).ToList();
        foreach (var (node, pixel) in sides)
        {
            // The cell's near corner, clear of the drum and of any piece, which runs along the cell's middle.
            var corner = (BoardGeometry.CELL_SIZE * 0.5f) - 0.08f;
            var tile = shot.At(host.Scene, node.Object.Position + new Vec3(corner, 0f, corner));
            Assert.True(Difference(pixel, tile) >= LEAST_DIFFERENCE, $"{node.Object.Name} ({node.color}) drawn as {pixel}, like its tile {tile}");
            foreach (var (other, otherPixel) in sides.Where(s => s.Source.color != node.color))
            {
                Assert.True(Difference(pixel, otherPixel) >= LEAST_DIFFERENCE, $"{node.Object.Name} ({node.color}, {pixel}) and {other.Object.Name} ({other.color}, {otherPixel}) are drawn alike");
            }
        }
    }

    /// <summary>
    /// The symbol of every full node and of every piece in the open shows its ink while the switch is on, and is gone
    /// once it is off. A node's symbol is read at a point inside its shape; a piece's, a few pixels across on the
    /// largest board in a small window, at its inkiest pixel within half its width of its middle.
    /// </summary>
    private static void AssertSymbolsShowTheirInk(DesktopHost host, GameWindow.Screenshot on, GameWindow.Screenshot off)
    {
        var level = GameManager.instance.CurrentLevel!;
        var nodes = level.GetComponentsInChildren<SourceSink>().Where(n => n.currentValueOfHowManyPathsFromThisSphere == n.maxValueOfPaths)
            .Select(n => n.GetComponentInChildren<ColourSymbol>()!).ToList();
        var pieces = level.GetComponent<LevelManager>()!.paths.SelectMany(p => p)
            .Where(p => p.GetComponentInParent<GridField>()?.sourceSink is null)
            .Select(p => p.GetComponentInChildren<ColourSymbol>()!).ToList();
        Assert.NotEmpty(nodes);
        Assert.NotEmpty(pieces);
        foreach (var symbol in nodes.Concat(pieces))
        {
            var want = BoardPalette.SymbolColor(symbol.Color);
            var at = Screen(host, ColourSymbolScreenshotTests.InkPoint(symbol));
            if (pieces.Contains(symbol))
            {
                var reach = Vec2.Distance(Screen(host, symbol.Object.Position), Screen(host, Vec3.Transform(new Vec3(0.25f, 0f, 0f), symbol.Object.LocalToWorld)));
                at = Around(Screen(host, symbol.Object.Position), reach).MinBy(p => Difference(on.At(p), want));
            }

            var (ink, bare) = (on.At(at), off.At(at));
            Assert.True(ColourSymbolScreenshotTests.Near(ink, want, 60), $"{symbol.Object.Parent!.Name}'s {symbol.Color} symbol drawn as {ink} at {at}, want about {want}");
            Assert.True(Difference(ink, bare) >= 4 * LEAST_DIFFERENCE, $"{symbol.Object.Parent!.Name}'s symbol ({ink}) is hard to tell from its colour ({bare}) at {at}");
        }
    }

    /// <summary>The pixels within <paramref name="reach"/> of <paramref name="middle"/>, a square's worth.</summary>
    private static IEnumerable<Vec2> Around(Vec2 middle, float reach)
    {
        var steps = Math.Max(1, (int)reach);
        for (var y = -steps; y <= steps; y++)
        {
            for (var x = -steps; x <= steps; x++)
            {
                yield return middle + new Vec2(x, y);
            }
        }
    }

    private static Vec2 Screen(DesktopHost host, Vec3 world)
    {
        var point = host.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vec2(point.X, point.Y);
    }

    private static int Difference(RlColor a, Color b) => Difference(a, new RlColor((byte)(b.R * 255), (byte)(b.G * 255), (byte)(b.B * 255), (byte)255));

    /// <summary>A cell's top middle, in the engine's pixels.</summary>
    private static Vec2 Top(DesktopHost host, BoardCell cell) => Screen(host, cell.Field.Object.Position + new Vec3(0f, BoardGeometry.CELL_TOP, 0f));

    private static int Difference(RlColor a, RlColor b) => BoardScreenshotTests.Distance(a, b);
}
