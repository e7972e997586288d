/*
 * Checks how SystemBrowser hands an address to an external opener program and reports the outcome,
 * as a returned boolean and a log message. Successful and failing openers are played by a
 * throwaway shell script whose exit code the test picks; the remaining tests name a path where no
 * program exists.
 */
using Linktower.Browser;
using Linktower.Engine.Diagnostics;
using Linktower.Game.Tests.Flow;

namespace Linktower.Tests.Browser;

public sealed class SystemBrowserTests
{
    /// <summary>A shell script standing in for the platform's opener: it records its arguments, then exits with <paramref name="exitCode"/>.</summary>
    private static string Opener(TemporaryDirectory folder, int exitCode)
    {
        var script = folder.File("opener.sh");
        // The first line written is the argument count and each argument follows on its own line,
        // so a split address would show.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{folder.File("arguments")}'\nexit {exitCode}\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return script;
    }

    [Fact]
    public async Task TheAddressReachesTheOpenerAsItsOneArgumentWithNothingInItRunAsACommand()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the opener is a shell script");
        using var folder = new TemporaryDirectory();
        // Read by a shell, the semicolon, the substitutions and the pipe would break this address
        // into commands.
        var address = new Uri("https://example.org/a;touch${IFS}pwned?q=$(id)&r=`id`|x");
        using var log = new DebugLog();

        var taken = await new SystemBrowser(log, Opener(folder, 0)).Open(address);

        Assert.True(taken);
        // The comparison uses AbsoluteUri because Uri may escape characters of the text it was
        // given.
        Assert.Equal(["1", address.AbsoluteUri], File.ReadAllLines(folder.File("arguments")));
        Assert.False(File.Exists(folder.File("pwned")));
    }

    [Fact]
    public async Task AnOpenerThatGivesUpTookNothingAndSaysWhy()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the opener is a shell script");
        using var folder = new TemporaryDirectory();
        using var log = new DebugLog();

        // xdg-open's answer when it finds no browser to start.
        var taken = await new SystemBrowser(log, Opener(folder, 3)).Open(new Uri("https://example.org/"));

        Assert.False(taken);
        Assert.Contains(log.Messages, l => l.StartsWith("the browser could not be started", StringComparison.Ordinal) && l.EndsWith("exit code 3", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/x")]
    public async Task AnythingButAWebAddressIsRefusedAndLogged(string text)
    {
        // The message tells a refusal by scheme from a failed start, which would be worded
        // differently even though both return false.
        using var log = new DebugLog();

        Assert.False(await new SystemBrowser(log, "/nonexistent/opener").Open(new Uri(text)));

        Assert.Contains(log.Messages, l => l.StartsWith("not opening", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnOpenerThatCannotStartTookNothingAndIsLoggedNotThrown()
    {
        using var log = new DebugLog();

        // An exception escaping Open would fail the test here, so the failed start has to come
        // back as false.
        Assert.False(await new SystemBrowser(log, "/nonexistent/opener").Open(new Uri("https://example.org/")));

        Assert.Contains(log.Messages, l => l.StartsWith("the browser could not be started", StringComparison.Ordinal));
    }
}
