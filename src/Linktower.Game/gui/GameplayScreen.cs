using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// The gameplay screen: nothing over the board. On a portrait or squarish screen the level caption stands at the top
/// between restart and pause, and the hint button at the bottom. On a wide one (<see cref="WIDE_ASPECT"/>) everything
/// keeps to a column at each side, so the board can take the whole height: restart, then the caption below it on the
/// left, pause and the hint button on the right. Below that width the columns would squeeze the board more than the
/// bands do.
/// </summary>
internal static class GameplayScreen
{
    public static readonly Vec2 PillSize = new(130f, 60f);

    public static readonly Vec2 CaptionSize = new(200f, 60f);

    /// <summary>The width over height from which the screen's parts keep to the side columns.</summary>
    public const float WIDE_ASPECT = 1.4f;

    public static bool IsWide(ScreenSize screen) => UIPlacement.IsWiderThan(screen, WIDE_ASPECT);

    /// <summary>How wide each side column of a wide screen is, between the screen's edge margin and the board: the caption's width.</summary>
    public static float LandscapeColumn => CaptionSize.X;

    /// <summary>How far from the top the band reaches on a screen that is not wide.</summary>
    public static float PortraitBand => GuiStyle.MARGIN + PillSize.Y;

    public static GUIPanel Build(SceneObject parent, GUIManager manager, GUIGameButtons game)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Gameplay, PanelType.Screen);
        var controller = panel.Object.AddComponent<GUIGamplayController>();
        panel.PreShowEvent.Add(controller.UI_OnPreShowEvent);

        var chipElement = GuiParts.Box(view, "Caption", GuiParts.Top, new Vec2(0f, -GuiStyle.MARGIN), CaptionSize, GuiStyle.Chip, CaptionSize.Y * 0.5f).GetComponent<UIElement>()!;
        UIPlacement.Add(chipElement, GuiParts.TopLeft, new Vec2(GuiStyle.MARGIN + (CaptionSize.X * 0.5f), -(GuiStyle.MARGIN * 2f) - PillSize.Y), landscapeAspect: WIDE_ASPECT);
        var chip = chipElement.Object;
        controller.LevelText = GuiParts.Label(chip, "Level text", GuiParts.Center, Vec2.Zero, new Vec2(170f, 50f), "Tutorial", GuiStyle.BODY_SIZE + 4f, GuiStyle.Ink);
        controller.LevelNumberText = GuiParts.Label(chip, "Level number", GuiParts.Center, Vec2.Zero, new Vec2(70f, 50f), "", GuiStyle.BODY_SIZE + 4f, GuiStyle.Star, HorizontalAlignment.Left);
        var caption = chip.AddComponent<GUICaption>();
        caption.levelText = controller.LevelText;
        caption.numberText = controller.LevelNumberText;

        Pill(view, "Restart", GuiParts.TopLeft, new Vec2(GuiStyle.MARGIN, -GuiStyle.MARGIN), manager, game.UI_OnRestartClick);
        panel.backButton = Pill(view, "Pause", GuiParts.TopRight, new Vec2(-GuiStyle.MARGIN, -GuiStyle.MARGIN), manager, game.UI_OnPauseClick);
        var hint = Pill(view, "Hint", GuiParts.Bottom, new Vec2(0f, GuiStyle.MARGIN), manager, game.UI_OnHintClick);
        UIPlacement.Add(hint.GetComponent<UIElement>()!, new Vec2(1f, 0f), new Vec2(-GuiStyle.MARGIN - (PillSize.X * 0.5f), GuiStyle.MARGIN), landscapeAspect: WIDE_ASPECT);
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
