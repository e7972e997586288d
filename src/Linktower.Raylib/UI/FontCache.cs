using Raylib_cs;

namespace Linktower.Raylib.UI;

/// <summary>
/// The UI font, one atlas per pixel size: text drawn at its atlas size is crisp, while a scaled atlas blurs. Atlases
/// load on first use and stay for the life of the window. Making an atlas is mostly rasterising its glyphs (about
/// 4 ms a size), which needs no OpenGL: <see cref="Prefetch"/> starts that on a worker thread, and only the upload of
/// the finished atlas waits for <see cref="Get"/> on the window's thread. The atlas is the one raylib's LoadFontEx
/// makes.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const string FONT_FILE = "DejaVuSans.ttf";

    /// <summary>Raylib's padding around each glyph of a TrueType atlas.</summary>
    private const int GLYPH_PADDING = 4;

    /// <summary>Printable ASCII, Latin-1 and common typographic marks: each glyph costs start-up time per size.</summary>
    private static readonly int[] _codepoints = BuildCodepoints();

    private static readonly Engine.Assets.FileKind _kind = new("a font", 64 * 1024 * 1024);

    private readonly Dictionary<int, Font> _fonts = [];
    private readonly Dictionary<int, Task<Glyphs>> _rasterising = [];
    private readonly string _path;
    private readonly Lazy<byte[]> _file;

    public FontCache(string fontDirectory)
    {
        _path = Path.Combine(fontDirectory, FONT_FILE);
        if (!File.Exists(_path))
        {
            throw new FileNotFoundException($"font file missing: {_path}", _path);
        }

        _file = new Lazy<byte[]>(() => Engine.Assets.DataFile.ReadRegular(_path, _kind));
    }

    /// <summary>Starts rasterising the atlas of <paramref name="pixelSize"/> on a worker, unless it is loaded or under way.</summary>
    public void Prefetch(int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (!_fonts.ContainsKey(pixelSize) && !_rasterising.ContainsKey(pixelSize))
        {
            StartRasterising(pixelSize);
        }
    }

    /// <summary>
    /// Apart from <see cref="Prefetch"/>, which runs every frame: the lambda's closure is made on entry to the method
    /// that captures, so there it would cost an allocation per call even for a size already loaded.
    /// </summary>
    private void StartRasterising(int pixelSize) => _rasterising.Add(pixelSize, Task.Run(() => Rasterise(pixelSize)));

    public Font Get(int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (!_fonts.TryGetValue(pixelSize, out var font))
        {
            Prefetch(pixelSize);
            var glyphs = _rasterising[pixelSize].GetAwaiter().GetResult();
            _rasterising.Remove(pixelSize);
            font = glyphs.Upload(pixelSize);
            if (!RL.IsFontValid(font))
            {
                throw new InvalidDataException($"font could not be loaded: {_path}");
            }

            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts.Add(pixelSize, font);
        }

        return font;
    }

    /// <summary>What LoadFontEx does before its upload: the glyphs, the atlas image and each glyph's place in it.</summary>
    private Glyphs Rasterise(int pixelSize)
    {
        var file = _file.Value;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
        {
            glyphs = RL.LoadFontData(data, file.Length, pixelSize, codepoints, _codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidDataException($"font could not be loaded: {_path}");
        }

        Rectangle* places;
        var atlas = RL.GenImageFontAtlas(glyphs, &places, _codepoints.Length, pixelSize, GLYPH_PADDING, 0);
        // As raylib does: each glyph's image becomes its cut of the atlas, for drawing text into images.
        for (var i = 0; i < _codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = RL.ImageFromImage(atlas, places[i]);
        }

        return new Glyphs((nint)glyphs, (nint)places, atlas);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var pending in _rasterising.Values)
        {
            ((IAsyncResult)pending).AsyncWaitHandle.WaitOne();
            if (pending.IsCompletedSuccessfully)
            {
                pending.Result.Free();
            }
        }

        _rasterising.Clear();
        foreach (var font in _fonts.Values)
        {
            RL.UnloadFont(font);
        }

        _fonts.Clear();
    }

    /// <summary>A rasterised atlas not yet on the graphics card; its memory is raylib's, as a loaded font's is.</summary>
    private sealed class Glyphs(nint info, nint places, Image atlas)
    {
        private GlyphInfo* Info => (GlyphInfo*)info;

        private Rectangle* Places => (Rectangle*)places;

        /// <summary>The font on the window's thread: the atlas goes to a texture, its image is freed.</summary>
        public Font Upload(int pixelSize)
        {
            var font = new Font
            {
                BaseSize = pixelSize,
                GlyphCount = _codepoints.Length,
                GlyphPadding = GLYPH_PADDING,
                Glyphs = Info,
                Recs = Places,
                Texture = RL.LoadTextureFromImage(atlas),
            };
            RL.UnloadImage(atlas);
            return font;
        }

        public void Free()
        {
            RL.UnloadFontData(Info, _codepoints.Length);
            RL.MemFree(Places);
            RL.UnloadImage(atlas);
        }
    }
}
