/*
 * Lays out the card for choosing a run and hands its changing parts to the GUIModesController on
 * the panel's object. Each row of choices comes from Row, which gives every button a GUIModeChoice
 * holding its row and value, and returns the faces in the order of the choices. A press goes
 * through that component, while the seed, start and close buttons call the controller directly.
 * The controller's fields are filled during Build, so the panel must not be shown before Build
 * ends.
 */
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Modes;

namespace Linktower.Gui;

/// <summary>
/// The modes card, over the menu: rows of choices (board size, difficulty, a trial's length), the seed with *New
/// seed*, the best score of the trial chosen, then *Endless* and *Time trial* to start, and *Close*.
/// </summary>
internal static class ModesCard
{
    public static readonly Vec2 CardSize = new(480f, 520f);

    private const float FIRST_ROW = -90f;
    private const float ROW_STEP = -58f;
    /// <summary>
    /// Not a point: X and Y are the left and right edges of the choices, measured from the card's
    /// middle, which gives 292 units of width.
    /// </summary>
    private static readonly Vec2 ChoiceArea = new(-68f, 224f);
    private const float CHOICE_HEIGHT = 50f;
    private const float CHOICE_GAP = 6f;

    public static GUIPanel Build(SceneObject parent, GUIManager manager)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Modes, PanelType.Popup);
        var modes = panel.Object.AddComponent<GUIModesController>();
        panel.PreShowEvent.Add(modes.UI_OnPreShowEvent);
        GuiParts.Backdrop(view, GuiStyle.Dim);

        var card = GuiParts.Card(view, "Card", CardSize);
        GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -24f), new Vec2(440f, 56f), "Modes", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        // A temporary RunSettings is made for each size just to read its caption; the enum's
        // number becomes the choice's value.
        modes.sizeChoices = Row(card, "Size", ModeChoiceRow.Size, manager, modes, [.. Enum.GetValues<RunSize>().Select(s => (new RunSettings(s, false, 1).SizeName, (int)s))]);
        modes.difficultyChoices = Row(card, "Difficulty", ModeChoiceRow.Difficulty, manager, modes, [("Easy", 0), ("Hard", 1)]);
        modes.timeChoices = Row(card, "Trial time", ModeChoiceRow.TrialTime, manager, modes, [.. TimeTrial.Minutes.Select(m => ($"{m} min", m))]);

        // The seed takes the slot after the three choice rows: -90 + 3 * -58 = -264.
        var seedTop = FIRST_ROW + (3 * ROW_STEP);
        modes.seedText = GuiParts.Label(card, "Seed", GuiParts.Top, new Vec2(-100f, seedTop), new Vec2(230f, CHOICE_HEIGHT), "", GuiStyle.BODY_SIZE, GuiStyle.Ink, HorizontalAlignment.Left);
        Small(GuiParts.Button(card, "New seed", GuiParts.Top, new Vec2(140f, seedTop), new Vec2(160f, CHOICE_HEIGHT), "New seed", GuiStyle.Secondary, manager, modes.UI_OnNewSeedClick));
        // The best score's top is at -320 and its foot at -350, 10 units above the start buttons,
        // whose tops are 160 from the card's bottom.
        modes.bestText = GuiParts.Label(card, "Best", GuiParts.Top, new Vec2(0f, seedTop - CHOICE_HEIGHT - 6f), new Vec2(440f, 30f), "", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk);

        var start = new Vec2(194f, 64f);
        GuiParts.Button(card, "Endless", GuiParts.Bottom, new Vec2(-103f, 96f), start, "Endless", GuiStyle.Primary, manager, modes.UI_OnEndlessClick);
        GuiParts.Button(card, "Time trial", GuiParts.Bottom, new Vec2(103f, 96f), start, "Time trial", GuiStyle.Primary, manager, modes.UI_OnTimeTrialClick);
        panel.backButton = GuiParts.Button(card, "Close", GuiParts.Bottom, new Vec2(0f, 24f), new Vec2(240f, 56f), "Close", GuiStyle.Secondary, manager, modes.UI_OnCloseClick);
        return panel;
    }

    /// <summary>A row's name on the left and its choices side by side on the right; returns the choices' faces, which light the one chosen.</summary>
    private static UIImage[] Row(SceneObject card, string name, ModeChoiceRow row, GUIManager manager, GUIModesController modes, (string Caption, int Value)[] choices)
    {
        // The enum's number picks the slot, so two rows with equal numbers would overlap, and a
        // row numbered 3 would land on the seed.
        var top = FIRST_ROW + ((int)row * ROW_STEP);
        GuiParts.Label(card, name, GuiParts.Top, new Vec2(-148f, top), new Vec2(150f, CHOICE_HEIGHT), name, GuiStyle.SMALL_SIZE + 2f, GuiStyle.SoftInk, HorizontalAlignment.Left);
        // The gaps come off before the width is shared: two choices get (292 - 6) / 2 = 143 each,
        // centred at 3.5 and 152.5, and the last ends exactly at 224.
        var width = ((ChoiceArea.Y - ChoiceArea.X) - (CHOICE_GAP * (choices.Length - 1))) / choices.Length;
        var faces = new UIImage[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            var x = ChoiceArea.X + (width * 0.5f) + (i * (width + CHOICE_GAP));
            var face = GuiParts.Box(card, choices[i].Caption, GuiParts.Top, new Vec2(x, top), new Vec2(width, CHOICE_HEIGHT), GuiStyle.Secondary, GuiStyle.BUTTON_RADIUS);
            var choice = face.Object.AddComponent<GUIModeChoice>();
            (choice.modes, choice.row, choice.value) = (modes, row, choices[i].Value);
            GuiParts.Label(face.Object, "Caption", GuiParts.Center, Vec2.Zero, face.GetComponent<UIElement>()!.Size, choices[i].Caption, GuiStyle.SMALL_SIZE, GuiStyle.Ink);
            var button = GuiParts.MakeClickable(face.Object, manager, choice.UI_OnClick);
            faces[i] = button.GetComponent<UIImage>()!;
        }

        return faces;
    }

    /// <summary>
    /// Button gives every caption the standard size, so the smaller one is set afterwards on the
    /// label found below it.
    /// </summary>
    private static void Small(UIButton button) => button.Object.GetComponentInChildren<UIText>()!.FontSize = GuiStyle.SMALL_SIZE;
}
