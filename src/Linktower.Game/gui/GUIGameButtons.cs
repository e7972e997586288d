using Linktower.Engine.Scenes;
using Linktower.Game;
using Linktower.Hints;
using Linktower.Paths;

namespace Linktower.Gui;

/// <summary>The buttons that drive the game itself: restart, pause, undo and hint on the gameplay screen, resume and menu on the pause popup.</summary>
public sealed class GUIGameButtons : Behaviour
{
    public void UI_OnRestartClick() => GameManager.instance.RestartLevel();

    public void UI_OnPauseClick() => GameManager.instance.PauseGame();

    public void UI_OnHintClick() => HintGiver.Show(Scene);

    public void UI_OnUndoClick() => DragHistory.UndoIn(Scene);

    public void UI_OnResumeClick() => GameManager.instance.ResumeGame();

    public void UI_OnMenuClick() => GameManager.instance.GoToMenu();
}
