using System.Diagnostics;
using System.Globalization;
using Linktower.Raylib.Hosting;

namespace Linktower.Raylib.Tests.Window;

/// <summary>
/// A press and release that reach the window between two of its frames, sent by xdotool back to back while the window
/// waits: the snapshot goes down in one frame and up in the next, as a click held for one frame.
/// </summary>
public sealed class QuickClickWindowTests
{
    [Fact]
    public void APressAndReleaseBetweenTwoFramesGoDownInOneFrameAndUpInTheNext()
    {
        WindowSupport.SkipWithoutDisplay();
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "needs xdotool");
        using var host = WindowSupport.Open();
        var window = Xdotool("search", "--sync", "--onlyvisible", "--name", "^" + DesktopOptions.DEFAULT_TITLE + "$").Split('\n')[0].Trim();
        Xdotool("mousemove", "--window", window, "200", "300");
        var frames = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Frame(host, frames);
        }

        Xdotool("mousedown", "1", "mouseup", "1");
        Thread.Sleep(150); // both events reach the window's connection before it polls again
        for (var i = 0; i < 4; i++)
        {
            Frame(host, frames);
        }

        // A frame reads what the window's events said when the frame before it ended: the first frame after the click
        // reads the poll before it.
        Assert.Equal("--- --- --- --- --- --- DH- --U ---", string.Join(' ', frames));
        Assert.Equal(new Vec2(200f, 960f - 300f), host.Scene.Input.PointerPosition);
    }

    private static void Frame(DesktopHost host, List<string> frames)
    {
        host.RunFrame();
        var input = host.Scene.Input;
        frames.Add(string.Create(CultureInfo.InvariantCulture, $"{(input.PointerDown ? 'D' : '-')}{(input.PointerHeld ? 'H' : '-')}{(input.PointerUp ? 'U' : '-')}"));
    }

    private static string Xdotool(params string[] args)
    {
        using var run = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(10_000), "xdotool " + string.Join(' ', args) + " did not finish");
        Assert.True(run.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {run.StandardError.ReadToEnd()}");
        return output;
    }
}
