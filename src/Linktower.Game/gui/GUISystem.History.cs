namespace Linktower.Gui;

public sealed partial class GUISystem
{
    /// <summary>Appends the ID, duplicates included; the menu starts the history afresh.</summary>
    public void AddToHistory(PanelNameID openPanel)
    {
        if (openPanel == PanelNameID.Menu)
        {
            panelHistory.Clear();
        }

        panelHistory.Add(openPanel);
    }

    /// <summary>Drops the last entry when it is that ID.</summary>
    public void RemoveFromHistory(PanelNameID closePanel)
    {
        if (panelHistory.Count > 0 && panelHistory[^1] == closePanel)
        {
            panelHistory.RemoveAt(panelHistory.Count - 1);
        }
    }

    /// <summary>Drops every entry of that ID, wherever it stands: a screen that has closed for good leaves no way back to it.</summary>
    public void ForgetInHistory(PanelNameID closedPanel) => panelHistory.RemoveAll(id => id == closedPanel);

    /// <summary>The entry below the top; the only entry when there is one; the menu when there is none.</summary>
    public PanelNameID GetLastFromHistory() => panelHistory.Count switch
    {
        0 => PanelNameID.Menu,
        1 => panelHistory[0],
        _ => panelHistory[^2],
    };

    /// <summary>
    /// Back through the history: opens the entry below the top without closing what is on screen (the top entry goes),
    /// or the menu when there is no such entry. It changes no game state and never leaves the app. The back key does
    /// not call it: opening a screen under the one on screen would leave two covering each other (see <see cref="PressBack"/>).
    /// </summary>
    public void OpenLastPanel()
    {
        if (panelHistory.Count >= 2)
        {
            var previous = panelHistory[^2];
            panelHistory.RemoveAt(panelHistory.Count - 1);
            OpenPanel(previous, false, false);
            return;
        }

        var hadOne = panelHistory.Count == 1;
        OpenPanel(PanelNameID.Menu, false, false);
        if (hadOne)
        {
            panelHistory.Clear();
        }
    }
}
