using Linktower.Engine.Physics;

namespace Linktower.Core;

/// <summary>
/// The scene's layers by name and number. Ray casts mask them: floor cells lie on 6, nodes on 7, path pieces on 8
/// and the movable path end marker on 9. Layer 3 has no name. The inherited names and numbers are kept stable on purpose.
/// </summary>
public static class Layers
{
    public const string DEFAULT = "Default";
    public const string TRANSPARENT_FX = "TransparentFX";
    public const string IGNORE_RAYCAST = "Ignore Raycast";
    public const string WATER = "Water";
    public const string UI = "UI";
    public const string FLOOR = "Floor";
    public const string SOURCE_SINK = "SourceSink";
    public const string TRAIL = "Trail";
    public const string TRAIL_END = "TrailEnd";

    public const int DEFAULT_INT = 0;
    public const int TRANSPARENT_FX_INT = 1;
    public const int IGNORE_RAYCAST_INT = 2;
    public const int WATER_INT = 4;
    public const int UI_INT = 5;
    public const int FLOOR_INT = 6;
    public const int SOURCE_SINK_INT = 7;
    public const int TRAIL_INT = 8;
    public const int TRAIL_END_INT = 9;

    /// <summary>Gives the game's layers their names in the engine's table, so masks can be built from them; naming them again does nothing.</summary>
    public static void DefineNames()
    {
        LayerNames.Define(FLOOR_INT, FLOOR);
        LayerNames.Define(SOURCE_SINK_INT, SOURCE_SINK);
        LayerNames.Define(TRAIL_INT, TRAIL);
        LayerNames.Define(TRAIL_END_INT, TRAIL_END);
    }
}
