using Linktower.Engine.Scenes;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>The menu's tap to start.</summary>
public sealed class GUIMenuController : Behaviour
{
    public void UI_OnTapToStart() => GameManager.instance.StartLevel();
}
