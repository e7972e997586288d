using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// The win screen: a card with the level's stars, its score, its code with a button that copies it, and a button on to
/// the next level, which is built beneath it meanwhile.
/// </summary>
internal static class WinScreen
{
    public const float STAR_SIZE = 84f;
    /// <summary>
    /// Measured centre to centre, so neighbouring stars stand 104 − 84 = 20 units apart.
    /// </summary>
    public const float STAR_SPACING = 104f;

    public static GUIPanel Build(SceneObject parent, GUIManager manager, DragCounter drags)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.GameoverWin, PanelType.Screen);
        var controller = panel.Object.AddComponent<GUIWinController>();
        var screen = panel.Object.AddComponent<GUIWinScreen>();
        screen.controller = controller;
        screen.drags = drags;
        GuiParts.Backdrop(view, GuiStyle.Dim, screen.Close);

        var card = GuiParts.Card(view, "Card", new Vec2(440f, 520f));
        GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -40f), new Vec2(400f, 56f), "Level complete!", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        controller.starsImages = new UIGraphic[LevelRating.MAX_STARS];
        for (var i = 0; i < LevelRating.MAX_STARS; i++)
        {
            var at = new Vec2((i - 1) * STAR_SPACING, 120f);
            GuiParts.Label(card, "Star slot " + (i + 1), GuiParts.Center, at, new Vec2(STAR_SIZE), "★", STAR_SIZE, GuiStyle.EmptyStar);
            controller.starsImages[i] = GuiParts.Label(card, "Star " + (i + 1), GuiParts.Center, at, new Vec2(STAR_SIZE), "★", STAR_SIZE, GuiStyle.Star);
        }

        controller.textMesh = GuiParts.Label(card, "Score", GuiParts.Center, new Vec2(0f, 40f), new Vec2(400f, 36f), "", GuiStyle.BODY_SIZE + 2f, GuiStyle.Ink);
        screen.detailText = GuiParts.Label(card, "Drags", GuiParts.Center, new Vec2(0f, 0f), new Vec2(400f, 30f), "", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk);
        screen.codeText = CodeOnCard.Text(card, GuiParts.Center, new Vec2(0f, -84f));
        panel.backButton = GuiParts.Button(card, "Continue", GuiParts.Bottom, new Vec2(-106f, 34f), new Vec2(200f, 72f), "Continue", GuiStyle.Primary, manager, screen.Close);
        screen.copyButton = CodeOnCard.CopyButton(card, "Copy code", GuiParts.Bottom, new Vec2(106f, 34f), new Vec2(200f, 72f), manager, screen.CopyCode);

        panel.PreShowEvent.Add(controller.UI_OnPreShowEvent);
        panel.PreShowEvent.Add(screen.ShowRating);
        panel.PreShowEvent.Add(screen.ShowCode);
        // Its button and backdrop take presses from the start, so no press reaches the next level beneath it.
        panel.PreShowEvent.Add(panel.ChangeInteractableToOn);
        panel.PostShowEvent.Add(screen.HoldThenClose);
        panel.PostHideEvent.Add(screen.ForgetInHistory);
        return panel;
    }
}
