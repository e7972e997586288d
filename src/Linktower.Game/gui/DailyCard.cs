/*
 * Builds the daily popup and wires it to a GUIDailyController on the panel's object. The date,
 * streak and longest labels start empty, and the controller fills them from the records at each
 * show. Each size gets a button with its own GUIDailyChoice, which passes its size to the
 * controller's Play.
 */
using Linktower.Daily;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>The daily card, over the menu: today's date, the streak, the day's three puzzles to play, and *Close*.</summary>
internal static class DailyCard
{
    public static readonly Vec2 CardSize = new(480f, 440f);

    private static readonly Vec2 SizeButton = new(136f, 64f);

    /// <summary>
    /// The step between button centres, not the space between them: with buttons 136 wide, 14 units
    /// stay clear.
    /// </summary>
    private const float SIZE_GAP = 150f;

    public static GUIPanel Build(SceneObject parent, GUIManager manager)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Daily, PanelType.Popup);
        var daily = panel.Object.AddComponent<GUIDailyController>();
        panel.PreShowEvent.Add(daily.UI_OnPreShowEvent);
        GuiParts.Backdrop(view, GuiStyle.Dim);

        var card = GuiParts.Card(view, "Card", CardSize);
        GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -24f), new Vec2(440f, 56f), "Daily", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        daily.dateText = GuiParts.Label(card, "Date", GuiParts.Top, new Vec2(0f, -88f), new Vec2(440f, 36f), "", GuiStyle.BODY_SIZE, GuiStyle.Ink);
        daily.streakText = GuiParts.Label(card, "Streak", GuiParts.Top, new Vec2(0f, -136f), new Vec2(440f, 30f), "", GuiStyle.SMALL_SIZE + 2f, GuiStyle.Ink);
        daily.longestText = GuiParts.Label(card, "Longest", GuiParts.Top, new Vec2(0f, -170f), new Vec2(440f, 30f), "", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk);

        var sizes = Enum.GetValues<DailySize>();
        // Indexed by the size's numeric value, so the values must run from 0 without holes. Every
        // slot must be filled before the first show, which writes each caption with its tick.
        daily.sizeCaptions = new UIText[sizes.Length];
        foreach (var size in sizes)
        {
            // Value 1 sits in the middle: 0, 1 and 2 give -150, 0 and 150.
            var x = ((int)size - 1) * SIZE_GAP;
            var face = GuiParts.Box(card, size.ToString(), GuiParts.Top, new Vec2(x, -240f), SizeButton, GuiStyle.Primary, GuiStyle.BUTTON_RADIUS);
            var choice = face.Object.AddComponent<GUIDailyChoice>();
            (choice.daily, choice.size) = (daily, size);
            daily.sizeCaptions[(int)size] = GuiParts.Label(face.Object, "Caption", GuiParts.Center, Vec2.Zero, SizeButton, size.ToString(), GuiStyle.BUTTON_TEXT_SIZE, GuiStyle.Ink);
            GuiParts.MakeClickable(face.Object, manager, choice.UI_OnClick);
        }

        // Closing goes through the controller, as it must also open the menu again.
        panel.backButton = GuiParts.Button(card, "Close", GuiParts.Bottom, new Vec2(0f, 24f), new Vec2(240f, 56f), "Close", GuiStyle.Secondary, manager, daily.UI_OnCloseClick);
        return panel;
    }
}
