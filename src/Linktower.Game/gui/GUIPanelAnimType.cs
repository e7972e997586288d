namespace Linktower.Gui;

/// <summary>How a panel hides; showing always fades.</summary>
public enum GUIPanelAnimType
{
    Fade = 0,
    Pop = 1,
}
