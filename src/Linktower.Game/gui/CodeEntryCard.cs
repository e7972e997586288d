/*
 * Builds the popup for entering a level's code and wires it to a GUICodeEntryController on the
 * panel's own object. Build hands the controller its references and binds it to the show and hide
 * events before laying out the card. From then on the controller does the work: it takes keys
 * while the panel is visible and on top, and writes into the labels made here.
 */
using Linktower.Engine.Scenes;

namespace Linktower.Gui;

/// <summary>The code entry, opened from the menu over it: the code as typed, the line saying what is wrong with it or that its level is being made, and *Play*, *Paste* and *Back*.</summary>
internal static class CodeEntryCard
{
    /// <summary>
    /// The controller shows at most five lines of typed code, so 5 × 22 = 110 units of characters
    /// stand in the 130-unit label.
    /// </summary>
    public const float CODE_SIZE = 22f;

    private static readonly Vec2 _buttonSize = new(132f, 60f);

    public static GUIPanel Build(SceneObject parent, GUIManager manager, GUIKeyFocus keyFocus)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.CodeEntry, PanelType.Popup);
        var entry = panel.Object.AddComponent<GUICodeEntryController>();
        entry.panel = panel;
        entry.keyFocus = keyFocus;
        panel.PreShowEvent.Add(entry.UI_OnPreShowEvent);
        // Hiding takes two steps: a level still being made is dropped as the hide begins, but the
        // hands' key comes back only once it is complete.
        panel.PreHideEvent.Add(entry.UI_OnPreHideEvent);
        panel.PostHideEvent.Add(entry.UI_OnPostHideEvent);
        GuiParts.Backdrop(view, GuiStyle.Dim);

        var card = GuiParts.Card(view, "Card", new Vec2(460f, 470f));
        GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -24f), new Vec2(400f, 56f), "Enter a code", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        GuiParts.Label(card, "Help", GuiParts.Top, new Vec2(0f, -76f), new Vec2(420f, 30f), "Type or paste a level's code", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk);
        var field = GuiParts.Box(card, "Field", GuiParts.Top, new Vec2(0f, -116f), new Vec2(420f, 140f), GuiStyle.FocusBand, 14f).Object;
        entry.codeText = GuiParts.Label(field, "Typed", GuiParts.Center, Vec2.Zero, new Vec2(400f, 130f), "_", CODE_SIZE, GuiStyle.Ink);
        entry.problemText = GuiParts.Label(card, "Problem", GuiParts.Top, new Vec2(0f, -268f), new Vec2(420f, 72f), "", GuiStyle.SMALL_SIZE - 2f, GuiStyle.Primary);
        entry.makingText = GuiParts.Label(card, "Making", GuiParts.Top, new Vec2(0f, -268f), new Vec2(420f, 72f), "", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk);

        // Buttons 132 wide at steps of 146 leave 14 units between neighbours.
        GuiParts.Button(card, "Play code", GuiParts.Bottom, new Vec2(-146f, 26f), _buttonSize, "Play", GuiStyle.Primary, manager, entry.UI_OnPlayClick);
        GuiParts.Button(card, "Paste", GuiParts.Bottom, new Vec2(0f, 26f), _buttonSize, "Paste", GuiStyle.Secondary, manager, entry.UI_OnPasteClick);
        panel.backButton = GuiParts.Button(card, "Back", GuiParts.Bottom, new Vec2(146f, 26f), _buttonSize, "Back", GuiStyle.Secondary, manager, manager.CloseCodeEntryPanel);
        return panel;
    }
}
