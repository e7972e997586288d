/*
 * Covers reading the privacy statement from bytes: which differences in the text are smoothed
 * over, which contents are refused, and how a refusal names its file and line. Most tests call
 * PrivacyStatement.Parse directly; the last composes the whole game scene on a temporary content
 * folder, to show that a missing or broken statement stops the start.
 */
using System.Text;
using Linktower.Engine.Assets;
using Linktower.Engine.Hosting;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class PrivacyStatementTests
{
    /// <summary>
    /// Parse receives the bytes separately, so in these tests the path serves only to be named in a
    /// refusal.
    /// </summary>
    private const string PATH = "content/privacy.txt";

    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");

    [Theory]
    [InlineData("One line.", "One line.")]
    [InlineData("\uFEFFFirst\r\nsecond  \r\n\r\n", "First\nsecond")]
    [InlineData("• kzpp: your progress and switches", "• kzpp: your progress and switches")]
    public void AStatementIsShownLineForLineWithoutAByteOrderMarkTrailingSpaceOrEmptyEnd(string text, string shown)
    {
        // In the second row the byte order mark goes, CRLF becomes LF, the spaces after "second"
        // are cut and the empty lines at the end vanish, leaving "First\nsecond".
        Assert.Equal(shown, PrivacyStatement.Parse(PATH, Encoding.UTF8.GetBytes(text)));
    }

    [Theory]
    [InlineData("", 1, "empty")]
    [InlineData("\n  \n", 1, "empty")]
    [InlineData("fine\nthis line holds thirty-seven letters.", 2, "36 characters at most")]
    [InlineData("fine\nfine\n\ttabbed", 3, "control characters")]
    [InlineData("1\n2\n3\n4\n5\n6\n7\n8\n9\n10\n11\n12\n13\n14\n15\n16\n17", 17, "16 lines at most")]
    public void AStatementTheCardCannotShowWholeIsRefusedWithItsFileAndLine(string text, int line, string problem)
    {
        var refused = Assert.Throws<DataFormatException>(() => PrivacyStatement.Parse(PATH, Encoding.UTF8.GetBytes(text)));

        Assert.Equal((PATH, line), (refused.FilePath, refused.Line));
        Assert.Contains(problem, refused.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void BytesThatAreNotUtf8AreRefusedOnTheirLine()
    {
        var refused = Assert.Throws<DataFormatException>(() => PrivacyStatement.Parse(PATH, [.. "fine\n"u8, 0xC3, 0x28]));

        Assert.Equal((PATH, 2, "expected UTF-8 text"), (refused.FilePath, refused.Line, refused.Problem));
    }

    [Fact]
    public void TheGameDoesNotStartWithABrokenOrMissingStatementAndNamesItsFile()
    {
        using var content = new TemporaryDirectory();
        // Only the configuration is copied, so the first Compose finds no statement at all.
        CopyFolder(Path.Combine(_content, Configuration.FOLDER), Path.Combine(content.Path, Configuration.FOLDER));
        using var data = new TemporaryDirectory();
        var statement = content.File(PrivacyStatement.FILE);
        void Compose()
        {
            using var host = new HeadlessHost();
            GameScene.Compose(host.Scene, new GameSceneServices
            {
                DataDirectory = data.Path,
                ContentFolder = content.Path,
                Publisher = new GameEventRecorder(),
                Levels = [GameFixture.TestLevel(0)],
            });
        }

        // Assert.Throws accepts the exact type only, so a missing file and a malformed one stay
        // distinguishable.
        Assert.Contains(statement, Assert.Throws<InvalidDataException>(Compose).Message, StringComparison.Ordinal);

        File.WriteAllText(statement, "fine\n" + new string('x', PrivacyStatement.MAX_LINE_LENGTH + 1));
        var refused = Assert.Throws<DataFormatException>(Compose);
        Assert.Equal((statement, 2), (refused.FilePath, refused.Line));
    }

    /// <summary>
    /// Copies the files directly inside the folder and leaves subfolders out.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
