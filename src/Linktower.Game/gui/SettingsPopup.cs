using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>The settings popup: the switches, the privacy card, a progress reset behind a confirmation, and close.</summary>
internal static class SettingsPopup
{
    public static readonly Vec2 RowSize = new(400f, 52f);

    private const float FIRST_ROW = -92f;
    private const float ROW_STEP = -58f;

    /// <summary>Card height besides the rows: the heading, the buttons below the rows, close and the space between.</summary>
    private const float FRAME_HEIGHT = 288f;

    /// <summary>The reset question's card: the question, the warning, the choice, and the switch that keeps the level records.</summary>
    private const float CONFIRMATION_HEIGHT = 380f;

    private const float KEEP_ROW_BOTTOM = 30f;

    private static float RowTop(int row) => FIRST_ROW + (ROW_STEP * row);

    /// <summary>The card for <paramref name="rows"/> switches.</summary>
    public static Vec2 CardSize(int rows) => new(460f, FRAME_HEIGHT - (ROW_STEP * rows));

    /// <summary>Builds the card; the vibration switch only where the device can vibrate, the others closing up without it.</summary>
    public static GUIPanel Build(SceneObject parent, GUIManager manager, bool canVibrate)
    {
        var (panel, view) = GuiParts.Panel(parent, PanelNameID.Settings, PanelType.Popup);
        var settings = panel.Object.AddComponent<GUISettingsController>();
        panel.PreShowEvent.Add(settings.UI_OnPreShowEvent);
        GuiParts.Backdrop(view, GuiStyle.Dim);

        var card = GuiParts.Card(view, "Card", CardSize(canVibrate ? 5 : 4));
        GuiParts.Label(card, "Heading", GuiParts.Top, new Vec2(0f, -24f), new Vec2(400f, 56f), "Settings", GuiStyle.HEADING_SIZE, GuiStyle.Ink);
        var row = 0;
        settings.musicSwitch = Row(card, "Music", RowTop(row++), manager, settings.UI_OnMusicClick);
        settings.soundsSwitch = Row(card, "Sounds", RowTop(row++), manager, settings.UI_OnSoundsClick);
        if (canVibrate)
        {
            settings.vibrationSwitch = Row(card, "Vibration", RowTop(row++), manager, settings.UI_OnVibrationClick);
        }

        settings.colourSymbolsSwitch = Row(card, "Colour symbols", RowTop(row++), manager, settings.UI_OnColourSymbolsClick);
        settings.graphicsChoice = ChoiceRow(card, "Graphics", RowTop(row++), manager, settings.UI_OnGraphicsClick);

        var half = new Vec2(194f, 56f);
        var buttons = RowTop(row) - 10f;
        Small(GuiParts.Button(card, "Privacy", GuiParts.Top, new Vec2(-103f, buttons), half, "Privacy", GuiStyle.Secondary, manager, manager.OpenPrivacyPanel));
        Small(GuiParts.Button(card, "Reset progress", GuiParts.Top, new Vec2(103f, buttons), half, "Reset progress", GuiStyle.Danger, manager, settings.UI_OnResetClick));
        panel.backButton = GuiParts.Button(card, "Close", GuiParts.Bottom, new Vec2(0f, 26f), new Vec2(240f, 64f), "Close", GuiStyle.Primary, manager, manager.CloseSettingsPanel);

        settings.resetConfirmation = Confirmation(panel.Object, card, manager, settings);
        return panel;
    }

    /// <summary>A whole-row switch: the name on the left, the state and the switch on the right; a press anywhere on the row flips it.</summary>
    private static GUISwitch Row(SceneObject card, string name, float y, GUIManager manager, Action onClick)
    {
        var row = NamedRow(card, name, y, manager, onClick);
        var look = row.AddComponent<GUISwitch>();
        look.onColor = GuiStyle.Primary;
        look.offColor = GuiStyle.SwitchOff;
        look.knobTravel = 22f;
        look.stateText = GuiParts.Label(row, "State", GuiParts.Right, new Vec2(-116f, 0f), new Vec2(70f, 40f), "On", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk, HorizontalAlignment.Right);
        look.track = GuiParts.Box(row, "Track", GuiParts.Right, new Vec2(-20f, 0f), new Vec2(84f, 40f), GuiStyle.Primary, 20f);
        look.knob = GuiParts.Box(look.track.Object, "Knob", GuiParts.Center, new Vec2(22f, 0f), new Vec2(32f, 32f), GuiStyle.Ink, 16f).Object.GetComponent<UIElement>();
        return look;
    }

    /// <summary>A whole-row choice: the name on the left, the choice in words on the right; a press anywhere on the row moves to the next.</summary>
    private static UIText ChoiceRow(SceneObject card, string name, float y, GUIManager manager, Action onClick) =>
        GuiParts.Label(NamedRow(card, name, y, manager, onClick), "State", GuiParts.Right, new Vec2(-20f, 0f), new Vec2(150f, 40f), "", GuiStyle.BODY_SIZE, GuiStyle.Ink, HorizontalAlignment.Right);

    private static SceneObject NamedRow(SceneObject card, string name, float y, GUIManager manager, Action onClick)
    {
        var row = GuiParts.Box(card, name, GuiParts.Top, new Vec2(0f, y), RowSize, GuiStyle.Secondary with { A = 0.45f }, 18f).Object;
        GuiParts.MakeClickable(row, manager, onClick);
        GuiParts.Label(row, "Name", GuiParts.Left, new Vec2(20f, 0f), new Vec2(220f, 40f), name, GuiStyle.BODY_SIZE, GuiStyle.Ink, HorizontalAlignment.Left);
        return row;
    }

    /// <summary>The "are you sure" box over the whole screen, with the choice to keep the level records; hidden until the reset is pressed.</summary>
    private static GUICanvasGroupAnimator Confirmation(SceneObject panel, SceneObject card, GUIManager manager, GUISettingsController settings)
    {
        var box = card.CreateChild("Reset confirmation");
        var group = box.AddComponent<FadeGroup>();
        group.Alpha = 0f;
        box.SetActive(false);
        GuiParts.Backdrop(box, GuiStyle.Dim);
        var inner = GuiParts.Card(box, "Card", new Vec2(420f, CONFIRMATION_HEIGHT));
        GuiParts.Label(inner, "Question", GuiParts.Top, new Vec2(0f, -36f), new Vec2(380f, 50f), "Reset all progress?", GuiStyle.BODY_SIZE + 6f, GuiStyle.Ink);
        GuiParts.Label(inner, "Warning", GuiParts.Top, new Vec2(0f, -101f), new Vec2(380f, 70f), "You will start again\nfrom the first level.", GuiStyle.SMALL_SIZE, GuiStyle.SoftInk);
        var choice = new Vec2(170f, 64f);
        var choices = KEEP_ROW_BOTTOM + RowSize.Y + 28f;
        var cancel = GuiParts.Button(inner, "Cancel", GuiParts.Bottom, new Vec2(-95f, choices), choice, "Cancel", GuiStyle.Secondary, manager, settings.UI_OnResetCancel);
        GuiParts.Button(inner, "Reset", GuiParts.Bottom, new Vec2(95f, choices), choice, "Reset", GuiStyle.Danger, manager, settings.UI_OnResetConfirm);
        // Below the choice, so that the keys meet Cancel and Reset first, as they always have.
        settings.keepRecordsSwitch = Row(inner, "Keep records", KEEP_ROW_BOTTOM + RowSize.Y - CONFIRMATION_HEIGHT, manager, settings.UI_OnKeepRecordsClick);

        var animator = panel.AddComponent<GUICanvasGroupAnimator>();
        animator.viewCG = group;
        animator.backButton = cancel;
        return animator;
    }

    private static void Small(UIButton button) => button.Object.GetComponentInChildren<UIText>()!.FontSize = GuiStyle.SMALL_SIZE;
}
