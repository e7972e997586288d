/*
 * Checks how `OptionParser` reads the options for measuring and drawing quality. Flags are
 * compared through whole `LaunchOptions` values, while `--msaa` and `--render-scale` go on through
 * `OptionParser.Rendering`, which joins them into one `RenderLevel` or gives null when neither is
 * set. Refusals are compared as the complete result of `Parse`.
 */
using Linktower.Launch;
using Linktower.Raylib.Rendering.Targets;

namespace Linktower.Tests.Launch;

public sealed class MeasuringOptionTests
{
    [Fact]
    public void StatsAndNoVsyncAreFlagsThatTakeNoValue()
    {
        // The whole options value is compared, so a flag that also changed another setting would
        // fail here.
        Assert.Equal(new LaunchOptions { Stats = true, NoVsync = true, Frames = 5 }, OptionParser.Parse(["--stats", "--no-vsync", "--frames", "5"]).Options);
        Assert.Equal("--stats takes no value", OptionParser.Parse(["--stats=yes"]).Error);
        Assert.Equal("--no-vsync takes no value", OptionParser.Parse(["--no-vsync=1"]).Error);
        Assert.Contains("--stats", OptionParser.USAGE, StringComparison.Ordinal);
        Assert.Contains("--no-vsync", OptionParser.USAGE, StringComparison.Ordinal);
    }

    [Fact]
    public void MsaaAndRenderScaleFixTheDrawingForTheRunTheOneNotGivenBeingHighs()
    {
        // Valid arguments only: on a refusal `Parse` returns null options, which the `!` merely
        // hides from the compiler.
        RenderLevel? Rendering(params string[] args) => OptionParser.Rendering(OptionParser.Parse(args).Options!);

        Assert.Null(Rendering());
        // `--msaa 0` alone leaves the scale at 1, and `--render-scale=0.5` alone leaves 4 samples.
        Assert.Equal(new RenderLevel(0, 1f), Rendering("--msaa", "0"));
        Assert.Equal(new RenderLevel(4, 0.5f), Rendering("--render-scale=0.5"));
        Assert.Equal(new RenderLevel(2, 0.25f), Rendering("--msaa=2", "--render-scale", "0.25"));
        Assert.Equal(new RenderLevel(4, 1f), Rendering("--msaa", "4", "--render-scale", "1"));
        Assert.Contains("--msaa", OptionParser.USAGE, StringComparison.Ordinal);
        Assert.Contains("--render-scale", OptionParser.USAGE, StringComparison.Ordinal);
    }

    /// <summary>
    /// An option that follows is not consumed as a value, so `--render-scale --demo` reports an
    /// empty one. The clash with `--headless` is found in either order, even for `--msaa 0`.
    /// </summary>
    [Theory]
    [InlineData("--msaa needs 0, 2 or 4 samples per pixel, not '3'", "--msaa", "3")]
    [InlineData("--msaa needs 0, 2 or 4 samples per pixel, not '8'", "--msaa=8")]
    [InlineData("--msaa needs 0, 2 or 4 samples per pixel, not ''", "--msaa")]
    [InlineData("--msaa needs 0, 2 or 4 samples per pixel, not '-4'", "--msaa=-4")]
    [InlineData("--render-scale needs a number from 0.25 to 1, not '0.2'", "--render-scale", "0.2")]
    [InlineData("--render-scale needs a number from 0.25 to 1, not '1.5'", "--render-scale=1.5")]
    [InlineData("--render-scale needs a number from 0.25 to 1, not 'half'", "--render-scale", "half")]
    [InlineData("--render-scale needs a number from 0.25 to 1, not ''", "--render-scale", "--demo")]
    [InlineData("--msaa needs a window; it cannot go with --headless", "--headless", "--msaa", "0")]
    [InlineData("--render-scale needs a window; it cannot go with --headless", "--render-scale", "0.5", "--headless")]
    public void MsaaAndRenderScaleRefuseWhatTheyCannotDoSayingWhy(string expected, params string[] args) =>
        Assert.Equal((null, expected), OptionParser.Parse(args));
}
