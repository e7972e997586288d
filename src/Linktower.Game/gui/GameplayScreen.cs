using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>The gameplay screen: the level caption at the top with restart and pause beside it, and the hint button at the bottom: nothing over the board.</summary>
internal static class GameplayScreen
{
    public static readonly Vec2 PillSize = new(130f, 60f);

    public static GUIPanel Build(SceneObject parent, GUIManager manager, GUIGameButtons game)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Gameplay, PanelType.Screen);
        var controller = panel.Object.AddComponent<GUIGamplayController>();
        panel.PreShowEvent.Add(controller.UI_OnPreShowEvent);

        var chip = GuiParts.Box(view, "Caption", GuiParts.Top, new Vec2(0f, -GuiStyle.MARGIN), new Vec2(200f, PillSize.Y), GuiStyle.Chip, PillSize.Y * 0.5f).Object;
        controller.LevelText = GuiParts.Label(chip, "Level text", GuiParts.Center, Vec2.Zero, new Vec2(170f, 50f), "Tutorial", GuiStyle.BODY_SIZE + 4f, GuiStyle.Ink);
        controller.LevelNumberText = GuiParts.Label(chip, "Level number", GuiParts.Center, Vec2.Zero, new Vec2(70f, 50f), "", GuiStyle.BODY_SIZE + 4f, GuiStyle.Star, HorizontalAlignment.Left);
        var caption = chip.AddComponent<GUICaption>();
        caption.levelText = controller.LevelText;
        caption.numberText = controller.LevelNumberText;

        Pill(view, "Restart", GuiParts.TopLeft, new Vec2(GuiStyle.MARGIN, -GuiStyle.MARGIN), manager, game.UI_OnRestartClick);
        panel.backButton = Pill(view, "Pause", GuiParts.TopRight, new Vec2(-GuiStyle.MARGIN, -GuiStyle.MARGIN), manager, game.UI_OnPauseClick);
        Pill(view, "Hint", GuiParts.Bottom, new Vec2(0f, GuiStyle.MARGIN), manager, game.UI_OnHintClick);
        // In play the keys draw on the board (Hint has J); a focus among the band's buttons would take them from it.
        panel.keyboardFocus = false;
        return panel;
    }

    private static UIButton Pill(SceneObject view, string caption, Vec2 corner, Vec2 position, GUIManager manager, Action onClick)
    {
        var button = GuiParts.Button(view, caption, corner, position, PillSize, caption, GuiStyle.Secondary, manager, onClick);
        button.Object.GetComponentInChildren<UIText>()!.FontSize = GuiStyle.SMALL_SIZE + 2f;
        return button;
    }
}
