/*
 * Checks that the font cache's atlases equal those raylib loads itself, whether prefetched or made
 * on demand, and that the cache can be disposed with a prefetch outstanding. The comparison covers
 * the font's sizes, each glyph's metrics and rectangle, and finally the atlas pixels read back
 * from the texture. Both tests open a window first and dispose the cache before it closes.
 */
using Linktower.Raylib.UI;

namespace Linktower.Raylib.Tests.Window;

public sealed class FontCacheTests
{
    [Theory]
    [InlineData(22, true)]
    [InlineData(60, true)]
    [InlineData(30, false)]
    public unsafe void AnAtlasMadeOnAWorkerIsTheOneRaylibLoadsItself(int pixelSize, bool prefetched)
    {
        WindowSupport.SkipWithoutDisplay();
        using var host = WindowSupport.Open(270, 480);
        using var cache = new FontCache(Path.Combine(WindowSupport.ContentDirectory, "fonts"));
        if (prefetched)
        {
            cache.Prefetch(pixelSize);
        }

        var font = cache.Get(pixelSize);
        // The reference font is loaded with the cache's own codepoints in the same order, so glyph
        // i means the same character in both fonts and the atlases can be packed alike.
        var codepoints = new int[font.GlyphCount];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = font.Glyphs[i].Value;
        }

        var expected = RL.LoadFontEx(Path.Combine(WindowSupport.ContentDirectory, "fonts", FontCache.FONT_FILE), pixelSize, codepoints, codepoints.Length);
        try
        {
            Assert.Equal((expected.BaseSize, expected.GlyphCount, expected.GlyphPadding), (font.BaseSize, font.GlyphCount, font.GlyphPadding));
            Assert.Equal((expected.Texture.Width, expected.Texture.Height), (font.Texture.Width, font.Texture.Height));
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var (want, got) = (expected.Glyphs[i], font.Glyphs[i]);
                Assert.Equal((want.Value, want.OffsetX, want.OffsetY, want.AdvanceX), (got.Value, got.OffsetX, got.OffsetY, got.AdvanceX));
                Assert.Equal(expected.Recs[i], font.Recs[i]);
                Assert.Equal((want.Image.Width, want.Image.Height), (got.Image.Width, got.Image.Height));
            }

            var wantPixels = RL.LoadImageFromTexture(expected.Texture);
            var gotPixels = RL.LoadImageFromTexture(font.Texture);
            try
            {
                // The byte count comes from the expected image, so the sizes and the format are
                // compared before the spans are built.
                var bytes = RL.GetPixelDataSize(wantPixels.Width, wantPixels.Height, wantPixels.Format);
                Assert.Equal(wantPixels.Format, gotPixels.Format);
                Assert.True(new ReadOnlySpan<byte>(wantPixels.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(gotPixels.Data, bytes)), "the atlas pixels differ");
            }
            finally
            {
                RL.UnloadImage(wantPixels);
                RL.UnloadImage(gotPixels);
            }
        }
        finally
        {
            // Only the reference font is unloaded here; the other belongs to the cache, which is
            // disposed at the end of the test.
            RL.UnloadFont(expected);
        }
    }

    [Fact]
    public void AnAtlasStillRasterisingWhenTheCacheIsDisposedIsFreedWithoutAnUpload()
    {
        WindowSupport.SkipWithoutDisplay();
        using var host = WindowSupport.Open(270, 480);
        var cache = new FontCache(Path.Combine(WindowSupport.ContentDirectory, "fonts"));
        cache.Prefetch(40);
        cache.Prefetch(41);
        // Getting the second size leaves the first prefetched but never asked for when the cache
        // is disposed. There is no assertion; the test passes if disposal does not throw.
        _ = cache.Get(41);

        cache.Dispose();
    }
}
