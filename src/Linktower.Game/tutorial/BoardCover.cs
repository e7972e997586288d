using Linktower.Gui;

namespace Linktower.Tutorial;

/// <summary>Whether a card (the menu, the win or lose card, a popup) lies over the board, showing or still fading.</summary>
public static class BoardCover
{
    public static bool IsCovered()
    {
        var panels = GUISystem.instance?.allGuiPanels;
        if (panels is null)
        {
            return false;
        }

        for (var i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (panel.nameID != PanelNameID.Gameplay && !panel.IsDestroyed && panel.View is { Alpha: > 0f } view && view.Object.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
