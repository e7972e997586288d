using Linktower.Engine.Input;
using Linktower.Engine.Scenes;

namespace Linktower.Gui;

/// <summary>
/// The registry of every panel: opens and closes panels by <see cref="PanelNameID"/> (every registered panel with
/// that ID) and keeps the history of opened screens. The back key (Escape) presses the back button of the layer on
/// top, so it does whatever that screen's own way back does; the pause key (a gamepad's Start) does the same, but
/// only in play and on the pause, where the way back is pausing and resuming. It decides nothing about which screen
/// belongs to which game state: see <see cref="GUIManager"/>.
/// </summary>
public sealed partial class GUISystem : Behaviour
{
    /// <summary>Registered panels in registration order.</summary>
    public List<GUIPanel> allGuiPanels = [];

    /// <summary>The last panel opened, or the history entry below the top after a close.</summary>
    public PanelNameID currentPanel;

    /// <summary>Opened screens, oldest first; <see cref="PanelNameID.Menu"/> only ever at index 0.</summary>
    public List<PanelNameID> panelHistory = [];

#pragma warning disable IDE1006 // Named as the panel system names it.
    private bool physicalBackButtonEnable;

    /// <summary>The one registry of the running scene, if it has one.</summary>
    public static GUISystem? instance => LiveInstance.Of<GUISystem>();
#pragma warning restore IDE1006

    protected override void Awake()
    {
        if (!LiveInstance.Install(this))
        {
            Object.Destroy();
            return;
        }

        panelHistory = [];
        physicalBackButtonEnable = GuiTimings.Current.physicalBackButtonEnable;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if ((physicalBackButtonEnable && input.KeyDown(Key.Escape))
            || (input.KeyDown(Key.Pause) && TopLayer() is GUIPanel { nameID: PanelNameID.Gameplay or PanelNameID.Pause }))
        {
            PressBack();
        }
    }

    /// <summary>The showing layer drawn last: the screen, popup or overlay on top; none while nothing shows.</summary>
    public IGUILayer? TopLayer() => GUILayers.Top(Object);

    /// <summary>
    /// The back key: presses the top layer's back button as a click would (not while the input is locked or the button
    /// takes no clicks yet), so the way back is declared once, by the screen. A screen without one (the menu) ignores it.
    /// </summary>
    public void PressBack()
    {
        if (TopLayer()?.BackButton is { } back)
        {
            GUIKeyPress.TryPress(back);
        }
    }

    public void ReportNewPanel(GUIPanel panel)
    {
        if (allGuiPanels.Contains(panel))
        {
            return;
        }

        allGuiPanels.Add(panel);
        Scene.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "NewPanelReported: {0}", panel.nameID));
    }

    /// <summary>Shows every registered panel with the ID; each one also sets <see cref="currentPanel"/>, may close the other visible panels and may add the ID to the history.</summary>
    public void OpenPanel(PanelNameID _openPanel, bool addToHistory, bool closeOtherPanels)
    {
        for (var i = 0; i < allGuiPanels.Count; i++)
        {
            var panel = allGuiPanels[i];
            if (panel.nameID != _openPanel)
            {
                continue;
            }

            Scene.Log.Info("Open " + _openPanel);
            panel.ShowPanel();
            currentPanel = _openPanel;
            if (closeOtherPanels)
            {
                ClosePanelBut(_openPanel);
            }

            if (addToHistory)
            {
                AddToHistory(_openPanel);
            }
        }
    }

    public void OpenPanel(int panelID) => OpenPanel((PanelNameID)panelID, true, false);

    public void OpenPopup(int panelID) => OpenPopup((PanelNameID)panelID);

    public void OpenPopup(PanelNameID panelID) => OpenPanel(panelID, false, true);

    /// <summary>Hides every registered panel with the ID; <see cref="currentPanel"/> becomes the entry below the top of the history.</summary>
    public void ClosePanel(PanelNameID _closePanel, bool removeFromHistory)
    {
        for (var i = 0; i < allGuiPanels.Count; i++)
        {
            var panel = allGuiPanels[i];
            if (panel.nameID != _closePanel)
            {
                continue;
            }

            Scene.Log.Info("Close " + _closePanel);
            panel.HidePanel();
            currentPanel = GetLastFromHistory();
            if (removeFromHistory)
            {
                RemoveFromHistory(_closePanel);
            }
        }
    }

    public void ClosePanelSafe(PanelNameID _closePanel, bool removeFromHistory) => ClosePanel(_closePanel, removeFromHistory);

    public void ClosePanel(int panelID) => ClosePanel((PanelNameID)panelID, true);

    public void ClosePopup(int panelID) => ClosePanel((PanelNameID)panelID, false);

    public void ClosePopup(PanelNameID panelID) => ClosePanelSafe(panelID, false);

    /// <summary>Hides every visible panel with another ID; a panel still fading in is not yet visible and stays.</summary>
    public void ClosePanelBut(PanelNameID panelID)
    {
        for (var i = 0; i < allGuiPanels.Count; i++)
        {
            var panel = allGuiPanels[i];
            if (panel.nameID != panelID && panel.isPanelVisible)
            {
                Scene.Log.Info("Close " + panel.nameID);
                panel.HidePanel();
            }
        }
    }
}
