using System.Diagnostics;
using System.Globalization;
using Linktower.Board;
using Linktower.Engine.Assets;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;
using Linktower.Engine.UI;
using Linktower.Framing;
using Linktower.Game;
using Linktower.Game.Tests.Flow;
using Linktower.Levels;
using Linktower.Raylib.Hosting;
using Raylib_cs;
using Linktower.Game.Tests.Levels;

namespace Linktower.Tests.Window;

/// <summary>
/// The built program in a window, played with the mouse through xdotool as a player would: the menu's tap to start, a drag
/// from node to node on the first level, then on the next level (one storey lower) a path crossed by another.
/// Screenshots of the display are kept in the system's temporary folder under "linktower-drag-shots" for a look.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class MouseDragWindowTests
{
    private const int STEPS_PER_CELL = 6;

    private static readonly string _shots = Path.Combine(Path.GetTempPath(), "linktower-drag-shots");

    /// <summary>The camera's glide and the win screen's close, with room for a slow frame or two.</summary>
    internal static readonly int SETTLE_MS = (int)(GameManager.CAMERA_GLIDE_SECONDS * 1000) + 800;

    [Fact]
    public void AMouseDragDrawsAPathThatCompletesTheFirstLevelAndCrossesAPathOnTheNext()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool") && File.Exists("/usr/bin/import"), "needs xdotool and imagemagick's import");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        Directory.CreateDirectory(_shots);
        using var data = new TemporaryDirectory();
        using var program = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Linktower.dll"), "--data-dir", data.Path, "--frames", "3600"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            var window = Xdo("search", "--sync", "--onlyvisible", "--name", "^" + DesktopOptions.DEFAULT_TITLE + "$").Split('\n')[0];
            var size = WindowSize(window);
            var cell = CellsOnScreen(size);
            // The camera glides for its seconds of game time after the menu opens; waits follow the game's log, not guesses.
            Assert.True(WaitFor(() => LogCount(data, "Open Menu") >= 1, 20_000), "the menu never opened");
            Thread.Sleep(SETTLE_MS);

            var (tapX, tapY) = TapToStartWindowTests.TapToStartOnScreen(size.Width, size.Height);
            Xdo("mousemove", "--window", window, Text(tapX), Text(tapY));
            Click();
            // The camera turns onto the board as play starts.
            Thread.Sleep((int)(BoardFraming.SWITCH_SECONDS * 1000) + 600);
            using (var before = Shoot(window, "first-level.png"))
            {
                Drag(window, cell, [(2, 0), (2, 1), (2, 2)], release: false);
                using var middle = Shoot(window, "first-level-mid-drag.png");
                Assert.True(IsRed(middle.At(cell(2, 1))), $"no red path on the cell after the node: {middle.At(cell(2, 1))}, before {before.At(cell(2, 1))}");
                Drag(window, cell, [(2, 2), (2, 3), (2, 4)], release: true, pressFirst: false);
            }

            Thread.Sleep(300);
            using (var completed = Shoot(window, "first-level-completed.png"))
            {
                Assert.True(IsRed(completed.At(cell(2, 3))), $"no red path before the second node: {completed.At(cell(2, 3))}");
            }

            Assert.True(WaitFor(() => SavedLevel(data) == 1, 15_000), "the first level was not won: the saved level stays 0");
            Assert.True(WaitFor(() => LogCount(data, "Game state: Gameplay (was PreGameplay)") >= 2, 15_000), "the second level never started");
            Thread.Sleep(SETTLE_MS);

            // The next level, one storey lower: red from A along the top and down, then blue from C up the side to cross it.
            Drag(window, cell, [(0, 0), (0, 1), (0, 2), (1, 2), (1, 3)], release: true);
            Drag(window, cell, [(4, 0), (3, 0), (2, 0), (1, 0), (1, 1), (1, 2)], release: false);
            Thread.Sleep(400);
            using (var crossing = Shoot(window, "second-level-crossing.png"))
            {
                Assert.True(IsBlue(crossing.At(cell(1, 2))), $"the crossing cell does not show the blue path: {crossing.At(cell(1, 2))}");
                Assert.True(IsRed(crossing.At(cell(0, 2))), $"the red path before the crossing is gone: {crossing.At(cell(0, 2))}");
            }

            Xdo("mouseup", "1");
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill();
            }

            program.WaitForExit();
        }
    }

    /// <summary>Where the centres of the first level's cell tops show in a window of <paramref name="size"/>, with y down, once the camera rests.</summary>
    private static Func<int, int, (int X, int Y)> CellsOnScreen(ScreenSize size)
    {
        using var data = new TemporaryDirectory();
        using var host = new HeadlessHost(size);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        GameScene.Compose(host.Scene, new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder() });
        host.RunSeconds(GameManager.CAMERA_GLIDE_SECONDS + 0.5);
        // In play, where the camera frames the board.
        host.PressScreen(host.Scene.Find("Tap to start")!.GetComponent<UIElement>()!.ScreenRect.Center);
        host.Release();
        host.RunSeconds(BoardFraming.SWITCH_SECONDS + 0.5);
        var level = LevelParser.ParseFile(ShippedLevels.Files[0]);
        var root = GameManager.instance.CurrentLevel!.Position;
        var points = new Dictionary<(int, int), (int, int)>();
        for (var row = 0; row < level.Rows; row++)
        {
            for (var column = 0; column < level.Columns; column++)
            {
                var p = host.ToScreen(root + BoardGeometry.CellPosition(level, row, column) + new Vec3(0f, BoardGeometry.CELL_TOP, 0f));
                points[(row, column)] = ((int)MathF.Round(p.X), size.Height - 1 - (int)MathF.Round(p.Y));
            }
        }

        return (row, column) => points[(row, column)];
    }

    /// <summary>Moves through the cells in small steps, a few frames each; presses on the first (held at least 20 ms) and releases on the last if asked.</summary>
    private static void Drag(string window, Func<int, int, (int X, int Y)> cell, (int Row, int Column)[] cells, bool release, bool pressFirst = true)
    {
        var (x, y) = cell(cells[0].Row, cells[0].Column);
        Xdo("mousemove", "--window", window, Text(x), Text(y));
        Thread.Sleep(80);
        if (pressFirst)
        {
            Xdo("mousedown", "1");
            Thread.Sleep(80);
        }

        for (var i = 1; i < cells.Length; i++)
        {
            var (toX, toY) = cell(cells[i].Row, cells[i].Column);
            // Slow enough that even a machine drawing a few frames a second sees the pointer in every cell on the way,
            // so corners are turned where the test means them rather than resolved as jumps.
            for (var step = 1; step <= STEPS_PER_CELL; step++)
            {
                Xdo("mousemove", "--window", window, Text(x + ((toX - x) * step / STEPS_PER_CELL)), Text(y + ((toY - y) * step / STEPS_PER_CELL)));
                Thread.Sleep(60);
            }

            (x, y) = (toX, toY);
        }

        Thread.Sleep(100);
        if (release)
        {
            Xdo("mouseup", "1");
            Thread.Sleep(100);
        }
    }

    private static void Click()
    {
        Xdo("mousedown", "1");
        Thread.Sleep(60);
        Xdo("mouseup", "1");
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static ScreenSize WindowSize(string window)
    {
        var shell = Xdo("getwindowgeometry", "--shell", window).Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        return new ScreenSize(int.Parse(shell["WIDTH"], CultureInfo.InvariantCulture), int.Parse(shell["HEIGHT"], CultureInfo.InvariantCulture));
    }

    internal static int SavedLevel(TemporaryDirectory data)
    {
        try
        {
            var json = Encryptor.DecryptBase64(File.ReadAllText(data.File("kzpp")));
            return json.Length == 0 ? -1 : Json.Deserialize<PlayerProgress>(json, "kzpp").Level;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    internal static int LogCount(TemporaryDirectory data, string line)
    {
        try
        {
            using var stream = new FileStream(data.File(DebugLog.FILE_NAME), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            var count = 0;
            while (reader.ReadLine() is { } text)
            {
                count += text.Contains(line, StringComparison.Ordinal) ? 1 : 0;
            }

            return count;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    internal static bool WaitFor(Func<bool> condition, int milliseconds)
    {
        for (var waited = 0; waited < milliseconds; waited += 100)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return condition();
    }

    internal static string Xdo(params string[] args)
    {
        using var run = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = run.StandardOutput.ReadToEnd();
        run.WaitForExit(10_000);
        Assert.True(run.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {run.StandardError.ReadToEnd()}");
        return output.Trim();
    }

    /// <summary>The window captured from the display, as a player sees it.</summary>
    private static WindowShot Shoot(string window, string name)
    {
        var path = Path.Combine(_shots, name);
        using (var run = Process.Start(new ProcessStartInfo("import", ["-window", window, path]))!)
        {
            run.WaitForExit(10_000);
        }

        return new WindowShot(path);
    }

    private static bool IsRed(RlColor c) => c.R > 120 && c.R > c.G + 50 && c.R > c.B + 40;

    private static bool IsBlue(RlColor c) => c.B > 110 && c.B > c.R + 40 && c.B > c.G + 10;

    /// <summary>A screenshot of the window, in its pixels with y down.</summary>
    private sealed class WindowShot : IDisposable
    {
        private readonly Image _image;

        public WindowShot(string path)
        {
            _image = RL.LoadImage(path);
            Assert.True(RL.IsImageValid(_image), $"{path} is not a readable image");
        }

        public RlColor At((int X, int Y) point) => RL.GetImageColor(_image, point.X, point.Y);

        public void Dispose() => RL.UnloadImage(_image);
    }
}
