using System.Diagnostics;
using System.Globalization;
using Linktower.Game.Tests.Flow;
using Linktower.Engine.Hosting;
using Linktower.Engine.UI;

namespace Linktower.Tests.Window;

/// <summary>
/// The built program in its window, clicked by xdotool as a player clicks: the menu's tap to start, found where the
/// interface lays it out for the window's size, starts play, which the program's log reports.
/// </summary>
public sealed class TapToStartWindowTests
{
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void ClickingTapToStartInTheWindowStartsPlay()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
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
            // Held for a few frames, as a finger or a mouse button is: the window samples the button once a frame.
            Xdotool("mousedown", "1");
            Thread.Sleep(120);
            Xdotool("mouseup", "1");

            Assert.True(WaitFor(() => Logged(log, "Game state: Gameplay (was PreGameplay)")), "play never started: " + Tail(log));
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

    /// <summary>The middle of the menu's tap to start in a portrait window, y down, where the interface lays it out for that size.</summary>
    public static (int X, int Y) TapToStartOnScreen(int width, int height)
    {
        using var data = new TemporaryDirectory();
        using var host = new HeadlessHost(new ScreenSize(width, height));
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        GameScene.Compose(host.Scene, new GameSceneServices { DataDirectory = data.Path, ContentFolder = content, Publisher = new GameEventRecorder() });
        host.RunFrame();
        var middle = host.Scene.Find("Tap to start")!.GetComponent<UIElement>()!.ScreenRect.Center;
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
