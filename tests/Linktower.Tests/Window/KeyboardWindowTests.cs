using System.Globalization;
using Linktower.Game.Tests.Flow;
using Linktower.Raylib.Hosting;
using Linktower.Tests.Program;
using static Linktower.Tests.Window.MouseDragWindowTests;

namespace Linktower.Tests.Window;

/// <summary>
/// The built program in a window, played with the keyboard through xdotool: the window's own keys reach the
/// keyboard's play, and an arrow held down walks on at the system's repeat rate.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class KeyboardWindowTests
{
    [Fact]
    public void TabEnterAndAHeldRightArrowWinTheFirstLevel()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "needs xdotool");
        Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        using var data = new TemporaryDirectory();
        using var program = BuiltProgram.Start(["--data-dir", data.Path, "--frames", "3600"]);
        try
        {
            var window = Xdo("search", "--sync", "--onlyvisible", "--name", "^" + DesktopOptions.DEFAULT_TITLE + "$").Split('\n')[0];
            var size = WindowSize(window);
            Assert.True(WaitFor(() => LogCount(data, "Open Menu") >= 1, 20_000), "the menu never opened");
            Thread.Sleep(SETTLE_MS);
            var (tapX, tapY) = TapToStartWindowTests.TapToStartOnScreen(size.Width, size.Height);
            Xdo("mousemove", "--window", window, tapX.ToString(CultureInfo.InvariantCulture), tapY.ToString(CultureInfo.InvariantCulture));
            Xdo("mousedown", "1");
            Thread.Sleep(60);
            Xdo("mouseup", "1");
            Assert.True(WaitFor(() => LogCount(data, "Game state: Gameplay (was PreGameplay)") >= 1, 15_000), "the first level never started");
            Thread.Sleep(SETTLE_MS);

            // The first level: A on the left of the middle row, B four cells to its right.
            Xdo("key", "Tab");
            Thread.Sleep(200);
            Xdo("key", "Return");
            Thread.Sleep(200);
            Xdo("keydown", "Right");
            Thread.Sleep(1500);
            Xdo("keyup", "Right");

            Assert.True(WaitFor(() => SavedLevel(data) == 1, 15_000), "the first level was not won: the saved level stays 0");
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
}
