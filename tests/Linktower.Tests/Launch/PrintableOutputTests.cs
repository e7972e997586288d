/*
 * Feeds control characters through the two ways outside text reaches the terminal, a level's title
 * on standard output and an argument in an error message, and expects visible escapes in their
 * place. Both go through `Launcher.Run`, so the text is checked as it is finally printed.
 */
using Linktower.Game.Tests.Flow;
using Linktower.Launch;
using Linktower.Game.Tests.Levels;
using Linktower.Levels;

namespace Linktower.Tests.Launch;

/// <summary>What the program prints never carries a terminal's control codes raw: a level's name and a bad argument are escaped.</summary>
public sealed class PrintableOutputTests
{
    [Fact]
    public void ALevelNameWithTerminalCodesIsPrintedEscaped()
    {
        using var folder = new TemporaryDirectory();
        var shipped = File.ReadAllText(ShippedLevels.Files[2]);
        var name = LevelParser.ParseFile(ShippedLevels.Files[2]).Name;
        // Each space in the title becomes a screen-clearing sequence, a bell and a right-to-left
        // override. The title therefore needs a space, or nothing would be put in.
        File.WriteAllText(folder.File("001-evil.level"), shipped.Replace(name, name.Replace(" ", "\u001b[2J\u0007\u202e", StringComparison.Ordinal), StringComparison.Ordinal));
        var output = new StringWriter();

        var exit = Launcher.Run(["--verify-levels", folder.Path], output, TextWriter.Null);

        Assert.Equal(ExitCode.OK, exit);
        Assert.Contains(name.Replace(" ", "\\x1B[2J\\x07\\u202E", StringComparison.Ordinal), output.ToString(), StringComparison.Ordinal);
        // Searches the output character by character, so a raw code outside the title fails too.
        Assert.DoesNotContain(output.ToString(), c => c is '\u001b' or '\u0007' or '\u202e');
    }

    [Theory]
    [InlineData("--\u001b]0;owned\u0007", "linktower: unknown option '--\\x1B]0;owned\\x07' (see --help)")]
    [InlineData("--frames=1\r2", "linktower: --frames needs a whole number of frames from 1 up, not '1\\x0D2' (see --help)")]
    public void ABadArgumentIsEchoedEscaped(string argument, string expected)
    {
        var error = new StringWriter();

        Assert.Equal(ExitCode.USAGE, Launcher.Run([argument], TextWriter.Null, error));
        Assert.Equal(expected + Environment.NewLine, error.ToString());
    }
}
