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
    CodeEntry = 7,
    Packs = 8,
    PackLevels = 9,
    LevelCard = 10,
    Solution = 11,
    Modes = 12,
    Daily = 13,
}
