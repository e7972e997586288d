/*
 * Checks DataFile against real files: ReadRegular must return a regular file whole within its
 * limit and refuse everything else with a reason, and Append must add at the file's current end.
 * Every test works in a temporary directory of its own, disposed when the test ends.
 */
using System.Diagnostics;
using Linktower.Engine.Assets;

namespace Linktower.Engine.Tests.Assets;

public class DataFileTests
{
    [Fact]
    public void ARegularFileIsReadWholeUpToTheLimit()
    {
        using var dir = new TempDirectory();
        var file = dir.File("data");
        File.WriteAllBytes(file, [1, 2, 3, 4]);

        Assert.Equal([1, 2, 3, 4], DataFile.ReadRegular(file, new FileKind("a test file", 4)));
        // The limit is inclusive: the same 4 bytes pass with a limit of 4 and are refused with 3.
        // The FileKind's name goes into the reason, so its wording matters.
        var error = Assert.Throws<NotARegularFileException>(() => DataFile.ReadRegular(file, new FileKind("a test file", 3)));
        Assert.True(error.TooLarge);
        Assert.Equal("it holds 4 bytes, more than the 3 that a test file may hold", error.Reason);
    }

    [Theory]
    [InlineData("a directory", "it is a directory, not a file")]
    [InlineData("a FIFO", "it is a pipe or a socket, not a regular file")]
    [InlineData("a link to /dev/zero", "it is a device, not a regular file")]
    public void WhatIsNotARegularFileIsRefusedAtOnce(string kind, string reason)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes and devices of this table are Unix file-system objects");
        using var dir = new TempDirectory();
        var path = dir.File("data");
        switch (kind)
        {
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            case "a FIFO":
                // Waits for mkfifo to finish, so that the pipe exists before the read starts.
                Process.Start("mkfifo", path).WaitForExit();
                break;
            default:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        NotARegularFileException? error = null;
        // Opening a pipe that has no writer can block for good and /dev/zero has no end, so the
        // read runs on its own thread and the Join below limits the wait. As a background thread
        // it cannot keep the test process alive if it hangs.
        var read = new Thread(() => error = Assert.Throws<NotARegularFileException>(() => DataFile.ReadRegular(path, new FileKind("a test file", 1024)))) { IsBackground = true };
        read.Start();

        Assert.True(read.Join(TimeSpan.FromSeconds(10)), $"reading {kind} did not come back");
        Assert.Equal(reason, error!.Reason);
        Assert.False(error.TooLarge);
    }

    [Fact]
    public void AppendingCreatesTheFileAndAddsAtItsEnd()
    {
        using var dir = new TempDirectory();
        var file = dir.File("events");

        DataFile.Append(file, "one\n"u8);
        DataFile.Append(file, "two\n"u8);

        Assert.Equal("one\ntwo\n", File.ReadAllText(file));
    }

    [Fact]
    public void AnAppendLandsAtTheEndEvenAfterAnotherWriterMovedIt()
    {
        using var dir = new TempDirectory();
        var file = dir.Write("events", "first\n");
        // A second writer that stays open over both kinds of write; FileShare.ReadWrite lets
        // Append open the file meanwhile.
        using var other = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);

        DataFile.Append(file, "second\n"u8);
        // This stream still stands at position 0, so without the seek "third" would overwrite
        // "first". It moves to 13, after the 6 and 7 bytes written so far.
        other.Seek(0, SeekOrigin.End);
        other.Write("third\n"u8);
        // Empties the stream's own buffer into the file; otherwise the next append would find the
        // end at 13 and not at 19.
        other.Flush();
        DataFile.Append(file, "fourth\n"u8);

        Assert.Equal("first\nsecond\nthird\nfourth\n", File.ReadAllText(file));
    }
}
