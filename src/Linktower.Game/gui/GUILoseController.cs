using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Modes;

namespace Linktower.Gui;

/// <summary>The lose screen's restart: the level again, or after a time trial a new trial with the same settings.</summary>
public sealed class GUILoseController : Behaviour
{
    public UIText? LevelText;

    public void UI_OnRestartClick()
    {
        var manager = GameManager.instance;
        if (manager.Levels is TimeTrial { Over: true } trial)
        {
            manager.Play(trial.Again());
        }
        else
        {
            manager.RestartLevel();
        }
    }
}
