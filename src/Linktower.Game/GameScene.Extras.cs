using Linktower.Engine.Scenes;
using Linktower.Services;
using Linktower.Tutorial;

namespace Linktower;

/// <summary>The parts of the main scene that the game flow does not use: the analytics and social components, and the demonstration hand.</summary>
internal static partial class GameScene
{
    private static void AddEventServices(Scene scene)
    {
        var services = scene.CreateObject("Event Services");
        services.AddComponent<GameAnalyticsManager>();
        services.AddComponent<FacebookManager>();
    }

    /// <summary>Added last, so that the hand is drawn over every other part of the UI.</summary>
    private static UA_Hand AddHandOverlay(Scene scene) => HandOverlay.AddTo(scene);
}
