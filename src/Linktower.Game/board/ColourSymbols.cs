using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Paths;

namespace Linktower.Board;

/// <summary>
/// The colour-blind symbols: one flat shape per <see cref="SourceSinkColor"/>, in a dark shade of the colour, lying on
/// the top of nodes, path pieces and end markers (<see cref="ColourSymbol"/>), shown while <see cref="ColourBlindAid"/>
/// is on.
/// </summary>
public static class ColourSymbols
{
    public const string NAME = "Colour symbol";

    /// <summary>
    /// How far a symbol floats above the face it lies on: about a hundred steps of the depth buffer at the camera's
    /// distance, so it never flickers into the face, and far too little to see from above.
    /// </summary>
    public const float LIFT = 0.006f;

    /// <summary>
    /// The shape of <paramref name="color"/>'s symbol. No shape is another turned or mirrored, and the colours that come
    /// closest to a red-green colour-blind eye have shapes furthest apart: the orange, between the red and the yellow
    /// there, a round crescent against their points; the purple and the magenta, near the blue and the grey, an
    /// hourglass and a bolt against the disc and the cross; the pink, near the cyan and the green, a heart against the
    /// bars and the square.
    /// </summary>
    public static MeshKind MeshOf(SourceSinkColor color) => color switch
    {
        SourceSinkColor.Red => MeshKind.Triangle,
        SourceSinkColor.Blue => MeshKind.Disc,
        SourceSinkColor.Green => MeshKind.Square,
        SourceSinkColor.Yellow => MeshKind.Star,
        SourceSinkColor.Grey => MeshKind.Cross,
        SourceSinkColor.Orange => MeshKind.Crescent,
        SourceSinkColor.Purple => MeshKind.Hourglass,
        SourceSinkColor.Pink => MeshKind.Heart,
        SourceSinkColor.Cyan => MeshKind.Bars,
        SourceSinkColor.Magenta => MeshKind.Bolt,
        _ => throw new ArgumentOutOfRangeException(nameof(color), color, "no symbol for this colour"),
    };

    /// <summary>
    /// A shape's scale against a symbol's nominal size (its width, or its depth for the crescent and the bolt, which
    /// are deeper than wide): the thin shapes are drawn a little larger and the full ones a little smaller, so that
    /// every symbol carries about the same weight, and each still fits inside a node's top and a piece's bar.
    /// </summary>
    public static float WidthOf(MeshKind shape) => shape switch
    {
        MeshKind.Square => 0.84f,
        MeshKind.Triangle => 1.12f,
        MeshKind.Star => 1.2f,
        MeshKind.Crescent => 1.12f,
        MeshKind.Hourglass => 0.92f,
        MeshKind.Bars => 0.95f,
        MeshKind.Bolt => 1.1f,
        _ => 1f,
    };

    /// <summary>
    /// Adds a hidden symbol <paramref name="size"/> across at <paramref name="position"/> under
    /// <paramref name="parent"/> (<see cref="LIFT"/> above the face it lies on), that follows the colour of
    /// <paramref name="node"/> or, on a path piece or end marker, of <paramref name="piece"/>.
    /// </summary>
    public static ColourSymbol AddTo(SceneObject parent, Vec3 position, float size, BoardPalette palette, SourceSink? node = null, ChooseColoro? piece = null)
    {
        var obj = parent.CreateChild(NAME);
        obj.LocalPosition = position;
        obj.AddComponent<MeshRenderer>().Enabled = false;
        var symbol = obj.AddComponent<ColourSymbol>();
        symbol.materials = [.. palette.Symbols];
        symbol.size = size;
        symbol.node = node;
        symbol.piece = piece;
        return symbol;
    }
}
