/*
 * Checks how SystemBrowser hands an address to an external opener program, whose path is its
 * second constructor argument. One test uses a shell script that records its arguments in a file
 * and reads that file back. The others name an opener that does not exist and read the outcome
 * from the DebugLog.
 */
using Linktower.Browser;
using Linktower.Engine.Diagnostics;
using Linktower.Game.Tests.Flow;

namespace Linktower.Tests.Browser;

public sealed class SystemBrowserTests
{
    [Fact]
    public void TheAddressReachesTheOpenerAsItsOneArgumentWithNothingInItRunAsACommand()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the recorder is a shell script");
        using var folder = new TemporaryDirectory();
        var record = folder.File("arguments");
        var recorder = folder.File("record.sh");
        File.WriteAllText(recorder, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(recorder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var address = new Uri("https://example.org/a;touch${IFS}pwned?q=$(id)&r=`id`|x");
        using var log = new DebugLog();

        new SystemBrowser(log, recorder).Open(address);

        // The recorder runs as its own process, so its file is polled for, at most 100 times 50
        // ms, about five seconds.
        for (var i = 0; i < 100 && !File.Exists(record); i++)
        {
            Thread.Sleep(50);
        }

        Assert.Equal(["1", address.AbsoluteUri], File.ReadAllLines(record));
        Assert.False(File.Exists(folder.File("pwned")));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/x")]
    public void AnythingButAWebAddressIsRefusedAndLogged(string text)
    {
        using var log = new DebugLog();

        // This opener could not start either, so a message beginning "not opening" shows the
        // scheme was refused before any start was tried.
        new SystemBrowser(log, "/nonexistent/opener").Open(new Uri(text));

        Assert.Contains(log.Messages, l => l.StartsWith("not opening", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedNotThrown()
    {
        using var log = new DebugLog();

        new SystemBrowser(log, "/nonexistent/opener").Open(new Uri("https://example.org/"));

        Assert.Contains(log.Messages, l => l.StartsWith("the browser could not be started", StringComparison.Ordinal));
    }
}
