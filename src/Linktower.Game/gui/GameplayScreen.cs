using Linktower.Engine.Hosting;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Modes;

namespace Linktower.Gui;

/// <summary>
/// The gameplay screen: nothing over the board. On a portrait or square screen the level caption stands at the top
/// between restart and pause, and the hint button at the bottom, undo to its left: in its middle on a tall screen, in
/// its right corner on a squarer one (<see cref="CORNER_ASPECT"/>). On a landscape one everything keeps to a column at
/// each side, so the board can take the whole height: restart, then the caption below it on the left, pause, then
/// undo above the hint button on the right. Where the window is too narrow for full columns beside a board as wide as it is high, each column shrinks
/// towards its corners (<see cref="ColumnScale"/>), down to buttons still comfortably clicked.
/// </summary>
internal static class GameplayScreen
{
    public static readonly Vec2 PillSize = new(130f, 60f);

    public static readonly Vec2 CaptionSize = new(200f, 60f);

    /// <summary>
    /// Reference units kept across a landscape screen's middle for the board: a square of the screen's height less the
    /// board's edges, and the gaps to the columns.
    /// </summary>
    public const float BOARD_ROOM = 510f;

    /// <summary>The least height of a shrunk column's buttons, in screen pixels; their captions are then 12 pixels high.</summary>
    public const float LEAST_PILL_PIXELS = 30f;

    /// <summary>
    /// The width over height from which the hint button and the hint line keep to the bottom corners, as in the side
    /// columns: on a squarer portrait screen the line above the button would squeeze the board.
    /// </summary>
    public const float CORNER_ASPECT = 0.7f;

    public static bool IsLandscape(ScreenSize screen) => UIPlacement.IsWiderThan(screen, 1f);

    /// <summary>Whether the hint button and the hint line stand in the bottom corners (<see cref="CORNER_ASPECT"/>).</summary>
    public static bool HintsInCorners(ScreenSize screen) => UIPlacement.IsWiderThan(screen, CORNER_ASPECT);

    /// <summary>How wide each side column of a landscape screen is at full size, between the screen's edge margin and the board: the caption's width.</summary>
    public static float LandscapeColumn => CaptionSize.X;

    /// <summary>
    /// The size, from 0 to 1, the side columns of a landscape screen are drawn at: full where the window leaves them
    /// room beside <see cref="BOARD_ROOM"/>, less on a squarer one, but never so small that a button is less than
    /// <see cref="LEAST_PILL_PIXELS"/> high.
    /// </summary>
    public static float ColumnScale(ScreenSize screen)
    {
        var pixelsPerUnit = UIScaler.ScaleFor(screen);
        var room = ((screen.Width / pixelsPerUnit) - BOARD_ROOM) * 0.5f / (GuiStyle.MARGIN + LandscapeColumn);
        var least = LEAST_PILL_PIXELS / (PillSize.Y * pixelsPerUnit);
        return Math.Min(1f, Math.Max(room, least));
    }

    /// <summary>How far a landscape screen's side column reaches in from the window's edge, in reference units.</summary>
    public static float ColumnReach(ScreenSize screen) => (GuiStyle.MARGIN + LandscapeColumn) * ColumnScale(screen);

    /// <summary>How far from the top the band reaches on a portrait or square screen.</summary>
    public static float PortraitBand => GuiStyle.MARGIN + PillSize.Y;

    public static GUIPanel Build(SceneObject parent, GUIManager manager, GUIGameButtons game)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Gameplay, PanelType.Screen);
        var controller = panel.Object.AddComponent<GUIGamplayController>();
        panel.PreShowEvent.Add(controller.UI_OnPreShowEvent);

        var chipElement = GuiParts.Box(view, "Caption", GuiParts.Top, new Vec2(0f, -GuiStyle.MARGIN), CaptionSize, GuiStyle.Chip, CaptionSize.Y * 0.5f).GetComponent<UIElement>()!;
        UIPlacement.AddInSideColumn(chipElement, GuiParts.TopLeft, new Vec2(GuiStyle.MARGIN + (CaptionSize.X * 0.5f), -(GuiStyle.MARGIN * 2f) - PillSize.Y));
        var chip = chipElement.Object;
        controller.LevelText = GuiParts.Label(chip, "Level text", GuiParts.Center, Vec2.Zero, new Vec2(170f, 50f), "Tutorial", GuiStyle.BODY_SIZE + 4f, GuiStyle.Ink);
        controller.LevelNumberText = GuiParts.Label(chip, "Level number", GuiParts.Center, Vec2.Zero, new Vec2(70f, 50f), "", GuiStyle.BODY_SIZE + 4f, GuiStyle.Star, HorizontalAlignment.Left);
        var caption = chip.AddComponent<GUICaption>();
        caption.levelText = controller.LevelText;
        caption.numberText = controller.LevelNumberText;
        var clock = chip.AddComponent<TrialClock>();
        clock.timeText = controller.LevelText;
        clock.scoreText = controller.LevelNumberText;

        var restart = Pill(view, "Restart", GuiParts.TopLeft, new Vec2(GuiStyle.MARGIN, -GuiStyle.MARGIN), manager, game.UI_OnRestartClick);
        UIPlacement.AddInSideColumn(restart, GuiParts.TopLeft, restart.AnchoredPosition);
        var pause = Pill(view, "Pause", GuiParts.TopRight, new Vec2(-GuiStyle.MARGIN, -GuiStyle.MARGIN), manager, game.UI_OnPauseClick);
        UIPlacement.AddInSideColumn(pause, GuiParts.TopRight, pause.AnchoredPosition);
        panel.backButton = pause.GetComponent<UIButton>();
        var hint = Pill(view, "Hint", GuiParts.Bottom, new Vec2(0f, GuiStyle.MARGIN), manager, game.UI_OnHintClick);
        var corner = new Vec2(-GuiStyle.MARGIN - (PillSize.X * 0.5f), GuiStyle.MARGIN);
        UIPlacement.AddInSideColumn(hint, BottomRight, corner, landscapeAspect: CORNER_ASPECT);
        AddUndo(view, manager, game, corner);
        // In play the keys draw on the board (Hint has J); a focus among the band's buttons would take them from it.
        panel.keyboardFocus = false;
        return panel;
    }

    private static readonly Vec2 BottomRight = new(1f, 0f);

    /// <summary>
    /// *Undo* stands beside *Hint*: left of it at the bottom of a tall screen and in the bottom right corner of a
    /// squarer one (the corner on the left is the hint line's), above it in the right column of a landscape one.
    /// </summary>
    private static void AddUndo(SceneObject view, GUIManager manager, GUIGameButtons game, Vec2 hintCorner)
    {
        var beside = PillSize.X + GuiStyle.MARGIN;
        var undo = Pill(view, "Undo", GuiParts.Bottom, new Vec2(-beside, GuiStyle.MARGIN), manager, game.UI_OnUndoClick);
        var placement = UIPlacement.Add(undo, BottomRight, hintCorner + new Vec2(0f, PillSize.Y + GuiStyle.MARGIN));
        placement.inSideColumn = true;
        placement.squareAnchor = BottomRight;
        placement.squarePosition = hintCorner - new Vec2(beside, 0f);
        placement.squareAspect = CORNER_ASPECT;
    }

    private static UIElement Pill(SceneObject view, string caption, Vec2 corner, Vec2 position, GUIManager manager, Action onClick)
    {
        var button = GuiParts.Button(view, caption, corner, position, PillSize, caption, GuiStyle.Secondary, manager, onClick);
        button.Object.GetComponentInChildren<UIText>()!.FontSize = GuiStyle.SMALL_SIZE + 2f;
        return button.GetComponent<UIElement>()!;
    }
}
