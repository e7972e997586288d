using Linktower.Engine.Scenes;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>The menu's start and quit.</summary>
public sealed class GUIMenuController : Behaviour
{
    public void UI_OnTapToStart() => GameManager.instance.StartLevel();

    /// <summary>Leaves the game as closing the window does: the host ends after this frame and the quit hooks save the progress.</summary>
    public void UI_OnQuitClick()
    {
        Scene.Log.Info("Quit from the menu");
        Scene.App.RequestQuit();
    }
}
