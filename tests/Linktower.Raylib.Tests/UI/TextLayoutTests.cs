/*
 * Checks text measuring, alignment and line splitting as plain arithmetic, with made-up glyph
 * metrics in place of a loaded font, so no window is needed.
 */
using Linktower.Engine.UI;
using Linktower.Raylib.UI;

namespace Linktower.Raylib.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>A font of base size 20 where 'W' is wide, a space narrow, and everything else 10 pixels.</summary>
    private readonly struct FakeMetrics : IGlyphMetrics
    {
        public float BaseSize => 20f;

        public float Advance(int codepoint) => codepoint switch
        {
            'W' => 18f,
            ' ' => 5f,
            _ => 10f,
        };
    }

    /// <summary>
    /// Advances are scaled by size over base size: "Wa" at 40 is (18 + 10) × 2 = 56. The emoji is a
    /// surrogate pair but counts as one codepoint, so the last line is 10 + 10 = 20.
    /// </summary>
    [Theory]
    [InlineData("", 20f, 0f)]
    [InlineData("ab", 20f, 20f)]
    [InlineData("a b", 20f, 25f)]
    [InlineData("Wa", 40f, 56f)]
    [InlineData("é😀", 20f, 20f)]
    public void LineWidthSumsAdvancesScaledToTheSize(string line, float size, float expected) =>
        Assert.Equal(expected, TextLayout.LineWidth(line.AsSpan(), new FakeMetrics(), size), 3);

    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 40f)]
    [InlineData(HorizontalAlignment.Right, 80f)]
    public void LinesAlignAcrossTheBox(HorizontalAlignment alignment, float expectedLeft) =>
        Assert.Equal(expectedLeft, TextLayout.LineLeft(alignment, 100f, 20f));

    /// <summary>
    /// The expected tops imply block heights of 20, 44 and 68 for one, two and three lines: 24 for
    /// each line after the first. Two lines in the middle start at (100 - 44) / 2 = 28.
    /// </summary>
    [Theory]
    [InlineData(VerticalAlignment.Top, 1, 0f)]
    [InlineData(VerticalAlignment.Middle, 1, 40f)]
    [InlineData(VerticalAlignment.Bottom, 1, 80f)]
    [InlineData(VerticalAlignment.Middle, 2, 28f)]
    [InlineData(VerticalAlignment.Bottom, 3, 32f)]
    public void TheBlockOfLinesAlignsDownTheBox(VerticalAlignment alignment, int lines, float expectedTop) =>
        Assert.Equal(expectedTop, TextLayout.BlockTop(alignment, 100f, TextLayout.BlockHeight(lines, 20f)), 3);

    [Fact]
    public void TextSplitsIntoLinesAtLineBreaksOnly()
    {
        var rest = "one two\n\nthree".AsSpan();
        var lines = new List<string>();
        // NextLine shortens rest past the line it returns, which is what ends the loop.
        while (!rest.IsEmpty)
        {
            lines.Add(TextLayout.NextLine(ref rest).ToString());
        }

        Assert.Equal(["one two", "", "three"], lines);
        Assert.Equal(3, TextLayout.LineCount("one two\n\nthree"));
    }
}
