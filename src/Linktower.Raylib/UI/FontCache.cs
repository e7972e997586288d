using Raylib_cs;

namespace Linktower.Raylib.UI;

/// <summary>
/// The UI font, one atlas per pixel size: text drawn at its atlas size is crisp, while a scaled atlas blurs. Atlases
/// load on first use and stay for the life of the window.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string FONT_FILE = "DejaVuSans.ttf";

    /// <summary>Printable ASCII, Latin-1 and common typographic marks: each glyph costs start-up time per size.</summary>
    private static readonly int[] _codepoints = BuildCodepoints();

    private readonly Dictionary<int, Font> _fonts = [];
    private readonly string _path;

    public FontCache(string fontDirectory)
    {
        _path = Path.Combine(fontDirectory, FONT_FILE);
        if (!File.Exists(_path))
        {
            throw new FileNotFoundException($"font file missing: {_path}", _path);
        }
    }

    public Font Get(int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (!_fonts.TryGetValue(pixelSize, out var font))
        {
            font = RL.LoadFontEx(_path, pixelSize, _codepoints, _codepoints.Length);
            if (!RL.IsFontValid(font))
            {
                throw new InvalidDataException($"font could not be loaded: {_path}");
            }

            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts.Add(pixelSize, font);
        }

        return font;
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
        foreach (var font in _fonts.Values)
        {
            RL.UnloadFont(font);
        }

        _fonts.Clear();
    }
}
