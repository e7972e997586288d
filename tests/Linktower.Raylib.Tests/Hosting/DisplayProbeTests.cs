/*
 * Checks the reason DisplayProbe gives when no window can open, feeding it variables from a
 * dictionary so that the machine's own environment plays no part. An empty DISPLAY counts as
 * unset.
 */
using Linktower.Raylib.Hosting;

namespace Linktower.Raylib.Tests.Hosting;

public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "WAYLAND_DISPLAY is set but DISPLAY is not")]
    [InlineData(":9999", null, "cannot open the X display ':9999'")]
    public void SaysWhyNoWindowCanOpen(string? display, string? wayland, string reason)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the display checks are Linux's");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Contains(reason, DisplayProbe.WhyNoWindow(name => environment.GetValueOrDefault(name)), StringComparison.Ordinal);
    }
}
