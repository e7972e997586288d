using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>The menu's *Daily* button names the streak; it is written each time the menu shows, as a win or a new day changes it only then.</summary>
public sealed class DailyMenuCaption : Behaviour
{
    public UIText? text;

    public void UI_OnMenuPreShow() => text?.Text = GUIDailyController.MenuCaption(DateOnly.FromDateTime(Scene.Clock.LocalNow));
}
