/*
 * Assembles the panel shown after a loss and wires its two controllers, which sit on the panel's
 * own object. The pre-show event lets the score component act before the panel appears, on the
 * heading, body and menu references handed to it here. The heading is shared: both controllers
 * hold the same label.
 */
using Linktower.Engine.Scenes;

namespace Linktower.Gui;

/// <summary>The lose screen: a card with a restart; after a time trial it gives the score and the best, and offers the menu too.</summary>
internal static class LoseScreen
{
    public static GUIPanel Build(SceneObject parent, GUIManager manager, GUIGameButtons game)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.GameoverLose, PanelType.Screen);
        var controller = panel.Object.AddComponent<GUILoseController>();
        var score = panel.Object.AddComponent<GUITrialScore>();
        panel.PreShowEvent.Add(score.UI_OnPreShowEvent);
        GuiParts.Backdrop(view, GuiStyle.Dim);
        var card = GuiParts.Card(view, "Card", new Vec2(440f, 320f));
        controller.LevelText = GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -40f), new Vec2(400f, 56f), GUITrialScore.LEVEL_FAILED, GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        score.heading = controller.LevelText;
        score.body = GuiParts.Label(card, "Body", GuiParts.Center, new Vec2(0f, 10f), new Vec2(400f, 72f), GUITrialScore.ANOTHER_GO, GuiStyle.BODY_SIZE, GuiStyle.SoftInk);
        // As the panel's back button, this also makes Escape restart the level.
        panel.backButton = GuiParts.Button(card, "Try again", GuiParts.Bottom, new Vec2(0f, 34f), new Vec2(260f, 72f), "Try again", GuiStyle.Primary, manager, controller.UI_OnRestartClick);
        // Hung on the view, not the card: centred at -220 and 60 tall, it starts 30 units under
        // the card's lower edge at -160.
        score.menu = GuiParts.Button(view, "Lose menu", GuiParts.Center, new Vec2(0f, -220f), new Vec2(200f, 60f), "Menu", GuiStyle.Secondary, manager, game.UI_OnMenuClick).Object;
        return panel;
    }
}
