using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// The frame of a level select screen: the sky dimmed, a band along the top with the heading, a line below it and
/// *Back*, and below the band a <see cref="ScrollGrid"/> whose cards slide under it.
/// </summary>
internal sealed record SelectScreen(GUIPanel Panel, UIText Heading, UIText Detail, ScrollGrid Grid)
{
    public const float BAND_HEIGHT = 132f;

    public static readonly Vec2 BackSize = new(132f, 60f);

    public static SelectScreen Build(SceneObject parent, PanelNameID id, Vec2 cardSize, GUIManager manager, string backName, Action back)
    {
        var (panel, view) = GuiParts.Panel(parent, id, PanelType.Screen);
        GuiParts.Backdrop(view, GuiStyle.Dim with { A = 0.8f });

        var grid = panel.Object.AddComponent<ScrollGrid>();
        grid.panel = panel;
        grid.cardSize = cardSize;
        grid.top = BAND_HEIGHT;
        grid.content = GuiParts.Element(view, "Cards", GuiParts.Top, new Vec2(0f, -BAND_HEIGHT), Vec2.Zero);

        // Drawn over the cards that scroll beneath it; the grid makes it as wide as the screen.
        var band = GuiParts.Box(view, "Band", GuiParts.Top, Vec2.Zero, new Vec2(UIScaler.REFERENCE_SHORT_SIDE, BAND_HEIGHT), GuiStyle.Card, 0f);
        var rim = GuiParts.Box(band.Object, "Rim", GuiParts.Bottom, Vec2.Zero, new Vec2(UIScaler.REFERENCE_SHORT_SIDE, GuiStyle.EDGE), GuiStyle.CardEdge, 0f);
        grid.band = [band.GetComponent<UIElement>()!, rim.GetComponent<UIElement>()!];
        var heading = GuiParts.Label(view, "Heading", GuiParts.Top, new Vec2(0f, -22f), new Vec2(300f, 56f), "", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        var detail = GuiParts.Label(view, "Detail", GuiParts.Top, new Vec2(0f, -82f), new Vec2(500f, 32f), "", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk);
        var backButton = GuiParts.Button(view, backName, GuiParts.TopLeft, new Vec2(GuiStyle.MARGIN, -GuiStyle.MARGIN), BackSize, "Back", GuiStyle.Secondary, manager, back);
        backButton.Object.GetComponentInChildren<UIText>()!.FontSize = GuiStyle.BODY_SIZE;
        panel.backButton = backButton;
        return new SelectScreen(panel, heading, detail, grid);
    }
}
