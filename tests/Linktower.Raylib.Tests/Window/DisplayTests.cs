using System.Runtime.InteropServices;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Scenes;
using Linktower.Raylib.Hosting;

namespace Linktower.Raylib.Tests.Window;

public sealed partial class DisplayTests
{
    /// <summary>
    /// Under xvfb-run each closed window leaves the X server without clients, so it resets and refuses connections
    /// for a moment; a window made in that moment crashed the whole process. Opening one after another meets it.
    /// </summary>
    [Fact]
    public void WindowsOpenBackToBackWhileTheDisplayResetsBetweenThem()
    {
        WindowSupport.SkipWithoutDisplay();
        for (var i = 0; i < 20; i++)
        {
            using var host = WindowSupport.Open(270, 480);
            host.RunFrame();
            Assert.True(RL.IsWindowReady());
        }
    }

    [Fact]
    public void AFixedStepAdvancesGameAndRealTimeAlikeThroughAStalledFrame()
    {
        WindowSupport.SkipWithoutDisplay();
        using var host = DesktopHost.Open(new DesktopOptions { ContentDirectory = WindowSupport.ContentDirectory, Pacing = false, FixedStep = 0.25, Seed = 1 }, new DebugLog());
        var (time, realTime) = (host.Scene.Time.Time, host.Scene.Time.RealTime);

        host.RunFrame();
        Thread.Sleep(400);
        host.RunFrame();
        host.RunFrame();
        host.RunFrame();

        Assert.Equal(1.0, host.Scene.Time.Time - time, 6);
        Assert.Equal(1.0, host.Scene.Time.RealTime - realTime, 6);
    }

    [Fact]
    public void ASecondWindowInTheProcessIsRefusedAndTheFirstDrawsOn()
    {
        WindowSupport.SkipWithoutDisplay();
        using var host = WindowSupport.Open(270, 480);

        var refused = Assert.Throws<InvalidOperationException>(() => WindowSupport.Open(270, 480));

        Assert.Equal("a window is already open in this process, and Raylib holds one at a time", refused.Message);
        host.RunFrame();
        Assert.True(RL.IsWindowReady());
    }

    [Fact]
    public void ASetUpThatFailsOpensNoWindowAndIsWhatOpeningThrows()
    {
        WindowSupport.SkipWithoutDisplay();
        var options = new DesktopOptions { ContentDirectory = WindowSupport.ContentDirectory, Width = 270, Height = 480, Seed = 1 };
        var (windowSeen, composed) = (false, false);

        var failure = Assert.Throws<IOException>(() => DesktopHost.Open(options, new DebugLog(), Action<Scene>? () =>
        {
            // Long enough for a window that did not wait for the set-up to open meanwhile.
            for (var i = 0; i < 100 && !windowSeen; i++)
            {
                Thread.Sleep(10);
                windowSeen = RL.IsWindowReady();
            }

            throw new IOException("set-up failed");
        }));

        Assert.Equal("set-up failed", failure.Message);
        Assert.False(windowSeen);
        Assert.False(RL.IsWindowReady());
        using var host = DesktopHost.Open(options, new DebugLog(), () => _ => { composed = true; });
        Assert.True(RL.IsWindowReady());
        Assert.True(composed);
    }

    /// <summary>
    /// The window opens without the locale's compose table (the game reads no typed text), set where libX11 reads it,
    /// unless the user named one; once it is open, the environment is as it was, for the programs the game starts.
    /// </summary>
    [Fact]
    public void TheWindowOpensWithAnEmptyComposeTableAndLeavesTheEnvironmentAsItFoundIt()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "X11 only");
        WindowSupport.SkipWithoutDisplay();
        var options = new DesktopOptions { ContentDirectory = WindowSupport.ContentDirectory, Width = 270, Height = 480, Seed = 1 };
        var before = ComposeFile();
        string? whileOpening = null;

        using (var host = DesktopHost.Open(options, new DebugLog(), Action<Scene>? () =>
        {
            whileOpening = ComposeFile();
            return null;
        }))
        {
            host.RunFrame();
            Assert.Equal(before, ComposeFile());
        }

        Assert.Equal(before ?? ComposeTable.EMPTY, whileOpening);
    }

    private static string? ComposeFile() => Marshal.PtrToStringUTF8(getenv(ComposeTable.VARIABLE));

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);
}
