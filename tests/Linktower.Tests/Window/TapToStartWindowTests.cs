using System.Diagnostics;
using System.Globalization;
using Linktower.Demo;
using Linktower.Engine.Hosting;
using Linktower.Game.Tests.Flow;

namespace Linktower.Tests.Window;

/// <summary>
/// The built program in its window, clicked by xdotool as a player clicks: the menu's start button, found where the
/// interface lays it out for the window's size, starts play, which the program's log reports. A click held for a few
/// frames, xdotool's own click (held 12 ms, within one frame most times) and a press and release sent back to back
/// all count: the last two come between two frames of the window, where it sees neither edge of its own accord.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class TapToStartWindowTests
{
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("mousedown 1 sleep 0.12 mouseup 1")]
    [InlineData("click 1")]
    [InlineData("mousedown 1 mouseup 1")]
    public void ClickingTheStartButtonInTheWindowStartsPlay(string click)
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "needs xdotool");
        using var data = new TemporaryDirectory();
        var log = Path.Combine(data.Path, "game.log");
        using var game = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Linktower.dll"), "--data-dir", data.Path, "--frames", "3600"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            Assert.True(WaitFor(() => Logged(log, "Game state: Menu")), "the menu never opened: " + Tail(log));
            var window = Xdotool("search", "--sync", "--onlyvisible", "--name", "^Linktower$").Split('\n')[0].Trim();
            var geometry = Xdotool("getwindowgeometry", "--shell", window);
            var (width, height) = (Field(geometry, "WIDTH"), Field(geometry, "HEIGHT"));
            Thread.Sleep(1500); // the menu fades in and takes clicks 0.7 s after it began to

            var (x, y) = TapToStartOnScreen(width, height);
            Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(200);
            Xdotool(click.Split(' '));

            Assert.True(WaitFor(() => Logged(log, "Game state: Gameplay (was PreGameplay)")), $"play never started after xdotool {click}: " + Tail(log));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit();
            }
        }
    }

    /// <summary>
    /// The middle of the menu's start button in a portrait window, y down, where the interface lays it out for that size,
    /// once the menu takes clicks: the point the game's own demo presses.
    /// </summary>
    public static (int X, int Y) TapToStartOnScreen(int width, int height)
    {
        using var data = new TemporaryDirectory();
        using var host = new HeadlessHost(new ScreenSize(width, height));
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        GameScene.Compose(host.Scene, new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder() });
        Assert.True(host.RunUntil(() => DemoStart.Point(host.Scene) is not null, 600), "the menu's start button never came up");
        var middle = DemoStart.Point(host.Scene)!.Value;
        return ((int)middle.X, height - 1 - (int)middle.Y);
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow + _patience;
        while (DateTime.UtcNow < until)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return condition();
    }

    private static bool Logged(string log, string line)
    {
        try
        {
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd().Contains(line, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string Tail(string log)
    {
        try
        {
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var text = new StreamReader(stream).ReadToEnd();
            return text[Math.Max(0, text.Length - 600)..];
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    private static string Xdotool(params string[] args)
    {
        using var run = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = run.StandardOutput.ReadToEnd();
        var errors = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(_patience), "xdotool " + string.Join(' ', args) + " did not finish");
        Assert.True(run.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output;
    }

    private static int Field(string shell, string name) =>
        int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
}
