using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Paths;

namespace Linktower.Board;

/// <summary>
/// The colour-blind symbol of one node, path piece or end marker, on the renderer of its own object. It lies flat and
/// upright as the camera sees it whichever way its piece was turned, takes the shape and shade of its colour, and shows
/// exactly while <see cref="ColourBlindAid.Enabled"/> is on, checked every frame. Being a child of its piece or node,
/// it swells, shrinks and goes with it.
/// </summary>
public sealed class ColourSymbol : Behaviour
{
    /// <summary>The symbols' shades, indexed by the numeric value of <see cref="SourceSinkColor"/>.</summary>
    public List<Material> materials = [];

    /// <summary>The nominal width; each shape scales it by <see cref="ColourSymbols.WidthOf"/>.</summary>
    public float size = 1f;

    /// <summary>The node whose colour this symbol shows; none on pieces and markers.</summary>
    public SourceSink? node;

    /// <summary>The piece or marker whose colour this symbol shows; none on nodes.</summary>
    public ChooseColoro? piece;

    private MeshRenderer _renderer = null!;
    private SourceSinkColor? _shownColor;

    /// <summary>The colour shown: the piece's as it was coloured when laid, or the node's.</summary>
    public SourceSinkColor Color => piece is not null ? (SourceSinkColor)piece.color : node!.color;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>()!;
        Object.Rotation = Quat.Identity;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        _renderer.Enabled = ColourBlindAid.Enabled;
        var color = Color;
        if (color == _shownColor)
        {
            return;
        }

        _shownColor = color;
        var shape = ColourSymbols.MeshOf(color);
        _renderer.Mesh = shape;
        _renderer.Material = materials[(int)color];
        var width = size * ColourSymbols.WidthOf(shape);
        Object.LocalScale = new Vec3(width, 1f, width);
    }
}
