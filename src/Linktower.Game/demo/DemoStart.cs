using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Demo;

/// <summary>Where the demo presses to start the level from the menu, as a player would.</summary>
public static class DemoStart
{
    /// <summary>
    /// The screen point of the menu's start control, or none while nothing there would start the level. The menu
    /// starts the level on a press anywhere off its buttons, so this is a point low in the middle that no button covers.
    /// </summary>
    public static Vec2? Point(Scene scene)
    {
        var point = new Vec2(scene.Screen.Width * 0.5f, scene.Screen.Height * 0.2f);
        return UIInputDispatcher.TopmostButtonAt(scene, point) is null ? point : null;
    }
}
