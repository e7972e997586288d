using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// The privacy card, opened from the settings in their place: the statement, the page link when there is a real one,
/// a note (the data folder, or what became of the link), and close, back to the settings.
/// </summary>
internal static class PrivacyCard
{
    public const float WIDTH = 500f;
    public const float TEXT_SIZE = 20f;

    /// <summary>Lines of the note: two of words and two of an address or a folder.</summary>
    public const int NOTE_LINES = 4;

    private const float HEADING_TOP = 22f;
    private const float STATEMENT_TOP = 88f;
    private const float GAP = 14f;
    private const float INSET = 24f;
    private static readonly Vec2 _linkSize = new(300f, 52f);
    private static readonly Vec2 _closeSize = new(240f, 60f);

    public static GUIPanel Build(SceneObject parent, GUIManager manager, IUrlOpener? urlOpener, string statement, string dataFolder)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Privacy, PanelType.Popup);
        var privacy = panel.Object.AddComponent<GUIPrivacyController>();
        privacy.urlOpener = urlOpener;
        privacy.folderNote = "This game's data folder:\n" + HardWrap.Lines(HomeAsTilde(dataFolder), GUIPrivacyController.NOTE_WIDTH, NOTE_LINES - 2);
        panel.PreShowEvent.Add(privacy.UI_OnPreShowEvent);
        GuiParts.Backdrop(view, GuiStyle.Dim);

        var statementHeight = TextHeight(statement.Split('\n').Length);
        var linkTop = STATEMENT_TOP + statementHeight + GAP;
        var noteTop = linkTop + _linkSize.Y + GAP;
        var noteHeight = TextHeight(NOTE_LINES);
        var height = noteTop + noteHeight + GAP + _closeSize.Y + INSET;

        var card = GuiParts.Card(view, "Card", new Vec2(WIDTH, height));
        panel.Object.AddComponent<UIShrinkToFit>().card = card.Parent!.GetComponent<UIElement>();
        GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -HEADING_TOP), new Vec2(400f, 52f), "Privacy", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        var text = GuiParts.Label(card, "Statement", GuiParts.Top, new Vec2(0f, -STATEMENT_TOP), new Vec2(WIDTH - (2f * INSET), statementHeight), statement, TEXT_SIZE, GuiStyle.Ink, HorizontalAlignment.Left);
        text.Vertical = VerticalAlignment.Top;

        var link = GuiParts.Button(card, "Privacy policy page", GuiParts.Top, new Vec2(0f, -linkTop), _linkSize, "Open the web page", GuiStyle.Secondary, manager, privacy.UI_OnLinkClick);
        link.Object.GetComponentInChildren<UIText>()!.FontSize = GuiStyle.SMALL_SIZE;
        privacy.linkButton = link.Object;
        privacy.noteText = GuiParts.Label(card, "Note", GuiParts.Top, new Vec2(0f, -noteTop), new Vec2(WIDTH - (2f * INSET), noteHeight), "", TEXT_SIZE, GuiStyle.SoftInk);
        panel.backButton = GuiParts.Button(card, "Close privacy", GuiParts.Bottom, new Vec2(0f, INSET), _closeSize, "Close", GuiStyle.Primary, manager, manager.ClosePrivacyPanel);
        return panel;
    }

    /// <summary>The folder as the player knows it, with the home folder as "~", so the card shows no user name.</summary>
    private static string HomeAsTilde(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd(Path.DirectorySeparatorChar);
        return home.Length > 0 && (folder == home || folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            ? "~" + folder[home.Length..]
            : folder;
    }

    /// <summary>The height of <paramref name="lines"/> lines of the card's text, as the drawing spaces them (1.2 of the size apart).</summary>
    private static float TextHeight(int lines) => TEXT_SIZE + ((lines - 1) * TEXT_SIZE * 1.2f);
}
