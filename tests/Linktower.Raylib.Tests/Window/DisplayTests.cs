namespace Linktower.Raylib.Tests.Window;

public sealed class DisplayTests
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
}
