/*
 * Runs the launcher inside the test process with string writers for its two streams, then matches
 * the whole of standard output against one pattern. The windowed case also needs a display.
 */
using System.Text.RegularExpressions;
using Linktower.Game.Tests.Flow;
using Linktower.Launch;
using Linktower.Raylib.Hosting;
using Linktower.Tests.Window;

namespace Linktower.Tests.Program;

/// <summary>
/// --stats prints the frame figures on exit, headless and in the window, and nothing else on standard output but, in
/// the window, the line saying that the first frame went up.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed partial class ProgramStatsTests
{
    /// <summary>
    /// The \A and \z anchors make any extra output fail the match. Group 1 is the optional
    /// first-frame line, group 2 the frame count.
    /// </summary>
    [GeneratedRegex(@"\A(first frame presented\n)?frames (\d+)\nframe cpu  median +\d+\.\d\d ms  p95 +\d+\.\d\d ms  p99 +\d+\.\d\d ms  worst +\d+\.\d\d ms\npresented  median +\d+\.\d\d ms  p95 +\d+\.\d\d ms  p99 +\d+\.\d\d ms  worst +\d+\.\d\d ms\n\z")]
    private static partial Regex Report();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StatsPrintsTheFrameCountAndTheFiguresOnExitAndInTheWindowTheFirstFrame(bool headless)
    {
        if (!headless)
        {
            // An unset DISPLAY skips the windowed case, while a DISPLAY that is set but can open
            // no window fails it.
            Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set); CI runs the window tests under xvfb-run");
            Assert.True(DisplayProbe.WhyNoWindow() is null, $"DISPLAY is set but no window can open: {DisplayProbe.WhyNoWindow()}");
        }

        using var data = new TemporaryDirectory();
        using var output = new StringWriter();
        using var error = new StringWriter();
        string[] args = ["--stats", "--no-vsync", "--frames", "40", "--data-dir", data.Path];

        var exit = Launcher.Run(headless ? [.. args, "--headless"] : args, output, error);

        Assert.True(exit == 0, error.ToString());
        var match = Report().Match(output.ToString());
        Assert.True(match.Success, output.ToString());
        // Group 1 must have matched in the window and must not have matched headless.
        Assert.Equal(!headless, match.Groups[1].Success);
        Assert.Equal("40", match.Groups[2].Value);
    }
}
