using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>The menu over the tower: the game's name, a large start naming the level it plays, the settings, the code entry and quit, the level select, the daily card and the modes.</summary>
internal static class MenuScreen
{
    public static readonly Vec2 StartSize = new(320f, 112f);
    public static readonly Vec2 SmallSize = new(154f, 64f);

    /// <summary>How far from the middle the buttons stand in pairs on a landscape window: the settings and the quit, the level select and the modes, the code entry and the daily card.</summary>
    private const float SIDE_BY_SIDE = 83f;

    /// <summary>On a portrait window the buttons stand three in a row: the settings, the code entry and the quit above the level select, the daily card and the modes.</summary>
    private const float THREE_IN_A_ROW = 166f;

    /// <summary>
    /// Adds the landscape place to a part already built at its portrait one; the element exists
    /// because GuiParts.Element puts one on the object of each label and button.
    /// </summary>
    private static void Place(Component part, Vec2 landscapeAnchor, Vec2 landscapePosition) =>
        UIPlacement.Add(part.GetComponent<UIElement>()!, landscapeAnchor, landscapePosition);

    public const string LEVELS = "Levels";

    public static GUIPanel Build(SceneObject parent, GUIManager manager, GUILevelSelect select)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Menu, PanelType.Screen);
        var menu = panel.Object.AddComponent<GUIMenuController>();
        GuiParts.Backdrop(view, Engine.Rendering.Color.Clear);
        // Portrait: the name above the tower, the buttons below it. Landscape: the name to the left, the buttons to the right.
        var title = new Vec2(0.5f, 0.86f);
        var side = new Vec2(0.19f, 0.6f);
        Place(GuiParts.Label(view, "Title shadow", title, new Vec2(3f, -4f), new Vec2(340f, 90f), "Linktower", GuiStyle.TITLE_SIZE - 4f, GuiStyle.Shadow), side, new Vec2(3f, -4f));
        Place(GuiParts.Label(view, "Title", title, Vec2.Zero, new Vec2(340f, 90f), "Linktower", GuiStyle.TITLE_SIZE - 4f, GuiStyle.Ink), side, Vec2.Zero);
        Place(GuiParts.Label(view, "Tagline", title, new Vec2(0f, -84f), new Vec2(340f, 60f), "Link every node,\nfloor by floor", GuiStyle.SMALL_SIZE, GuiStyle.Ink), side, new Vec2(0f, -84f));

        var buttons = new Vec2(0.81f, 0.5f);
        // The start names the level it plays, below its word; the object keeps the name its handler is known by.
        var start = GuiParts.Button(view, "Tap to start", GuiParts.Bottom, new Vec2(0f, 172f), StartSize, "Play", GuiStyle.Primary, manager, menu.UI_OnTapToStart);
        var word = start.Object.GetComponentInChildren<UIText>()!;
        word.FontSize = GuiStyle.HEADING_SIZE;
        word.GetComponent<UIElement>()!.AnchoredPosition = new Vec2(0f, 14f);
        var next = start.Object.AddComponent<NextLevelCaption>();
        next.text = GuiParts.Label(start.Object, "Next level", GuiParts.Center, new Vec2(0f, -30f), new Vec2(StartSize.X, 30f), "", GuiStyle.SMALL_SIZE, GuiStyle.Ink);
        Place(start, buttons, new Vec2(0f, -20f));

        var settings = GuiParts.Button(view, "Settings", GuiParts.Bottom, new Vec2(-THREE_IN_A_ROW, 96f), SmallSize, "Settings", GuiStyle.Secondary, manager, manager.OpenSettingsPanel);
        Place(settings, buttons, new Vec2(-SIDE_BY_SIDE, -110f));
        var code = GuiParts.Button(view, "Enter a code", GuiParts.Bottom, new Vec2(0f, 96f), SmallSize, "Enter a code", GuiStyle.Secondary, manager, manager.OpenCodeEntryPanel);
        code.Object.GetComponentInChildren<UIText>()!.FontSize = GuiStyle.SMALL_SIZE - 2f;
        Place(code, buttons, new Vec2(-SIDE_BY_SIDE, -262f));
        var quit = GuiParts.Button(view, "Quit", GuiParts.Bottom, new Vec2(THREE_IN_A_ROW, 96f), SmallSize, "Quit", GuiStyle.Secondary, manager, menu.UI_OnQuitClick);
        Place(quit, buttons, new Vec2(SIDE_BY_SIDE, -110f));
        // The level select, the daily card and the modes (endless play and the time trial, on a card of their own) below
        // the settings and the quit, so the keys still reach those from the start as before; on a landscape window the
        // code entry and the daily card stand below the level select and the modes.
        var levels = GuiParts.Button(view, LEVELS, GuiParts.Bottom, new Vec2(-THREE_IN_A_ROW, 28f), SmallSize, "Levels", GuiStyle.Secondary, manager, select.OpenPacks);
        Place(levels, buttons, new Vec2(-SIDE_BY_SIDE, -186f));
        var daily = GuiParts.Button(view, "Daily", GuiParts.Bottom, new Vec2(0f, 28f), SmallSize, "Daily", GuiStyle.Secondary, manager, GUIDailyController.Open);
        Place(daily, buttons, new Vec2(SIDE_BY_SIDE, -262f));
        var streak = daily.Object.AddComponent<DailyMenuCaption>();
        streak.text = daily.Object.GetComponentInChildren<UIText>()!;
        panel.PreShowEvent.Add(streak.UI_OnMenuPreShow);
        var modes = GuiParts.Button(view, "Modes", GuiParts.Bottom, new Vec2(THREE_IN_A_ROW, 28f), SmallSize, "Modes", GuiStyle.Secondary, manager, GUIModesController.Open);
        Place(modes, buttons, new Vec2(SIDE_BY_SIDE, -186f));
        return panel;
    }
}
