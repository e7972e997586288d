using Linktower.Engine.Physics;

namespace Linktower.Engine.Tests.Physics;

/// <summary>The game's layer names; naming them again with the same names is harmless, so parallel tests may all do it.</summary>
internal static class GameLayers
{
    public static void Define()
    {
        LayerNames.Define(6, "Floor");
        LayerNames.Define(7, "SourceSink");
        LayerNames.Define(8, "Trail");
        LayerNames.Define(9, "TrailEnd");
    }
}
