using Linktower.Engine.Rendering;

namespace Linktower.Board;

/// <summary>
/// The board's materials, made once per content load and shared by every level built from it: a colour per
/// <see cref="SourceSinkColor"/> for nodes and paths with the darker shade of its colour-blind symbol, the two tile
/// shades of the checkerboard, the blocks and the counter's dots.
/// </summary>
public sealed class BoardPalette
{
    /// <summary>
    /// The ten colours, indexed by the numeric value of <see cref="SourceSinkColor"/>. The first five are far apart in
    /// hue and lightness, none near the tiles, and still apart to eyes without red or green cones: the green leans to
    /// teal and is lighter than the red, which a red-green colour-blind eye would otherwise see as the same brown. The
    /// other five were tuned around them, the first five kept as they were, by a search for the largest least
    /// CIEDE2000 difference of any two of the ten under normal, protan and deutan vision, each within the hues of its
    /// name, at least 20 from every other colour to normal eyes and light enough for its dark symbol to read on it.
    /// Ten colours cannot all stay as far apart to a dichromat as five did: the closest come to 11.2 there, and the
    /// symbols tell those apart (the README's table has every pair).
    /// </summary>
    public static IReadOnlyList<Color> PathColors { get; } =
    [
        Color.FromHex("#D43A40"),
        Color.FromHex("#3B82F6"),
        Color.FromHex("#2BC49A"),
        Color.FromHex("#F6C926"),
        Color.FromHex("#6B7384"),
        Color.FromHex("#F06E00"),
        Color.FromHex("#9C4AAA"),
        Color.FromHex("#FFB7D2"),
        Color.FromHex("#00CCFD"),
        Color.FromHex("#FF4CAF"),
    ];

    /// <summary>What the symbols' shades are mixed towards: a deep ink of the tower's dusk, dark under the white dots.</summary>
    public static Color SymbolInk { get; } = Color.FromHex("#0C0912");

    /// <summary>How far each symbol's shade goes from its colour towards <see cref="SymbolInk"/>.</summary>
    public const float SYMBOL_INK_SHARE = 0.75f;

    public BoardPalette()
    {
        var colors = new Material[PathColors.Count];
        var symbols = new Material[PathColors.Count];
        for (var i = 0; i < colors.Length; i++)
        {
            var name = ((SourceSinkColor)i).ToString();
            colors[i] = new Material(name, PathColors[i]);
            symbols[i] = new Material(name + " symbol", SymbolColor((SourceSinkColor)i));
        }

        Colors = colors;
        Symbols = symbols;
    }

    /// <summary>Indexed by the numeric value of <see cref="SourceSinkColor"/>.</summary>
    public IReadOnlyList<Material> Colors { get; }

    /// <summary>The symbols' shades, indexed like <see cref="Colors"/>.</summary>
    public IReadOnlyList<Material> Symbols { get; }

    public Material TileLight { get; } = new("Tile light", Color.FromHex("#D9CDB9"));

    public Material TileDark { get; } = new("Tile dark", Color.FromHex("#BFAF97"));

    public Material Block { get; } = new("Block", Color.FromHex("#8C7762"));

    public Material Dot { get; } = new("Counter dot", Color.White) { Emission = new Color(0.35f, 0.35f, 0.35f) };

    public Material Of(SourceSinkColor color) => Colors[(int)color];

    /// <summary>The shade of the symbol on nodes and pieces of <paramref name="color"/>: the same hue, much darker.</summary>
    public static Color SymbolColor(SourceSinkColor color) => Color.Lerp(PathColors[(int)color], SymbolInk, SYMBOL_INK_SHARE);
}
