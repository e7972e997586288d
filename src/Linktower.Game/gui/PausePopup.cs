/*
 * Builds the pause panel and wires its two ways out, closing through the manager and resuming or
 * leaving through the game's buttons.
 */
using Linktower.Engine.Scenes;

namespace Linktower.Gui;

/// <summary>The pause popup over the stopped game: resume, or leave for the menu.</summary>
internal static class PausePopup
{
    public static GUIPanel Build(SceneObject parent, GUIManager manager, GUIGameButtons game)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Pause, PanelType.Popup);
        GuiParts.Backdrop(view, GuiStyle.Dim);
        var card = GuiParts.Card(view, "Card", new Vec2(400f, 340f));
        GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -40f), new Vec2(360f, 56f), "Paused", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        // Resume needs both handlers, one for the panel and one for the game. As backButton it
        // makes going back mean resuming, not leaving for the menu.
        panel.backButton = GuiParts.Button(card, "Resume", GuiParts.Center, new Vec2(0f, 0f), new Vec2(280f, 72f), "Resume", GuiStyle.Primary, manager, manager.ClosePausePanel, game.UI_OnResumeClick);
        GuiParts.Button(card, "Menu", GuiParts.Bottom, new Vec2(0f, 40f), new Vec2(280f, 64f), "Menu", GuiStyle.Secondary, manager, game.UI_OnMenuClick);
        return panel;
    }
}
