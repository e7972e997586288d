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
}
