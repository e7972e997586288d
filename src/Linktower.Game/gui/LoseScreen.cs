using Linktower.Engine.Scenes;

namespace Linktower.Gui;

/// <summary>The lose screen: a card with a restart.</summary>
internal static class LoseScreen
{
    public static GUIPanel Build(SceneObject parent, GUIManager manager)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.GameoverLose, PanelType.Screen);
        var controller = panel.Object.AddComponent<GUILoseController>();
        GuiParts.Backdrop(view, GuiStyle.Dim);
        var card = GuiParts.Card(view, "Card", new Vec2(440f, 320f));
        controller.LevelText = GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -40f), new Vec2(400f, 56f), "Level failed", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        GuiParts.Label(card, "Body", GuiParts.Center, new Vec2(0f, 10f), new Vec2(400f, 36f), "Give it another go.", GuiStyle.BODY_SIZE, GuiStyle.SoftInk);
        panel.backButton = GuiParts.Button(card, "Try again", GuiParts.Bottom, new Vec2(0f, 34f), new Vec2(260f, 72f), "Try again", GuiStyle.Primary, manager, controller.UI_OnRestartClick);
        return panel;
    }
}
