using Linktower.Gui;

namespace Linktower.Tutorial;

/// <summary>
/// Whether a card (the menu, the win or lose card, a popup) lies over the board: shown, or coming in. One that is
/// fading away counts no more, so what play shows comes back at once as the card goes (a tutorial's hand starts as
/// the menu fades out).
/// </summary>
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
            if (panel.nameID != PanelNameID.Gameplay && !panel.IsDestroyed && panel.View is { Alpha: > 0f } view && view.Object.ActiveInHierarchy
                && (view.Alpha >= 1f || !panel.isPanelVisible))
            {
                return true;
            }
        }

        return false;
    }
}
