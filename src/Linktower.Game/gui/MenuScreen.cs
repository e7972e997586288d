using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>The menu over the tower: the game's name, a large start naming the level it plays, the settings, the modes and quit.</summary>
internal static class MenuScreen
{
    public static readonly Vec2 StartSize = new(320f, 112f);
    public static readonly Vec2 SmallSize = new(154f, 64f);

    /// <summary>How far from the middle the settings and the quit stand, side by side below the start, in the landscape column.</summary>
    private const float SIDE_BY_SIDE = 83f;

    /// <summary>How far from the middle the settings and the quit stand on a portrait screen, with the modes between them.</summary>
    private const float PORTRAIT_ROW = 166f;

    private static void Place(Component part, Vec2 landscapeAnchor, Vec2 landscapePosition) =>
        UIPlacement.Add(part.GetComponent<UIElement>()!, landscapeAnchor, landscapePosition);

    public static GUIPanel Build(SceneObject parent, GUIManager manager)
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
        var start = GuiParts.Button(view, "Tap to start", GuiParts.Bottom, new Vec2(0f, 120f), StartSize, "Play", GuiStyle.Primary, manager, menu.UI_OnTapToStart);
        var word = start.Object.GetComponentInChildren<UIText>()!;
        word.FontSize = GuiStyle.HEADING_SIZE;
        word.GetComponent<UIElement>()!.AnchoredPosition = new Vec2(0f, 14f);
        var next = start.Object.AddComponent<NextLevelCaption>();
        next.text = GuiParts.Label(start.Object, "Next level", GuiParts.Center, new Vec2(0f, -30f), new Vec2(StartSize.X, 30f), "", GuiStyle.SMALL_SIZE, GuiStyle.Ink);
        Place(start, buttons, new Vec2(0f, -20f));

        var settings = GuiParts.Button(view, "Settings", GuiParts.Bottom, new Vec2(-PORTRAIT_ROW, 36f), SmallSize, "Settings", GuiStyle.Secondary, manager, manager.OpenSettingsPanel);
        Place(settings, buttons, new Vec2(-SIDE_BY_SIDE, -110f));
        var quit = GuiParts.Button(view, "Quit", GuiParts.Bottom, new Vec2(PORTRAIT_ROW, 36f), SmallSize, "Quit", GuiStyle.Secondary, manager, menu.UI_OnQuitClick);
        Place(quit, buttons, new Vec2(SIDE_BY_SIDE, -110f));
        // Endless play and the time trial, on a card of their own: between the settings and the quit on a portrait
        // screen, below them in the landscape column, so the start stays first for the keys.
        var modes = GuiParts.Button(view, "Modes", GuiParts.Bottom, new Vec2(0f, 36f), SmallSize, "Modes", GuiStyle.Secondary, manager, GUIModesController.Open);
        Place(modes, buttons, new Vec2(0f, -180f));
        return panel;
    }
}
