using Linktower.Engine;

namespace Linktower;

/// <summary>
/// The board's materials, made once per content load and shared by every level built from it: a colour per
/// <see cref="SourceSinkColor"/> for nodes and paths, the two tile shades of the checkerboard, the floor's columns
/// and the counter's dots.
/// </summary>
public sealed class BoardPalette
{
    public BoardPalette()
    {
        Colors =
        [
            new("Red", Color.FromHex("#E5484D")),
            new("Blue", Color.FromHex("#3B82F6")),
            new("Green", Color.FromHex("#22B35E")),
            new("Yellow", Color.FromHex("#F5BE1E")),
            new("Grey", Color.FromHex("#5E6675")),
        ];
    }

    /// <summary>Indexed by the numeric value of <see cref="SourceSinkColor"/>.</summary>
    public IReadOnlyList<Material> Colors { get; }

    public Material TileLight { get; } = new("Tile light", Color.FromHex("#F4EEE4"));

    public Material TileDark { get; } = new("Tile dark", Color.FromHex("#E6DBCB"));

    public Material Column { get; } = new("Floor column", Color.FromHex("#B9A48C"));

    public Material Dot { get; } = new("Counter dot", Color.White) { Emission = new Color(0.35f, 0.35f, 0.35f) };

    public Material Of(SourceSinkColor color) => Colors[(int)color];
}
