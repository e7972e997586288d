/*
 * Checks that --stats and --no-vsync parse as plain flags, refuse a value after an equals sign and
 * appear in the usage text.
 */
using Linktower.Launch;

namespace Linktower.Tests.Launch;

public sealed class MeasuringOptionTests
{
    [Fact]
    public void StatsAndNoVsyncAreFlagsThatTakeNoValue()
    {
        // Each flag is followed by another option, which would be lost if the flag consumed the
        // next argument.
        Assert.Equal(new LaunchOptions { Stats = true, NoVsync = true, Frames = 5 }, OptionParser.Parse(["--stats", "--no-vsync", "--frames", "5"]).Options);
        Assert.Equal("--stats takes no value", OptionParser.Parse(["--stats=yes"]).Error);
        Assert.Equal("--no-vsync takes no value", OptionParser.Parse(["--no-vsync=1"]).Error);
        Assert.Contains("--stats", OptionParser.USAGE, StringComparison.Ordinal);
        Assert.Contains("--no-vsync", OptionParser.USAGE, StringComparison.Ordinal);
    }
}
