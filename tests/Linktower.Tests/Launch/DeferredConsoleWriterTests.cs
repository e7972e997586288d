/*
 * Checks that DeferredConsoleWriter calls its factory once, at the first write, and passes the
 * different kinds of write on in order.
 */
using Linktower.Launch;

namespace Linktower.Tests.Launch;

public sealed class DeferredConsoleWriterTests
{
    [Fact]
    public void OpensTheConsoleOnlyAtTheFirstWriteAndPassesEverythingOn()
    {
        var opened = 0;
        var console = new StringWriter { NewLine = "\n" };
        using var writer = new DeferredConsoleWriter(() =>
        {
            opened++;
            return console;
        });

        writer.Flush();
        Assert.Equal(0, opened);

        writer.Write('a');
        writer.Write("bc");
        // Offset 1 and count 2 pass on only "ef", which is why the expected text has no 'd'.
        writer.Write(['d', 'e', 'f'], 1, 2);
        writer.WriteLine("g");
        writer.Write($"{1}{2}");
        writer.Flush();

        Assert.Equal(1, opened);
        Assert.Equal("abcefg\n12", console.ToString());
    }
}
