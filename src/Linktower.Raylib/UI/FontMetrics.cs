/*
 * Lets TextLayout and UiPainter step the pen by the font's own advances, which they scale by size
 * / BaseSize.
 */
using Raylib_cs;

namespace Linktower.Raylib.UI;

/// <summary>Glyph advances read from a loaded raylib font.</summary>
internal readonly unsafe struct FontMetrics(Font font) : IGlyphMetrics
{
    public float BaseSize => font.BaseSize;

    public float Advance(int codepoint)
    {
        var index = RL.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        // A zero AdvanceX falls back to the glyph's width in the atlas.
        return advance != 0 ? advance : font.Recs[index].Width;
    }
}
