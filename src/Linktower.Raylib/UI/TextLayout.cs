using System.Text;
using Linktower.Engine.UI;

namespace Linktower.Raylib.UI;

/// <summary>
/// Places lines of text inside a box: lines break at '\n' only, each line is aligned on its own, and the block of
/// lines is aligned as a whole. Coordinates are the box's own, origin top-left and y down, in pixels.
/// </summary>
internal static class TextLayout
{
    /// <summary>Baseline-to-baseline distance, as a multiple of the text size.</summary>
    public const float LINE_SPACING = 1.2f;

    public static float LineWidth<TMetrics>(ReadOnlySpan<char> line, in TMetrics metrics, float size)
        where TMetrics : IGlyphMetrics
    {
        var scale = size / metrics.BaseSize;
        var width = 0f;
        while (!line.IsEmpty)
        {
            Rune.DecodeFromUtf16(line, out var rune, out var used);
            width += metrics.Advance(rune.Value) * scale;
            line = line[used..];
        }

        return width;
    }

    public static int LineCount(ReadOnlySpan<char> text) => text.Count('\n') + 1;

    public static float BlockHeight(int lines, float size) => size + ((lines - 1) * size * LINE_SPACING);

    /// <summary>Top of the first line within a box of height <paramref name="boxHeight"/>.</summary>
    public static float BlockTop(VerticalAlignment alignment, float boxHeight, float blockHeight) => alignment switch
    {
        VerticalAlignment.Top => 0f,
        VerticalAlignment.Bottom => boxHeight - blockHeight,
        _ => (boxHeight - blockHeight) * 0.5f,
    };

    /// <summary>Left end of a line of width <paramref name="lineWidth"/> within a box of width <paramref name="boxWidth"/>.</summary>
    public static float LineLeft(HorizontalAlignment alignment, float boxWidth, float lineWidth) => alignment switch
    {
        HorizontalAlignment.Left => 0f,
        HorizontalAlignment.Right => boxWidth - lineWidth,
        _ => (boxWidth - lineWidth) * 0.5f,
    };

    /// <summary>The next line of <paramref name="rest"/>, which moves past it and its line break.</summary>
    public static ReadOnlySpan<char> NextLine(ref ReadOnlySpan<char> rest)
    {
        var end = rest.IndexOf('\n');
        if (end < 0)
        {
            var last = rest;
            rest = [];
            return last;
        }

        var line = rest[..end];
        rest = rest[(end + 1)..];
        return line;
    }
}
