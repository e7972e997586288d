using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Demo;

/// <summary>Where the demo presses to start the level from the menu, as a player would.</summary>
public static class DemoStart
{
    /// <summary>The menu's start button, by the name the menu gives it.</summary>
    public const string BUTTON = "Tap to start";

    /// <summary>The middle of the menu's start button, or none while it is not there to be pressed (hidden, fading in, under a popup).</summary>
    public static Vec2? Point(Scene scene)
    {
        if (scene.Find(BUTTON)?.GetComponent<UIButton>() is not { } button || button.GetComponent<UIElement>() is not { } element)
        {
            return null;
        }

        var middle = element.ScreenRect.Center;
        return UIInputDispatcher.TopmostButtonAt(scene, middle) == button ? middle : null;
    }
}
