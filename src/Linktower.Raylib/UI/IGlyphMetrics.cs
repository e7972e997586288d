namespace Linktower.Raylib.UI;

/// <summary>How far the pen moves after a character, at the font's own pixel size.</summary>
internal interface IGlyphMetrics
{
    float BaseSize { get; }

    float Advance(int codepoint);
}
