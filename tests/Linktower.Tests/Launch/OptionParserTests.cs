/*
 * Covers the general command-line rules of `OptionParser.Parse`, which returns a pair: options
 * with a null error, or null options with one message. Accepted lines are compared with a complete
 * `LaunchOptions`, so settings that were not given must keep their defaults. The messages here are
 * bare; `Launcher` adds the program's name and the hint about `--help` when it prints them.
 */
using Linktower.Launch;

namespace Linktower.Tests.Launch;

public sealed class OptionParserTests
{
    [Fact]
    public void ReadsEveryOptionInBothSpellings()
    {
        // A value may follow as the next argument or after an equals sign, and a space inside an
        // argument does not split it.
        var (options, error) = OptionParser.Parse(["--data-dir", "/tmp/a b", "--frames=120", "--screenshot", "out.png", "--verbose"]);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions { DataDirectory = "/tmp/a b", Frames = 120, ScreenshotPath = "out.png", Verbose = true }, options);
        Assert.Equal(new LaunchOptions { Headless = true, Frames = 3 }, OptionParser.Parse(["--headless", "--frames", "3"]).Options);
        Assert.Equal(new LaunchOptions { Demo = true, Headless = true }, OptionParser.Parse(["--demo", "--headless"]).Options);
        Assert.Equal(new LaunchOptions { Demo = true }, OptionParser.Parse(["--demo"]).Options);
        // An empty command line is valid and gives the defaults.
        Assert.Equal(new LaunchOptions(), OptionParser.Parse([]).Options);
        Assert.True(OptionParser.Parse(["--help"]).Options!.Help);
    }

    /// <summary>
    /// A missing value, an empty one after `=` and a following option all count as no value:
    /// `--frames --demo` reports '' and does not try to read `--demo` as a number.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fps'", "--fps", "30")]
    [InlineData("unknown option 'play'", "play")]
    [InlineData("--frames needs a whole number of frames from 1 up, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of frames from 1 up, not '-5'", "--frames", "-5")]
    [InlineData("--frames needs a whole number of frames from 1 up, not '2.5'", "--frames=2.5")]
    [InlineData("--frames needs a whole number of frames from 1 up, not ''", "--frames")]
    [InlineData("--data-dir needs a directory", "--data-dir")]
    [InlineData("--data-dir needs a directory", "--data-dir", "--headless")]
    [InlineData("--frames needs a whole number of frames from 1 up, not ''", "--frames", "--demo")]
    [InlineData("--screenshot needs a file path", "--screenshot", "--verbose")]
    [InlineData("--generate needs a directory", "--generate", "--count", "3")]
    [InlineData("--screenshot needs a file path", "--screenshot=")]
    [InlineData("--verbose takes no value", "--verbose=1")]
    [InlineData("--demo takes no value", "--demo=yes")]
    [InlineData("--screenshot needs a window; it cannot go with --headless", "--headless", "--screenshot", "x.png")]
    public void RefusesAWrongCommandLineSayingWhatIsWrong(string expected, params string[] args)
    {
        var (options, error) = OptionParser.Parse(args);

        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
