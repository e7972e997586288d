/*
 * Checks HardWrap.Lines at width 3 and two lines: six characters fit whole, while a seventh turns
 * the last line into "de…", ellipsis included in the width.
 */
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class HardWrapTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("ab", "ab")]
    [InlineData("abc", "abc")]
    [InlineData("abcdef", "abc\ndef")]
    [InlineData("abcdefg", "abc\nde…")]
    [InlineData("abcdefghijk", "abc\nde…")]
    public void ATextIsCutIntoLinesOfTheWidthAndWhatDoesNotFitEndsInAnEllipsis(string text, string wrapped)
    {
        Assert.Equal(wrapped, HardWrap.Lines(text, width: 3, maxLines: 2));
    }
}
