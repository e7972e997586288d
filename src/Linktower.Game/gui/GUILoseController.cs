/*
 * Forwards a restart click to the game manager, through the same call as the gameplay screen's
 * restart button.
 */
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>The lose screen's restart.</summary>
public sealed class GUILoseController : Behaviour
{
    public UIText? LevelText;

    public void UI_OnRestartClick() => GameManager.instance.RestartLevel();
}
