using Linktower.Board;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Keyboard;

/// <summary>
/// The frame that shows which cell the keyboard is on: a bright core line along each edge of the cell, laid on a
/// wider dark band, so that one of the two stands out on the light tiles, on the dark ones and on every node colour.
/// It runs along the cell's border just above the tiles, and breathes a little so the eye finds it.
/// </summary>
internal static class KeyboardHighlight
{
    public const string NAME = "Keyboard Highlight";

    /// <summary>How much the frame grows at the top of a breath, and how many breaths a second.</summary>
    public const float PULSE = 0.06f;
    public const float PULSE_RATE = 0.9f;

    private const float BAND_WIDTH = 0.2f;
    private const float BAND_HEIGHT = 0.06f;
    private const float CORE_WIDTH = 0.09f;
    private const float CORE_HEIGHT = 0.075f;

    /// <summary>Where the frame's edges run: along the cell's border, so the frame stands clear of the node inside.</summary>
    public const float EDGE = BoardGeometry.CELL_SIZE * 0.5f;

    private static readonly Material _core = new("Keyboard highlight", Color.White) { Emission = new Color(0.55f, 0.55f, 0.55f) };
    private static readonly Material _band = new("Keyboard highlight band", Color.FromHex("#1D1B36"));

    /// <summary>The frame under <paramref name="parent"/>, inactive, centred on its origin at a cell's top.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var frame = parent.CreateChild(NAME);
        AddEdge(frame, "North", new Vec3(0f, 0f, -EDGE), alongX: true);
        AddEdge(frame, "South", new Vec3(0f, 0f, EDGE), alongX: true);
        AddEdge(frame, "West", new Vec3(-EDGE, 0f, 0f), alongX: false);
        AddEdge(frame, "East", new Vec3(EDGE, 0f, 0f), alongX: false);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>The frame's scale <paramref name="seconds"/> into its breathing: across the board only, never in height.</summary>
    public static Vec3 ScaleAt(double seconds)
    {
        var s = 1f + (PULSE * 0.5f * (1f + MathF.Sin((float)(seconds * PULSE_RATE * 2.0 * Math.PI))));
        return new Vec3(s, 1f, s);
    }

    private static void AddEdge(SceneObject frame, string name, Vec3 centre, bool alongX)
    {
        var length = BoardGeometry.CELL_SIZE + BAND_WIDTH;
        var coreLength = BoardGeometry.CELL_SIZE + CORE_WIDTH;
        var band = alongX ? new Vec3(length, BAND_HEIGHT, BAND_WIDTH) : new Vec3(BAND_WIDTH, BAND_HEIGHT, length);
        var core = alongX ? new Vec3(coreLength, CORE_HEIGHT, CORE_WIDTH) : new Vec3(CORE_WIDTH, CORE_HEIGHT, coreLength);
        frame.AddMeshChild(name + " band", MeshKind.Cube, _band, centre + new Vec3(0f, BAND_HEIGHT * 0.5f, 0f), band);
        frame.AddMeshChild(name + " core", MeshKind.Cube, _core, centre + new Vec3(0f, CORE_HEIGHT * 0.5f, 0f), core);
    }
}
