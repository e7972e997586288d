using Linktower.Board;
using Linktower.Core;
using Linktower.Engine.Physics;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Paths;

/// <summary>
/// The two objects path drawing clones: the piece laid on each cell of a path, and the end marker left at the loose
/// end of an unfinished one. Both carry a <see cref="ChooseColoro"/> with one material per colour.
/// </summary>
public static class PathTemplates
{
    public const string PIECE = "Trail";
    public const string END_MARKER = "TrailEnd";
    public const float PIECE_THICKNESS = 0.1f;
    public const float PIECE_WIDTH = 0.34f;
    public const float MARKER_DIAMETER = 0.52f;
    public const float MARKER_HEIGHT = 0.16f;

    /// <summary>The colour-blind symbols' nominal widths: inside the bar on a piece, inside the cap on a marker.</summary>
    public const float PIECE_SYMBOL_SIZE = 0.22f;
    public const float MARKER_SYMBOL_SIZE = 0.3f;

    /// <summary>
    /// A bar from its cell's centre back to the previous cell's, on layer "Trail". Turned by Euler (0, yaw, 90) its
    /// local +y points back along the path and its local +x up, so the bar lies along +y on the cell's top. It reaches
    /// half its width past both centres, so bars meeting at a turn fill the corner. Its colour-blind symbol lies on the
    /// bar's top over the cell's centre, where the bars of a turn meet.
    /// </summary>
    public static Template Piece(BoardPalette palette)
    {
        const float LIFT = 0.005f;
        var piece = new Template(PIECE);
        piece.Root.Layer = Layers.TRAIL_INT;
        var colours = piece.Root.AddComponent<ChooseColoro>();
        colours.materials = [.. palette.Colors];
        piece.Root.AddMeshChild("Bar", MeshKind.Cube, palette.Of(SourceSinkColor.Grey),
            new Vec3((PIECE_THICKNESS * 0.5f) + LIFT, BoardGeometry.CELL_SIZE * 0.5f, 0f),
            new Vec3(PIECE_THICKNESS, BoardGeometry.CELL_SIZE + PIECE_WIDTH, PIECE_WIDTH));
        ColourSymbols.AddTo(piece.Root, new Vec3(PIECE_THICKNESS + LIFT + ColourSymbols.LIFT, 0f, 0f), PIECE_SYMBOL_SIZE, palette, piece: colours);
        return piece;
    }

    /// <summary>A round cap on layer "TrailEnd" with a collider above the cell's top, so a press meets it before the cell, and the colour-blind symbol on the cap.</summary>
    public static Template EndMarker(BoardPalette palette)
    {
        var marker = new Template(END_MARKER);
        marker.Root.Layer = Layers.TRAIL_END_INT;
        var colours = marker.Root.AddComponent<ChooseColoro>();
        colours.materials = [.. palette.Colors];
        marker.Root.AddComponent<SourceSink>();
        var collider = marker.Root.AddComponent<BoxCollider>();
        collider.Center = new Vec3(0f, MARKER_HEIGHT, 0f);
        collider.Size = new Vec3(MARKER_DIAMETER, MARKER_HEIGHT * 2f, MARKER_DIAMETER);
        marker.Root.AddMeshChild("Cap", MeshKind.Cylinder, palette.Of(SourceSinkColor.Grey),
            new Vec3(0f, MARKER_HEIGHT * 0.5f, 0f),
            new Vec3(MARKER_DIAMETER, MARKER_HEIGHT * 0.5f, MARKER_DIAMETER));
        ColourSymbols.AddTo(marker.Root, new Vec3(0f, MARKER_HEIGHT + ColourSymbols.LIFT, 0f), MARKER_SYMBOL_SIZE, palette, piece: colours);
        return marker;
    }
}
