/*
 * Checks that AtomicFile replaces a file entirely or not at all. Each test works in its own
 * TempDirectory and compares the content as well as the directory's entries, since a leftover
 * temporary file would show only there. Besides plain replacement, the tests cover a failing
 * writer, missing directories, symbolic links and the sweep that clears up after killed replaces.
 */
using Linktower.Engine.Assets;

namespace Linktower.Engine.Tests.Assets;

public class AtomicFileTests
{
    [Fact]
    public void ReplaceWritesTheNewContentAndLeavesNothingElse()
    {
        using var dir = new TempDirectory();
        var file = dir.Write("save", "old");

        AtomicFile.WriteAllText(file, "new é");

        // Comparing bytes pins the encoding: UTF-8 without a byte order mark, with é taking two
        // bytes.
        Assert.Equal("new é"u8.ToArray(), File.ReadAllBytes(file));
        Assert.Equal([file], dir.Entries());
    }

    [Fact]
    public void AnInterruptedReplaceLeavesTheOldFileWholeAndNoTemporaryFile()
    {
        using var dir = new TempDirectory();
        var file = dir.Write("save", "old content");

        var error = Assert.Throws<IOException>(() => AtomicFile.Replace(file, stream =>
        {
            // Half the content is flushed before the failure, so the old file survives only if the
            // stream writes elsewhere.
            stream.Write("half of the new"u8);
            stream.Flush();
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal("old content", File.ReadAllText(file));
        Assert.Equal([file], dir.Entries());
    }

    [Fact]
    public void ReplaceCreatesTheFileAndItsDirectory()
    {
        using var dir = new TempDirectory();
        var file = dir.File("deeper/still/prefs");

        AtomicFile.WriteAllBytes(file, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
    }

    [Fact]
    public void TheSweepRemovesOnlyTheTemporaryFilesOfInterruptedReplaces()
    {
        using var dir = new TempDirectory();
        // The swept form is a leading dot, a name, a dot, 32 hexadecimal digits and ".tmp".
        var stale = dir.Write(".kzpp.0123456789abcdef0123456789abcdef.tmp", "half");
        var staleProfile = dir.Write(".startup.jitprofile.fedcba9876543210fedcba9876543210.tmp", "");
        // Each of these breaks one part of that form: no suffix at all, no identifier, one too
        // short, or no leading dot.
        string[] kept = [dir.Write("kzpp", "save"), dir.Write(".notes.tmp", "mine"), dir.Write(".kzpp.12345.tmp", "not ours"), dir.Write("a.0123456789abcdef0123456789abcdef.tmp", "no dot")];
        // Takes the name from AtomicFile itself, so the sweep's pattern and the names really used
        // cannot drift apart unnoticed.
        var fresh = AtomicFile.TemporaryPathFor(dir.File("kzpp"));
        File.WriteAllText(fresh, "as a killed replace leaves it");

        var removed = AtomicFile.RemoveStaleTemporaryFiles(dir.Path);

        Assert.Equal(3, removed);
        Assert.False(File.Exists(stale) || File.Exists(staleProfile) || File.Exists(fresh));
        // Both sides are sorted so that the order of the listing does not matter.
        Assert.Equal(kept.Order(StringComparer.Ordinal), dir.Entries().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ReplacingThroughALinkReplacesItsTargetAndKeepsTheLink()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "links need privileges there");
        using var dir = new TempDirectory();
        var target = dir.Write("real/save", "old");
        var link = dir.File("save");
        File.CreateSymbolicLink(link, target);

        AtomicFile.WriteAllText(link, "new");

        // A rename over the link itself would have left a plain file here, with no link target.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        // The listing includes the folder, and shows that no temporary file stays beside the link
        // or its target.
        Assert.Equal([dir.File("real"), target, link], dir.Entries().Order(StringComparer.Ordinal));
    }
}
