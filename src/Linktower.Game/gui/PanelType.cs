namespace Linktower.Gui;

/// <summary>A full screen or a popup: it picks the fade durations.</summary>
public enum PanelType
{
    Screen = 0,
    Popup = 1,
}
