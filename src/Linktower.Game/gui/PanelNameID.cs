namespace Linktower.Gui;

/// <summary>Which panel a <see cref="GUIPanel"/> is; several panels may share one.</summary>
public enum PanelNameID
{
    Menu = 0,
    Settings = 1,
    Gameplay = 2,
    GameoverWin = 3,
    GameoverLose = 4,
    Pause = 5,
    Privacy = 6,
    Modes = 7,
}
