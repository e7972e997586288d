using System.Globalization;
using Linktower.Board;
using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Rendering;
using Linktower.Game;
using Linktower.Game.Tests.Board;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;
using Linktower.Paths;
using Linktower.Raylib.Hosting;
using Raylib_cs;

namespace Linktower.Tests.Window;

/// <summary>
/// The colour-blind symbols as the window draws them: the ten-colour board of the game's symbol tests, its paths drawn with the window's
/// mouse (moved by xdotool between frames), pink's left open with its end marker, seen with the switch on as the
/// preference store had it at launch, then off. The screenshots are kept in the system's temporary folder under
/// "linktower-symbol-shots" for a look.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class ColourSymbolScreenshotTests
{
    private const string TITLE = "Linktower symbols";

    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-symbol-shots");

    [Fact]
    public void EveryNodeAndPieceShowsItsDarkSymbolWhileTheSwitchIsOnAndItsColourOnceItIsOff()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "needs xdotool");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        Directory.CreateDirectory(_shots);
        // Found before the game is composed here: the search composes a scene of its own.
        var size = new DesktopOptions { ContentDirectory = "" };
        var (tapX, tapY) = TapToStartWindowTests.TapToStartOnScreen(size.Width, size.Height);
        using var data = new TemporaryDirectory();
        var preferences = new PreferenceStore(data.File(PreferenceStore.FILE_NAME));
        preferences.SetInt(ColourBlindAid.PREFERENCE_KEY, 1);
        preferences.Save();
        var definition = LevelParser.Parse("symbols.level", TenColourBoard.TEXT);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var services = new GameSceneServices
        {
            DataDirectory = data.Path,
            ContentFolder = content,
            Publisher = new GameEventRecorder(),
            Levels = LevelLoader.Build([definition], BoardArt.For([definition])),
        };
        using var host = DesktopHost.Open(new DesktopOptions { ContentDirectory = content, Pacing = false, Seed = 1, Rendering = GameWindow.Drawing, Title = TITLE }, new DebugLog(), scene => GameScene.Compose(scene, services));
        try
        {
            Assert.True(ColourBlindAid.Enabled);
            var window = MouseDragWindowTests.Xdo("search", "--sync", "--onlyvisible", "--name", "^" + TITLE + "$").Split('\n')[0];
            // The menu takes presses once it has faded in.
            while (host.Scene.Time.RealTime < 2.0)
            {
                host.RunFrame();
            }

            MouseDragWindowTests.Xdo("mousemove", "--window", window, tapX.ToString(CultureInfo.InvariantCulture), tapY.ToString(CultureInfo.InvariantCulture));
            // Held for a moment of real time, as a finger is, whatever the machine's frame rate.
            RunFor(host, 0.1);
            MouseDragWindowTests.Xdo("mousedown", "1");
            RunFor(host, 0.15);
            MouseDragWindowTests.Xdo("mouseup", "1");
            var until = host.Scene.Time.RealTime + 3.0;
            while (host.Scene.Time.RealTime < until && GameManager.instance.GameState != GameState.Gameplay)
            {
                host.RunFrame();
            }

            Assert.Equal(GameState.Gameplay, GameManager.instance.GameState);
            // Frames run unpaced here: wait out the camera's glide in time, not in frames.
            RunFor(host, GameManager.CAMERA_GLIDE_SECONDS + 0.5);
            var level = GameManager.instance.CurrentLevel!;

            foreach (var drag in TenColourBoard.DragsLeavingPinkOpen)
            {
                Drag(host, window, definition, drag);
            }

            RunFor(host, 2.5);

            // The symbols of the full nodes (an open node's middle shows a white dot over its symbol), and those of the
            // pieces and the marker in the open, not of the pieces hidden in a node's cell.
            var laid = level.GetComponent<LevelManager>()!.paths.SelectMany(p => p)
                .Where(p => p.GetComponentInParent<GridField>()?.sourceSink is null)
                .Select(p => p.GetComponentInChildren<ColourSymbol>()!);
            List<ColourSymbol> symbols = [.. level.GetComponentsInChildren<SourceSink>().Where(n => n.currentValueOfHowManyPathsFromThisSphere == n.maxValueOfPaths).Select(n => n.GetComponentInChildren<ColourSymbol>()!), .. laid];
            Assert.Equal(19 + 29 + 1, symbols.Count);
            Assert.Equal(Enum.GetValues<SourceSinkColor>(), symbols.Select(s => s.Color).Distinct().Order());

            var on = Capture(host, "symbols-on.png");
            ColourBlindAid.Toggle();
            var off = Capture(host, "symbols-off.png");
            foreach (var symbol in symbols)
            {
                var inside = InkPoint(symbol);
                var centre = Pixel(host, on, inside);
                var bare = Pixel(host, off, inside);
                var want = BoardPalette.SymbolColor(symbol.Color);
                Assert.True(Near(centre, want, 60), $"{symbol.Object.Parent!.Name}'s {symbol.Color} symbol drawn as {centre}, want about {want}");
                Assert.True(Sum(bare) > Sum(centre) + 120, $"{symbol.Object.Parent!.Name} still dark without its symbol: {bare} against {centre}");
            }
        }
        finally
        {
            ColourBlindAid.Enabled = false;
        }
    }

    /// <summary>
    /// A point well inside the symbol's shape: its middle, or, where the middle is open (the crescent's hollow, the gap
    /// between the bars, the hourglass's waist), a point on the shape, in the mesh's own units.
    /// </summary>
    internal static Vec3 InkPoint(ColourSymbol symbol)
    {
        var local = ColourSymbols.MeshOf(symbol.Color) switch
        {
            MeshKind.Crescent => new Vec3(-0.22f, 0f, 0f),
            MeshKind.Bars => new Vec3(0f, 0f, -0.27f),
            MeshKind.Hourglass => new Vec3(0f, 0f, -0.36f),
            _ => Vec3.Zero,
        };
        return Vec3.Transform(local, symbol.Object.LocalToWorld);
    }

    private static void Drag(DesktopHost host, string window, LevelDefinition level, (int Row, int Column)[] cells)
    {
        MoveTo(host, window, level, cells[0]);
        MouseDragWindowTests.Xdo("mousedown", "1");
        Frames(host, 3);
        foreach (var cell in cells.Skip(1))
        {
            MoveTo(host, window, level, cell);
        }

        MouseDragWindowTests.Xdo("mouseup", "1");
        Frames(host, 3);
    }

    private static void MoveTo(DesktopHost host, string window, LevelDefinition level, (int Row, int Column) cell)
    {
        var root = GameManager.instance.CurrentLevel!.Position;
        var point = host.Scene.MainCamera!.WorldToScreenPoint(root + BoardGeometry.CellPosition(level, cell.Row, cell.Column) + new Vec3(0f, BoardGeometry.CELL_TOP, 0f));
        var height = host.Scene.Screen.Height;
        MouseDragWindowTests.Xdo("mousemove", "--window", window, Text((int)MathF.Round(point.X)), Text(height - 1 - (int)MathF.Round(point.Y)));
        Frames(host, 3);
    }

    private static void RunFor(DesktopHost host, double seconds)
    {
        var until = host.Scene.Time.RealTime + seconds;
        while (host.Scene.Time.RealTime < until)
        {
            host.RunFrame();
        }
    }

    private static void Frames(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame();
        }
    }

    private static Image Capture(DesktopHost host, string name)
    {
        var path = Path.Combine(_shots, name);
        host.Run(1, path);
        var image = RL.LoadImage(path);
        Assert.True(RL.IsImageValid(image), $"{path} is not a readable image");
        return image;
    }

    private static RlColor Pixel(DesktopHost host, Image image, Vec3 world)
    {
        var point = host.Scene.MainCamera!.WorldToScreenPoint(world);
        return RL.GetImageColor(image, (int)point.X, image.Height - 1 - (int)point.Y);
    }

    /// <summary>Lit, the symbol's shade comes out somewhat lighter or darker than its material: near in every channel.</summary>
    internal static bool Near(RlColor pixel, Color want, int tolerance) =>
        Math.Abs(pixel.R - (want.R * 255)) < tolerance && Math.Abs(pixel.G - (want.G * 255)) < tolerance && Math.Abs(pixel.B - (want.B * 255)) < tolerance;

    private static int Sum(RlColor c) => c.R + c.G + c.B;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
